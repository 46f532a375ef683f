using System.Globalization;
using System.Text.Json;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// The game's settings: a flat JSON object of keys to string, number or bool values. Hosts load the defaults shipped
/// next to the executable and lay an optional file of the same name in the data folder over them; tests make an
/// in-memory instance and <see cref="Set(string, string)"/> what they need. Reading never fails: an absent key, or one
/// of the wrong kind, gives the caller's default (the wrong kind is logged once per key), and a damaged file is logged
/// and ignored as a whole, so the game still starts on what it had.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The file name hosts look for, beside the executable and in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is taken as damaged rather than read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ParseOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    private readonly Log? log;

    /// <summary>Empty settings; a log, when given, hears about values of the wrong kind.</summary>
    public GameSettings(Log? log = null)
    {
        this.log = log;
    }

    private enum Kind
    {
        Text,
        Number,
        Flag,
    }

    /// <summary>The keys that have a value.</summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// The shipped defaults overlaid by the user's file. Either path may be null or name no file (the user's file
    /// usually does not exist). Each file that cannot be read or parsed is reported as an error and skipped whole.
    /// </summary>
    public static GameSettings Load(Log log, string? defaultsPath, string? overridePath)
    {
        var settings = new GameSettings(log);
        if (defaultsPath is not null && !File.Exists(defaultsPath))
        {
            log.Info("Settings: no defaults file at " + defaultsPath + "; built-in defaults apply.");
        }

        foreach (var path in new[] { defaultsPath, overridePath })
        {
            if (path is null || !File.Exists(path))
            {
                continue;
            }

            string text;
            try
            {
                if (new FileInfo(path).Length > MaxFileBytes)
                {
                    log.Error("Settings file " + path + " is larger than " + MaxFileBytes + " bytes; it is ignored.");
                    continue;
                }

                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error("Settings file " + path + " cannot be read (" + e.Message + "); it is ignored.");
                continue;
            }

            settings.Merge(text, path);
        }

        return settings;
    }

    /// <summary>
    /// Lays the values of a JSON text over these settings. A text that is not a JSON object is reported and changes
    /// nothing; inside a good object, a value that is not a string, number or bool is reported and skipped.
    /// Returns false when the text as a whole was rejected.
    /// </summary>
    public bool Merge(string json, string source)
    {
        var parsed = new List<(string Key, Value Value)>();
        try
        {
            using var doc = JsonDocument.Parse(json, ParseOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Error("Settings file " + source + " is malformed (the top level is not an object); its values are ignored.");
                return false;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (ToValue(property.Value) is { } value)
                {
                    parsed.Add((property.Name, value));
                }
                else
                {
                    log?.Warning("Settings file " + source + ": \"" + property.Name + "\" is not a string, number or bool; it is skipped.");
                }
            }
        }
        catch (JsonException e)
        {
            log?.Error("Settings file " + source + " is malformed (" + e.Message + "); its values are ignored.");
            return false;
        }

        // Applied only once the whole text parsed, so a damaged file never leaves half of itself behind.
        foreach (var (key, value) in parsed)
        {
            values[key] = value;
        }

        return true;
    }

    /// <summary>True when the key has a value of any kind.</summary>
    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>Sets a text value.</summary>
    public void Set(string key, string value) => values[key] = new Value(Kind.Text, value, 0, false);

    /// <summary>Sets a number value.</summary>
    public void Set(string key, double value) => values[key] = new Value(Kind.Number, null, value, false);

    /// <summary>Sets a bool value.</summary>
    public void Set(string key, bool value) => values[key] = new Value(Kind.Flag, null, 0, value);

    /// <summary>The text under the key; a number or bool reads as its invariant text.</summary>
    public string GetString(string key, string fallback = "")
    {
        if (!values.TryGetValue(key, out var v))
        {
            return fallback;
        }

        return v.Kind switch
        {
            Kind.Text => v.Text!,
            Kind.Number => v.Number.ToString("R", CultureInfo.InvariantCulture),
            _ => v.Flag ? "true" : "false",
        };
    }

    /// <summary>The whole number under the key; a fraction, an out-of-range number or another kind gives the fallback.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return fallback;
        }

        if (v.Kind == Kind.Number && v.Number == Math.Floor(v.Number) && v.Number is >= int.MinValue and <= int.MaxValue)
        {
            return (int)v.Number;
        }

        WarnOnce(key, "a whole number");
        return fallback;
    }

    /// <summary>The number under the key; another kind gives the fallback.</summary>
    public float GetFloat(string key, float fallback = 0f)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return fallback;
        }

        if (v.Kind == Kind.Number && float.IsFinite((float)v.Number))
        {
            return (float)v.Number;
        }

        WarnOnce(key, "a number");
        return fallback;
    }

    /// <summary>The bool under the key; another kind gives the fallback.</summary>
    public bool GetBool(string key, bool fallback = false)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return fallback;
        }

        if (v.Kind == Kind.Flag)
        {
            return v.Flag;
        }

        WarnOnce(key, "true or false");
        return fallback;
    }

    /// <summary>The text under the key split at commas, each entry trimmed, empty entries dropped; none when absent.</summary>
    public string[] GetList(string key) =>
        GetString(key).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private static Value? ToValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => new Value(Kind.Text, e.GetString(), 0, false),
        JsonValueKind.Number when e.TryGetDouble(out var n) && double.IsFinite(n) => new Value(Kind.Number, null, n, false),
        JsonValueKind.True => new Value(Kind.Flag, null, 0, true),
        JsonValueKind.False => new Value(Kind.Flag, null, 0, false),
        _ => null,
    };

    private void WarnOnce(string key, string expected)
    {
        if (warnedKeys.Add(key))
        {
            log?.Warning("Setting \"" + key + "\" is not " + expected + " (it is \"" + GetString(key) + "\"); its default is used.");
        }
    }

    private readonly record struct Value(Kind Kind, string? Text, double Number, bool Flag);
}
