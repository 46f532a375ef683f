using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: the bodies share the anchor point, the bone may swing away from the
/// joint's axis by up to <see cref="SwingLimit"/> degrees and twist about it between <see cref="TwistMin"/> and
/// <see cref="TwistMax"/> degrees (a swing of 180 and a twist of ±180 leave it free).
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private float swingLimit = 180f;
    private float twistMin = -180f;
    private float twistMax = 180f;

    /// <summary>Largest swing from the axis, in degrees (0 to 180).</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set => Set(ref swingLimit, Math.Clamp(value, 0f, 180f));
    }

    /// <summary>Lowest twist about the axis, in degrees (−180 to 0).</summary>
    public float TwistMin
    {
        get => twistMin;
        set => Set(ref twistMin, Math.Clamp(value, -180f, 0f));
    }

    /// <summary>Highest twist about the axis, in degrees (0 to 180).</summary>
    public float TwistMax
    {
        get => twistMax;
        set => Set(ref twistMax, Math.Clamp(value, 0f, 180f));
    }

    private protected override Jitter2.Dynamics.Constraints.Joint? Create(World world, RigidBody first, RigidBody second, JVector anchor, JVector axis, List<Constraint> constraints)
    {
        var socket = world.CreateConstraint<BallSocket>(first, second);
        socket.Initialize(anchor);
        constraints.Add(socket);
        if (swingLimit < 180f)
        {
            var cone = world.CreateConstraint<ConeLimit>(first, second);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, swingLimit));
            cone.Softness = StiffLimitSoftness;
            cone.Bias = StiffLimitBias;
            constraints.Add(cone);
        }

        if (twistMin > -180f || twistMax < 180f)
        {
            var twist = world.CreateConstraint<TwistAngle>(first, second);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(twistMin, twistMax));
            twist.Softness = StiffLimitSoftness;
            twist.Bias = StiffLimitBias;
            constraints.Add(twist);
        }

        return null;
    }
}
