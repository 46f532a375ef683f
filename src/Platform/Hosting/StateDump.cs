/*
 * Turns an engine's end state into indented JSON text and, on request, a file. ToJson reads the
 * engine and streams the values through a JSON writer into memory. Write calls it, then puts the
 * text on disk in two steps so that a reader of the target path doesn't meet a half-written dump.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Core;

namespace Platform.Hosting;

/// <summary>Writes the final state of a run as JSON: scene, time scale, frames, time, every preference, every log line.</summary>
public static class StateDump
{
    /// <summary>The dump as a JSON string.</summary>
    public static string ToJson(Engine engine, double? fps = null)
    {
        using var stream = new MemoryStream();
        // The relaxed encoder leaves characters such as <, & and accented letters readable in the
        // log text. The writer buffers, so its block must end, which flushes it, before the stream
        // is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.ActiveScene.Name);
            w.WriteNumber("timeScale", engine.Time.TimeScale);
            w.WriteNumber("frames", engine.Time.FrameCount);
            w.WriteNumber("time", Math.Round(engine.Time.TimeAsDouble, 6));
            // Without a measured rate the property is left out rather than written as null; 59.948
            // would appear as 59.95.
            if (fps is { } f)
            {
                w.WriteNumber("fps", Math.Round(f, 2));
            }

            w.WriteStartObject("prefs");
            foreach (var e in engine.Prefs.Entries())
            {
                switch (e.Kind)
                {
                    case Storage.PreferenceKind.Int:
                        w.WriteNumber(e.Key, e.IntValue);
                        break;
                    case Storage.PreferenceKind.Float:
                        w.WriteNumber(e.Key, e.FloatValue);
                        break;
                    // Any kind other than Int or Float is written as a string.
                    default:
                        w.WriteString(e.Key, e.StringValue);
                        break;
                }
            }

            w.WriteEndObject();
            w.WriteStartArray("log");
            foreach (var line in engine.Log.Snapshot())
            {
                w.WriteStartObject();
                w.WriteString("level", line.Level.ToString().ToLowerInvariant());
                w.WriteNumber("frame", line.Frame);
                w.WriteString("text", line.Text);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump to a file atomically (a temporary file renamed over the target).</summary>
    public static void Write(Engine engine, string path, double? fps = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // The temporary file sits beside the target, so the move stays within one directory and is
        // a rename, not a copy.
        var temp = full + ".tmp";
        File.WriteAllText(temp, ToJson(engine, fps));
        File.Move(temp, full, overwrite: true);
    }
}
