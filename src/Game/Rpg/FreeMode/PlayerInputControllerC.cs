using System.Collections;
using System.Numerics;
using Game.Mission.Menus;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The free-mode player's own state: stamina, the world's trigger zones (home, food, destinations, quest triggers),
/// sleeping through a night, eating and the roll, sprint, jump and recovery operations that on-screen controls call.
/// It reads no movement input: the scene's joystick moves the player; all it does every frame is hold the player
/// still while its stat block freezes it.
/// </summary>
public sealed class PlayerInputControllerC : Component, IWalkingInput
{
    /// <summary>The object whose name marks the home's trigger.</summary>
    public const string HomeCollider = "HomeCollider";

    /// <summary>The name of a destination marker, switched off when touched.</summary>
    public const string Destination = "Destination";

    /// <summary>The tag of the destination quest's triggers.</summary>
    public const string TriggerTag = "Trigger";

    /// <summary>The tag of food the player can eat.</summary>
    public const string FoodTag = "Food";

    /// <summary>The story progress at which a sleep brings the baby.</summary>
    public const int BabyNightQuest = 15;

    /// <summary>Health an eaten piece of food gives.</summary>
    public const int FoodHealth = 40;

    /// <summary>Stamina below which a roll is refused, whatever it costs.</summary>
    public const float RollThreshold = 25f;

    /// <summary>Seconds a roll lasts.</summary>
    public const float RollTime = 0.5f;

    /// <summary>The animated model; the stat block's model when unset at start.</summary>
    public GameObject? mainModel;

    /// <summary>True while the player is inside the home trigger.</summary>
    public bool showHomePopUp;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public float walkSpeed = 6f;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public float sprintSpeed = 12f;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public bool canSprint = true;

    /// <summary>While set the sprint drain runs.</summary>
    public bool sprint;

    /// <summary>Stamina recovery is under way.</summary>
    public bool recover;

    /// <summary>The base of the recovery step interval.</summary>
    public float staminaRecover = 1.4f;

    /// <summary>Seconds per stamina point while sprinting.</summary>
    public float useStamina = 0.04f;

    /// <summary>Kept for the scene; cleared at start.</summary>
    public bool eats;

    /// <summary>Kept for the scene; cleared at start.</summary>
    public bool runr;

    /// <summary>A roll is under way.</summary>
    public bool dodging;

    /// <summary>The last food object touched.</summary>
    public GameObject? chosenFood;

    /// <summary>True for 1 s after a jump window opens.</summary>
    public bool alwJump;

    /// <summary>Kept for the scene; nothing here draws it.</summary>
    public Texture? staminaGauge;

    /// <summary>Kept for the scene; nothing here draws it.</summary>
    public Texture? staminaBorder;

    /// <summary>The first companion in the scene, taken at start.</summary>
    public AIfriendC? aifriend;

    /// <summary>The scene's meat collection, taken at start.</summary>
    public CollectionQuest? colQuest;

    /// <summary>The scene's side-quest notifier, taken at start.</summary>
    public FreeQuests? freeQ;

    /// <summary>Name of the eating clip on <see cref="mainModel"/>.</summary>
    public string EatingAnim = "Enter Anim Name";

    /// <summary>Stamina maximum.</summary>
    public float maxStamina = 1f;

    /// <summary>Current stamina; <see cref="maxStamina"/> at start.</summary>
    public float stamina = 1f;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public GameObject? m_KillButton;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public float lastTime;

    /// <summary>Delay before the next recovery step.</summary>
    public float recoverStamina;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public Vector3 dir = Vector3.UnitZ;

    /// <summary>The scene's day and night switch, taken at start.</summary>
    public DayNight? daynight;

    /// <summary>The scene's destination quest, taken at start.</summary>
    public PointsAndDestinations? pointAndDest;

    /// <summary>The scene's game-manager object, taken from the own <see cref="Manager"/> at start.</summary>
    public GameObject? gameManager;

    /// <summary>Read by the tutorial; set at construction and cleared at start.</summary>
    public bool tutorial = true;

    /// <summary>The tutorial's step counter, owned by the tutorial.</summary>
    public int tutorialprogress;

    /// <summary>The player is animated by a state machine; the combat's flag at start.</summary>
    public bool useMecanim = true;

    /// <summary>The roll's settings.</summary>
    public DodgeSetting dodgeRollSetting = new();

    /// <summary>The character motor on the own object, taken at start.</summary>
    public CharacterMotor? motor;

    /// <summary>The character mover on the own object, taken at start.</summary>
    public CharacterController? controller;

    /// <summary>Kept for the scene; nothing here reads it.</summary>
    public bool waiting;

    [NonSerialized]
    private StatusC? stats;

    /// <summary>The home pop-up's sleep: night, then day again a few seconds later.</summary>
    public void Sleep()
    {
        showHomePopUp = false;
        StartRoutine(Prefs.GetInt(FrontEndKeys.Quest) == BabyNightQuest ? SleepRoutineForChild1() : SleepRoutine());
    }

    /// <summary>An ordinary night: 3 s of dark.</summary>
    public IEnumerator SleepRoutine()
    {
        if (!NightFalls())
        {
            yield break;
        }

        yield return Wait.Seconds(3f);
        daynight!.startDay();
    }

    /// <summary>
    /// The night the baby arrives: 5 s of dark with the player's control off. Control stays off at daybreak; the
    /// player's next attack gives it back.
    /// </summary>
    public IEnumerator SleepRoutineForChild1()
    {
        if (!NightFalls())
        {
            yield break;
        }

        if (motor is not null)
        {
            motor.CanControl = false;
        }

        yield return Wait.Seconds(5f);
        daynight!.startDay();
    }

