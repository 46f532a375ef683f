namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's state-machine animation of the player: on the ground it feeds the two movement axes, in the
/// air it raises the jump parameter, and it leaves the body to the combat while a strike, cast or flinch runs.
/// </summary>
public sealed class PlayerMecanimAnimation : PlayerMecanimAnimationBase
{
    /// <inheritdoc />
    protected override KitPlayerEdition Edition => KitPlayerEdition.Base;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!FollowCombat() || animator is null)
        {
            return;
        }

        if (KitMotion.OnGround(controller))
        {
            animator.SetFloat(moveHorizontalState, Input.GetAxis("Horizontal"));
            animator.SetFloat(moveVerticalState, Input.GetAxis("Vertical"));
            if (jumping)
            {
                jumping = false;
                animator.SetBool(jumpState, false);
            }
        }
        else
        {
            jumping = true;
            animator.SetBool(jumpState, true);
        }
    }
}
