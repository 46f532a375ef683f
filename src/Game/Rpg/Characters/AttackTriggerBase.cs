using System.Collections;
using System.Numerics;
using Game.Rpg.Items;
using Game.Rpg.World;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// The kit player's combat that both editions share. At creation it makes its object the "Player", links its model
/// and animation mode into the stat block and prepares its attack point. Each strike of the combo and each skill cast
/// is a routine that creates an attack object from a template at the attack point and hands it the player's attack
/// values; the message "Flinch" pushes the player back for a moment. Equipment writes the attack object, the combo
/// clips and the timing; the skill book fills the three skill slots. What starts a strike, how the attack point is aimed
/// without a target on screen and what the camera does are the editions' own.
/// </summary>
public abstract class AttackTriggerBase : Component, IWeaponUser, ISkillSlots, IPlayerCamera
{
    /// <summary>Layer of the combo's strike clips, over the locomotion and the hurt clip.</summary>
    protected const int StrikeLayer = 15;

    /// <summary>Layer of the cast clips.</summary>
    private const int CastLayer = 16;

    /// <summary>Seconds after <see cref="nextFire"/> past which the combo starts again at its first strike.</summary>
    private const float ComboWindow = 0.5f;

    /// <summary>How much sooner than its clip's end a state-machine strike or any cast lets go.</summary>
    private const float EarlyRelease = 0.3f;

    /// <summary>Seconds of a knock-back and of a lunge.</summary>
    private const float PushTime = 0.2f;

    /// <summary>Speed of a knock-back, units per second.</summary>
    private const float KnockSpeed = 6f;

    /// <summary>Speed of a lunge, units per second.</summary>
    private const float LungeSpeed = 5f;

    /// <summary>The model carrying the clips; the own object when unset.</summary>
    public GameObject? mainModel;

    /// <summary>Where attack objects appear; made from <see cref="attackPointPrefab"/> when unset.</summary>
    public Transform? attackPoint;

    /// <summary>The attack object of a combo strike (written by equipping).</summary>
    public Template? attackPrefab;

    /// <summary>The player is animated by a state machine (set by the animation component at start).</summary>
    public bool useMecanim;

    /// <summary>Movement during a combo strike (written by equipping).</summary>
    public whileAtk whileAttack = whileAtk.MeleeFwd;

    /// <summary>How the attack point is aimed.</summary>
    public AimType aimingType = AimType.Normal;

    /// <summary>Attack objects of the three skill slots (filled by the skill book).</summary>
    public Template?[] skillPrefab = new Template?[3];

    /// <summary>The after-combo pause runs: no attacks.</summary>
    public bool atkDelay;

    /// <summary>Combat is off for good: no attack point could be made.</summary>
    public bool freeze;

    /// <summary>Icons of the skill slots.</summary>
    public Texture?[] skillIcon = new Texture?[3];

    /// <summary>Pixel size of the selected skill's icon.</summary>
    public int skillIconSize = 80;

    /// <summary>Seconds between combo strikes (written by equipping).</summary>
    public float attackSpeed = 0.15f;

    /// <summary>Time before which no strike or cast starts.</summary>
    public float nextFire;

    /// <summary>Seconds from a strike's animation start to its attack object (written by equipping).</summary>
    public float atkDelay1 = 0.1f;

    /// <summary>Seconds a cast keeps the player busy after its attack object.</summary>
    public float skillDelay = 0.3f;

    /// <summary>The combo's strike clips in order (written by equipping).</summary>
    public AnimationClip?[] attackCombo = new AnimationClip?[3];

    /// <summary>Speed of the strike clips.</summary>
    public float attackAnimationSpeed = 1f;

    /// <summary>Cast clips of the skill slots.</summary>
    public AnimationClip?[] skillAnimation = new AnimationClip?[3];

    /// <summary>Speed of the cast clips.</summary>
    public float skillAnimationSpeed = 1f;

    /// <summary>Mana of each skill slot.</summary>
    public int[] manaCost = new int[3];

    /// <summary>The flinch clip, taken from the clip animation component.</summary>
    public AnimationClip? hurt;

    /// <summary>A lunge runs; only the lunge routine clears it.</summary>
    public bool meleefwd;

