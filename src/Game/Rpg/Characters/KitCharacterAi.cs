using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// What the kit's monster, prey and companion AIs are made of alike: a character on its stat block and capsule mover
/// that looks for a target, runs at <see cref="speed"/>, animates through a state machine or clips on its model, and
/// recoils for a fifth of a second on "Flinch" unless it is stable. Each AI adds its own states and frame step.
/// </summary>
public abstract class KitCharacterAi : Component, IAiLooks
{
    /// <summary>How much higher or lower than the character a target may stand and still be noticed from idle.</summary>
    protected const float SightHeight = 4f;

    /// <summary>Seconds of a knock-back.</summary>
    protected const float KnockTime = 0.2f;

    /// <summary>How much the sphere search reaches beyond <see cref="detectRange"/> plus <see cref="lostSight"/> once hurt.</summary>
    private const float HurtReach = 3f;

    /// <summary>The animated model (the own object when unset at start).</summary>
    public GameObject? mainModel;

    /// <summary>The current target.</summary>
    public Transform? followTarget;

    /// <summary>Sight range while idle.</summary>
    public float detectRange = 15f;

    /// <summary>Give-up distance (the prey adds it to its search once hurt).</summary>
    public float lostSight = 100f;

    /// <summary>Running speed, units per second.</summary>
    public float speed = 4f;

    /// <summary>Drive a state machine instead of clips on <see cref="mainModel"/>.</summary>
    public bool useMecanim;

    /// <summary>The state machine (the model's when unset at start, in state-machine mode).</summary>
    public Animator? animator;

    /// <summary>Run clip (in state-machine mode only the clips' names are used, as state names).</summary>
    public AnimationClip? movingAnimation;

    /// <summary>Idle clip.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>Hit clip.</summary>
    public AnimationClip? hurtAnimation;

    /// <summary>True for the 0.2 s of a knock-back.</summary>
    public bool flinch;

    /// <summary>Scene flag: ignores "Flinch".</summary>
    public bool stability;

    /// <summary>Held by a running attack or skill (and the monster's flying add-on): the frame step does nothing.</summary>
    public bool freeze;

    /// <summary>Where attack objects appear (the own transform when unset at start).</summary>
    public Transform? attackPoint;

    /// <summary>The last horizontal distance measured to the target.</summary>
    public float distance;

    /// <summary>Attack handed to the attack objects (the stat block's base value, copied at start).</summary>
    public int atk;

    /// <summary>Set by a flinch: the pending attack object is not created.</summary>
    public bool cancelAttack;

    /// <summary>Voice of a hit taken.</summary>
    public AudioClip? hurtVoice;

    [NonSerialized]
    private StatusBase? status;

    [NonSerialized]
    private CharacterController? mover;

    GameObject? IAiLooks.Model => mainModel;

    bool IAiLooks.Mecanim => useMecanim;

    Animator? IAiLooks.Machine => animator;

    AnimationClip? IAiLooks.Moving => movingAnimation;

    AnimationClip? IAiLooks.Standing => idleAnimation;

    bool IAiLooks.Idle => IsIdle;

    /// <summary>The stat block the AI runs on (null before start or when the object has none).</summary>
    protected StatusBase? Stats => status;

    /// <summary>The character mover.</summary>
    protected CharacterController? Mover => mover;

    /// <summary>True while the AI waits in its idle state (the only time a patrol walks it).</summary>
    protected abstract bool IsIdle { get; }

    /// <summary>
    /// The radius of the second edition's sphere search: <see cref="detectRange"/>, or far beyond the give-up
    /// distance once the character is hurt, so whoever hurt it from afar is found.
    /// </summary>
    protected float SearchRadius => Stats is { } s && s.health < s.maxHealth ? detectRange + lostSight + HurtReach : detectRange;

    /// <summary>True when the object lacks its stat block or mover (or the character is done for): the frame step does nothing.</summary>
    protected bool Broken { get; set; }

    /// <summary>The point with the target's horizontal coordinates at the character's height (its own position without a target).</summary>
    public Vector3 GetDestination() => KitAi.Present(followTarget) ? KitAi.Level(Transform, followTarget.Position) : Transform.Position;

    /// <summary>The knock-back: <see cref="flinch"/> for 0.2 s.</summary>
    public IEnumerator KnockBack()
    {
        flinch = true;
        yield return Wait.Seconds(KnockTime);
        flinch = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mainModel ??= GameObject;
        attackPoint ??= Transform;
        status = FindStatus();
        mover = GetComponent<CharacterController>();
        Broken = KitAi.Missing(this, status, "its stat block") | KitAi.Missing(this, mover, "a CharacterController");
    }

    /// <summary>The edition's stat block on the own object.</summary>
    protected abstract StatusBase? FindStatus();

    /// <summary>
    /// The model and the animation mode go into the stat block, and the base attack values (without equipment or
    /// buffs) come out of it, into <see cref="atk"/> and <paramref name="magic"/>.
    /// </summary>
    protected void LinkStats(ref int magic)
    {
        if (status is null)
        {
            return;
        }

        status.useMecanim = useMecanim;
        status.mainModel = mainModel;
        atk = status.atk;
        magic = status.matk;
    }

    /// <summary>
    /// The first pose: in state-machine mode the model's state machine when none is set; in clip mode
    /// <paramref name="first"/> at once and, with <paramref name="hurtOnTop"/>, the hurt clip on its own layer over the rest.
    /// </summary>
    protected void StartAnimation(AnimationClip? first, bool hurtOnTop)
    {
        if (useMecanim)
        {
            animator ??= mainModel!.GetComponent<Animator>();
            return;
        }

        ModelClips.Play(mainModel, first);
        if (hurtOnTop)
        {
            ModelClips.SetLayer(mainModel, hurtAnimation, KitAi.HurtLayer);
        }
    }

    /// <summary>
    /// What every hit does to a character that is not stable: the pending attack object is lost, it turns to its
    /// target (<paramref name="face"/>), its hurt voice plays while it lives, the knock-back starts and, in clip mode,
    /// the hurt clip plays before the run comes back. Returns the knock-back direction, straight back from where it
    /// now faces.
    /// </summary>
    protected Vector3 Recoil(bool face)
    {
        cancelAttack = true;
        if (face)
        {
            FaceTarget();
        }

        if (hurtVoice is not null && status is { health: > 0 })
        {
            KitAi.Voice(this, hurtVoice);
        }

        StartRoutine(KnockBack());
        if (!useMecanim)
        {
            KitAi.HurtClips(mainModel, hurtAnimation, movingAnimation);
        }

        return Transform.TransformDirection(Vec3.Back);
    }

    /// <summary>The run animation.</summary>
    protected void RunAnimation() => KitAi.Run(useMecanim, animator, mainModel, movingAnimation);

    /// <summary>The idle animation.</summary>
    protected void IdleAnimation() => KitAi.Idle(useMecanim, animator, mainModel, idleAnimation);

    /// <summary>Turns to the target, when there is one.</summary>
    protected void FaceTarget()
    {
        if (KitAi.Present(followTarget))
        {
            KitAi.Face(Transform, followTarget.Position);
        }
    }
}
