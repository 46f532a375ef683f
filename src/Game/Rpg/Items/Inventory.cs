using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>The base edition's bags, equipping and Items/Equipment window, on <see cref="Status"/> and <see cref="ItemData"/>.</summary>
public sealed class Inventory : InventoryBase
{
    /// <summary>Not read.</summary>
    public string hover = "";

    /// <inheritdoc />
    protected override StatusBase? FindStatus(GameObject owner) => owner.GetComponent<Status>();

    /// <inheritdoc />
    protected override IItemDatabase? FindDatabase() => database.Exists() ? database.GetComponent<ItemData>() : null;
}