    /// <summary>A strike or cast runs.</summary>
    public bool isCasting;

    /// <summary>Index of the next combo strike.</summary>
    public int c;

    /// <summary>Strikes asked for and not yet made.</summary>
    public int conCombo;

    /// <summary>The camera object.</summary>
    public Transform? Maincam;

    /// <summary>Camera template created when no usable camera exists.</summary>
    public Template? MaincamPrefab;

    /// <summary>Attack point template.</summary>
    public Template? attackPointPrefab;

    /// <summary>Attack handed to attack objects: the stat block's total attack.</summary>
    public int str;

    /// <summary>Magic attack handed to attack objects: the stat block's total magic attack.</summary>
    public int matk;

    /// <summary>Crosshair.</summary>
    public Texture? aimIcon;

    /// <summary>Crosshair size in aim mode Normal.</summary>
    public int aimIconSize = 40;

    /// <summary>A knock-back runs; only the knock-back routine clears it.</summary>
    public bool flinch;

    /// <summary>Selected skill slot (0 to 2).</summary>
    public int skillEquip;

    /// <summary>Knock-back direction.</summary>
    public Vector3 knock;

    [NonSerialized]
    private StatusBase? stats;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private KitRays? rays;

    /// <summary>The edition of this component and of the partners it works with.</summary>
    protected abstract KitPlayerEdition Edition { get; }

    /// <summary>The voices.</summary>
    protected abstract AtkSound Voices { get; }

    /// <summary>The stat block on this object.</summary>
    protected StatusBase? Stats => stats;

    /// <summary>The capsule controller on this object.</summary>
    protected CharacterController? Mover => mover;

    /// <inheritdoc />
    GameObject? IWeaponUser.MainModel => mainModel;

    /// <inheritdoc />
    Template? IWeaponUser.AttackPrefab
    {
        get => attackPrefab;
        set => attackPrefab = value;
    }

    /// <inheritdoc />
    AnimationClip?[] IWeaponUser.AttackCombo
    {
        get => attackCombo;
        set => attackCombo = value;
    }

    /// <inheritdoc />
    float IWeaponUser.AttackSpeed
    {
        get => attackSpeed;
        set => attackSpeed = value;
    }

    /// <inheritdoc />
    float IWeaponUser.AtkDelay1
    {
        get => atkDelay1;
        set => atkDelay1 = value;
    }

    /// <inheritdoc />
    Transform? IPlayerCamera.Maincam => Maincam;

    /// <inheritdoc />
    public abstract void SetWhileAttack(int watk);

    /// <inheritdoc />
    public void SetSkillSlot(int slot, int manaCost, Template? skillPrefab, AnimationClip? skillAnimation, Texture? skillIcon)
    {
        if (slot < 0)
        {
            return;
        }

        Put(ref this.manaCost, slot, manaCost);
        Put(ref this.skillPrefab, slot, skillPrefab);
        Put(ref this.skillAnimation, slot, skillAnimation);
        Put(ref this.skillIcon, slot, skillIcon);
    }

    /// <summary>Knock-back from a hit: the voice while alive, and a push along <paramref name="dir"/> for 0.2 s.</summary>
    public void Flinch(Vector3 dir)
    {
        knock = dir;
        if (Voices.hurtVoice is not null && stats is { health: > 0 })
        {
            PlayVoice(Voices.hurtVoice);
        }

        StartRoutine(KnockBack());
        OnFlinch();
    }

    /// <summary>Turns the attack point at what the camera's centre ray meets past the player, or with the camera when it meets nothing.</summary>
    public void Aiming()
    {
        if (!Maincam.Alive() || !attackPoint.Alive())
        {
            return;
        }

        rays ??= new KitRays();
        if (rays.Nearest(Physics, Maincam.Position, Maincam.Forward, float.PositiveInfinity, Transform, out var hit))
        {
            attackPoint.LookAt(hit.Point);
        }
        else
        {
            attackPoint.Rotation = Maincam.Rotation;
        }
    }

