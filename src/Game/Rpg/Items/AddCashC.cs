using Game.Rpg.Characters;

namespace Game.Rpg.Items;

/// <summary>The second edition's money pick-up: on expiry only its own object goes.</summary>
public sealed class AddCashC : AddCashBase<InventoryC, DamagePopupC>
{
    /// <inheritdoc />
    protected override bool ExpiresWholeTree => false;
}
