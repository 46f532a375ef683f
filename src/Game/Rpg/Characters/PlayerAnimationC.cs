namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's clip animation of the player: it sets the clips up like the base edition (at their full
/// speeds) and leaves the choice of clip to others. <see cref="StopAllAnims"/> and <see cref="AllowAllAnims"/> are for
/// on-screen controls and animation events.
/// </summary>
public sealed class PlayerAnimationC : PlayerAnimationBase
{
    /// <summary>Set by <see cref="AllowAllAnims"/>, cleared by <see cref="StopAllAnims"/>; nothing else reads it.</summary>
    public bool allowAnims = true;

    /// <inheritdoc />
    protected override float StartSlowdown => 0f;

    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Second;

    /// <summary>Stops the side steps, the walk and the idle clip.</summary>
    public void StopAllAnims()
    {
        allowAnims = false;
        ModelClips.Stop(mainModel, right);
        ModelClips.Stop(mainModel, left);
        ModelClips.Stop(mainModel, walk);
        ModelClips.Stop(mainModel, idle);
    }

    /// <summary>Lets the clips play again.</summary>
    public void AllowAllAnims() => allowAnims = true;
}
