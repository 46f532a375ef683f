using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What the player's devices say this frame. Hosts (and input scripts) write raw states between frames; the game reads
/// keys held, pressed and released this frame, named axes and buttons from one binding table, and the mouse.
/// Mouse positions are in screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Mouse2 + 1;
    private readonly bool[] raw = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] pressLatch = new bool[KeyCount];
    private readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisBinding> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    private readonly List<IAxisSource> axisSources = new();
    private readonly List<IKeySource> keySources = new();
    private Vector2 rawMouse;
    private Vector2 previousMouse;
    private float rawScroll;
    private float lastDelta = 1f / 60f;

    /// <summary>The default binding table.</summary>
    public InputState()
    {
        BindAxis(new AxisBinding("Horizontal", [Key.LeftArrow, Key.A], [Key.RightArrow, Key.D]));
        BindAxis(new AxisBinding("Vertical", [Key.DownArrow, Key.S], [Key.UpArrow, Key.W]));
        BindButton(new ButtonBinding("Fire1", [Key.LeftControl, Key.Mouse0]));
        BindButton(new ButtonBinding("Fire2", [Key.LeftAlt, Key.Mouse1]));
        BindButton(new ButtonBinding("Fire3", [Key.LeftShift, Key.Mouse2]));
        BindButton(new ButtonBinding("Jump", [Key.Space]));
        BindButton(new ButtonBinding("Submit", [Key.Return, Key.KeypadEnter]));
        BindButton(new ButtonBinding("Cancel", [Key.Escape]));
    }

    /// <summary>Mouse position this frame (pixels, origin bottom left).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame in pixels (y up).</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame (notches, up positive).</summary>
    public float MouseScroll { get; private set; }

    /// <summary>True while any key or mouse button is held.</summary>
    public bool AnyKey { get; private set; }

    /// <summary>True in the frame any key or mouse button went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Adds or replaces a named axis.</summary>
    public void BindAxis(AxisBinding binding) => axes[binding.Name] = binding;

    /// <summary>Adds or replaces a named button.</summary>
    public void BindButton(ButtonBinding binding) => buttons[binding.Name] = binding;

    /// <summary>Adds a source that contributes to named axes (gamepads, on-screen sticks, tilt).</summary>
    public void AddAxisSource(IAxisSource source) => axisSources.Add(source);

    /// <summary>Adds a source that holds keys down besides the keyboard (a gamepad's buttons mapped to keys).</summary>
    public void AddKeySource(IKeySource source) => keySources.Add(source);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => down[(int)key];

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>True while the named key is held; unknown names read false.</summary>
    public bool GetKey(string name) => KeyNames.TryParse(name, out var k) && GetKey(k);

    /// <summary>True in the frame the named key went down.</summary>
    public bool GetKeyDown(string name) => KeyNames.TryParse(name, out var k) && GetKeyDown(k);

    /// <summary>True in the frame the named key went up.</summary>
    public bool GetKeyUp(string name) => KeyNames.TryParse(name, out var k) && GetKeyUp(k);

    /// <summary>True while mouse button 0, 1 or 2 is held.</summary>
    public bool GetMouseButton(int button) => button is >= 0 and <= 2 && GetKey(Key.Mouse0 + button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool GetMouseButtonDown(int button) => button is >= 0 and <= 2 && GetKeyDown(Key.Mouse0 + button);

    /// <summary>True in the frame the mouse button went up.</summary>
    public bool GetMouseButtonUp(int button) => button is >= 0 and <= 2 && GetKeyUp(Key.Mouse0 + button);

    /// <summary>
    /// True while a key of the named button is held. A name with no button but a key-driven axis ("Vertical") answers
    /// for the keys of either direction, so a tap of an axis can be told from its eased value.
    /// </summary>
    public bool GetButton(string name) => ButtonKeys(name, held);

    /// <summary>True in the frame a key of the named button (or of the axis of that name) went down.</summary>
    public bool GetButtonDown(string name) => ButtonKeys(name, down);

    /// <summary>True in the frame a key of the named button (or of the axis of that name) went up.</summary>
    public bool GetButtonUp(string name) => ButtonKeys(name, up);

    /// <summary>The named axis in [-1, 1], eased towards the keys' direction; script overrides and sources win when set.</summary>
    public float GetAxis(string name)
    {
        if (axisOverrides.TryGetValue(name, out var o))
        {
            return o;
        }

        var source = SourceValue(name);
        if (source != 0f)
        {
            return source;
        }

        switch (name)
        {
            case "Mouse X":
                return MouseDelta.X * 0.1f;
            case "Mouse Y":
                return MouseDelta.Y * 0.1f;
            case "Mouse ScrollWheel":
                return MouseScroll * 0.1f;
        }

        return smoothed.TryGetValue(name, out var v) ? v : 0f;
    }

    /// <summary>The named axis as -1, 0 or 1 from its keys (or its override or source value).</summary>
    public float GetAxisRaw(string name)
    {
        if (axisOverrides.TryGetValue(name, out var o))
        {
            return o;
        }

        var source = SourceValue(name);
        if (source != 0f)
        {
            return source;
        }

        if (name is "Mouse X" or "Mouse Y" or "Mouse ScrollWheel")
        {
            return GetAxis(name);
        }

        return axes.TryGetValue(name, out var a) ? RawDirection(a) : 0f;
    }

    /// <summary>Host side: sets whether a key is physically held.</summary>
    public void SetKey(Key key, bool isDown)
    {
        raw[(int)key] = isDown;
        if (isDown)
        {
            pressLatch[(int)key] = true;
        }
    }

    /// <summary>Host side: a press and release between two frames still shows as one frame of the key down.</summary>
    public void PressKey(Key key)
    {
        pressLatch[(int)key] = true;
    }

    /// <summary>Host side: the mouse position in pixels, origin bottom left.</summary>
    public void SetMousePosition(Vector2 position) => rawMouse = position;

    /// <summary>
    /// Host side: the pointer jumped without the user moving it (the first reading, a cursor lock centring it): takes
    /// the position as the new rest, so the next frame reports no movement.
    /// </summary>
    public void WarpMouse(Vector2 position)
    {
        rawMouse = position;
        previousMouse = position;
    }

    /// <summary>Host side: wheel movement since the last frame.</summary>
    public void AddScroll(float notches) => rawScroll += notches;

    /// <summary>Script side: holds an axis at a value until cleared with <see cref="ClearAxisOverride"/>.</summary>
    public void SetAxisOverride(string name, float value) => axisOverrides[name] = value;

    /// <summary>Script side: releases an axis override.</summary>
    public void ClearAxisOverride(string name) => axisOverrides.Remove(name);

    /// <summary>Releases every key (when the window loses focus, for instance).</summary>
    public void ReleaseAll() => Array.Clear(raw);

    internal void BeginFrame(float deltaTime)
    {
        lastDelta = deltaTime > 0f ? deltaTime : lastDelta;
        var any = false;
        var anyDown = false;
        for (var i = 1; i < KeyCount; i++)
        {
            var now = raw[i] || pressLatch[i] || SourceHolds((Key)i);
            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
            pressLatch[i] = false;
            any |= now;
            anyDown |= down[i];
        }

        AnyKey = any;
        AnyKeyDown = anyDown;
        MouseDelta = rawMouse - previousMouse;
        previousMouse = rawMouse;
        MousePosition = rawMouse;
        MouseScroll = rawScroll;
        rawScroll = 0f;
        foreach (var (name, binding) in axes)
        {
            var target = RawDirection(binding);
            var current = smoothed.TryGetValue(name, out var c) ? c : 0f;
            if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f && binding.Snap)
            {
                current = 0f;
            }

            var rate = (target == 0f ? binding.Gravity : binding.Sensitivity) * lastDelta;
            current = target > current ? MathF.Min(target, current + rate) : MathF.Max(target, current - rate);
            smoothed[name] = current;
        }
    }

    internal void BeginFrame() => BeginFrame(lastDelta);

    private bool ButtonKeys(string name, bool[] table)
    {
        if (buttons.TryGetValue(name, out var b))
        {
            return Any(b.Keys, table);
        }

        return axes.TryGetValue(name, out var a) && (Any(a.Negative, table) || Any(a.Positive, table));
    }

    private static bool Any(Key[] keys, bool[] table)
    {
        foreach (var k in keys)
        {
            if (table[(int)k])
            {
                return true;
            }
        }

        return false;
    }

    private float RawDirection(AxisBinding a)
    {
        var v = 0f;
        if (Any(a.Negative, held))
        {
            v -= 1f;
        }

        if (Any(a.Positive, held))
        {
            v += 1f;
        }

        return v;
    }

    private bool SourceHolds(Key key)
    {
        for (var i = 0; i < keySources.Count; i++)
        {
            if (keySources[i].Holds(key))
            {
                return true;
            }
        }

        return false;
    }

    private float SourceValue(string name)
    {
        for (var i = 0; i < axisSources.Count; i++)
        {
            var v = axisSources[i].Axis(name);
            if (v != 0f)
            {
                return v;
            }
        }

        return 0f;
    }
}

/// <summary>A named axis driven by two sets of keys, eased at the given rates (units per second).</summary>
public sealed record AxisBinding(string Name, Key[] Negative, Key[] Positive, float Sensitivity = 3f, float Gravity = 3f, bool Snap = true);

/// <summary>A named button driven by any of its keys.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys);

/// <summary>Something that contributes a value to named axes (0 when it has nothing to say).</summary>
public interface IAxisSource
{
    /// <summary>The source's value for the axis, or 0.</summary>
    float Axis(string name);
}
