using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// The touch-input layer for the on-screen joysticks: it gives a mouse press near a stick's base to that stick (the
/// UI underneath never sees it), moves the knob with the drag, drives the sticks from the movement axes, raises
/// their events at the start of the frame (in the order the joysticks were enabled), and offers their axes by name.
/// The UI module draws the sticks on top of the canvases.
/// </summary>
public sealed class TouchInput : EngineModule
{
    private readonly List<Component> owners = new();
    private readonly List<TouchStick> live = new();
    private TouchStick? captured;

    /// <inheritdoc />
    public override int Order => -200;

    /// <summary>True while a stick holds the mouse press.</summary>
    public bool PointerCaptured => captured is not null;

    /// <summary>Raised for every stick's move start (any joystick; the event says which).</summary>
    public event Action<JoystickMove>? JoystickMoveStarted;

    /// <summary>Raised for every stick's move.</summary>
    public event Action<JoystickMove>? JoystickMoved;

    /// <summary>Raised for every stick's move end.</summary>
    public event Action<JoystickMove>? JoystickMoveEnded;

    /// <summary>The enabled joystick components, in the order they were enabled.</summary>
    public IReadOnlyList<Component> Joysticks => owners;

    /// <summary>The sum of the live sticks' axes that feed this axis name, within [-1, 1].</summary>
    public float GetAxis(string axisName)
    {
        var v = 0f;
        foreach (var s in CollectLive())
        {
            if (s.AxisNameX == axisName)
            {
                v += s.Axis.X;
            }

            if (s.AxisNameY == axisName)
            {
                v += s.Axis.Y;
            }
        }

        return Math.Clamp(v, -1f, 1f);
    }

    internal void Add(Component owner)
    {
        if (!owners.Contains(owner))
        {
            owners.Add(owner);
            Hook(owner, true);
        }
    }

    internal void Remove(Component owner)
    {
        if (owners.Remove(owner))
        {
            Hook(owner, false);
            if (captured is not null && !IsLive(captured))
            {
                captured = null;
            }
        }
    }

    /// <summary>Adds the base and knob of every shown stick to a UI draw list.</summary>
    internal void AppendDraws(List<UiDrawCommand> list)
    {
        var w = Engine.App.ScreenWidth;
        var h = Engine.App.ScreenHeight;
        foreach (var s in CollectLive())
        {
            var scale = s.ScaleFor(w, h);
            var center = s.CenterOn(w, h);
            var r = s.Radius * scale;
            var k = s.KnobRadius * scale;
            var knob = center + (new Vector2(s.Knob.X, -s.Knob.Y) * r);
            list.Add(Circle(center, r, s.BaseColor, s.BaseTexture));
            list.Add(Circle(knob, k, s.KnobColor, s.KnobTexture));
        }
    }

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        RoutePointer();
        var input = Engine.Input;
        var dt = Engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < owners.Count; i++)
        {
            switch (owners[i])
            {
                case TouchJoystick j:
                    Step(j, j.Stick, input, dt);
                    break;
                case TouchController c:
                    for (var k = 0; k < c.Sticks.Count; k++)
                    {
                        Step(c, c.Sticks[k], input, dt);
                    }

                    break;
            }
        }

        var scaled = Engine.Time.ScaledFrameDelta;
        for (var i = 0; i < owners.Count; i++)
        {
            if (owners[i] is TouchJoystick j)
            {
                try
                {
                    j.Drive(scaled);
                }
                catch (Exception e)
                {
                    Engine.ReportException(j, "joystick drive", e);
                }
            }
        }
    }

    private void Step(Component owner, TouchStick stick, InputState input, float dt)
    {
        try
        {
            stick.Step(Keys(input, stick), dt);
        }
        catch (Exception e)
        {
            // A throwing move handler must not stop the frame; the other sticks still run.
            Engine.ReportException(owner, "joystick event", e);
        }
    }

    /// <inheritdoc />
    protected internal override void Attached() => Engine.Module<UiWorld>();

    /// <inheritdoc />
    protected internal override void SceneUnloading(Scene scene) => captured = null;

    private static Vector2 Keys(InputState input, TouchStick s) => new(input.GetAxisRaw(s.AxisNameX), input.GetAxisRaw(s.AxisNameY));

    private static UiDrawCommand Circle(Vector2 center, float radius, Rendering.Color color, Rendering.Texture? texture) => new()
    {
        Kind = UiDrawKind.Circle,
        Rect = new Gui.Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f),
        Color = color,
        Texture = texture,
        UvMax = Vector2.One,
        FillAmount = 1f,
    };

    private void RoutePointer()
    {
        var input = Engine.Input;
        var w = Engine.App.ScreenWidth;
        var h = Engine.App.ScreenHeight;
        var m = input.MousePosition;
        var point = new Vector2(m.X, h - m.Y);
        if (input.GetMouseButtonDown(0))
        {
            captured = null;
            if (Engine.TryGetModule<Gui.ImmediateGui>() is { } gui && gui.IsOverGui(point))
            {
                return;
            }

            // The last enabled stick is drawn on top, so it is asked first.
            for (var i = owners.Count - 1; i >= 0 && captured is null; i--)
            {
                switch (owners[i])
                {
                    case TouchJoystick j when j.Stick.Enabled && j.Stick.Grabs(point, w, h):
                        captured = j.Stick;
                        break;
                    case TouchController c:
                        for (var k = c.Sticks.Count - 1; k >= 0; k--)
                        {
                            if (c.Sticks[k].Enabled && c.Sticks[k].Grabs(point, w, h))
                            {
                                captured = c.Sticks[k];
                                break;
                            }
                        }

                        break;
                }
            }

            captured?.Grab(point, w, h);
        }
        else if (captured is not null && input.GetMouseButton(0))
        {
            captured.Drag(point, w, h);
        }

        if (captured is not null && (!input.GetMouseButton(0) || !captured.Enabled))
        {
            captured.Release();
            captured = null;
        }
    }

    private bool IsLive(TouchStick stick) => CollectLive().Contains(stick);

    /// <summary>The switched-on sticks of the enabled joysticks, in order, in a reused list.</summary>
    private List<TouchStick> CollectLive()
    {
        live.Clear();
        for (var i = 0; i < owners.Count; i++)
        {
            switch (owners[i])
            {
                case TouchJoystick j when j.Stick.Enabled:
                    live.Add(j.Stick);
                    break;
                case TouchController c:
                    foreach (var s in c.Sticks)
                    {
                        if (s.Enabled)
                        {
                            live.Add(s);
                        }
                    }

                    break;
            }
        }

        return live;
    }

    private void Hook(Component owner, bool on)
    {
        void Each(TouchStick s)
        {
            if (on)
            {
                s.MoveStarted += RaiseStarted;
                s.Moved += RaiseMoved;
                s.MoveEnded += RaiseEnded;
            }
            else
            {
                s.MoveStarted -= RaiseStarted;
                s.Moved -= RaiseMoved;
                s.MoveEnded -= RaiseEnded;
            }
        }

        switch (owner)
        {
            case TouchJoystick j:
                Each(j.Stick);
                break;
            case TouchController c:
                foreach (var s in c.Sticks)
                {
                    Each(s);
                }

                break;
        }
    }

    private void RaiseStarted(JoystickMove move) => JoystickMoveStarted?.Invoke(move);

    private void RaiseMoved(JoystickMove move) => JoystickMoved?.Invoke(move);

    private void RaiseEnded(JoystickMove move) => JoystickMoveEnded?.Invoke(move);
}
