/*
 * Checks the rotation, angle and vector helpers of the mathematics library against results that
 * can be worked out by hand. The rotation tests turn known directions and compare the outcome
 * within a small tolerance, since floats rarely match exactly. The damping tests feed the velocity
 * back by reference from one step to the next, as a frame loop would.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tests.Mathematics;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(300, 200, 100)]
    public void Euler_angles_round_trip_in_zero_to_360(float x, float y, float z)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 360f);
        var back = Quat.Euler(e);
        // The two rotations are compared, not the three numbers, because different angle triples
        // can describe the same rotation.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), back) < 0.05f, "got " + e);
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        var q = Quat.Euler(90, 90, 0);
        var forward = q.Rotate(Vec3.Forward);
        // Pitch by 90 turns forward to down, and the yaw about the vertical then leaves down
        // alone. In the other order forward would end at right, so this tells the orders apart.
        Assert.True(Vector3.Distance(Vec3.Down, forward) < 1e-5f, forward.ToString());
        Assert.True(Vector3.Distance(Vec3.Right, Quat.Euler(0, 90, 0).Rotate(Vec3.Forward)) < 1e-5f);
        // In a quaternion product the right factor acts first, so this is pitch, then yaw.
        var composed = Quat.Euler(0, 90, 0) * Quat.Euler(90, 0, 0);
        Assert.True(Quat.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void Look_rotation_faces_forward_keeps_up_and_survives_degenerate_input()
    {
        var q = Quat.LookRotation(new Vector3(1, 0, 1));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), q.Rotate(Vec3.Forward)) < 1e-5f);
        Assert.True(Vector3.Distance(Vec3.Up, q.Rotate(Vec3.Up)) < 1e-5f);
        // A zero vector gives no direction to face, and the answer is the identity, not NaN.
        Assert.Equal(Quaternion.Identity, Quat.LookRotation(Vector3.Zero));
        var straightUp = Quat.LookRotation(Vec3.Up);
        Assert.True(Vector3.Distance(Vec3.Up, straightUp.Rotate(Vec3.Forward)) < 1e-4f);
    }

    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, 90, 90)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(from, to), 3);

    [Fact]
    public void Smooth_damp_does_nothing_at_zero_delta_and_arrives_otherwise()
    {
        var v = 1f;
        Assert.Equal(5f, MathX.SmoothDamp(5f, 10f, ref v, 0.3f, 0f));
        Assert.Equal(1f, v);
        var vel = new Vector3(1, 0, 0);
        Assert.Equal(Vector3.Zero, Vec3.SmoothDamp(Vector3.Zero, Vector3.One, ref vel, 0.3f, 0f));
        var angleVelocity = 0f;
        Assert.Equal(350f, MathX.SmoothDampAngle(350f, 10f, ref angleVelocity, 0.2f, 0f));

        var x = 0f;
        var speed = 0f;
        for (var i = 0; i < 300; i++)
        {
            x = MathX.SmoothDamp(x, 10f, ref speed, 0.3f, 1f / 60f);
        }

        Assert.Equal(10f, x, 2);
        var a = 350f;
        // The first loop left its velocity in speed, which would otherwise push the angle.
        speed = 0f;
        for (var i = 0; i < 300; i++)
        {
            a = MathX.SmoothDampAngle(a, 10f, ref speed, 0.2f, 1f / 60f);
        }

        // Going up from 350 through 360 ends near 370, which wraps to 10.
        Assert.Equal(10f, MathX.WrapAngle(a), 1);
    }

    [Fact]
    public void Zero_vectors_normalise_to_zero_and_move_towards_stops_at_the_target()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
        Assert.Equal(new Vector3(0, 0, 3), Vec3.MoveTowards(Vector3.Zero, new Vector3(0, 0, 3), 10));
        Assert.Equal(new Vector3(0, 0, 1), Vec3.MoveTowards(Vector3.Zero, new Vector3(0, 0, 3), 1));
        Assert.Equal(0f, Vec3.Angle(Vector3.Zero, Vec3.Up));
    }
}
