using System.Globalization;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>
/// Everything a host sets up around the engine from the command line: the data folder, the store, the log file,
/// the presets, the game's scenes, the input script and the first scene. Both hosts drive it frame by frame.
/// </summary>
public sealed class HostSession : IDisposable
{
    private readonly InputScript? script;
    private readonly StreamWriter? logWriter;
    private bool disposed;

    private HostSession(HostOptions options, Engine engine, InputScript? script, StreamWriter? logWriter, string dataDir)
    {
        Options = options;
        Engine = engine;
        this.script = script;
        this.logWriter = logWriter;
        DataDirectory = dataDir;
    }

    /// <summary>The options of the run.</summary>
    public HostOptions Options { get; }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>The folder of the store and the log.</summary>
    public string DataDirectory { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames => Engine.Time.FrameCount;

    /// <summary>True when the frame limit is reached or the game asked to quit.</summary>
    public bool ShouldStop => Engine.App.QuitRequested || (Options.Frames is { } n && Frames >= n);

    /// <summary>
    /// Sets up a run. <paramref name="install"/> registers the game's tags, layers and scenes. Returns null with an
    /// error message (and exit code 2) when the options or the input script are bad; no frame has run then.
    /// </summary>
    public static HostSession? Open(HostOptions options, Action<Engine> install, string productFolder, out string? error)
    {
        error = null;
        InputScript? script = null;
        if (options.InputFile is { } inputFile)
        {
            string text;
            try
            {
                text = File.ReadAllText(inputFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = "Cannot read input script " + inputFile + ": " + e.Message;
                return null;
            }

            script = InputScript.Parse(text, out error);
            if (script is null)
            {
                return null;
            }
        }

        var dataDir = options.DataDir ?? PreferencePaths.DefaultDataDirectory(productFolder);
        var log = new Log();
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            var logPath = options.LogFile ?? Path.Combine(dataDir, "game.log");
            var logDir = Path.GetDirectoryName(Path.GetFullPath(logPath));
            if (!string.IsNullOrEmpty(logDir))
            {
                Directory.CreateDirectory(logDir);
            }

            writer = new StreamWriter(new FileStream(logPath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            var w = writer;
            log.AddSink(line => w.WriteLine("[" + line.Frame.ToString(CultureInfo.InvariantCulture) + "] " + line.Level.ToString().ToUpperInvariant() + " " + line.Text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: no log file (" + e.Message + "); logging to memory only.");
        }

        log.AddSink(line =>
        {
            if (line.Level == LogLevel.Error)
            {
                Console.Error.WriteLine("error: " + line.Text);
            }
        });

        var prefs = new SqlitePreferenceStore(dataDir, log);
        var settings = GameSettings.Load(log, Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), Path.Combine(dataDir, GameSettings.FileName));
        var engine = new Engine(prefs, options.Seed, log, settings);
        foreach (var (key, value) in options.Presets)
        {
            switch (value)
            {
                case int i:
                    prefs.SetInt(key, i);
                    break;
                case float f:
                    prefs.SetFloat(key, f);
                    break;
                default:
                    prefs.SetString(key, (string)value);
                    break;
            }
        }

        prefs.Commit();
        install(engine);
        if (engine.Scenes.Count == 0)
        {
            error = "The game registered no scenes.";
            engine.Dispose();
            writer?.Dispose();
            return null;
        }

        var first = 0;
        if (options.Scene is { } sceneArg)
        {
            first = int.TryParse(sceneArg, NumberStyles.None, CultureInfo.InvariantCulture, out var idx) ? idx : engine.Scenes.IndexOf(sceneArg);
            if (first < 0 || first >= engine.Scenes.Count)
            {
                error = "Unknown scene '" + sceneArg + "'. Scenes: " + string.Join(", ", engine.Scenes.Names.Select((n, i) => i + " " + n));
                engine.Dispose();
                writer?.Dispose();
                return null;
            }
        }

        engine.Scenes.LoadNow(first);
        return new HostSession(options, engine, script, writer, dataDir);
    }

    /// <summary>Applies due script events and runs one frame.</summary>
    public void Frame(float deltaTime)
    {
        script?.Apply(Engine, Engine.Time.UnscaledTimeAsDouble);
        Engine.Step(deltaTime);
    }

    /// <summary>Writes the dump when one was asked for.</summary>
    public void WriteDump(double? fps = null)
    {
        if (Options.DumpFile is { } path)
        {
            StateDump.Write(Engine, path, fps);
        }
    }

    /// <summary>Shuts the engine down and closes the store and the log.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Engine.Dispose();
        logWriter?.Dispose();
    }
}
