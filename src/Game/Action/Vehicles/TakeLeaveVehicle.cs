using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Player;
using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>
/// Makes a car or a motorbike enterable: a tagged body in the vehicle's trigger zone offers the Enter button, Enter puts
/// the player character at the wheel (character hidden, controller on, camera on the vehicle), and Exit, offered once
/// the vehicle has nearly stopped, puts the character back beside it.
/// </summary>
public sealed class TakeLeaveVehicle : Component
{
    /// <summary>Below this speed (as the vehicle's controller reports it) the player may get out.</summary>
    public const float ExitSpeed = 5f;

    /// <summary>Whether this is a car or a motorbike.</summary>
    public VehicleType vehicleType;

    /// <summary>The on-screen Enter button.</summary>
    public GameObject? EnterCarButton;

    /// <summary>The on-screen Exit button.</summary>
    public GameObject? ExitCarButton;

    /// <summary>The player character.</summary>
    public GameObject? Player;

    /// <summary>The camera object that carries both the follow camera and the bike camera.</summary>
    public GameObject? m_Camera;

    /// <summary>The player character's on-screen movement joystick.</summary>
    public GameObject? JoyStick;

    /// <summary>Where the player character stands after leaving the vehicle.</summary>
    public Transform? m_Enterance;

    /// <summary>Tags of the bodies that may open the Enter button.</summary>
    public string[] Tags = [];

    /// <summary>The follow camera's values while driving.</summary>
    public PersonSpecCamSettings vehicleEnterCamSettings = new();

    /// <summary>The follow camera's values after leaving; taken from the camera when this component starts.</summary>
    public PersonSpecCamSettings vehicleExitCamSettings = new();

    /// <summary>The car controller's driving HUD.</summary>
    public GameObject? m_CarCanvas;

    /// <summary>A marker effect on the vehicle, hidden once it is entered.</summary>
    public GameObject? m_Particles;

    /// <summary>The motorbike's driving HUD.</summary>
    public GameObject? m_BikeCanvas;

    /// <summary>The route arrow shown while driving a car (the first one among the vehicle's children when unset).</summary>
    public Pointer? arrow;

    /// <summary>Kept for scene data.</summary>
    public Pointer? playerPointer;

    /// <summary>Kept for scene data.</summary>
    public Vector3 prePlayerPos;

    /// <summary>True while the player drives this vehicle.</summary>
    public bool driving;

    /// <summary>Car (0) or motorbike (1).</summary>
    public enum VehicleType
    {
        /// <summary>A car, driven by the car controller.</summary>
        CAR = 0,

        /// <summary>A motorbike, driven by <see cref="BikeControl"/>.</summary>
        BIKE = 1,
    }

    private Dummy.CarControl? CarController => GetComponent<Dummy.CarControl>();

    private BikeControl? Bike => GetComponent<BikeControl>();

    private VehicleCamera? FollowCamera => m_Camera?.GetComponent<VehicleCamera>();

    /// <summary>The Enter button: takes the player character in, as a driver of this kind of vehicle.</summary>
    public void DriveVehicle()
    {
        if (vehicleType == VehicleType.CAR)
        {
            DriveCar();
        }
        else
        {
            DriveBike();
        }
    }

    /// <summary>The Exit button: lets the player character out.</summary>
    public void LeaveVehicle()
    {
        if (vehicleType == VehicleType.CAR)
        {
            LeaveCar();
        }
        else
        {
            LeaveBike();
        }
    }

    /// <summary>Puts the player character at the wheel of the car.</summary>
    public void DriveCar()
    {
        Show(EnterCarButton, false);
        SetBoxCollider(false);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = 0.05f;
        }

        if (CarController is { } car)
        {
            car.Enabled = true;
        }

        Show(ExitCarButton, true);
        Show(JoyStick, false);
        Show(Player, false);
        Show(arrow?.GameObject, true);
        Show(m_CarCanvas, true);
        if (FollowCamera is { } camera)
        {
            camera.distance = vehicleEnterCamSettings.distance;
            camera.height = vehicleEnterCamSettings.height;
            camera.Angle = vehicleEnterCamSettings.angle;
            camera.target = Transform;
        }

