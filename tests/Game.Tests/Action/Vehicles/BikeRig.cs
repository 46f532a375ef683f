/*
 * Gives bike tests an engine, a street and a motorbike wired for its controller, all owned by one
 * disposable object. The constructor builds the object tree, hands its transforms and light to the
 * controller and lets the caller adjust settings last. A test then holds the axes, steps the
 * engine in fixed frames and reads the exposed transforms, body, light or wheel colliders.
 * Disposing the rig disposes the engine behind all of them.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Action.Vehicles;

/// <summary>
/// The smallest motorbike the controller runs: a 300 kg box on the controller's default settings, its visible body,
/// steering head, axles and wheels as empty objects (each wheel with the collider a crashed bike rolls on), on a
/// street tagged "street". Built with the construction scope so the controller wakes once everything is set.
/// </summary>
internal sealed class BikeRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public BikeRig(Action<BikeControl>? configure = null, bool ground = true)
    {
        if (ground)
        {
            var street = Engine.Create("Street");
            street.Tag = "street";
            // The box is 1 m thick, so a centre at y -0.5 puts its top face at y 0.
            street.Transform.Position = new Vector3(0f, -0.5f, 0f);
            street.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        }

        using (Engine.Construct())
        {
            Root = Engine.Create("Bike");
            Root.Transform.Position = new Vector3(0f, 0.4f, 0f);
            Body = Root.AddComponent<Rigidbody>();
            Body.Mass = 300f;
            var hull = Root.AddComponent<BoxCollider>();
            hull.Center = new Vector3(0f, 0.4f, 0f);
            hull.Size = new Vector3(0.4f, 0.5f, 1.2f);
            MainBody = Engine.Create("MainBody", Root.Transform).Transform;
            Steer = Engine.Create("Steer", MainBody).Transform;
            Steer.LocalPosition = new Vector3(0f, 0.6f, 0.7f);
            AxleFront = Engine.Create("AxleFront", Steer).Transform;
            // Cancels the steering head's 0.6 m rise (0.6 - 0.6 = 0), so the front axle sits level
            // with the back one yet still turns with the head.
            AxleFront.LocalPosition = new Vector3(0f, -0.6f, 0f);
            AxleBack = Engine.Create("AxleBack", MainBody).Transform;
            AxleBack.LocalPosition = new Vector3(0.1f, 0f, -0.7f);
            WheelFront = Wheel("WheelFront", AxleFront);
            WheelBack = Wheel("WheelBack", AxleBack);
            Control = Root.AddComponent<BikeControl>();
            Control.bikeWheels.wheels = new ConnectWheel { wheelFront = WheelFront, wheelBack = WheelBack, AxleFront = AxleFront, AxleBack = AxleBack };
            Control.bikeSetting.MainBody = MainBody;
            Control.bikeSetting.bikeSteer = Steer;
            BrakeLight = Engine.Create("BrakeLight", Root.Transform).AddComponent<Light>();
            Control.bikeLights.brakeLights = [BrakeLight];
            // Runs after the rig's own wiring but inside the scope, so a test can replace settings
            // before the controller wakes.
            configure?.Invoke(Control);
        }
    }

    public Engine Engine { get; } = new();

    public GameObject Root { get; }

    public Rigidbody Body { get; }

    public BikeControl Control { get; }

    public Transform MainBody { get; }

    public Transform Steer { get; }

    public Transform AxleFront { get; }

    public Transform AxleBack { get; }

    public Transform WheelFront { get; }

    public Transform WheelBack { get; }

    public Light BrakeLight { get; }

    /// <summary>
    /// The rig does not fill Control.wheels itself, so this works only once the controller has its
    /// colliders; index 0 is the front wheel, 1 the back.
    /// </summary>
    public WheelCollider Front => Control.wheels[0].collider!;

    public WheelCollider Back => Control.wheels[1].collider!;

    public void Frames(int count) => Engine.StepFrames(count, Frame);

    public void Seconds(float seconds) => Engine.StepSeconds(seconds, Frame);

    /// <summary>Holds the throttle and steering axes (simple mode reads them).</summary>
    public void Hold(float vertical, float horizontal = 0f)
    {
        // Both axes are written on each call, so Hold(1f) also recentres the steering; the values
        // stay through later steps until the next call.
        Engine.Input.SetAxisOverride("Vertical", vertical);
        Engine.Input.SetAxisOverride("Horizontal", horizontal);
    }

    public void Dispose() => Engine.Dispose();

    private Transform Wheel(string name, Transform axle)
    {
        var wheel = Engine.Create(name, axle);
        var rolled = wheel.AddComponent<SphereCollider>();
        rolled.Radius = 0.3f;
        // Left off, so the sphere makes no contact until something enables it.
        rolled.Enabled = false;
        return wheel.Transform;
    }
}
