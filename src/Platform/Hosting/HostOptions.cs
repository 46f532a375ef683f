using System.Globalization;

namespace Platform.Hosting;

/// <summary>The command line both hosts take, so a run can be scripted and checked.</summary>
public sealed class HostOptions
{
    /// <summary>Run without a window, as fast as possible.</summary>
    public bool Headless { get; set; }

    /// <summary>The first scene by name or build index; the build list's first scene when null.</summary>
    public string? Scene { get; set; }

    /// <summary>Frames to run before exiting; null runs until the game quits (the window host) or 600 frames (headless).</summary>
    public int? Frames { get; set; }

    /// <summary>Folder of the preference store and the log; the user's data folder when null.</summary>
    public string? DataDir { get; set; }

    /// <summary>Preferences preset before the first frame.</summary>
    public List<(string Key, object Value)> Presets { get; } = new();

    /// <summary>A replay script of timed inputs.</summary>
    public string? InputFile { get; set; }

    /// <summary>Seed of the random source.</summary>
    public int Seed { get; set; }

    /// <summary>Log file path; the data folder's game.log when null.</summary>
    public string? LogFile { get; set; }

    /// <summary>Where to write the final state as JSON.</summary>
    public string? DumpFile { get; set; }

    /// <summary>Where the window host saves its last frame as PNG.</summary>
    public string? ScreenshotFile { get; set; }

    /// <summary>Frame delta of the headless host in seconds; with --delta the window host uses it too.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>True when --delta was given: the window host then steps the game clock by exactly that much per drawn frame,
    /// so a scripted window run replays the same as a headless one whatever the machine's frame rate.</summary>
    public bool FixedDelta { get; set; }

    /// <summary>Runs the frame-loop benchmark instead of the game.</summary>
    public bool Bench { get; set; }

    /// <summary>Runs the window renderer's benchmark instead of the game.</summary>
    public bool BenchRender { get; set; }

    /// <summary>Runs the physics benchmark instead of the game.</summary>
    public bool BenchPhysics { get; set; }

    /// <summary>Prints the build list and exits.</summary>
    public bool ListScenes { get; set; }

    /// <summary>Usage text for errors and --help.</summary>
    public const string Usage =
        "Options: --headless  --scene NAME|INDEX  --frames N  --data-dir DIR  --set KEY=VALUE  --input FILE  --seed N  --log FILE  --dump FILE  --screenshot FILE  --delta SECONDS  --bench  --bench-render  --bench-physics  --list-scenes";

    /// <summary>Parses the command line; on failure returns null and an error message.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException(a + " needs a value.");
                }

                return args[++i];
            }

            try
            {
                switch (a)
                {
                    case "--headless":
                        o.Headless = true;
                        break;
                    case "--bench":
                        o.Bench = true;
                        break;
                    case "--bench-render":
                        o.BenchRender = true;
                        break;
                    case "--bench-physics":
                        o.BenchPhysics = true;
                        break;
                    case "--list-scenes":
                        o.ListScenes = true;
                        break;
                    case "--scene":
                        o.Scene = Next();
                        break;
                    case "--frames":
                        o.Frames = ParseInt(Next(), a, min: 0);
                        break;
                    case "--data-dir":
                        o.DataDir = Next();
                        break;
                    case "--set":
                        o.Presets.Add(ParsePreset(Next()));
                        break;
                    case "--input":
                        o.InputFile = Next();
                        break;
                    case "--seed":
                        o.Seed = ParseInt(Next(), a, min: int.MinValue);
                        break;
                    case "--log":
                        o.LogFile = Next();
                        break;
                    case "--dump":
                        o.DumpFile = Next();
                        break;
                    case "--screenshot":
                        o.ScreenshotFile = Next();
                        break;
                    case "--delta":
                        var d = Next();
                        if (!float.TryParse(d, NumberStyles.Float, CultureInfo.InvariantCulture, out var delta) || delta <= 0f || delta > 1f)
                        {
                            throw new FormatException("--delta needs seconds between 0 and 1, not '" + d + "'.");
                        }

                        o.FrameDelta = delta;
                        o.FixedDelta = true;
                        break;
                    default:
                        throw new FormatException("Unknown option '" + a + "'.");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        return o;
    }

    /// <summary>A preset value as the store will hold it: an int, a float when it has a dot, else a string.</summary>
    public static (string Key, object Value) ParsePreset(string text)
    {
        var eq = text.IndexOf('=');
        if (eq <= 0)
        {
            throw new FormatException("--set needs KEY=VALUE, not '" + text + "'.");
        }

        var key = text[..eq];
        var value = text[(eq + 1)..];
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
        {
            return (key, i);
        }

        if (value.Contains('.') && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            return (key, f);
        }

        return (key, value);
    }

    private static int ParseInt(string text, string option, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min)
        {
            throw new FormatException(option + " needs a whole number" + (min == 0 ? " of at least 0" : string.Empty) + ", not '" + text + "'.");
        }

        return v;
    }
}
