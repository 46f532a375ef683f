using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>
/// The motorbike's follow camera, on the mission camera object beside the follow camera: behind and above the bike
/// like that camera, widening its view with speed, looking at the rider after a crash, stepping through fixed views
/// on "c". It draws the driving HUD and takes the on-screen driving controls, and its keys reset the bike ("g"),
/// reload the scene ("r") and switch the siren ("e").
/// </summary>
public sealed class BikeCamera : Component
{
    private static readonly Vector3 Behind = new(0f, 0f, -1f);

    /// <summary>The bike.</summary>
    public Transform? target;

    /// <summary>The rider.</summary>
    public Transform? BikerMan;

    /// <summary>Smoothing time of the yaw, seconds.</summary>
    public float smooth = 0.3f;

    /// <summary>Distance behind the pivot.</summary>
    public float distance = 5f;

    /// <summary>Height of the pivot above the bike.</summary>
    public float height = 1f;

    /// <summary>Downward pitch, degrees.</summary>
    public float Angle = 20f;

    /// <summary>The fixed views.</summary>
    public List<Transform?> cameraSwitchView = new();

    /// <summary>The driving HUD.</summary>
    public BikeUIClass BikeUI = new();

    /// <summary>What blocks the camera's line of sight.</summary>
    public LayerMask lineOfSightMask = LayerMask.Nothing;

    /// <summary>Smoothing state of the yaw.</summary>
    public float yVelocity;

    /// <summary>Kept for scene data.</summary>
    public float xVelocity;

    /// <summary>0 follows the bike; k ≥ 1 shows fixed view k − 1.</summary>
    public int Switch;

    /// <summary>The gear shown.</summary>
    public int gearst;

    /// <summary>The tachometer needle's angle.</summary>
    public float thisAngle = -150f;

    /// <summary>Cool-down of the reset, seconds.</summary>
    public float restTime;

    /// <summary>The bike's rigid body.</summary>
    public Rigidbody? myRigidbody;

    /// <summary>The bike's controller.</summary>
    public BikeControl? bikeScript;

    /// <summary>Siren state, 0 or 1.</summary>
    public int PLValue;

    [NonSerialized]
    private int shownSpeed = int.MinValue;

    [NonSerialized]
    private string shownGear = string.Empty;

#pragma warning disable CS1591 // On-screen driving controls, bound to buttons and sliders in the scenes.
    public void BikeAccelForward(float amount) => Controls(c => c.accelFwd = amount);

    public void BikeAccelBack(float amount) => Controls(c => c.accelBack = amount);

    public void BikeSteer(float amount) => Controls(c => c.steerAmount = amount);

    public void BikeHandBrake(bool HBrakeing) => Controls(c => c.brake = HBrakeing);

    public void BikeShift(bool Shifting) => Controls(c => c.shift = Shifting);

    public void CarAccelForward(float amount) => BikeAccelForward(amount);

    public void CarAccelBack(float amount) => BikeAccelBack(amount);

    public void CarSteer(float amount) => BikeSteer(amount);

    public void CarHandBrake(bool HBrakeing) => BikeHandBrake(HBrakeing);

    public void CarShift(bool Shifting) => BikeShift(Shifting);
#pragma warning restore CS1591

