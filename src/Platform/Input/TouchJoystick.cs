using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>What a directly driven joystick does with one of its axes.</summary>
public enum JoystickDrive
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Turns the target about its up axis by the axis value in degrees per second.</summary>
    RotateY,

    /// <summary>Moves the target along its forward axis by the axis value in units per second.</summary>
    MoveForward,

    /// <summary>Moves the target along its right axis by the axis value in units per second.</summary>
    MoveRight,
}

/// <summary>
/// The single on-screen joystick: one <see cref="TouchStick"/> with its own switch (<see cref="StickEnabled"/>),
/// per-axis speed and move events. It can also drive an object directly (<see cref="DirectTarget"/>), turning and
/// moving it by its values in scaled time; a mover callback can take the movement instead (a character mover).
/// </summary>
public sealed class TouchJoystick : Component
{
    /// <summary>The stick.</summary>
    public TouchStick Stick { get; private set; } = new();

    /// <summary>The name its events carry (the stick's name).</summary>
    public string JoystickName
    {
        get => Stick.Name;
        set => Stick.Name = value;
    }

    /// <summary>The joystick's own switch (separate from the component's): while off it reads zero and is not drawn.</summary>
    public bool StickEnabled
    {
        get => Stick.Enabled;
        set => Stick.Enabled = value;
    }

    /// <summary>Per-axis speed (x for the horizontal axis, y for the vertical).</summary>
    public Vector2 Speed
    {
        get => Stick.Speed;
        set => Stick.Speed = value;
    }

    /// <summary>The axes in [-1, 1].</summary>
    public Vector2 Axis => Stick.Axis;

    /// <summary>The axes times the speed.</summary>
    public Vector2 Value => Stick.Value;

    /// <summary>The object driven directly, if any.</summary>
    public Transform? DirectTarget { get; set; }

    /// <summary>What the horizontal axis does to <see cref="DirectTarget"/>.</summary>
    public JoystickDrive DriveX { get; set; } = JoystickDrive.RotateY;

    /// <summary>What the vertical axis does to <see cref="DirectTarget"/>.</summary>
    public JoystickDrive DriveY { get; set; } = JoystickDrive.MoveForward;

    /// <summary>Takes the frame's world movement instead of moving the target's transform (a character mover's move).</summary>
    public Action<Vector3>? Mover { get; set; }

    /// <summary>Raised when the axes leave zero.</summary>
    public event Action<JoystickMove>? MoveStarted
    {
        add => Stick.MoveStarted += value;
        remove => Stick.MoveStarted -= value;
    }

    /// <summary>Raised every frame the axes are not zero.</summary>
    public event Action<JoystickMove>? Moved
    {
        add => Stick.Moved += value;
        remove => Stick.Moved -= value;
    }

    /// <summary>Raised once when the axes return to zero.</summary>
    public event Action<JoystickMove>? MoveEnded
    {
        add => Stick.MoveEnded += value;
        remove => Stick.MoveEnded -= value;
    }

    internal void Drive(float deltaTime)
    {
        if (DirectTarget is not { } target || !Stick.Enabled || Stick.Axis == Vector2.Zero || deltaTime <= 0f)
        {
            return;
        }

        var value = Stick.Value;
        var move = Vector3.Zero;
        Apply(target, DriveX, value.X * deltaTime, ref move);
        Apply(target, DriveY, value.Y * deltaTime, ref move);
        if (move == Vector3.Zero)
        {
            return;
        }

        if (Mover is { } mover)
        {
            mover(move);
        }
        else
        {
            target.Position += move;
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (Stick.Name == "Joystick")
        {
            Stick.Name = Name;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<TouchInput>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stick.SwitchOff();
        Engine.TryGetModule<TouchInput>()?.Remove(this);
    }

    private static void Apply(Transform target, JoystickDrive drive, float amount, ref Vector3 move)
    {
        switch (drive)
        {
            case JoystickDrive.RotateY:
                target.Rotate(0f, amount, 0f);
                break;
            case JoystickDrive.MoveForward:
                move += target.Forward * amount;
                break;
            case JoystickDrive.MoveRight:
                move += target.Right * amount;
                break;
        }
    }
}
