using Game.Rpg.Characters;
using Game.Rpg.FreeMode;

namespace Game.Rpg.Items;

/// <summary>The second edition's item pick-up: only its trigger collects it; on expiry only its own object goes.</summary>
public sealed class AddItemC : AddItemBase<InventoryC, DamagePopupC>
{
    /// <summary>Not read.</summary>
    public bool InventorySystem;

    /// <summary>The free mode's health bar of the scene, found when the pick-up is first switched on; nothing reads it.</summary>
    public NewHealthBarC? itemEffect;

    /// <inheritdoc />
    protected override bool ExpiresWholeTree => false;

    /// <inheritdoc />
    protected override bool CollectsOnContact => false;

    /// <inheritdoc />
    protected override void Prepared() => itemEffect = FindObjectOfType<NewHealthBarC>();
}
