using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>The second edition's bags, equipping and window, on <see cref="StatusC"/> and <see cref="ItemDataC"/>.</summary>
public sealed class InventoryC : InventoryBase
{
    /// <inheritdoc />
    protected override StatusBase? FindStatus(GameObject owner) => owner.GetComponent<StatusC>();

    /// <inheritdoc />
    protected override IItemDatabase? FindDatabase() => database.Exists() ? database.GetComponent<ItemDataC>() : null;

    /// <summary>A weapon whose combo has no first clip leaves the combat component's combo and timing as they are.</summary>
    protected override bool TakesCombo(Equip piece) => piece.attackCombo is [not null, ..];
}
