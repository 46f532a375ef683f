using Platform.Animation;

namespace Game.Action.Combat;

/// <summary>
/// The opening window of a player attack state: the attack's volumes open when the state's normalized time reaches
/// <see cref="startTime"/> (0: on entry) and close once it passes <see cref="normalizeTime"/>. Leaving the state early
/// leaves them open.
/// </summary>
public sealed class AttackingSMB : StateBehaviour
{
    /// <summary>The volumes opened on this entry.</summary>
    public Hitbox[] hitboxes = [];

    /// <summary>True while the volumes are open.</summary>
    public bool attacking;

    /// <summary>Normalized time at which the volumes open; 0 opens them on entry.</summary>
    public float startTime;

    /// <summary>Normalized time after which they close.</summary>
    public float normalizeTime = 0.6f;

    /// <summary>True once this entry has opened them.</summary>
    public bool ready;

    /// <summary>The attack number read when opening.</summary>
    public int number;

    /// <summary>The attack component of the animator's object.</summary>
    public Attack? attack;

    /// <inheritdoc />
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ready = false;
        if (startTime == 0f)
        {
            Open(animator);
        }
    }

    /// <inheritdoc />
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var t = stateInfo.NormalizedTime;
        if (!ready && t - 0.1f <= startTime && startTime < t + 0.1f)
        {
            Open(animator);
            ready = true;
        }

        if (t > normalizeTime && attacking)
        {
            foreach (var box in hitboxes)
            {
                box?.stopCheckingCollision();
            }

            attacking = false;
        }
    }

    private void Open(Animator animator)
    {
        attack = animator.GetComponent<Attack>();
        if (attack is null)
        {
            return;
        }

        number = attack.attackNo;
        hitboxes = AttackContainer.Open(attack.attacks, number);
        attacking = true;
    }
}