    /// <summary>The same night as <see cref="SleepRoutineForChild1"/>; nothing starts it.</summary>
    public IEnumerator SleepRoutineForChild2() => SleepRoutineForChild1();

    /// <summary>Eats the chosen food: 1 s later the eating clip stops, the food goes and health rises by 40.</summary>
    public IEnumerator Eating()
    {
        yield return Wait.Seconds(1f);
        if (mainModel.Exists() && mainModel.GetComponent<Animation>() is { } clips && clips[EatingAnim] is { } eating)
        {
            clips.Stop(EatingAnim);
            eating.Layer = 1;
        }

        if (chosenFood.Exists())
        {
            Destroy(chosenFood);
        }

        GetComponent<NewHealthBarC>()?.increaseHealth(FoodHealth);
    }

    /// <summary>Opens the jump window for 1 s.</summary>
    public IEnumerator jumping()
    {
        alwJump = true;
        yield return Wait.Seconds(1f);
        alwJump = false;
    }

    /// <summary>The sprint drain: one stamina point every <see cref="useStamina"/> seconds while <see cref="sprint"/> holds.</summary>
    public IEnumerator Dasher()
    {
        while (sprint)
        {
            yield return Wait.Seconds(useStamina);
            stamina = MathF.Max(0f, stamina - 1f);
        }
    }

    /// <summary>One recovery step: a point of stamina, and the delay before the next one.</summary>
    public void StaminaRecovery()
    {
        stamina += 1f;
        if (stamina >= maxStamina)
        {
            stamina = maxStamina;
            recover = false;
            recoverStamina = 0f;
        }
        else
        {
            recoverStamina = staminaRecover - 0.02f;
        }
    }

    /// <summary>A 0.5 s roll playing <paramref name="anim"/>, during which attacks miss; refused below 25 stamina or during a roll.</summary>
    public IEnumerator DodgeRoll(AnimationClip? anim)
    {
        if (stamina < RollThreshold || dodging)
        {
            yield break;
        }

        if (anim is not null)
        {
            if (useMecanim)
            {
                GetComponent<PlayerMecanimAnimationC>()?.AttackAnimation(anim.Name);
            }
            else if (mainModel.Exists() && mainModel.GetComponent<Animation>() is { } clips)
            {
                var state = clips[anim.Name] ?? clips.AddClip(anim);
                state.Layer = 18;
                clips.PlayQueued(anim.Name, QueueMode.PlayNow);
            }
        }

        dodging = true;
        stamina -= dodgeRollSetting.staminaUse;
        SetDodge(true);
        SetControl(false);
        yield return Wait.Seconds(RollTime);
        SetDodge(false);
        recover = true;
        SetControl(true);
        dodging = false;
        recoverStamina = 0f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        eats = false;
        runr = false;
        if (GetComponent<Manager>() is { } manager)
        {
            gameManager = manager.gameManager;
        }

        tutorial = false;
        motor = GetComponent<CharacterMotor>();
        controller = GetComponent<CharacterController>();
        stamina = maxStamina;
        stats = GetComponent<StatusC>();
        if (!mainModel.Exists())
        {
            mainModel = stats?.mainModel;
        }

        if (GetComponent<AttackTriggerC>() is { } combat)
        {
            useMecanim = combat.useMecanim;
        }

        daynight = FindObjectOfType<DayNight>();
        freeQ = FindObjectOfType<FreeQuests>();
        aifriend = FindObjectOfType<AIfriendC>();
        colQuest = FindObjectOfType<CollectionQuest>();
        pointAndDest = FindObjectOfType<PointsAndDestinations>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (stats is { freeze: true } && motor is not null)
        {
            motor.InputMoveDirection = Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        if (touched.Name == HomeCollider)
        {
            showHomePopUp = true;
        }

        if (touched.CompareTag(TriggerTag))
        {
            touched.SetActive(false);
            if (pointAndDest.Exists())
            {
                StartRoutine(pointAndDest.doAction());
            }
        }

        if (touched.Name == Destination)
        {
            touched.SetActive(false);
        }

        if (touched.CompareTag(FoodTag))
        {
            chosenFood = touched;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == HomeCollider)
        {
            showHomePopUp = false;
        }
    }

    // Without the day and night switch the sleep cannot darken anything; say so once rather than fail half-way.
    private bool NightFalls()
    {
        if (!daynight.Exists())
        {
            Log.Warning(Name + ": there is no DayNight in the scene, so the player cannot sleep.");
            return false;
        }

        daynight.startNight();
        return true;
    }

    private void SetDodge(bool value)
    {
        if (stats is not null)
        {
            stats.dodge = value;
        }
    }

    private void SetControl(bool value)
    {
        if (motor is not null)
        {
            motor.CanControl = value;
        }
    }

    /// <summary>The roll's settings: whether rolls are allowed, their cost and their four clips.</summary>
    [Serializable]
    public sealed class DodgeSetting
    {
        /// <summary>Rolls are allowed.</summary>
        public bool canDodgeRoll;

        /// <summary>Stamina a roll costs.</summary>
        public int staminaUse = 25;

        /// <summary>Roll forward.</summary>
        public AnimationClip? dodgeForward;

        /// <summary>Roll to the left.</summary>
        public AnimationClip? dodgeLeft;

        /// <summary>Roll to the right.</summary>
        public AnimationClip? dodgeRight;

        /// <summary>Roll backwards.</summary>
        public AnimationClip? dodgeBack;
    }
}
