namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's state-machine animation of the player: it follows the combat's flags and the flinch only;
/// the free mode's own drive feeds the movement.
/// </summary>
public sealed class PlayerMecanimAnimationC : PlayerMecanimAnimationBase
{
    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Second;

    /// <inheritdoc />
    protected override void Update() => FollowCombat();
}
