using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>The second edition's item pick-up: only its trigger collects it; on expiry only its own object goes.</summary>
public sealed class AddItemC : AddItemBase<InventoryC, DamagePopupC>
{
    /// <summary>Not read.</summary>
    public bool InventorySystem;

    /// <summary>
    /// The free mode's health bar, which the pick-up keeps but never uses. It stays unset until that bar exists in the
    /// game; nothing depends on it.
    /// </summary>
    public Component? itemEffect;

    /// <inheritdoc />
    protected override bool ExpiresWholeTree => false;

    /// <inheritdoc />
    protected override bool CollectsOnContact => false;
}
