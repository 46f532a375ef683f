using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Action.Combat;

/// <summary>
/// The player character's numbered attacks: the buttons (or keys P, K, O) start attack 0, 1 or 2 of
/// <see cref="attacks"/>. Starting one plays its state and makes its damage and hit type the ones hits report; the
/// state's <see cref="AttackingSMB"/> opens its volumes.
/// </summary>
public sealed class Attack : Component, IHitboxResponder
{
    /// <summary>Damage of the attack in progress.</summary>
    public int damage;

    /// <summary>The attack list; entries 0, 1, 2 are the ones the buttons start.</summary>
    public List<AttackContainer> attacks = new();

    /// <summary>The character's hit volumes.</summary>
    public Hitbox[] hitboxes = [];

    /// <summary>Plays the attack states.</summary>
    public Animator? animator;

    /// <summary>Swing sound of odd attacks.</summary>
    public AudioClip? punchSound;

    /// <summary>Swing sound of even attacks.</summary>
    public AudioClip? kickSound;

    /// <summary>Hit type of the attack in progress.</summary>
    public Hurtbox.HitType reaction;

    /// <summary>Set when an attack starts.</summary>
    public bool attacking;

    /// <summary>Number of the attack in progress.</summary>
    public int attackNo;

    /// <summary>Starts attack <paramref name="number"/> of the list.</summary>
    public void attack(int number)
    {
        if (number < 0 || number >= attacks.Count)
        {
            Log.Warning("Attack on " + Name + " has no attack " + number + ".");
            return;
        }

        attackNo = number;
        attacking = true;
        var record = attacks[number];
        foreach (var box in record.hitboxes)
        {
            box?.useResponder(this);
        }

        reaction = record.reactionType;
        damage = record.damage;
        Invoke(HitResponse.SwingSoundFor(number), HitResponse.SwingSoundDelay);
        if (animator is not null && record.AttackAnimation is { } clip)
        {
            animator.Play(clip.Name);
        }
    }

    /// <summary>Plays the punch swing on this object's audio source.</summary>
    public void PlayPunchSound() => GetComponent<AudioSource>()?.PlayOneShot(punchSound);

    /// <summary>Plays the kick swing on this object's audio source.</summary>
    public void PlayKickSound() => GetComponent<AudioSource>()?.PlayOneShot(kickSound);

    /// <inheritdoc />
    public void collisionedWith(Collider collider) => HitResponse.Deliver(collider, damage, reaction, Log);

    /// <inheritdoc />
    protected override void Start() => reaction = Hurtbox.HitType.LIGHT;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.P))
        {
            attack(0);
        }

        if (Input.GetKeyDown(Key.K))
        {
            attack(1);
        }

        if (Input.GetKeyDown(Key.O))
        {
            attack(2);
        }
    }
}
