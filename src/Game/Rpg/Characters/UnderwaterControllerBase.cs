using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The swimming movement of the kit's player that both editions share; it stays switched off on land and the water
/// switches it on. It moves the player in three dimensions the way the camera looks, so swimming forward while
/// looking up or down rises or sinks; just under the surface the swimmer keeps its heading (it cannot dive by pushing
/// forward) unless the camera looks down. The swimming animation follows the axes, as clips or on the state machine.
/// </summary>
public abstract class UnderwaterControllerBase : Component
{
    /// <summary>Camera pitch, in degrees looking down, from which a swimmer at the surface dives when pushing forward.</summary>
    private const float DivePitch = 25f;

    private const float Deflection = 0.1f;

    /// <summary>The character motor.</summary>
    public CharacterMotor? motor;

    /// <summary>Swimming speed, units per second.</summary>
    public float swimSpeed = 5f;

    /// <summary>The model carrying the clips.</summary>
    public GameObject? mainModel;

    /// <summary>The camera whose view steers the swimmer.</summary>
    public GameObject? mainCam;

    /// <summary>Floating still.</summary>
    public AnimationClip? swimIdle;

    /// <summary>Swimming forward.</summary>
    public AnimationClip? swimForward;

    /// <summary>Swimming to the right.</summary>
    public AnimationClip? swimRight;

    /// <summary>Swimming to the left.</summary>
    public AnimationClip? swimLeft;

    /// <summary>Swimming backwards.</summary>
    public AnimationClip? swimBack;

    /// <summary>Speed of the swimming clips.</summary>
    public float animationSpeed = 1f;

    /// <summary>Height above which the swimmer may not turn downwards freely (set by the water).</summary>
    public float surfaceExit;

    /// <summary>The player is animated by a state machine.</summary>
    public bool useMecanim;

    /// <summary>The player's state machine.</summary>
    public Animator? animator;

    /// <summary>Float parameter of the sideways axis.</summary>
    public string moveHorizontalState = "horizontal";

    /// <summary>Float parameter of the forward axis.</summary>
    public string moveVerticalState = "vertical";

    /// <summary>Bool parameter and state of the jump.</summary>
    public string jumpState = "jump";

    /// <summary>The edition of this component and of the partners it works with.</summary>
    protected abstract KitPlayerEdition Edition { get; }

    /// <summary>The state machine goes into the swim: jump off, "swimming" on, the floating state.</summary>
    public void MecanimEnterWater()
    {
        if (KitParts.Combat(GameObject, Edition) is { } combat)
        {
            useMecanim = combat.useMecanim;
        }

        if (KitParts.States(GameObject, Edition) is { } states)
        {
            animator = states.animator;
        }

        if (animator is null)
        {
            return;
        }

        animator.SetBool(jumpState, false);
        animator.SetBool("swimming", true);
        if (swimIdle is not null)
        {
            animator.Play(swimIdle.Name);
        }
    }

    /// <summary>The state machine leaves the swim with a jump.</summary>
    public void MecanimExitWater()
    {
        if (animator is null)
        {
            return;
        }

        animator.SetBool("swimming", false);
        animator.SetBool(jumpState, true);
        animator.Play(jumpState);
    }

    /// <summary>The middle component of the stick vector before its length is shaped (rising).</summary>
    protected virtual float Rise() => 0f;

    /// <inheritdoc />
    protected override void Start()
    {
        motor = GetComponent<CharacterMotor>();
        var combat = KitParts.Combat(GameObject, Edition);
        useMecanim = combat?.useMecanim ?? useMecanim;
        mainModel = combat?.mainModel is { } model && model.Exists() ? model : GameObject;
        mainCam = combat?.Maincam.Alive() == true ? combat.Maincam.GameObject : mainCam;
        if (useMecanim)
        {
            if (KitParts.States(GameObject, Edition) is { } states)
            {
                animator = states.animator;
                moveHorizontalState = states.moveHorizontalState;
                moveVerticalState = states.moveVerticalState;
                jumpState = states.jumpState;
            }

            return;
        }

        ModelClips.SetSpeed(mainModel, swimForward, animationSpeed);
        ModelClips.SetSpeed(mainModel, swimRight, animationSpeed);
        ModelClips.SetSpeed(mainModel, swimLeft, animationSpeed);
        ModelClips.SetSpeed(mainModel, swimBack, animationSpeed);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (KitParts.Stats(GameObject, Edition) is { freeze: true })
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

        var horizontal = Input.GetAxis("Horizontal");
        var vertical = Input.GetAxis("Vertical");
        var d = KitMotion.Shape(new Vector3(horizontal, Rise(), vertical));
        if (mainCam.Exists())
        {
            var height = Transform.Position.Y;
            var pitch = mainCam.Transform.EulerAngles.X;
            var below = height < surfaceExit;
            if ((vertical != 0f && below) || (!below && vertical > 0f && pitch >= DivePitch && pitch < 180f))
            {
                Transform.Rotation = mainCam.Transform.Rotation;
            }
        }

        GetComponent<CharacterController>()?.Move(Transform.Rotation.Rotate(d) * swimSpeed * Time.DeltaTime);
        Animate(horizontal, vertical);
    }

    private void Animate(float horizontal, float vertical)
    {
        if (useMecanim)
        {
            animator?.SetFloat(moveHorizontalState, horizontal);
            animator?.SetFloat(moveVerticalState, vertical);
            return;
        }

        var clip = horizontal > Deflection ? swimRight
            : horizontal < -Deflection ? swimLeft
            : vertical > Deflection ? swimForward
            : vertical < -Deflection ? swimBack
            : swimIdle;
        ModelClips.CrossFade(mainModel, clip);
    }
}
