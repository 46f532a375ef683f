namespace Platform.Storage;

/// <summary>
/// What every preference store shares: values by key kept in memory, so reads never wait on a disk, and the set of
/// keys written since the last commit. Keeping it in one place means the stores cannot disagree about defaults or
/// kinds. Not thread-safe: a store lives on the frame loop's thread.
/// </summary>
public abstract class CachedPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceEntry> pending = new(StringComparer.Ordinal);

    private protected CachedPreferenceStore()
    {
    }

    /// <summary>How many keys were written since the last <see cref="ClearPending"/>.</summary>
    private protected int PendingCount => pending.Count;

    /// <summary>The latest value of every key written since the last <see cref="ClearPending"/>.</summary>
    private protected Dictionary<string, PreferenceEntry>.ValueCollection Pending => pending.Values;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var entry) ? entry.IntValue : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var entry) ? entry.FloatValue : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var entry) ? entry.StringValue : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(new PreferenceEntry(key, PreferenceKind.Int, value, 0f, string.Empty));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(new PreferenceEntry(key, PreferenceKind.Float, 0, value, string.Empty));

    /// <inheritdoc />
    /// <remarks>A null value is stored as "": a null would break the rule that a string key reads as a string.</remarks>
    public void SetString(string key, string value) =>
        Set(new PreferenceEntry(key, PreferenceKind.String, 0, 0f, value ?? string.Empty));

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    /// <inheritdoc />
    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = new List<PreferenceEntry>(entries.Values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <inheritdoc />
    public abstract void Commit();

    /// <inheritdoc />
    public abstract void Dispose();

    /// <summary>Takes a value read from the file: it is already durable, so it is not pending.</summary>
    private protected void Load(PreferenceEntry entry) => entries[entry.Key] = entry;

    /// <summary>Marks every value pending, for when the file they were saved in is gone.</summary>
    private protected void MarkAllPending()
    {
        foreach (var (key, entry) in entries)
        {
            pending[key] = entry;
        }
    }

    private protected void ClearPending() => pending.Clear();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private void Set(PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);

        // Games often write the same value every frame; skipping those keeps such frames off the disk.
        if (entries.TryGetValue(entry.Key, out var current) && SameValue(current, entry))
        {
            return;
        }

        entries[entry.Key] = entry;
        pending[entry.Key] = entry;
    }

    // Floats compare by bits: 0 and -0 differ on disk, and NaN must equal itself or it would be rewritten forever.
    private static bool SameValue(PreferenceEntry a, PreferenceEntry b) =>
        a.Kind == b.Kind
        && a.IntValue == b.IntValue
        && BitConverter.SingleToInt32Bits(a.FloatValue) == BitConverter.SingleToInt32Bits(b.FloatValue)
        && string.Equals(a.StringValue, b.StringValue, StringComparison.Ordinal);
}
