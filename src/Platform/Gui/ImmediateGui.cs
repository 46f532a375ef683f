using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Gui;

/// <summary>How a picture fills its rectangle.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to the rectangle.</summary>
    StretchToFill,

    /// <summary>Scaled to cover the rectangle, cropped to it.</summary>
    ScaleAndCrop,

    /// <summary>Scaled to fit inside the rectangle, keeping its aspect.</summary>
    ScaleToFit,
}

/// <summary>
/// The immediate-mode GUI that components call from their GUI pass (<c>Gui.Button(...)</c> and friends). Rectangles
/// are pixels from the screen's top left, relative to the enclosing window or group. Every pass is recorded
/// (<see cref="Controls"/>) for the desktop renderer and for tests, in paint order: screen controls first, then each
/// window with its contents, later windows on top.
/// <para>
/// Pointer presses are resolved against the controls of the previous pass (what was on screen when the player
/// pressed): the topmost control under the pointer takes the press, and a button fires in the pass in which the
/// button is released over it. A press on a window's background inside its drag area drags the window.
/// Scripted clicks (<see cref="QueueClick"/>, <see cref="ClickAt"/>) and typing (<see cref="TypeText"/>) act in the next pass.
/// </para>
/// <para>
/// The GUI is drawn over the retained UI, so presses on its windows and controls do not reach the canvases or the
/// joysticks. A module may draw in its own <c>EndGui</c> when its order is below this module's (100), which ends the
/// pass in its <c>EndGui</c>.
/// </para>
/// </summary>
public sealed class ImmediateGui : EngineModule, IScriptedGui
{
    private const int ScreenWindow = -1;
    private const long NoKey = long.MinValue;
    private static readonly GuiSkin DefaultSkin = new();

    private readonly List<GuiControl> building = new();
    private readonly List<GuiControl> finished = new();
    private readonly List<GuiControl> swap = new();
    private readonly List<Container> containers = new();
    private readonly Dictionary<int, int> ordinals = new();
    private readonly List<char> typed = new();
    private long passFrame = -1;
    private int windowLayers;
    private GuiSkin skin = DefaultSkin;
    private Color color = Color.White;
    private Color backgroundColor = Color.White;
    private Color contentColor = Color.White;
    private bool enabled = true;
    private string tooltip = string.Empty;
    private Vector2 pointer;

    // The control the held press went down on.
    private long pressKey = NoKey;

    // The control that fires in this pass, and the point that must lie inside it.
    private long clickKey = NoKey;
    private Vector2 clickPoint;

    private long focusKey = NoKey;
    private int dragWindow = int.MinValue;
    private Vector2 dragLast;
    private Vector2 dragDelta;
    private bool dragReleased;
    private string? queuedText;
    private bool queuedTextUsed;
    private Vector2? queuedPoint;

    /// <summary>The skin for controls drawn without a style; null restores the default. Reset at the start of each pass.</summary>
    public GuiSkin? Skin
    {
        get => skin;
        set
        {
            EnsurePass();
            skin = value ?? DefaultSkin;
        }
    }

    /// <summary>Global tint of every control (reset to white each pass).</summary>
    public Color Color
    {
        get => color;
        set
        {
            EnsurePass();
            color = value;
        }
    }

    /// <summary>Tint of backgrounds (reset to white each pass).</summary>
    public Color BackgroundColor
    {
        get => backgroundColor;
        set
        {
            EnsurePass();
            backgroundColor = value;
        }
    }

    /// <summary>Tint of texts and pictures (reset to white each pass).</summary>
    public Color ContentColor
    {
        get => contentColor;
        set
        {
            EnsurePass();
            contentColor = value;
        }
    }

