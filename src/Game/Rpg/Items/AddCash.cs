using Game.Rpg.Characters;

namespace Game.Rpg.Items;

/// <summary>The base edition's money pick-up: on expiry the whole pick-up tree goes.</summary>
public sealed class AddCash : AddCashBase<Inventory, DamagePopup>
{
    /// <inheritdoc />
    protected override bool ExpiresWholeTree => true;
}
