using System.Numerics;
using Game.Action.Player;
using Game.Action.Vehicles;
using Game.Mission;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>
/// The boarding step: the player rides the motorbike beside the moving train to its get-on point, then climbs the
/// train's side to the roof while the climb button is held. The roof trigger (<see cref="ReachedOnTop"/>) ends it.
/// </summary>
public sealed class GetOnTrain : Component
{
    /// <summary>The motorbike; its tag is what the get-on trigger waits for.</summary>
    public GameObject? bike;

    /// <summary>Where the bike starts.</summary>
    public Transform? bikePosition;

    /// <summary>The bike's camera.</summary>
    public GameObject? bikeCamera;

    /// <summary>The bike's HUD and controls.</summary>
    public GameObject? bikeCanvas;

    /// <summary>The trigger beside the train that the bike has to reach.</summary>
    public GameObject? getOnPoint;

    /// <summary>Where the climb begins on the train's side.</summary>
    public Transform? getOnPlayerPoint;

    /// <summary>The mission follow camera.</summary>
    public GameObject? playerCamera;

    /// <summary>The player character.</summary>
    public GameObject? player;

    /// <summary>The player character's on-screen joystick.</summary>
    public GameObject? joystick;

    /// <summary>The moving train's container; the climbing player rides in it.</summary>
    public Transform? trainObjects;

    /// <summary>The rider on the bike.</summary>
    public GameObject? biker;

    /// <summary>The climb button; its first child is a hint.</summary>
    public GameObject? climbBtn;

    /// <summary>The standing point on the roof.</summary>
    public Transform? destination;

    /// <summary>The roof trigger.</summary>
    public GameObject? Traintop;

    /// <summary>Carries the train's audio source.</summary>
    public GameObject? train;

    /// <summary>The player character's health bar.</summary>
    public GameObject? healthbar;

    /// <summary>The level's set-up, which knows where the train and the police cars started; when unset, the one among the step's parents.</summary>
    public LevelStartUpExtension? levelStartUp;

    /// <summary>The step's instruction text.</summary>
    public string prefabInsturctions = string.Empty;

    /// <summary>Climbing force factor.</summary>
    public float speed;

    /// <summary>The climb button is held.</summary>
    public bool move;

    /// <summary>The joystick was switched off at start and has not been switched off again since.</summary>
    public bool offed;

    /// <summary>The player character's rigid body.</summary>
    public Rigidbody? rb;

    // The roof trigger stays in the train after this step; walking back into it later must not finish the next step.
    [NonSerialized]
    private bool climbing;

    // The movement controller writes the body's whole velocity every frame, which would cancel the climbing force,
    // so it rests from the start of the climb until the roof.
    [NonSerialized]
    private PlayerMovementController? restingMovement;

    /// <summary>True from the bike's arrival at the train until the player character stands on the roof.</summary>
    public bool IsClimbing => climbing;

    /// <summary>The bike has reached the get-on point: the player character is put on the train's side to climb.</summary>
    public void PlayerReachedToTheTrain()
    {
        if (climbing || !player.Exists())
        {
            return;
        }

        climbing = true;
        var character = player.Transform;
        if (trainObjects is not null && trainObjects.GameObject.Exists())
        {
            character.SetParent(trainObjects, true);
        }

        Manager()?.PlayerJoyStickOff();
        var movement = player.GetComponent<PlayerMovementController>();
        movement?.Stop();
        if (movement is not null)
        {
            movement.Enabled = false;
            restingMovement = movement;
        }

        var animator = AnimatorOf(player);
        animator?.SetFloat("Horizontal", 0f);
        animator?.SetFloat("Vertical", 0f);
        rb ??= player.GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
        }

        animator?.SetBool("climb", true);
        animator?.Play("Climb");

        if (getOnPlayerPoint is not null)
        {
            character.SetPositionAndRotation(getOnPlayerPoint.Position, getOnPlayerPoint.Rotation);
        }

        player.SetActive(true);
        playerCamera?.SetActive(true);
        biker?.SetActive(false);

        // The rider has left it: the bike no longer answers the throttle and rolls to a stop on its own.
        if (bike.Exists() && bike.GetComponent<BikeControl>() is { } riding)
        {
            riding.activeControl = false;
        }

