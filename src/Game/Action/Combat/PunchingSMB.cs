using Platform.Animation;

namespace Game.Action.Combat;

/// <summary>Marks a punch state as playing, from entry to exit.</summary>
public sealed class PunchingSMB : StateBehaviour
{
    /// <summary>True while the state plays.</summary>
    public bool attacking;

    /// <inheritdoc />
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => attacking = true;

    /// <inheritdoc />
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => attacking = false;
}
