using Game.Action.Combat;
using Platform.Animation;

namespace Game.Action.Enemies;

/// <summary>An enemy attack state: the attack's volumes are open for the whole state, from entry to exit.</summary>
public sealed class AIAttackingSMB : StateBehaviour
{
    /// <summary>The volumes opened on this entry.</summary>
    public Hitbox[] hitboxes = [];

    /// <summary>Scene data only.</summary>
    public bool attacking;

    /// <summary>Scene data only.</summary>
    public float normalizeTime = 0.6f;

    /// <summary>The attack component of the animator's object.</summary>
    public AIAttack? attack;

    /// <summary>The attack number read on entry.</summary>
    public int number;

    /// <inheritdoc />
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        attack = animator.GetComponent<AIAttack>();
        if (attack is null)
        {
            return;
        }

        number = attack.attackNo;
        hitboxes = AttackContainer.Open(attack.attacks, number);
    }

    /// <inheritdoc />
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var box in hitboxes)
        {
            box?.stopCheckingCollision();
        }
    }
}
