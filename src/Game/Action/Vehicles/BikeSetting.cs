using System.Numerics;
using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>The motorbike's tuning and the scene parts the controller, camera and rider share.</summary>
[Serializable]
public sealed class BikeSetting
{
    /// <summary>Editor drawing only.</summary>
    public bool showNormalGizmos;

    /// <summary>The surfaces the tyres know.</summary>
    public HitGround[] hitGround = [];

    /// <summary>The rider (the camera looks at it after a crash).</summary>
    public Transform? bikerMan;

    /// <summary>The fixed camera views.</summary>
    public List<Transform?> cameraSwitchView = new();

    /// <summary>The visible body that leans and lifts.</summary>
    public Transform? MainBody;

    /// <summary>The steering head.</summary>
    public Transform? bikeSteer;

    /// <summary>Highest wheelie, degrees.</summary>
    public float maxWheelie = 40f;

    /// <summary>How fast the wheelie rises, degrees per second.</summary>
    public float speedWheelie = 30f;

    /// <summary>The slip divisor braking with throttle aims at (the back tyre slides).</summary>
    public float slipBrake = 3f;

    /// <summary>Suspension spring.</summary>
    public float springs = 35000f;

    /// <summary>Suspension damper.</summary>
    public float dampers = 4000f;

    /// <summary>Torque without boost.</summary>
    public float bikePower = 120f;

    /// <summary>Torque while boosting.</summary>
    public float shiftPower = 150f;

    /// <summary>Brake torque.</summary>
    public float brakePower = 8000f;

    /// <summary>Centre of mass while riding.</summary>
    public Vector3 shiftCentre = new(0f, -0.6f, 0f);

    /// <summary>Largest steering angle, degrees.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>Lean factor.</summary>
    public float maxTurn = 1.5f;

    /// <summary>Engine speed below which the automatic gearbox shifts down.</summary>
    public float shiftDownRPM = 1500f;

    /// <summary>Engine speed above which the automatic gearbox shifts up.</summary>
    public float shiftUpRPM = 4000f;

    /// <summary>Engine speed at idle.</summary>
    public float idleRPM = 700f;

    /// <summary>Tyre stiffness.</summary>
    public float stiffness = 1f;

    /// <summary>Whether the gearbox shifts by itself.</summary>
    public bool automaticGear = true;

    /// <summary>Gear ratios; index 0 is reverse.</summary>
    public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];

    /// <summary>Speed limit in reverse.</summary>
    public float LimitBackwardSpeed = 60f;

    /// <summary>Speed limit going forward.</summary>
    public float LimitForwardSpeed = 220f;
}
