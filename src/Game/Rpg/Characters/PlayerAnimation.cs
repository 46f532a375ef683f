using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's clip animation of the player: every frame it cross-fades the clip that fits the ground contact
/// and the movement axes. The side steps and the backwards walk start 0.6 slower than their maxima.
/// </summary>
public sealed class PlayerAnimation : PlayerAnimationBase
{
    private const float Deflection = 0.1f;

    /// <inheritdoc />
    protected override float StartSlowdown => 0.6f;

    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Base;

    /// <inheritdoc />
    protected override void Update()
    {
        var horizontal = Input.GetAxis("Horizontal");
        var vertical = Input.GetAxis("Vertical");
        var clip = !KitMotion.OnGround(player?.GetComponent<CharacterController>()) ? jump
            : horizontal > Deflection ? right
            : horizontal < -Deflection ? left
            : vertical > Deflection ? walk
            : vertical < -Deflection ? back
            : idle;
        ModelClips.CrossFade(mainModel, clip);
    }
}
