namespace Platform.Storage;

/// <summary>
/// A preference store that lives only in memory, for tests and headless runs. It reads and defaults exactly like the
/// file-backed store; <see cref="Commit"/> only counts, so a test can see that the engine commits at frame end.
/// </summary>
public sealed class MemoryPreferenceStore : CachedPreferenceStore
{
    /// <summary>How many times <see cref="Commit"/> has been called (including the one from <see cref="Dispose"/>).</summary>
    public int CommitCount { get; private set; }

    /// <inheritdoc />
    public override void Commit()
    {
        CommitCount++;
        ClearPending();
    }

    /// <inheritdoc />
    public override void Dispose() => Commit();
}