    /// <summary>One strike of the combo; <see cref="c"/> carries the combo from one strike routine to the next.</summary>
    public IEnumerator AttackCombo()
    {
        var clip = (uint)c < (uint)attackCombo.Length ? attackCombo[c] : null;
        if (clip is null)
        {
            Log.Warning("Please assign attack animation in Attack Combo");

            // The request is dropped: left standing, every refused frame of a held button would pile up strikes
            // that the first real combo would then chain without any input.
            conCombo = 0;
            yield break;
        }

        TakeAttackValues();
        isCasting = true;
        switch (whileAttack)
        {
            case whileAtk.MeleeFwd:
                SetControl(false);
                StartRoutine(Lunge());
                break;
            case whileAtk.Immobile:
                SetControl(false);
                break;
        }

        var voices = Voices.attackComboVoice;
        if (voices is not null && (uint)c < (uint)voices.Length && voices[c] is { } voice)
        {
            PlayVoice(voice);
        }

        while (conCombo > 0)
        {
            clip = (uint)c < (uint)attackCombo.Length ? attackCombo[c] : null;
            var wait = clip is null ? 0f : AnimateStrike(clip);
            yield return Wait.Seconds(atkDelay1);
            c += 1;
            nextFire = Time.Time + attackSpeed;
            Spawn(attackPrefab);
            conCombo -= 1;
            if (c >= attackCombo.Length)
            {
                c = 0;
                atkDelay = true;
                yield return Wait.Seconds(AfterComboPause(wait));
                atkDelay = false;
            }
            else
            {
                yield return Wait.Seconds(attackSpeed);
            }
        }

        isCasting = false;
        SetControl(true);
    }

    /// <summary>A skill cast of slot <paramref name="skillID"/>: refused without mana or while silenced.</summary>
    public IEnumerator MagicSkill(int skillID)
    {
        var clip = (uint)skillID < (uint)skillAnimation.Length ? skillAnimation[skillID] : null;
        if (clip is null)
        {
            Log.Warning("Please assign skill animation in Skill Animation");
            yield break;
        }

        TakeAttackValues();
        var cost = (uint)skillID < (uint)manaCost.Length ? manaCost[skillID] : 0;
        if (stats is null || stats.mana < cost || stats.silence)
        {
            yield break;
        }

        if (Voices.magicCastVoice is { } voice)
        {
            PlayVoice(voice);
        }

        isCasting = true;
        SetControl(false);
        if (useMecanim)
        {
            KitParts.States(GameObject, Edition)?.AttackAnimation(clip.Name);
        }
        else if (ModelClips.State(mainModel, clip) is { } state)
        {
            state.Speed = skillAnimationSpeed;
            ModelClips.PlayOnLayer(mainModel, clip, CastLayer);
        }

        var wait = clip.Length - EarlyRelease;
        nextFire = Time.Time + skillDelay;
        OnCastStarts();
        yield return Wait.Seconds(CastRelease(wait));
        OnCastReleased();
        Spawn((uint)skillID < (uint)skillPrefab.Length ? skillPrefab[skillID] : null);
        yield return Wait.Seconds(skillDelay);
        isCasting = false;
        SetControl(true);
        if (SpendsMana)
        {
            stats.mana = Math.Max(0, stats.mana - cost);
        }
    }

    /// <summary>True when a cast pays its mana at its end.</summary>
    protected abstract bool SpendsMana { get; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Tag = "Player";
        stats = KitParts.Stats(GameObject, Edition);
        mover = GetComponent<CharacterController>();
        FindCamera();
        if (!mainModel.Exists())
        {
            mainModel = GameObject;
        }

        if (stats is not null)
        {
            stats.mainModel = mainModel;
            stats.useMecanim = useMecanim;
        }

        FollowWithCamera();
        TakeAttackValues();
        if (!useMecanim)
        {
            foreach (var clip in attackCombo)
            {
                if (clip is null)
                {
                    break;
                }

                ModelClips.SetLayer(mainModel, clip, StrikeLayer);
            }
        }

        if (!attackPoint.Alive())
        {
            if (attackPointPrefab is null)
            {
                Log.Warning("Please assign Attack Point");
                freeze = true;
                return;
            }

            attackPoint = Instantiate(attackPointPrefab, Transform.Position, Transform.Rotation, Transform).Transform;
        }

        if (!useMecanim)
        {
            hurt = KitParts.Clips(GameObject, Edition)?.hurt;
        }

        SetUpDone();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (freeze || atkDelay || Time.TimeScale == 0f || stats is { freeze: true })
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (flinch)
        {
            mover?.Move(knock * KnockSpeed * dt);
            return;
        }

        if (meleefwd)
        {
            mover?.Move(Transform.Forward * LungeSpeed * dt);
        }

        if (aimingType == AimType.Raycast)
        {
            Aiming();
        }
        else
        {
            AimNormal();
        }

        ReadAttackInput();
    }

