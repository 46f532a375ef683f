using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The retained UI: the enabled canvases, the pointer that operates their controls, and the draw list of each frame.
/// <para>
/// The draw list (<see cref="DrawList"/>) is rebuilt at render time in paint order (canvases by sort order, then
/// hierarchy order; the on-screen joysticks last, on top), in screen pixels from the top left. Its buffer is reused.
/// </para>
/// <para>
/// A mouse press goes to the topmost pointer-catching graphic of the last drawn frame, and from there to the
/// nearest control on its object or above it: a button gets its press event, then its release event and, when
/// released over itself, its click. Presses the on-screen joysticks took never reach the canvases.
/// </para>
/// </summary>
public sealed class UiWorld : EngineModule, IScriptedUi
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<UiDrawCommand> drawList = new();
    private readonly List<Hit> hits = new();
    private readonly List<Graphic> fades = new();
    private readonly List<Button> scriptedClicks = new();
    private Selectable? pressed;
    private int registrations;

    /// <inheritdoc />
    public override int Order => -100;

    /// <summary>What the UI drew in the last frame, in paint order.</summary>
    public IReadOnlyList<UiDrawCommand> DrawList => drawList;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True from a press that landed on the UI until its release (touch gestures ignore such presses).</summary>
    public bool PressOverUi { get; private set; }

    /// <summary>The control held down by the pointer, if any.</summary>
    public Selectable? Pressed => pressed;

    /// <summary>Clicks the first active, interactable button whose object path ends with the suffix (whole names, "Canvas/StartPanel/startok"); the click happens at the start of the next frame.</summary>
    public bool ClickButton(string pathSuffix)
    {
        var button = FindButton(pathSuffix);
        if (button is null)
        {
            return false;
        }

        scriptedClicks.Add(button);
        return true;
    }

    /// <summary>The first active, interactable button (canvases in paint order, then hierarchy order) whose object path ends with the suffix.</summary>
    public Button? FindButton(string pathSuffix)
    {
        var segments = pathSuffix.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            return null;
        }

        foreach (var canvas in SortedRoots())
        {
            var found = Search(canvas.GameObject, segments);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The control that a press at a screen point (pixels from the top left) would reach, from the last drawn frame; null when it would land on no control.</summary>
    public Selectable? ControlAt(Vector2 screenPoint)
    {
        HitTest(screenPoint, out var control);
        return control;
    }

    /// <summary>True when a screen point lies on a pointer-catching graphic of the last drawn frame.</summary>
    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint, out _);

    internal int Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        return registrations++;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void AddFade(Graphic graphic)
    {
        if (!fades.Contains(graphic))
        {
            fades.Add(graphic);
        }
    }

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        StepFades();
        RunScriptedClicks();
        RoutePointer();
    }

    /// <inheritdoc />
    protected internal override void Render() => Build();

    /// <inheritdoc />
    protected internal override void SceneUnloading(Scene scene)
    {
        pressed = null;
        scriptedClicks.Clear();
    }

    private static bool PathEndsWith(Transform t, string[] segments)
    {
        Transform? at = t;
        for (var i = segments.Length - 1; i >= 0; i--)
        {
            if (at is null || at.Name != segments[i])
            {
                return false;
            }

            at = at.Parent;
        }

        return true;
    }

    private static Button? Search(GameObject go, string[] segments)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.GetComponent<Button>() is { } b && b.IsInteractable() && PathEndsWith(go.Transform, segments))
        {
            return b;
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is { Enabled: false })
            {
                continue;
            }

            var found = Search(child, segments);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private List<Canvas> SortedRoots()
    {
        ordered.Clear();
        foreach (var c in canvases)
        {
            var parent = c.Transform.Parent;
            if (c.IsActiveAndEnabled && (parent is null || parent.GameObject.GetComponentInParent<Canvas>(true) is null))
            {
                ordered.Add(c);
            }
        }

        ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Registration.CompareTo(b.Registration));
        return ordered;
    }

    private void StepFades()
    {
        var time = Engine.Time;
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var g = fades[i];
            if (!g.Exists() || !g.IsActiveAndEnabled || !g.StepFade(time.ScaledFrameDelta, time.UnscaledDeltaTime))
            {
                fades.RemoveAt(i);
            }
        }
    }

    private void RunScriptedClicks()
    {
        for (var i = 0; i < scriptedClicks.Count; i++)
        {
            var b = scriptedClicks[i];
            if (b.Exists() && b.IsInteractable())
            {
                b.PointerDown(this, Vector2.Zero);
                b.PointerUp(this, Vector2.Zero);
                b.PointerClick(this);
            }
        }

        scriptedClicks.Clear();
    }

    private void RoutePointer()
    {
        var input = Engine.Input;
        var m = input.MousePosition;
        var point = new Vector2(m.X, Engine.App.ScreenHeight - m.Y);
        if (input.GetMouseButtonDown(0))
        {
            PressOverUi = false;
            if (Engine.TryGetModule<ImmediateGui>() is { } gui && gui.IsOverGui(point))
            {
                // The GUI is drawn on top; its windows and buttons keep the press from the canvases below.
                PressOverUi = true;
            }
            else if (Engine.TryGetModule<TouchInput>() is not { PointerCaptured: true })
            {
                PressOverUi = HitTest(point, out var control);
                if (control is not null && control.IsInteractable())
                {
                    pressed = control;
                    control.IsPressed = true;
                    control.PointerDown(this, point);
                }
            }
        }
        else if (pressed is not null && input.GetMouseButton(0) && pressed.Exists())
        {
            pressed.PointerDrag(this, point);
        }

        if (input.GetMouseButton(0))
        {
            return;
        }

        PressOverUi = false;
        if (pressed is null)
        {
            return;
        }

        var released = pressed;
        pressed = null;
        released.IsPressed = false;
        if (!released.Exists())
        {
            return;
        }

        released.PointerUp(this, point);
        HitTest(point, out var under);
        if (under == released && released.IsInteractable())
        {
            released.PointerClick(this);
        }
    }

    private bool HitTest(Vector2 point, out Selectable? control)
    {
        control = null;
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (!h.Object.Exists() || !h.Placement.Contains(point))
            {
                continue;
            }

            for (var t = h.Object.Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Selectable>() is { Enabled: true } s)
                {
                    control = s;
                    break;
                }
            }

            return true;
        }

        return false;
    }

    private void Build()
    {
        drawList.Clear();
        hits.Clear();
        var app = Engine.App;
        foreach (var canvas in SortedRoots())
        {
            var scale = canvas.ScaleFactorFor(app.ScreenWidth, app.ScreenHeight);
            var root = UiLayout.Root(scale, app.ScreenWidth, app.ScreenHeight);
            Visit(canvas.GameObject, root, 1f, true, true);
        }

        Engine.TryGetModule<TouchInput>()?.AppendDraws(drawList);
    }

    private void Visit(GameObject go, in UiPlacement parent, float alpha, bool blocks, bool isRoot)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var placement = isRoot ? parent : UiLayout.Child(parent, go);
        var components = go.ComponentList;
        Selectable? control = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false } when !isRoot:
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Selectable { Enabled: true } s:
                    control ??= s;
                    break;
            }
        }

        var fontScale = Vector2.TransformNormal(Vector2.UnitY, placement.ToScreen).Length();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } g)
            {
                continue;
            }

            var tint = g.Color;
            if (control is not null && (control.TargetGraphic is null || control.TargetGraphic == g))
            {
                tint *= control.StateTint();
            }

            g.Emit(drawList, placement, tint.WithAlpha(tint.A * alpha * g.FadeAlpha), fontScale);
            if (g.RaycastTarget && blocks)
            {
                hits.Add(new Hit(placement, go));
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).GameObject, placement, alpha, blocks, false);
        }
    }

    private readonly record struct Hit(UiPlacement Placement, GameObject Object);
}
