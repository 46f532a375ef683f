using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.Items;

/// <summary>The base edition's shop: a skinned menu whose Buy/Sell choice has no title.</summary>
public sealed class Shop : ShopBase
{
    /// <summary>Skin applied on every GUI pass.</summary>
    public GuiSkin? skin1;

    /// <summary>Not read.</summary>
    public GuiSkin? inventorySkin;

    /// <inheritdoc />
    protected override (float BoxY, string Title, float ButtonY, float CloseY) MainChoice => (180, "", 245, 200);

    /// <inheritdoc />
    protected override InventoryBase? BagOn(GameObject owner) => owner.GetComponent<Inventory>();

    /// <inheritdoc />
    protected override IItemDatabase? ItemsOn(GameObject owner) => owner.GetComponent<ItemData>();

    /// <inheritdoc />
    protected override void ApplySkin(ImmediateGui gui) => gui.Skin = skin1;
}
