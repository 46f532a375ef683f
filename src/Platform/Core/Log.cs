namespace Platform.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, long Frame, string Text);

/// <summary>
/// The engine log: info, warning and error lines kept in memory (for tests and dumps) and handed to sinks
/// (the hosts write them to a file and the console). Safe to write from any thread.
/// </summary>
public sealed class Log
{
    private readonly object gate = new();
    private readonly List<LogLine> lines = new();
    private readonly List<Action<LogLine>> sinks = new();
    private Func<long> frameSource = static () => 0;

    /// <summary>Lines kept in memory; older ones are dropped beyond this count so a long run cannot exhaust memory.</summary>
    public int MemoryLimit { get; set; } = 200_000;

    /// <summary>Lines dropped from memory because of <see cref="MemoryLimit"/>; sinks still received them.</summary>
    public long Dropped { get; private set; }

    internal void BindFrameSource(Func<long> source) => frameSource = source;

    /// <summary>Adds a sink that receives every subsequent line. Sinks are called under the log's lock.</summary>
    public void AddSink(Action<LogLine> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Writes an info line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line at the given level.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, frameSource(), text ?? string.Empty);
        lock (gate)
        {
            if (lines.Count >= MemoryLimit && MemoryLimit > 0)
            {
                lines.RemoveAt(0);
                Dropped++;
            }

            lines.Add(line);
            foreach (var sink in sinks)
            {
                try
                {
                    sink(line);
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it; the line stays in memory.
                }
            }
        }
    }

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public LogLine[] Snapshot()
    {
        lock (gate)
        {
            return lines.ToArray();
        }
    }

    /// <summary>True when some kept line has exactly this text (and level, when given).</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
        {
            foreach (var line in lines)
            {
                if (line.Text == text && (level is null || line.Level == level))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>How many kept lines have exactly this text.</summary>
    public int Count(string text)
    {
        lock (gate)
        {
            var n = 0;
            foreach (var line in lines)
            {
                if (line.Text == text)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Forgets the kept lines (sinks are kept).</summary>
    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
