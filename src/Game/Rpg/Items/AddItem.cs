using Game.Rpg.Characters;

namespace Game.Rpg.Items;

/// <summary>The base edition's item pick-up: a trigger or a solid contact collects it; on expiry the whole tree goes.</summary>
public sealed class AddItem : AddItemBase<Inventory, DamagePopup>
{
    /// <inheritdoc />
    protected override bool ExpiresWholeTree => true;

    /// <inheritdoc />
    protected override bool CollectsOnContact => true;
}
