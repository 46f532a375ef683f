namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's water: it switches the free mode's walking component (the one that declares itself an
/// <see cref="IWalkingInput"/>), the character motor, <see cref="UnderwaterControllerC"/>,
/// <see cref="PlayerAnimationC"/> or <see cref="PlayerMecanimAnimationC"/> and the attacks of <see cref="AttackTriggerC"/>.
/// </summary>
public sealed class UnderwaterC : UnderwaterBase
{
    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Second;
}
