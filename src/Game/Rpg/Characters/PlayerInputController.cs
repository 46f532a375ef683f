using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>
/// The kit player's walking: the movement axes steer the character motor relative to the player's facing (which the
/// orbit camera turns), left Shift sprints at the cost of stamina, and a quick double tap of a direction rolls out of
/// the way. Stamina refills point by point once a short wait after a sprint or a roll is over. While the stat block
/// freezes the player (stun, webbing) the player stands still.
/// </summary>
public sealed class PlayerInputController : Component, IWalkingInput
{
    /// <summary>Stamina a roll needs before it starts, whatever it costs.</summary>
    private const int RollThreshold = 25;

    /// <summary>Seconds a roll lasts.</summary>
    private const float RollTime = 0.5f;

    /// <summary>Speed of a roll, units per second.</summary>
    private const float RollSpeed = 8f;

    /// <summary>Animation layer of the roll clips, over the strikes and casts.</summary>
    private const int RollLayer = 18;

    /// <summary>Seconds of frame time between two recovered points once recovery runs.</summary>
    private const float RecoveryStep = 0.02f;

    /// <summary>The model; taken from the stat block when unset.</summary>
    public GameObject? mainModel;

    /// <summary>The motor's maximum forward and sideways speed while not sprinting.</summary>
    public float walkSpeed = 6f;

    /// <summary>The same while sprinting.</summary>
    public float sprintSpeed = 12f;

    /// <summary>Sprinting is allowed.</summary>
    public bool canSprint = true;

    /// <summary>Sprinting now.</summary>
    public bool sprint;

    /// <summary>Stamina is recovering.</summary>
    public bool recover;

    /// <summary>Seconds of waiting before recovery starts.</summary>
    public float staminaRecover = 1.4f;

    /// <summary>Seconds per stamina point spent while sprinting.</summary>
    public float useStamina = 0.04f;

    /// <summary>A roll is running; only the roll routine clears it.</summary>
    public bool dodging;

    /// <summary>Bar image of the stamina gauge.</summary>
    public Texture? staminaGauge;

    /// <summary>Frame image of the stamina gauge.</summary>
    public Texture? staminaBorder;

    /// <summary>Stamina maximum.</summary>
    public float maxStamina = 100f;

    /// <summary>Current stamina; full at start.</summary>
    public float stamina = 100f;

    /// <summary>Time of the last direction tap.</summary>
    public float lastTime;

    /// <summary>Recovery time gathered so far.</summary>
    public float recoverStamina;

    /// <summary>Roll direction in the player's own frame.</summary>
    public Vector3 dir = Vec3.Forward;

    /// <summary>The player is animated by a state machine; copied from the combat component at start.</summary>
    public bool useMecanim = true;

    /// <summary>The roll.</summary>
    public DodgeSetting dodgeRollSetting = new();

    /// <summary>The character motor on this object.</summary>
    public CharacterMotor? motor;

    /// <summary>The capsule controller on this object.</summary>
    public CharacterController? controller;

    [NonSerialized]
    private Routine? drain;

    /// <summary>One stamina point back; when full, recovery stops. Otherwise the next point follows 0.02 s of frame time later.</summary>
    public void StaminaRecovery()
    {
        stamina += 1f;
        if (stamina < maxStamina)
        {
            recoverStamina = staminaRecover - RecoveryStep;
            return;
        }

        stamina = maxStamina;
        recover = false;
        recoverStamina = 0f;
    }

