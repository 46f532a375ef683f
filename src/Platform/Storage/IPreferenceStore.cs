namespace Platform.Storage;

/// <summary>The kind of value stored under a preference key.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference.</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, int IntValue, float FloatValue, string StringValue)
{
    /// <summary>The value boxed as its own kind (for dumps).</summary>
    public object Value => Kind switch
    {
        PreferenceKind.Int => IntValue,
        PreferenceKind.Float => FloatValue,
        _ => StringValue,
    };
}

/// <summary>
/// The game's only save data: int, float and string values by key. Keys are never deleted.
/// Reading an absent key, or a key stored as another kind, gives the default (0, 0.0, "").
/// Writes are visible to reads at once and become durable at <see cref="Commit"/>, which the engine calls at the
/// end of every frame and on quit, so the writes of one frame land together or not at all.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The int under the key, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when absent or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int under the key, replacing whatever was there.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under the key, replacing whatever was there.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under the key, replacing whatever was there.</summary>
    void SetString(string key, string value);

    /// <summary>True when any value is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Every stored entry, ordered by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> Entries();

    /// <summary>Makes every write since the last commit durable, all together or not at all.</summary>
    void Commit();
}