        Show(m_Particles, false);
        Refresh(FollowCamera);
        driving = true;
    }

    /// <summary>Puts the player character on the motorbike.</summary>
    public void DriveBike()
    {
        Show(EnterCarButton, false);
        SetBoxCollider(false);
        SwitchCharacter(false);
        var bike = Bike;
        if (bike is not null)
        {
            bike.Enabled = true;
        }

        Show(Player, false);
        if (bike is not null)
        {
            bike.activeControl = true;
        }

        Show(ExitCarButton, true);
        Show(JoyStick, false);
        Show(m_Particles, false);
        if (m_Camera?.GetComponent<BikeCamera>() is { } bikeCamera)
        {
            bikeCamera.Enabled = true;
        }

        if (FollowCamera is { } camera)
        {
            camera.Enabled = false;
        }

        Show(m_BikeCanvas, true);
        driving = true;
    }

    /// <summary>Lets the player character out of the car, at <see cref="m_Enterance"/>.</summary>
    public void LeaveCar()
    {
        SetBoxCollider(true);
        if (CarController is { } car)
        {
            car.Enabled = false;
        }

        Show(ExitCarButton, false);
        Show(arrow?.GameObject, false);
        PutPlayerAtEntrance();
        Show(JoyStick, true);
        Show(m_CarCanvas, false);
        FollowPlayer();
        Refresh(FollowCamera);
        driving = false;
    }

    /// <summary>Lets the player character off the motorbike, at <see cref="m_Enterance"/>; the bike keeps its controller on.</summary>
    public void LeaveBike()
    {
        PutPlayerAtEntrance();
        SetBoxCollider(true);
        Show(ExitCarButton, false);
        FollowPlayer();
        if (FollowCamera is { } camera)
        {
            camera.Enabled = true;
        }

        if (m_Camera?.GetComponent<BikeCamera>() is { } bikeCamera)
        {
            bikeCamera.Enabled = false;
        }

        SwitchCharacter(true);
        Show(JoyStick, true);
        Show(m_BikeCanvas, false);
        driving = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        arrow ??= GetComponentInChildren<Pointer>(true);
        if (InteractionGameManager.instance is { } manager && manager.Exists()
            && manager.playerCamera?.GetComponent<VehicleCamera>() is { } camera)
        {
            vehicleExitCamSettings.height = camera.height;
            vehicleExitCamSettings.distance = camera.distance;
            vehicleExitCamSettings.angle = camera.Angle;
        }

        if (Player is null)
        {
            Log.Error("TakeLeaveVehicle on " + Name + " has no Player; nobody can get in or out.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (vehicleType == VehicleType.CAR)
        {
            if (CarController is not { } car)
            {
                return;
            }

            if (driving && car.speed >= ExitSpeed)
            {
                Show(ExitCarButton, false);
            }
            else if (car.Enabled && driving)
            {
                Show(ExitCarButton, true);
            }

            return;
        }

        if (Bike is not { } bike)
        {
            return;
        }

        if (driving && bike.speed >= ExitSpeed)
        {
            Show(ExitCarButton, false);
        }
        else if (bike.speed is >= 0f and <= ExitSpeed && driving)
        {
            Show(ExitCarButton, true);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var tag in Tags)
        {
            if (other.GameObject.CompareTag(tag))
            {
                VehicleManager.instance?.SetCurrentVehicle(GameObject);
                Show(EnterCarButton, true);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        foreach (var tag in Tags)
        {
            if (other.GameObject.CompareTag(tag))
            {
                Show(EnterCarButton, false);
            }
        }
    }

    private static void Show(GameObject? target, bool on)
    {
        if (target.Exists() && target.ActiveSelf != on)
        {
            target.SetActive(on);
        }
    }

    // Switching the follow camera off and on makes it take up its new target and values from the next frame.
    private static void Refresh(VehicleCamera? camera)
    {
        if (camera is not null)
        {
            camera.Enabled = false;
            camera.Enabled = true;
        }
    }

    private void SetBoxCollider(bool on)
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = on;
        }
    }

    private void PutPlayerAtEntrance()
    {
        if (Player is null)
        {
            return;
        }

        if (m_Enterance is not null)
        {
            Player.Transform.Position = m_Enterance.Position;
        }

        Player.SetActive(true);
    }

    private void FollowPlayer()
    {
        if (FollowCamera is not { } camera)
        {
            return;
        }

        camera.target = Player?.Transform;
        camera.distance = vehicleExitCamSettings.distance;
        camera.height = vehicleExitCamSettings.height;
        camera.Angle = vehicleExitCamSettings.angle;
    }

    // The rider's own body must not collide with the bike or walk off on its own while it is hidden on the saddle.
    private void SwitchCharacter(bool on)
    {
        if (Player is null)
        {
            return;
        }

        if (Player.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = on;
        }

        if (Player.GetComponent<CharacterController>() is { } mover)
        {
            mover.Enabled = on;
        }
        else if (Player.GetComponent<PlayerMovementController>() is { } movement)
        {
            movement.Enabled = on;
        }

        if (Player.GetComponentInChildren<JoystickEvent>(true) is { } joystick)
        {
            joystick.Enabled = on;
        }
    }
}