    /// <summary>While false, controls are drawn dimmed and ignore input (reset to true each pass).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            EnsurePass();
            enabled = value;
        }
    }

    /// <summary>The tooltip of the control under the pointer drawn so far in this pass, or "".</summary>
    public string Tooltip
    {
        get
        {
            EnsurePass();
            return tooltip;
        }
    }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth => Engine.App.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight => Engine.App.ScreenHeight;

    /// <summary>The controls of the last finished pass, in paint order.</summary>
    public IReadOnlyList<GuiControl> Controls => finished;

    /// <summary>The pointer in GUI pixels (from the top left).</summary>
    public Vector2 Pointer => pointer;

    /// <summary>True while a window is being dragged.</summary>
    public bool Dragging => dragWindow != int.MinValue;

    /// <inheritdoc />
    public override int Order => 100;

    /// <summary>Script and test side: clicks the first enabled button or toggle showing this text (or, for a picture button, this tooltip) in the next pass.</summary>
    public void QueueClick(string text)
    {
        queuedText = text;
        queuedTextUsed = false;
    }

    /// <summary>Script and test side: a click at a GUI point, resolved against the last pass and acted on in the next.</summary>
    public void ClickAt(Vector2 point) => queuedPoint = point;

    /// <summary>Host and test side: characters typed into the focused text field in the next pass ('\b' deletes one).</summary>
    public void TypeText(string text)
    {
        foreach (var ch in text)
        {
            typed.Add(ch);
        }
    }

    /// <summary>True when a GUI point lies on a window or an interactive control of the last pass.</summary>
    public bool IsOverGui(Vector2 point) => HitTest(point, out var window) is not null || window != ScreenWindow;

    /// <summary>Draws a box with an optional title.</summary>
    public void Box(Rect rect, string text = "", GuiStyle? style = null) => Box(rect, new GuiContent(text), style);

    /// <summary>Draws a box showing a picture.</summary>
    public void Box(Rect rect, Texture? image, GuiStyle? style = null) => Box(rect, new GuiContent(image), style);

    /// <summary>Draws a box with content.</summary>
    public void Box(Rect rect, GuiContent content, GuiStyle? style = null) => Record(GuiControlKind.Box, rect, content, style ?? skin.Box, false, false, -1);

    /// <summary>Draws a text label.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null) => Label(rect, new GuiContent(text), style);

    /// <summary>Draws a picture label.</summary>
    public void Label(Rect rect, Texture? image, GuiStyle? style = null) => Label(rect, new GuiContent(image), style);

    /// <summary>Draws a label with content.</summary>
    public void Label(Rect rect, GuiContent content, GuiStyle? style = null) => Record(GuiControlKind.Label, rect, content, style ?? skin.Label, false, false, -1);

    /// <summary>Draws a picture (nothing for null).</summary>
    public void DrawTexture(Rect rect, Texture? image, ScaleMode mode = ScaleMode.StretchToFill)
    {
        if (image is not null)
        {
            Record(GuiControlKind.Texture, rect, new GuiContent(image), skin.Label, false, false, -1);
            building[^1] = building[^1] with { ScaleMode = mode };
        }
    }

    /// <summary>A text button; true in the pass in which it is clicked.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null) => Button(rect, new GuiContent(text), style);

    /// <summary>A picture button.</summary>
    public bool Button(Rect rect, Texture? image, GuiStyle? style = null) => Button(rect, new GuiContent(image), style);

    /// <summary>A button with content (text and/or picture and a tooltip).</summary>
    public bool Button(Rect rect, GuiContent content, GuiStyle? style = null)
    {
        var key = NextKey();
        var fired = Fires(key, rect, content);
        Record(GuiControlKind.Button, rect, content, style ?? skin.Button, fired, false, OrdinalOf(key));
        return fired;
    }

    /// <summary>A toggle; returns the new value (flipped in the pass in which it is clicked).</summary>
    public bool Toggle(Rect rect, bool value, string text, GuiStyle? style = null) => Toggle(rect, value, new GuiContent(text), style);

    /// <summary>A toggle with content.</summary>
    public bool Toggle(Rect rect, bool value, GuiContent content, GuiStyle? style = null)
    {
        var key = NextKey();
        if (Fires(key, rect, content))
        {
            value = !value;
        }

        Record(GuiControlKind.Toggle, rect, content, style ?? skin.Toggle, value, false, OrdinalOf(key));
        return value;
    }

    /// <summary>A one-line text field; returns the edited text. With <paramref name="maxLength"/> ≥ 0, typing past that many characters is refused.</summary>
    public string TextField(Rect rect, string text, int maxLength = -1, GuiStyle? style = null)
    {
        text ??= string.Empty;
        var key = NextKey();
        if (Fires(key, rect, default, byText: false))
        {
            focusKey = key;
        }

        var focused = focusKey == key && Enabled;
        if (focused)
        {
            text = Edit(text, maxLength);
        }

        Record(GuiControlKind.TextField, rect, new GuiContent(text), style ?? skin.TextField, false, focused, OrdinalOf(key));
        return text;
    }

    /// <summary>A draggable window: draws its background and title, then calls <paramref name="contents"/> with positions relative to the window. Returns the (possibly dragged) rectangle.</summary>
    public Rect Window(int id, Rect rect, Action<int> contents, string title, GuiStyle? style = null) => Window(id, rect, contents, new GuiContent(title), style);

    /// <summary>A draggable window with content as its title.</summary>
    public Rect Window(int id, Rect rect, Action<int> contents, GuiContent title, GuiStyle? style = null)
    {
        EnsurePass();
        if (dragWindow == id && dragDelta != Vector2.Zero)
        {
            rect = rect.Offset(dragDelta.X, dragDelta.Y);
            dragDelta = Vector2.Zero;
        }

        var origin = Current;
        var absolute = rect.Offset(origin.Offset.X, origin.Offset.Y);
        var layer = ++windowLayers;
        containers.Add(new Container(id, absolute.Position, absolute, layer));
        building.Add(Make(GuiControlKind.Window, absolute, absolute, title, style ?? skin.Window, false, false, id, -1, layer));
        try
        {
            contents(id);
        }
        finally
        {
            // A throwing window function must not leave its offsets on the stack for the rest of the pass.
            while (containers.Count > 0 && containers[^1].Layer == layer)
            {
                containers.RemoveAt(containers.Count - 1);
            }
        }

        return rect;
    }

    /// <summary>Makes part of the current window (in window coordinates) a drag handle.</summary>
    public void DragWindow(Rect rect)
    {
        EnsurePass();
        var c = Current;
        if (c.Id == ScreenWindow)
        {
            return;
        }

        var absolute = rect.Offset(c.Offset.X, c.Offset.Y);
        building.Add(Make(GuiControlKind.DragArea, Intersect(absolute, c.Clip), c.Clip, default, skin.Window, false, false, c.Id, -1, c.Layer));
    }

    /// <summary>Makes the whole current window a drag handle.</summary>
    public void DragWindow() => DragWindow(new Rect(0, 0, 100000, 100000));

    /// <summary>Starts a group: later rectangles are relative to it and clipped by it, until <see cref="EndGroup"/>.</summary>
    public void BeginGroup(Rect rect)
    {
        EnsurePass();
        var c = Current;
        var absolute = rect.Offset(c.Offset.X, c.Offset.Y);
        containers.Add(new Container(c.Id, absolute.Position, Intersect(absolute, c.Clip), c.Layer, IsGroup: true));
    }

    /// <summary>Ends the innermost group; an end without a begin is ignored.</summary>
    public void EndGroup()
    {
        if (containers.Count > 0 && containers[^1].IsGroup)
        {
            containers.RemoveAt(containers.Count - 1);
        }
    }

    /// <inheritdoc />
    protected internal override void BeginGui() => EnsurePass();

    /// <inheritdoc />
    protected internal override void EndGui()
    {
        EnsurePass();
        if (queuedText is not null && !queuedTextUsed)
        {
            Engine.Log.Warning("GUI click: no enabled button or toggle shows '" + queuedText + "'.");
        }

        queuedText = null;
        clickKey = NoKey;
        if (dragReleased)
        {
            // The window took the last movement in this pass; the drag ends here.
            dragWindow = int.MinValue;
            dragReleased = false;
        }

        typed.Clear();

        // Paint order: the screen's controls, then each window in the order drawn.
        swap.Clear();
        for (var layer = 0; layer <= windowLayers; layer++)
        {
            foreach (var c in building)
            {
                if (c.Layer == layer)
                {
                    swap.Add(c);
                }
            }
        }

        finished.Clear();
        finished.AddRange(swap);
        building.Clear();
    }

    private Container Current => containers.Count > 0 ? containers[^1] : new Container(ScreenWindow, Vector2.Zero, new Rect(-100000, -100000, 200000, 200000), 0);

    private void EnsurePass()
    {
        var frame = Engine.Time.FrameCount;
        if (passFrame == frame)
        {
            return;
        }

        passFrame = frame;
        building.Clear();
        containers.Clear();
        ordinals.Clear();
        windowLayers = 0;
        skin = DefaultSkin;
        color = Color.White;
        backgroundColor = Color.White;
        contentColor = Color.White;
        enabled = true;
        tooltip = string.Empty;
        ReadPointer();
    }

    private void ReadPointer()
    {
        var input = Engine.Input;
        var m = input.MousePosition;
        pointer = new Vector2(m.X, Engine.App.ScreenHeight - m.Y);
        if (queuedPoint is { } p)
        {
            queuedPoint = null;
            var hit = HitTest(p, out var window);
            if (hit is { } k)
            {
                Take(k);
                clickKey = k.Key;
                clickPoint = p;
            }
            else if (window == ScreenWindow)
            {
                focusKey = NoKey;
            }
        }

        if (input.GetMouseButtonDown(0))
        {
            pressKey = NoKey;
            var hit = HitTest(pointer, out var window);
            if (hit is { } k)
            {
                Take(k);
                pressKey = k.Enabled ? k.Key : NoKey;
            }
            else
            {
                focusKey = NoKey;
                if (window != ScreenWindow && InDragArea(window, pointer))
                {
                    dragWindow = window;
                    dragLast = pointer;
                    dragDelta = Vector2.Zero;
                }
            }
        }

        if (dragWindow != int.MinValue)
        {
            dragDelta += pointer - dragLast;
            dragLast = pointer;
        }

        if (!input.GetMouseButton(0))
        {
            // Released (or the press and release fell between two frames): a button fires when released over itself.
            if (pressKey != NoKey && HitTest(pointer, out _) is { } k && k.Key == pressKey)
            {
                clickKey = pressKey;
                clickPoint = pointer;
            }

            pressKey = NoKey;
            dragReleased = dragWindow != int.MinValue;
        }
    }

    private void Take(Hit hit)
    {
        if (hit.Kind == GuiControlKind.TextField && hit.Enabled)
        {
            focusKey = hit.Key;
        }
        else
        {
            focusKey = NoKey;
        }
    }

    private Hit? HitTest(Vector2 point, out int window)
    {
        window = ScreenWindow;
        for (var i = finished.Count - 1; i >= 0; i--)
        {
            var c = finished[i];
            if (!c.Rect.Contains(point) || !c.Clip.Contains(point))
            {
                continue;
            }

            switch (c.Kind)
            {
                case GuiControlKind.Button:
                case GuiControlKind.Toggle:
                case GuiControlKind.TextField:
                    window = c.WindowId;
                    return new Hit(KeyOf(c.WindowId, c.Ordinal), c.Kind, c.Enabled);
                case GuiControlKind.Window:
                    window = c.WindowId;
                    return null;
            }
        }

        return null;
    }

    private bool InDragArea(int window, Vector2 point)
    {
        foreach (var c in finished)
        {
            if (c.Kind == GuiControlKind.DragArea && c.WindowId == window && c.Rect.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    private long NextKey()
    {
        EnsurePass();
        var id = Current.Id;
        ordinals.TryGetValue(id, out var n);
        ordinals[id] = n + 1;
        return KeyOf(id, n);
    }

    private static long KeyOf(int window, int ordinal) => ((long)window << 32) | (uint)ordinal;

    private static int OrdinalOf(long key) => (int)(key & 0xFFFFFFFF);

    private bool Fires(long key, Rect rect, GuiContent content, bool byText = true)
    {
        if (!Enabled)
        {
            return false;
        }

        if (key == clickKey)
        {
            var c = Current;
            if (rect.Offset(c.Offset.X, c.Offset.Y).Contains(clickPoint))
            {
                clickKey = NoKey;
                return true;
            }
        }

        if (byText && queuedText is not null && !queuedTextUsed && (content.Text == queuedText || (content.Text.Length == 0 && content.Tooltip == queuedText)))
        {
            queuedTextUsed = true;
            return true;
        }

        return false;
    }

    private string Edit(string text, int maxLength)
    {
        var backspace = Engine.Input.GetKeyDown(Platform.Input.Key.Backspace);
        if (typed.Count == 0 && !backspace)
        {
            return text;
        }

        var chars = new System.Text.StringBuilder(text);
        if (backspace && chars.Length > 0)
        {
            chars.Length--;
        }

        foreach (var ch in typed)
        {
            if (ch == '\b')
            {
                if (chars.Length > 0)
                {
                    chars.Length--;
                }
            }
            else if (!char.IsControl(ch) && (maxLength < 0 || chars.Length < maxLength))
            {
                chars.Append(ch);
            }
        }

        // Typing goes to one field only.
        typed.Clear();
        return chars.ToString();
    }

    private void Record(GuiControlKind kind, Rect rect, GuiContent content, GuiStyle style, bool on, bool focused, int ordinal)
    {
        EnsurePass();
        var c = Current;
        var absolute = rect.Offset(c.Offset.X, c.Offset.Y);
        var hot = absolute.Contains(pointer) && c.Clip.Contains(pointer);
        if (hot && content.Tooltip.Length > 0)
        {
            tooltip = content.Tooltip;
        }

        building.Add(Make(kind, absolute, c.Clip, content, style, on, focused, c.Id, ordinal, c.Layer) with { Hot = hot });
    }

    private GuiControl Make(GuiControlKind kind, Rect rect, Rect clip, GuiContent content, GuiStyle style, bool on, bool focused, int window, int ordinal, int layer)
    {
        var dim = Enabled ? 1f : 0.5f;
        return new GuiControl
        {
            Kind = kind,
            Rect = rect,
            Clip = clip,
            Text = content.Text ?? string.Empty,
            Image = content.Image,
            Tooltip = content.Tooltip ?? string.Empty,
            Style = style,
            ContentTint = (Color * ContentColor).WithAlpha(Color.A * ContentColor.A * dim),
            BackgroundTint = (Color * BackgroundColor).WithAlpha(Color.A * BackgroundColor.A * dim),
            Enabled = Enabled,
            On = on,
            Focused = focused,
            WindowId = window,
            Ordinal = ordinal,
            Layer = layer,
        };
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private readonly record struct Container(int Id, Vector2 Offset, Rect Clip, int Layer, bool IsGroup = false);

    private readonly record struct Hit(long Key, GuiControlKind Kind, bool Enabled);
}
