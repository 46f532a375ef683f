using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>What a scripted input line does.</summary>
public enum ScriptAction
{
    /// <summary>Key goes down.</summary>
    KeyDown,

    /// <summary>Key goes up.</summary>
    KeyUp,

    /// <summary>Key goes down for one frame.</summary>
    KeyPress,

    /// <summary>An axis is held at a value.</summary>
    Axis,

    /// <summary>A retained-UI button is clicked by object path suffix.</summary>
    Click,

    /// <summary>An immediate-mode button or toggle is clicked by its text.</summary>
    Gui,

    /// <summary>A mouse button goes down at a point.</summary>
    MouseDown,

    /// <summary>A mouse button goes up at a point.</summary>
    MouseUp,

    /// <summary>A mouse click at a point.</summary>
    MouseClick,
}

/// <summary>One timed input event.</summary>
public sealed record ScriptEvent(double Time, ScriptAction Action, string Target, float Value, Vector2 Point, int Line);

/// <summary>Something that can click retained-UI buttons by path (the UI module).</summary>
public interface IScriptedUi
{
    /// <summary>Clicks the first active button whose object path ends with the suffix; false when none matches.</summary>
    bool ClickButton(string pathSuffix);
}

/// <summary>Something that can click immediate-mode controls by text (the GUI module).</summary>
public interface IScriptedGui
{
    /// <summary>Queues a click on the button or toggle with this text in the next GUI pass.</summary>
    void QueueClick(string text);
}

/// <summary>
/// A replay script: one event a line, '#' starts a comment. T is real seconds since start.
/// <code>
/// at T key down|up|press NAME
/// at T axis NAME VALUE
/// at T click PATH
/// at T gui TEXT
/// at T mouse X Y down|up|click      (X, Y in window pixels from the top left)
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> events;
    private readonly List<Key> releaseNextFrame = new();
    private int next;

    private InputScript(List<ScriptEvent> events)
    {
        this.events = events;
    }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>True when every event has been applied.</summary>
    public bool Finished => next >= events.Count && releaseNextFrame.Count == 0;

    /// <summary>Parses a script; on a malformed line returns null and an error naming the line.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var list = new List<ScriptEvent>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var ev = ParseLine(line, n + 1, out var why);
            if (ev is null)
            {
                error = "Input script line " + (n + 1) + ": " + why + " (" + line + ")";
                return null;
            }

            list.Add(ev);
        }

        // Stable by time, so events at one instant keep their written order.
        var ordered = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new InputScript(ordered);
    }

    /// <summary>Applies every event due by the engine's real time; call before each frame.</summary>
    public void Apply(Engine engine, double now)
    {
        var input = engine.Input;
        foreach (var k in releaseNextFrame)
        {
            input.SetKey(k, false);
        }

        releaseNextFrame.Clear();
        while (next < events.Count && events[next].Time <= now + 1e-9)
        {
            var e = events[next++];
            switch (e.Action)
            {
                case ScriptAction.KeyDown:
                    input.SetKey(KeyOf(e.Target), true);
                    break;
                case ScriptAction.KeyUp:
                    input.SetKey(KeyOf(e.Target), false);
                    break;
                case ScriptAction.KeyPress:
                    input.SetKey(KeyOf(e.Target), true);
                    releaseNextFrame.Add(KeyOf(e.Target));
                    break;
                case ScriptAction.Axis:
                    input.SetAxisOverride(e.Target, e.Value);
                    break;
                case ScriptAction.Click:
                    var ui = FindModule<IScriptedUi>(engine);
                    if (ui is null || !ui.ClickButton(e.Target))
                    {
                        engine.Log.Warning("Input script line " + e.Line + ": no active button matches '" + e.Target + "'.");
                    }

                    break;
                case ScriptAction.Gui:
                    var gui = FindModule<IScriptedGui>(engine);
                    if (gui is null)
                    {
                        engine.Log.Warning("Input script line " + e.Line + ": no immediate-mode GUI to click '" + e.Target + "'.");
                    }
                    else
                    {
                        gui.QueueClick(e.Target);
                    }

                    break;
                case ScriptAction.MouseDown:
                case ScriptAction.MouseUp:
                case ScriptAction.MouseClick:
                    input.SetMousePosition(new Vector2(e.Point.X, engine.App.ScreenHeight - e.Point.Y));
                    if (e.Action == ScriptAction.MouseUp)
                    {
                        input.SetKey(Key.Mouse0, false);
                    }
                    else
                    {
                        input.SetKey(Key.Mouse0, true);
                        if (e.Action == ScriptAction.MouseClick)
                        {
                            releaseNextFrame.Add(Key.Mouse0);
                        }
                    }

                    break;
            }
        }
    }

    private static T? FindModule<T>(Engine engine)
        where T : class => engine.FindModuleByInterface<T>();

    private static Key KeyOf(string name) => KeyNames.TryParse(name, out var k) ? k : Key.None;

    private static ScriptEvent? ParseLine(string line, int number, out string why)
    {
        why = string.Empty;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "at")
        {
            why = "expected 'at T COMMAND ...'";
            return null;
        }

        if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || double.IsNaN(t) || double.IsInfinity(t))
        {
            why = "'" + parts[1] + "' is not a time in seconds";
            return null;
        }

        string Rest(int from) => string.Join(' ', parts.Skip(from));
        switch (parts[2])
        {
            case "key":
                if (parts.Length < 5)
                {
                    why = "expected 'key down|up|press NAME'";
                    return null;
                }

                var action = parts[3] switch
                {
                    "down" => ScriptAction.KeyDown,
                    "up" => ScriptAction.KeyUp,
                    "press" => ScriptAction.KeyPress,
                    _ => (ScriptAction?)null,
                };
                var keyName = Rest(4);
                if (action is null)
                {
                    why = "key action must be down, up or press";
                    return null;
                }

                if (!KeyNames.TryParse(keyName, out _))
                {
                    why = "unknown key '" + keyName + "'";
                    return null;
                }

                return new ScriptEvent(t, action.Value, keyName, 0f, default, number);
            case "axis":
                if (parts.Length < 5 || !float.TryParse(parts[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                {
                    why = "expected 'axis NAME VALUE' with a number";
                    return null;
                }

                return new ScriptEvent(t, ScriptAction.Axis, string.Join(' ', parts.Skip(3).Take(parts.Length - 4)), v, default, number);
            case "click":
                if (parts.Length < 4)
                {
                    why = "expected 'click PATH'";
                    return null;
                }

                return new ScriptEvent(t, ScriptAction.Click, Rest(3), 0f, default, number);
            case "gui":
                if (parts.Length < 4)
                {
                    why = "expected 'gui TEXT'";
                    return null;
                }

                return new ScriptEvent(t, ScriptAction.Gui, Rest(3), 0f, default, number);
            case "mouse":
                if (parts.Length != 6
                    || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                {
                    why = "expected 'mouse X Y down|up|click'";
                    return null;
                }

                var mouse = parts[5] switch
                {
                    "down" => ScriptAction.MouseDown,
                    "up" => ScriptAction.MouseUp,
                    "click" => ScriptAction.MouseClick,
                    _ => (ScriptAction?)null,
                };
                if (mouse is null)
                {
                    why = "mouse action must be down, up or click";
                    return null;
                }

                return new ScriptEvent(t, mouse.Value, string.Empty, 0f, new Vector2(x, y), number);
            default:
                why = "unknown command '" + parts[2] + "'";
                return null;
        }
    }
}