    /// <summary>The roll: refused below 25 stamina or while rolling; evades every hit for half a second.</summary>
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
                GetComponent<PlayerMecanimAnimation>()?.AttackAnimation(anim.Name);
            }
            else
            {
                ModelClips.PlayOnLayer(mainModel, anim, RollLayer);
            }
        }

        dodging = true;
        stamina -= dodgeRollSetting.staminaUse;
        var stat = GetComponent<Status>();
        SetDodge(stat, true);
        SetControl(false);
        yield return Wait.Seconds(RollTime);
        SetDodge(stat, false);
        recover = true;
        SetControl(true);
        dodging = false;
        recoverStamina = 0f;
    }

    /// <summary>The sprint's drain: a point every <see cref="useStamina"/> seconds while the sprint lasts, never below 0.</summary>
    public IEnumerator Dasher()
    {
        while (sprint)
        {
            yield return Wait.Seconds(useStamina);
            stamina = stamina <= 0f ? 0f : stamina - 1f;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        motor = GetComponent<CharacterMotor>();
        controller = GetComponent<CharacterController>();
        stamina = maxStamina;
        if (!mainModel.Exists())
        {
            mainModel = GetComponent<Status>()?.mainModel;
        }

        if (GetComponent<AttackTrigger>() is { } combat)
        {
            useMecanim = combat.useMecanim;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GetComponent<Status>() is { freeze: true })
        {
            if (motor is not null)
            {
                motor.InputMoveDirection = Vector3.Zero;
            }

            return;
        }

        if (Time.TimeScale == 0f)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (dodging)
        {
            controller?.Move(Transform.Rotation.Rotate(dir) * RollSpeed * dt);
            return;
        }

        if (recover && !sprint)
        {
            if (recoverStamina < staminaRecover)
            {
                recoverStamina += dt;
            }
            else
            {
                StaminaRecovery();
            }
        }

        if (dodgeRollSetting.canDodgeRoll)
        {
            RollTests();
        }

        var vertical = Input.GetAxis("Vertical");
        if (sprint && (vertical < 0.02f || stamina <= 0f || Input.GetButtonDown("Fire1") || Input.GetKeyUp(Key.LeftShift)))
        {
            sprint = false;
            recover = true;
            SetSpeeds(walkSpeed);
            recoverStamina = 0f;
        }

        if (motor is not null)
        {
            motor.InputMoveDirection = Transform.Rotation.Rotate(KitMotion.Shape(new Vector3(Input.GetAxis("Horizontal"), 0f, vertical)));
        }

        if (sprint)
        {
            SetSpeeds(sprintSpeed);
        }
        else if (Input.GetKey(Key.LeftShift) && vertical > 0f && KitMotion.OnGround(controller) && canSprint && stamina > 0f)
        {
            sprint = true;
            if (drain is not { IsRunning: true })
            {
                drain = StartRoutine(Dasher());
            }
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!sprint && !recover && !dodging)
        {
            return;
        }

        var w = Gui.ScreenWidth / 2;
        var h = Gui.ScreenHeight;
        Gui.DrawTexture(new Rect(w - 150, h - 120, stamina * 100f / maxStamina * 3f, 10), staminaGauge);
        Gui.DrawTexture(new Rect(w - 153, h - 123, 306, 16), staminaBorder);
    }

    private static void SetDodge(Status? stat, bool value)
    {
        if (stat is not null)
        {
            stat.dodge = value;
        }
    }

    private void SetControl(bool value)
    {
        if (motor is not null)
        {
            motor.CanControl = value;
        }
    }

    private void SetSpeeds(float speed)
    {
        if (motor is not null)
        {
            motor.Movement.MaxForwardSpeed = speed;
            motor.Movement.MaxSidewaysSpeed = speed;
        }
    }

    // A tap is a press of the axis' keys on the ground; a second one inside the window rolls that way.
    private void RollTests()
    {
        if (!KitMotion.OnGround(controller))
        {
            return;
        }

        var horizontal = Input.GetAxis("Horizontal");
        var vertical = Input.GetAxis("Vertical");
        var roll = dodgeRollSetting;
        if (Input.GetButtonDown("Vertical") && horizontal == 0f)
        {
            if (vertical > 0f)
            {
                Tap(0.1f, 0.4f, vertical > 0.03f, Vec3.Forward, roll.dodgeForward);
            }
            else if (vertical < 0f)
            {
                Tap(0.1f, 0.4f, vertical < -0.03f, Vec3.Back, roll.dodgeBack);
            }
        }

        if (Input.GetButtonDown("Horizontal") && !Input.GetButton("Vertical"))
        {
            if (horizontal < 0f)
            {
                Tap(0.15f, 0.3f, horizontal < -0.03f, Vec3.Left, roll.dodgeLeft);
            }
            else if (horizontal > 0f)
            {
                Tap(0.15f, 0.3f, horizontal > 0.03f, Vec3.Right, roll.dodgeRight);
            }
        }
    }

    private void Tap(float after, float within, bool deflected, Vector3 direction, AnimationClip? clip)
    {
        var now = Time.Time;
        var since = now - lastTime;
        if (since > after && since < within && deflected)
        {
            dir = direction;
            StartRoutine(DodgeRoll(clip));
        }

        lastTime = now;
    }
}
