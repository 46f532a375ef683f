using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>
/// The second edition's shop: no skin, a Buy/Sell box titled "Shop" lower on the screen, and any object tagged
/// "Player" counts as the customer.
/// </summary>
public sealed class ShopC : ShopBase
{
    /// <summary>The result of the last add of a purchase (true: the bag was full); read nowhere.</summary>
    public bool full;

    /// <inheritdoc />
    protected override (float BoxY, string Title, float ButtonY, float CloseY) MainChoice => (240, "Shop", 305, 245);

    /// <inheritdoc />
    protected override InventoryBase? BagOn(GameObject owner) => owner.GetComponent<InventoryC>();

    /// <inheritdoc />
    protected override IItemDatabase? ItemsOn(GameObject owner) => owner.GetComponent<ItemDataC>();

    /// <inheritdoc />
    protected override void AfterAdd(bool full) => this.full = full;

    /// <inheritdoc />
    protected override bool Accepts(GameObject other) => other.CompareTag("Player");

    /// <inheritdoc />
    protected override bool Leaves(GameObject other) => other.CompareTag("Player");
}
