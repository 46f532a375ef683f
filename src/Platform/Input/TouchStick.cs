using System.Numerics;
using Platform.Gui;
using Platform.Rendering;

namespace Platform.Input;

/// <summary>What a joystick event carries: the joystick's name, its axes in [-1, 1] and its axes times its per-axis speed.</summary>
public readonly record struct JoystickMove(string JoystickName, Vector2 Axis, Vector2 Value);

/// <summary>
/// One on-screen stick: a round base at a screen anchor and a knob that a mouse drag (or the movement keys) moves.
/// Positions and sizes are in reference pixels scaled to the screen like a canvas. Its axes are the knob's offset as a
/// fraction of the base's radius, past a dead zone, optionally inverted; <see cref="Value"/> multiplies them by the
/// per-axis <see cref="Speed"/>. It raises <see cref="MoveStarted"/>, then <see cref="Moved"/> every frame the axes are
/// not zero, and <see cref="MoveEnded"/> once when they return to zero or the stick is switched off.
/// </summary>
[Serializable]
public sealed class TouchStick
{
    [NonSerialized]
    private Vector2 knob;

    [NonSerialized]
    private bool captured;

    [NonSerialized]
    private bool moving;

    [NonSerialized]
    private Vector2 axis;

    /// <summary>The name the events carry.</summary>
    public string Name { get; set; } = "Joystick";

    /// <summary>The stick's own switch: while off it reads zero, raises nothing and is not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The screen point the offset is measured from.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.LowerLeft;

    /// <summary>The base's centre from the anchor, in reference pixels (x right, y up).</summary>
    public Vector2 Offset { get; set; } = new(170f, 170f);

    /// <summary>The base's radius in reference pixels; the knob's travel.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>The knob's radius in reference pixels.</summary>
    public float KnobRadius { get; set; } = 40f;

    /// <summary>The screen size the placement was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Per-axis multiplier of <see cref="Value"/> (what a directly driven object moves by).</summary>
    public Vector2 Speed { get; set; } = Vector2.One;

    /// <summary>Axis magnitudes below this read zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>Flips the horizontal axis.</summary>
    public bool InvertX { get; set; }

    /// <summary>Flips the vertical axis.</summary>
    public bool InvertY { get; set; }

    /// <summary>Whether the movement axes (keys, gamepad, scripted axes) move the knob while no drag holds it.</summary>
    public bool UseMovementKeys { get; set; } = true;

    /// <summary>How fast the knob follows the movement keys, in radii per second (0 jumps at once).</summary>
    public float KeyResponse { get; set; } = 8f;

    /// <summary>The named axis the horizontal axis feeds (and the movement keys drive it from).</summary>
    public string AxisNameX { get; set; } = "Horizontal";

    /// <summary>The named axis the vertical axis feeds.</summary>
    public string AxisNameY { get; set; } = "Vertical";

    /// <summary>Colour of the base.</summary>
    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    /// <summary>Colour of the knob.</summary>
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Optional picture of the base.</summary>
    public Texture? BaseTexture { get; set; }

    /// <summary>Optional picture of the knob.</summary>
    public Texture? KnobTexture { get; set; }

    /// <summary>The axes this frame, each in [-1, 1].</summary>
    public Vector2 Axis => axis;

    /// <summary>The axes times <see cref="Speed"/>.</summary>
    public Vector2 Value => axis * Speed;

    /// <summary>The knob's offset from the centre as a fraction of the radius (y up), before dead zone and inversion.</summary>
    public Vector2 Knob => knob;

    /// <summary>True while a mouse drag holds the knob.</summary>
    public bool IsDragged => captured;

    /// <summary>True between a move start and its end.</summary>
    public bool IsMoving => moving;

    /// <summary>Raised when the axes leave zero.</summary>
    [field: NonSerialized]
    public event Action<JoystickMove>? MoveStarted;

    /// <summary>Raised every frame the axes are not zero.</summary>
    [field: NonSerialized]
    public event Action<JoystickMove>? Moved;

    /// <summary>Raised once when the axes return to zero (or the stick goes off while moving).</summary>
    [field: NonSerialized]
    public event Action<JoystickMove>? MoveEnded;

    /// <summary>Screen pixels per reference pixel for a screen size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        // Same blend as a canvas matched halfway between width and height.
        return MathF.Sqrt(screenWidth / ReferenceResolution.X * (screenHeight / ReferenceResolution.Y));
    }

    /// <summary>The base's centre on screen, in pixels from the top left.</summary>
    public Vector2 CenterOn(int screenWidth, int screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        var (fx, fy) = AnchorFractions(Anchor);
        var x = (fx * screenWidth) + (Offset.X * s);
        var yUp = (fy * screenHeight) + (Offset.Y * s);
        return new Vector2(x, screenHeight - yUp);
    }

    /// <summary>True when a screen point is close enough to the base to grab the knob.</summary>
    public bool Grabs(Vector2 screenPoint, int screenWidth, int screenHeight) =>
        Vector2.Distance(screenPoint, CenterOn(screenWidth, screenHeight)) <= Radius * 1.25f * ScaleFor(screenWidth, screenHeight);

    internal void Grab(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        captured = true;
        Drag(screenPoint, screenWidth, screenHeight);
    }

    internal void Drag(Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        var radius = Radius * ScaleFor(screenWidth, screenHeight);
        if (radius <= 0f)
        {
            return;
        }

        var d = (screenPoint - CenterOn(screenWidth, screenHeight)) / radius;
        knob = ClampLength(new Vector2(d.X, -d.Y));
    }

    internal void Release()
    {
        captured = false;
        knob = Vector2.Zero;
    }

    /// <summary>Reads the knob into the axes and raises the events; <paramref name="keys"/> is the movement axes' direction.</summary>
    internal void Step(Vector2 keys, float unscaledDelta)
    {
        if (!Enabled)
        {
            SwitchOff();
            return;
        }

        if (!captured)
        {
            var target = UseMovementKeys ? ClampLength(keys) : Vector2.Zero;
            knob = KeyResponse <= 0f ? target : MoveTowards(knob, target, KeyResponse * unscaledDelta);
        }

        var a = new Vector2(DeadZoneOf(knob.X), DeadZoneOf(knob.Y));
        axis = new Vector2(InvertX ? -a.X : a.X, InvertY ? -a.Y : a.Y);
        if (axis != Vector2.Zero)
        {
            if (!moving)
            {
                moving = true;
                Raise(MoveStarted);
            }

            Raise(Moved);
        }
        else if (moving)
        {
            moving = false;
            Raise(MoveEnded);
        }
    }

    /// <summary>Drops any drag, zeroes the axes and ends a running move.</summary>
    internal void SwitchOff()
    {
        captured = false;
        knob = Vector2.Zero;
        axis = Vector2.Zero;
        if (moving)
        {
            moving = false;
            Raise(MoveEnded);
        }
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        var l = v.Length();
        return l > 1f ? v / l : v;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        var l = d.Length();
        return l <= step || l == 0f ? to : from + (d / l * step);
    }

    private static (float X, float Y) AnchorFractions(TextAnchor anchor)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        return (column * 0.5f, 1f - (row * 0.5f));
    }

    private float DeadZoneOf(float v) => MathF.Abs(v) < DeadZone ? 0f : v;

    private void Raise(Action<JoystickMove>? handler) => handler?.Invoke(new JoystickMove(Name, axis, Value));
}
