using System.Collections;
using Game.Action.Combat;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Enemies;

/// <summary>
/// An enemy's attacking and shooting. While its AI holds <see cref="readyForAttack"/> it throws attacks from
/// <see cref="attacks"/> one every <see cref="attackPostDelay"/> seconds and rests a second after
/// <see cref="TiredAfter"/> − 1 of them; while it holds <see cref="readyForShoot"/> it fires.
/// </summary>
public sealed class AIAttack : Component, IHitboxResponder
{
    /// <summary>Damage of the attack or shot in progress.</summary>
    public int damage;

    /// <summary>The enemy's attacks.</summary>
    public List<AttackContainer> attacks = new();

    /// <summary>Scene data only.</summary>
    public Hitbox[] hitboxes = [];

    /// <summary>Plays the attack states and the "fire" trigger.</summary>
    public Animator? animator;

    /// <summary>Seconds between two attacks.</summary>
    public float attackPostDelay = 2f;

    /// <summary>Set by the AI while the target is within reach.</summary>
    public bool readyForAttack;

    /// <summary>Set by the gunman's AI while it aims.</summary>
    public bool readyForShoot;

    /// <summary>Scene data only.</summary>
    public Transform? player;

    /// <summary>The shot's sound; the sound manager's is taken on the first shot when unset.</summary>
    public AudioClip? fireSound;

    /// <summary>True while an attack routine runs.</summary>
    public bool attacking;

    /// <summary>Scene data only.</summary>
    public bool tired;

    /// <summary>Attacks since the last rest.</summary>
    public int attackCount;

    /// <summary>Number of the attack chosen last.</summary>
    public int attackNum;

    /// <summary>Rest after this many attacks; 0 only ever rests.</summary>
    public int TiredAfter;

    /// <summary>True while a shooting routine runs.</summary>
    public bool shoot;

    /// <summary>Hit type of the attack in progress.</summary>
    public Hurtbox.HitType reaction;

    /// <summary>Number of the attack in progress.</summary>
    public int attackNo;

    /// <summary>Throws attack <paramref name="number"/>: its volumes answer to this component and its state plays.</summary>
    public void attack(int number)
    {
        if (number < 0 || number >= attacks.Count)
        {
            Log.Warning("AIAttack on " + Name + " has no attack " + number + ".");
            return;
        }

        attackNo = number;
        var record = attacks[number];
        foreach (var box in record.hitboxes)
        {
            box?.useResponder(this);
        }

        reaction = record.reactionType;
        damage = record.damage;
        if (animator is not null && record.AttackAnimation is { } clip)
        {
            animator.Play(clip.Name);
        }

        Invoke(HitResponse.SwingSoundFor(number), HitResponse.SwingSoundDelay);
    }

    /// <summary>A bullet of a shot: it answers to this component and opens; a shot hits for 1, lightly.</summary>
    public void Shoot(Hitbox? box)
    {
        if (box is not null)
        {
            box.useResponder(this);
            box.startCheckingCollision();
        }

        damage = 1;
        reaction = Hurtbox.HitType.LIGHT;
    }

    /// <summary>The sound manager's punch swing.</summary>
    public void PlayPunchSound() => SoundManager.Live(Engine)?.PlayPunchSound();

    /// <summary>The sound manager's kick swing.</summary>
    public void PlayKickSound() => SoundManager.Live(Engine)?.PlayKickSound();

    /// <inheritdoc />
    public void collisionedWith(Collider collider) => HitResponse.Deliver(collider, damage, reaction, Log);

    /// <inheritdoc />
    protected override void Start() => reaction = Hurtbox.HitType.LIGHT;

    /// <inheritdoc />
    protected override void Update()
    {
        if (readyForAttack && !attacking)
        {
            StartRoutine(Attacking());
        }

        if (readyForShoot && !shoot)
        {
            StartRoutine(Shooting());
        }
    }

    private IEnumerator Attacking()
    {
        attacking = true;
        attackCount++;

        // The first attacks after a rest run through records 1, 2, ...; then the draw, which never picks the last record.
        var n = attacks.Count;
        attackNum = attackCount > n - 1 ? Random.Range(0, n - 1) : attackCount;
        if (attackCount < TiredAfter)
        {
            attack(attackNum);
            yield return Wait.Seconds(attackPostDelay);
            attacking = false;
        }
        else
        {
            yield return Wait.Seconds(1f);
            attacking = false;
            attackCount = 0;
        }
    }

    private IEnumerator Shooting()
    {
        shoot = true;
        animator?.SetTrigger("fire");
        fireSound ??= SoundManager.Live(Engine)?.gunShotSound;
        var source = GetComponent<AudioSource>();
        if (source is null)
        {
            source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }

        source.PlayOneShot(fireSound);
        var length = animator is not null ? animator.GetCurrentStateInfo(0).Length : 0f;
        yield return Wait.Seconds(5f * length);
        shoot = false;
    }
}
