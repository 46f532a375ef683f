using System.Numerics;
using Jitter2.LinearMath;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>Wheels: stepped in the order they were switched on, before the bodies they push are handed to the solver.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> wheels = new();
    private BodyEntry? queryIgnoreBody;

    /// <summary>Passes over all tyres per step when solving their grip (default 8).</summary>
    public int WheelSolverPasses { get; set; } = 8;

    /// <summary>The wheels switched on, in the order they step.</summary>
    public IReadOnlyList<WheelCollider> Wheels => wheels;

    /// <summary>
    /// How fast a body answers a push at a point: the change of the point's speed along
    /// <paramref name="direction"/> per unit impulse (0 for a body that does not move under forces).
    /// </summary>
    internal static float InverseMassAlong(BodyEntry e, Vector3 point, Vector3 direction)
    {
        if (!e.IsDynamic || e.Rigidbody is not { } rb)
        {
            return 0f;
        }

        var body = e.Body;
        Vector3 centre = body.Position;
        var arm = point - centre;
        Quaternion q = body.Orientation;
        var local = Quaternion.Inverse(q).Rotate(Vector3.Cross(arm, direction));
        Vector3 scaled = JVector.Transform(local, body.InverseInertia.ToMatrix());
        var spin = q.Rotate(scaled);
        return (1f / rb.Mass) + Vector3.Dot(Vector3.Cross(spin, arm), direction);
    }

    /// <summary>Changes a dynamic body's motion at once by an impulse at a world point (the part off the centre turns it).</summary>
    internal static void ApplyImpulseAt(BodyEntry e, Vector3 impulse, Vector3 point)
    {
        if (!e.IsDynamic || e.Rigidbody is not { } rb)
        {
            return;
        }

        var body = e.Body;
        Vector3 centre = body.Position;
        Quaternion q = body.Orientation;
        var local = Quaternion.Inverse(q).Rotate(Vector3.Cross(point - centre, impulse));
        Vector3 scaled = JVector.Transform(local, body.InverseInertia.ToMatrix());
        body.Velocity = (Vector3)body.Velocity + (impulse / rb.Mass);
        body.AngularVelocity = (Vector3)body.AngularVelocity + q.Rotate(scaled);
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (!wheel.Registered)
        {
            wheel.Registered = true;
            wheels.Add(wheel);
        }
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        if (wheel.Registered)
        {
            wheel.Registered = false;
            wheels.Remove(wheel);
        }
    }

    /// <summary>A wheel's ray: solid colliders on the layers its own layer collides with, its own body left out.</summary>
    internal bool WheelRaycast(BodyEntry own, int layer, Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        queryIgnoreBody = own;
        try
        {
            return Raycast(origin, direction, out hit, length, (int)layerMatrix[layer & 31], QueryTriggerInteraction.Ignore);
        }
        finally
        {
            queryIgnoreBody = null;
        }
    }

    private void StepWheels(float dt)
    {
        var count = wheels.Count;
        if (count == 0)
        {
            return;
        }

        var any = false;
        for (var i = 0; i < count; i++)
        {
            any |= wheels[i].Prepare(this, dt);
        }

        for (var i = 0; i < count; i++)
        {
            wheels[i].Push();
        }

        // The tyres of one body pull on each other through it: solved together over a few passes, alternating the
        // order so that neither side of a vehicle is favoured.
        for (var pass = 0; any && pass < WheelSolverPasses; pass++)
        {
            var backwards = (pass & 1) == 1;
            for (var i = 0; i < count; i++)
            {
                wheels[backwards ? count - 1 - i : i].Solve(dt);
            }
        }

        for (var i = 0; i < count; i++)
        {
            wheels[i].Finish(dt);
        }
    }
}
