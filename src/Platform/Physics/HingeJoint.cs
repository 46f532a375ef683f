using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A hinge (knee, elbow, door): the bodies share the anchor and turn only about the axis, within the limits when <see cref="UseLimits"/> is set.</summary>
public sealed class HingeJoint : Joint
{
    private bool useLimits;
    private float minAngle = -90f;
    private float maxAngle = 90f;

    /// <summary>Whether the turn is limited to [<see cref="MinAngle"/>, <see cref="MaxAngle"/>].</summary>
    public bool UseLimits
    {
        get => useLimits;
        set => Set(ref useLimits, value);
    }

    /// <summary>Lowest angle in degrees (−180 to 0), from the pose at build time.</summary>
    public float MinAngle
    {
        get => minAngle;
        set => Set(ref minAngle, Math.Clamp(value, -180f, 0f));
    }

    /// <summary>Highest angle in degrees (0 to 180), from the pose at build time.</summary>
    public float MaxAngle
    {
        get => maxAngle;
        set => Set(ref maxAngle, Math.Clamp(value, 0f, 180f));
    }

    /// <summary>The current angle in degrees, 0 at build time; 0 while the joint is not built.</summary>
    public float Angle => hinge is { } h && h.HingeAngle.IsValid ? (float)h.HingeAngle.Angle.Degree : 0f;

    [NonSerialized]
    private Jitter2.Dynamics.Constraints.HingeJoint? hinge;

    private protected override Jitter2.Dynamics.Constraints.Joint? Create(World world, RigidBody first, RigidBody second, JVector anchor, JVector axis, List<Constraint> constraints)
    {
        var limit = useLimits ? AngularLimit.FromDegree(minAngle, maxAngle) : AngularLimit.Full;
        hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, first, second, anchor, axis, limit, JointDrive.None);
        hinge.HingeAngle.LimitSoftness = StiffLimitSoftness;
        hinge.HingeAngle.LimitBias = StiffLimitBias;
        return hinge;
    }
}
