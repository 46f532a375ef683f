using System.Numerics;

namespace Game.Scenes.Templates;

/// <summary>
/// How the motorbike rides: the values the template gives its controller, body and camera. The controller's own
/// constants were made for a heavy body (its reset pops the bike with 500 kN, its airborne pull is 10 kN), so the body
/// is heavy and the spring, power and drag are set around that.
/// </summary>
public static class MotorbikeTuning
{
    /// <summary>Body mass, kg: the reset's push lifts it about 2 m, the airborne pull adds two thirds of gravity.</summary>
    public const float Mass = 1500f;

    /// <summary>Linear drag: what holds the top speed near 30 m/s, together with the torque curve's fall in fifth.</summary>
    public const float Drag = 0.05f;

    /// <summary>Suspension spring, N/m: the resting bike uses two thirds of its 0.2 m travel, leaving the rest for bumps.</summary>
    public const float Springs = 200000f;

    /// <summary>Suspension damper, N·s/m: a bump settles in one bounce.</summary>
    public const float Dampers = 10000f;

    /// <summary>
    /// Wheel mass, kg. The controller's default (1000) would give each wheel the spin inertia of a flywheel, which the
    /// engine has to spin up too; a real wheel's lets the bike pull.
    /// </summary>
    public const float WheelWeight = 30f;

    /// <summary>
    /// Torque factor without boost. The controller builds its motor torque up to ten times torque × ratio, so first gear
    /// gives about 3400 N·m at the back wheel at the torque curve's peak: just what its tyre holds under half the
    /// bike's weight, so it launches hard without spinning.
    /// </summary>
    public const float BikePower = 34f;

    /// <summary>Torque factor while boosting: a nitro that carries the bike past the rider's crash speed (120, 44 m/s).</summary>
    public const float ShiftPower = 150f;

    /// <summary>Tyre stiffness: grip of 1.8 g, so the bike launches hard and corners tightly before it slides.</summary>
    public const float Stiffness = 1.8f;

    /// <summary>
    /// Gear ratios, reverse first: closer than the controller's, so each gear pulls near the torque curve's peak; a
    /// tall fifth lets the boost run on past the crash speed.
    /// </summary>
    public static readonly float[] Gears = [-10f, 9f, 7f, 5.5f, 4.2f, 2.6f];

    /// <summary>Engine speed of an upshift: before the torque curve falls far past its peak (1750 to 2250).</summary>
    public const float ShiftUpRpm = 2700f;

    /// <summary>Engine speed of a downshift.</summary>
    public const float ShiftDownRpm = 1200f;

    /// <summary>Reverse speed limit (speed units, 2.7 per m/s): walking pace, about 5.5 m/s.</summary>
    public const float LimitBackwardSpeed = 15f;

    /// <summary>Half the wheelbase, m.</summary>
    public const float HalfWheelbase = 0.7f;

    /// <summary>Tyre radius, m (the controller's default).</summary>
    public const float WheelRadius = 0.3f;

    /// <summary>Suspension travel, m (the controller's default).</summary>
    public const float Travel = 0.2f;

    /// <summary>
    /// The height of the bike's origin (its axles at rest) above the ground: radius plus how far the loaded wheels hang
    /// below their suspension tops (travel less half travel less the sag, the wheel collider resting its spring at half
    /// travel).
    /// </summary>
    public static readonly float RideHeight = WheelRadius + Travel - (0.5f * Travel) - (Mass * 9.81f / 2f / Springs);

    /// <summary>Follow distance of the bike camera.</summary>
    public const float CameraDistance = 4.5f;

    /// <summary>Pivot height of the bike camera above the bike.</summary>
    public const float CameraHeight = 1.4f;

    /// <summary>Downward pitch of the bike camera.</summary>
    public const float CameraAngle = 12f;

    /// <summary>Where the rider's feet stand in the body's frame (the body's origin is the back tyre's contact).</summary>
    public static readonly Vector3 RiderSeat = new(0f, 0.02f, 0.62f);
}
