using Platform.Core;

namespace Platform.Input;

/// <summary>Analogue inputs of a gamepad (named apart from the window library's own, which the desktop host also sees).</summary>
public enum PadAxis
{
#pragma warning disable CS1591 // The names say it all.
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
#pragma warning restore CS1591
}

/// <summary>Buttons of a gamepad (face buttons by position).</summary>
public enum PadButton
{
#pragma warning disable CS1591
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
#pragma warning restore CS1591
}

/// <summary>
/// A gamepad as a source of the named axes and of keys. The desktop host writes its raw state between frames
/// (<see cref="SetAxis"/>, <see cref="SetButton"/>; axes in [-1, 1] with right and up positive); the input state reads
/// it at the start of the next frame. Sticks feed "Horizontal", "Vertical", "Mouse X" and "Mouse Y" past a dead zone;
/// buttons hold the keys the game listens to (South: space and return, East and Start: escape, West: left control
/// and F, North: E, shoulders: R and left shift, Back: I, the pad: the arrows).
/// </summary>
public sealed class GamepadInput : EngineModule, IAxisSource, IKeySource
{
    private const int KeyCount = (int)Key.Mouse2 + 1;
    private readonly float[] axes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly bool[] buttons = new bool[Enum.GetValues<PadButton>().Length];
    private readonly List<(string Name, PadAxis Axis, float Scale)> axisBindings = new();
    private readonly List<(PadButton Button, Key Key)> buttonBindings = new();
    private readonly bool[] heldKeys = new bool[KeyCount];
    private bool keysDirty = true;

    /// <summary>A gamepad with the default bindings.</summary>
    public GamepadInput()
    {
        BindAxis("Horizontal", PadAxis.LeftX);
        BindAxis("Vertical", PadAxis.LeftY);
        BindAxis("Mouse X", PadAxis.RightX);
        BindAxis("Mouse Y", PadAxis.RightY);
        BindButton(PadButton.South, Key.Space);
        BindButton(PadButton.South, Key.Return);
        BindButton(PadButton.East, Key.Escape);
        BindButton(PadButton.Start, Key.Escape);
        BindButton(PadButton.West, Key.LeftControl);
        BindButton(PadButton.West, Key.F);
        BindButton(PadButton.North, Key.E);
        BindButton(PadButton.LeftShoulder, Key.R);
        BindButton(PadButton.RightShoulder, Key.LeftShift);
        BindButton(PadButton.Back, Key.I);
        BindButton(PadButton.DPadUp, Key.UpArrow);
        BindButton(PadButton.DPadDown, Key.DownArrow);
        BindButton(PadButton.DPadLeft, Key.LeftArrow);
        BindButton(PadButton.DPadRight, Key.RightArrow);
    }

    /// <summary>Whether a gamepad is plugged in; while false it contributes nothing.</summary>
    public bool Connected { get; set; }

    /// <summary>Stick and trigger values below this read zero.</summary>
    public float DeadZone { get; set; } = 0.2f;

    /// <summary>Host side: an axis's raw value, clamped to [-1, 1].</summary>
    public void SetAxis(PadAxis axis, float value) => axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Host side: whether a button is held.</summary>
    public void SetButton(PadButton button, bool held)
    {
        if (buttons[(int)button] != held)
        {
            buttons[(int)button] = held;
            keysDirty = true;
        }
    }

    /// <summary>An axis's raw value.</summary>
    public float GetRawAxis(PadAxis axis) => axes[(int)axis];

    /// <summary>Whether a button is held.</summary>
    public bool IsHeld(PadButton button) => buttons[(int)button];

    /// <summary>Feeds a named axis from a gamepad axis (several may feed one name; they add up).</summary>
    public void BindAxis(string name, PadAxis axis, float scale = 1f) => axisBindings.Add((name, axis, scale));

    /// <summary>Forgets every gamepad axis feeding a name.</summary>
    public void ClearAxis(string name) => axisBindings.RemoveAll(b => b.Name == name);

    /// <summary>Makes a button hold a key (a button may hold several).</summary>
    public void BindButton(PadButton button, Key key)
    {
        buttonBindings.Add((button, key));
        keysDirty = true;
    }

    /// <summary>Forgets every key a button holds.</summary>
    public void ClearButton(PadButton button)
    {
        buttonBindings.RemoveAll(b => b.Button == button);
        keysDirty = true;
    }

    /// <inheritdoc />
    public float Axis(string name)
    {
        if (!Connected)
        {
            return 0f;
        }

        var v = 0f;
        for (var i = 0; i < axisBindings.Count; i++)
        {
            var b = axisBindings[i];
            if (b.Name == name)
            {
                var raw = axes[(int)b.Axis];
                v += MathF.Abs(raw) < DeadZone ? 0f : raw * b.Scale;
            }
        }

        return Math.Clamp(v, -1f, 1f);
    }

    /// <inheritdoc />
    public bool Holds(Key key)
    {
        if (!Connected)
        {
            return false;
        }

        if (keysDirty)
        {
            Array.Clear(heldKeys);
            foreach (var (button, k) in buttonBindings)
            {
                heldKeys[(int)k] |= buttons[(int)button];
            }

            keysDirty = false;
        }

        return heldKeys[(int)key];
    }

    /// <inheritdoc />
    protected internal override void Attached()
    {
        Engine.Input.AddAxisSource(this);
        Engine.Input.AddKeySource(this);
    }
}
