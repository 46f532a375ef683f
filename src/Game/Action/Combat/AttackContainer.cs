using Platform.Animation;

namespace Game.Action.Combat;

/// <summary>One attack as scene data: its damage, the clip whose name is the state that plays it, the hit type, its volumes.</summary>
public sealed class AttackContainer
{
    /// <summary>An empty record for scenes to fill.</summary>
    public AttackContainer()
    {
    }

    /// <summary>A filled record; the volumes are appended in order.</summary>
    public AttackContainer(int damage, AnimationClip? clip, Hurtbox.HitType reaction, Hitbox[] boxes)
    {
        this.damage = damage;
        AttackAnimation = clip;
        reactionType = reaction;
        hitboxes.AddRange(boxes);
    }

    /// <summary>Damage of a hit.</summary>
    public int damage;

    /// <summary>The attack's clip; its name is the animator state that plays the attack.</summary>
    public AnimationClip? AttackAnimation;

    /// <summary>The hit type a hit reports.</summary>
    public Hurtbox.HitType reactionType;

    /// <summary>The volumes that strike in this attack.</summary>
    public List<Hitbox> hitboxes = new();

    /// <summary>
    /// Opens the volumes of record <paramref name="number"/> of <paramref name="attacks"/> and returns them (none for a
    /// number the list does not have), for the state behaviours that strike with an attack.
    /// </summary>
    public static Hitbox[] Open(List<AttackContainer> attacks, int number)
    {
        if (number < 0 || number >= attacks.Count)
        {
            return [];
        }

        var boxes = attacks[number].hitboxes.ToArray();
        foreach (var box in boxes)
        {
            box?.startCheckingCollision();
        }

        return boxes;
    }
}