    /// <summary>Step 2 of the set-up: finds or makes the camera (the base edition only).</summary>
    protected virtual void FindCamera()
    {
    }

    /// <summary>After the model is linked: makes sure the camera orbits the player (the base edition only).</summary>
    protected virtual void FollowWithCamera()
    {
    }

    /// <summary>The last step of a set-up that made its attack point.</summary>
    protected virtual void SetUpDone()
    {
    }

    /// <summary>Turns the attack point in aim mode Normal.</summary>
    protected virtual void AimNormal()
    {
    }

    /// <summary>Turns this frame's input into strikes, casts and slot choices.</summary>
    protected abstract void ReadAttackInput();

    /// <summary>Seconds of the pause after the last strike of the combo, from the strike's <paramref name="wait"/>.</summary>
    protected abstract float AfterComboPause(float wait);

    /// <summary>Seconds from a cast's animation start to its attack object, from the clip's <paramref name="wait"/>.</summary>
    protected virtual float CastRelease(float wait) => wait;

    /// <summary>When a cast's animation has started.</summary>
    protected virtual void OnCastStarts()
    {
    }

    /// <summary>When a cast is about to create its attack object.</summary>
    protected virtual void OnCastReleased()
    {
    }

    /// <summary>After a flinch started.</summary>
    protected virtual void OnFlinch()
    {
    }

    /// <summary>Starts a strike when the combo has clips, first starting the combo over after a pause.</summary>
    protected void StartStrike()
    {
        if (Time.Time > nextFire + ComboWindow)
        {
            c = 0;
        }

        if (attackCombo.Length > 0)
        {
            conCombo += 1;
            StartRoutine(AttackCombo());
        }
    }

    // A scene may have shortened a slot array; it grows to take the slot rather than losing the skill.
    private static void Put<T>(ref T[] slots, int slot, T value)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, slot + 1);
        }

        slots[slot] = value;
    }

    private void TakeAttackValues()
    {
        if (stats is not null)
        {
            str = stats.addAtk;
            matk = stats.addMatk;
        }
    }

    // Plays the strike and returns how long its animation keeps the player busy.
    private float AnimateStrike(AnimationClip clip)
    {
        if (useMecanim)
        {
            KitParts.States(GameObject, Edition)?.AttackAnimation(clip.Name);
            return clip.Length - EarlyRelease;
        }

        if (ModelClips.State(mainModel, clip) is { } state)
        {
            state.Speed = attackAnimationSpeed;
            ModelClips.Play(mainModel, clip);
        }

        return clip.Length;
    }

    private void Spawn(Template? template)
    {
        if (template is null || !attackPoint.Alive())
        {
            return;
        }

        var copy = Instantiate(template, attackPoint.Position, attackPoint.Rotation);
        copy.GetComponent<BulletStatusBase>()?.Setting(str, matk, "Player", GameObject);
    }

    private IEnumerator KnockBack()
    {
        if (flinch)
        {
            yield break;
        }

        flinch = true;
        yield return Wait.Seconds(PushTime);
        flinch = false;
    }

    private IEnumerator Lunge()
    {
        if (meleefwd)
        {
            yield break;
        }

        meleefwd = true;
        yield return Wait.Seconds(PushTime);
        meleefwd = false;
    }

    private void SetControl(bool value)
    {
        if (GetComponent<CharacterMotor>() is { } motor)
        {
            motor.CanControl = value;
        }
    }

    private void PlayVoice(AudioClip clip)
    {
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOneShot(clip);
    }
}