    /// <summary>Steps to the next fixed view, back to following after the last.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count)
        {
            Switch = 0;
        }
    }

    /// <summary>Toggles the bike's siren lights (a bike without them is left alone).</summary>
    public void PoliceLightSwitch()
    {
        if (target?.GameObject.GetComponentInChildren<PoliceLights>(true) is not { } lights)
        {
            return;
        }

        PLValue++;
        if (PLValue > 1)
        {
            PLValue = 0;
        }

        lights.activeLight = PLValue == 1;
    }

    /// <summary>Pops a fallen bike up and sets it upright along the camera's heading, at most once every 2 s.</summary>
    public void RestBike()
    {
        if (restTime != 0f || target is null)
        {
            return;
        }

        myRigidbody?.AddForce(Vec3.Up * 500000f);
        var upright = Quat.Euler(0f, Transform.EulerAngles.Y, 0f);
        target.Rotation = upright;

        // The controller's upright hold asked this frame for the fallen pose; the reset must replace it, not be undone.
        myRigidbody?.MoveRotation(upright);
        restTime = 2f;
    }

    /// <summary>Writes the speed, gear, tachometer and boost bar.</summary>
    public void ShowBikeUI()
    {
        if (bikeScript is not { } bike)
        {
            return;
        }

        var ui = BikeUI;
        gearst = bike.currentGear;
        var shown = (int)bike.speed;
        if (ui.speedText is { } speedText && shown != shownSpeed)
        {
            shownSpeed = shown;
            speedText.Content = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (ui.GearText is { } gearText)
        {
            var (text, colour) = GearShown(bike);
            if (text != shownGear)
            {
                shownGear = text;
                gearText.Content = text;
            }

            gearText.Color = colour;
        }

        thisAngle = MathX.Clamp((bike.motorRPM / 20f) - 175f, -180f, 90f);
        if (ui.tachometerNeedle is { } needle)
        {
            needle.Transform.LocalRotation = Quat.Euler(0f, 0f, -thisAngle);
        }

        if (ui.barShiftGUI is { } bar)
        {
            bar.Transform.LocalScale = new Vector3(bike.powerShift / 100f, 1f, 1f);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (target is null)
        {
            return;
        }

        bikeScript = target.GameObject.GetComponent<BikeControl>();
        myRigidbody = target.GameObject.GetComponent<Rigidbody>();
        if (bikeScript is { } bike)
        {
            cameraSwitchView = bike.bikeSetting.cameraSwitchView;
            BikerMan = bike.bikeSetting.bikerMan;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.Exists())
        {
            return;
        }

        bikeScript = target.GameObject.GetComponent<BikeControl>();
        myRigidbody = target.GameObject.GetComponent<Rigidbody>();
        if (Input.GetKeyDown(Key.G))
        {
            RestBike();
        }

        if (Input.GetKeyDown(Key.R))
        {
            Scenes.Load(Scenes.ActiveScene.BuildIndex);
        }

        if (Input.GetKeyDown(Key.E))
        {
            PoliceLightSwitch();
        }

        var dt = Time.DeltaTime;
        restTime = MathX.MoveTowards(restTime, 0f, dt);
        ShowBikeUI();
        var bikeSpeed = bikeScript?.speed ?? 0f;
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = MathX.Clamp((bikeSpeed / 10f) + 60f, 60f, 90f);
        }

        if (Input.GetKeyDown(Key.C))
        {
            CameraSwitch();
        }

        if (bikeScript is { crash: true })
        {
            if (BikerMan is { } rider)
            {
                Transform.LookAt(rider.Position);
            }

            return;
        }

        // A view number a scene set past the row reads as following, rather than failing every frame.
        if (Switch < 0 || Switch > cameraSwitchView.Count)
        {
            Switch = 0;
        }

        if (Switch != 0)
        {
            if (cameraSwitchView[Switch - 1] is { } view)
            {
                Transform.Position = view.Position;
                Transform.Rotation = Quat.Lerp(Transform.Rotation, view.Rotation, 5f * dt);
            }

            return;
        }

        var yaw = MathX.SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, dt);
        Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        var direction = Transform.Rotation.Rotate(Behind);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        var length = distance;

        // Trigger volumes (step markers, the get-on point) do not block the view.
        if (lineOfSightMask.Value != 0
            && Physics.Raycast(pivot, direction, out var hit, distance, lineOfSightMask, QueryTriggerInteraction.Ignore))
        {
            length = hit.Distance;
        }

        Transform.Position = pivot + (direction * length);
    }

    private static (string Text, Color Colour) GearShown(BikeControl bike)
    {
        if (!bike.bikeSetting.automaticGear)
        {
            return bike.NeutralGear ? ("N", Color.White) : bike.currentGear == 0 ? ("R", Color.Red) : (GearName(bike.currentGear), Color.Green);
        }

        return bike.currentGear > 0 && bike.speed > 1f ? (GearName(bike.currentGear), Color.Green)
            : bike.speed > 1f ? ("R", Color.Red)
            : ("N", Color.White);
    }

    // Gear names are few; caching them keeps the HUD from making a string every frame.
    private static string GearName(int gear) => gear is >= 0 and < 10 ? GearNames[gear] : gear.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly string[] GearNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private void Controls(Action<BikeControl> set)
    {
        if ((bikeScript ?? target?.GameObject.GetComponent<BikeControl>()) is { } bike)
        {
            set(bike);
        }
    }
}