        bikeCamera?.SetActive(false);
        getOnPoint?.SetActive(false);
        bikeCanvas?.SetActive(false);
        animator?.SetBool("climb", true);

        // The first play was asked of an animator that was still switched off with its character.
        animator?.Play("Climb");
        climbBtn?.SetActive(true);
        Traintop?.SetActive(true);
    }

    /// <summary>The climb button is pressed.</summary>
    public void MoveUp()
    {
        move = true;
        if (player.Exists())
        {
            AnimatorOf(player)?.SetBool("climbUp", true);
        }

        if (climbBtn.Exists() && climbBtn.Transform.ChildCount > 0 && climbBtn.Transform.GetChild(0).GameObject is { ActiveSelf: true } hint)
        {
            hint.SetActive(false);
        }
    }

    /// <summary>The climb button is released: the player character hangs where it is.</summary>
    public void Stop()
    {
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }

        move = false;
        if (player.Exists())
        {
            AnimatorOf(player)?.SetBool("climbUp", false);
        }
    }

    /// <summary>The climbing player character reached the roof: it stands on the roof and the step is done.</summary>
    public void ReachedOnDestination()
    {
        if (!climbing)
        {
            return;
        }

        climbing = false;
        move = false;
        climbBtn?.SetActive(false);
        if (player.Exists())
        {
            var animator = AnimatorOf(player);
            animator?.SetBool("climb", false);
            animator?.SetBool("climbUp", false);
            animator?.Play("IDLE");
        }

        if (rb is not null)
        {
            rb.UseGravity = true;
            rb.Velocity = Vector3.Zero;
        }

        if (player.Exists() && destination is not null)
        {
            player.Transform.SetPositionAndRotation(destination.Position, destination.Rotation);
        }

        if (restingMovement.Exists())
        {
            restingMovement.Enabled = true;
        }

        restingMovement = null;

        // The guard against the joystick coming back during the ride ends here, or it would take back this joystick.
        offed = false;
        joystick?.SetActive(true);
        Manager()?.PlayerJoyStickOn();
        Done();
    }

    /// <summary>Reports the step complete to the level sequencer among the step's parents.</summary>
    public void Done() => StepReport.Done(this);

    /// <inheritdoc />
    protected override void Start()
    {
        if (train.Exists() && train.GetComponent<AudioSource>() is { } sound)
        {
            sound.Enabled = true;
        }

        levelStartUp ??= GetComponentInParent<LevelStartUpExtension>();
        levelStartUp?.RePositionThings();
        if (bike.Exists() && bikePosition is not null)
        {
            bike.Transform.SetPositionAndRotation(bikePosition.Position, bikePosition.Rotation);
            if (bike.GetComponent<Rigidbody>() is { } bikeBody)
            {
                bikeBody.Velocity = Vector3.Zero;
                bikeBody.AngularVelocity = Vector3.Zero;
            }
        }
        else
        {
            Log.Error("GetOnTrain on " + Name + " has no bike or bike position; the ride cannot start.");
        }

        bike?.SetActive(true);
        bikeCamera?.SetActive(true);
        bikeCanvas?.SetActive(true);
        getOnPoint?.SetActive(true);
        playerCamera?.SetActive(false);
        player?.SetActive(false);
        joystick?.SetActive(false);
        healthbar?.SetActive(false);
        StepReport.Instruct(this, prefabInsturctions);
        rb = player?.GetComponent<Rigidbody>();
        Manager()?.PlayerJoyStickOff();
        offed = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (move && rb is not null)
        {
            rb.AddForce(Transform.Up * speed * 1000f * Time.DeltaTime);
        }
        else if (climbing && rb is not null)
        {
            // A push still pending from the last held frame would otherwise set the released climber drifting.
            rb.Velocity = Vector3.Zero;
        }

        if (offed && joystick.Exists() && joystick.ActiveInHierarchy)
        {
            Manager()?.PlayerJoyStickOff();
            offed = false;
        }
    }

    private static Animator? AnimatorOf(GameObject character) =>
        character.GetComponent<Animator>() ?? character.GetComponentInChildren<Animator>(true);

    private InteractionGameManager? Manager() => InteractionGameManager.instance is { } m && m.Exists() && m.Engine == Engine ? m : null;
}
