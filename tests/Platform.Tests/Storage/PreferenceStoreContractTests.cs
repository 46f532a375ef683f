/*
 * Runs the same reads and writes against the memory store and the SQLite store, with the kind
 * passed in as theory data, so that a difference between the two shows up as one failing row. A
 * last test covers the commit counter, which belongs to the memory store alone.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The reading rules both stores promise, so tests on the memory store speak for the real one.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The memory store ignores the temp folder, which is created and removed for its rows as well.
    /// </summary>
    private IPreferenceStore Create(string kind) => kind == "memory" ? new MemoryPreferenceStore() : temp.Open();

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeysAndKeysOfAnotherKindReadAsTheDefault(string kind)
    {
        using var store = Create(kind);
        store.SetInt("i", 7);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "text");

        Assert.Equal((0, 0f, ""), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
        Assert.Equal((5, 2.5f, "d"), (store.GetInt("absent", 5), store.GetFloat("absent", 2.5f), store.GetString("absent", "d")));
        // Values are not converted between kinds: the stored 1.5 reads as 0 rather than 1, and a
        // caller's own default of 9 is honoured.
        Assert.Equal((0, 0, 9), (store.GetInt("f"), store.GetInt("s"), store.GetInt("s", 9)));
        Assert.Equal((0f, 0f), (store.GetFloat("i"), store.GetFloat("s")));
        Assert.Equal(("", ""), (store.GetString("i"), store.GetString("f")));
        Assert.True(store.HasKey("i") && store.HasKey("f") && store.HasKey("s"));
        Assert.False(store.HasKey("absent"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void KeysAreCaseSensitiveAndAWriteReplacesTheOldKind(string kind)
    {
        using var store = Create(kind);
        store.SetInt("Key", 1);
        store.SetString("key", "lower");
        store.SetFloat("Key", 2f);
        store.SetInt("a", 3);
        store.SetInt("B", 4);

        Assert.Equal((0, 2f), (store.GetInt("Key"), store.GetFloat("Key")));
        Assert.Equal("lower", store.GetString("key"));
        Assert.False(store.HasKey("KEY"));
        // Entries come in ordinal order, capitals first: B (66), K (75), a (97), k (107). The
        // second write to "Key" left one entry, not two.
        Assert.Equal(
            new (string, object)[] { ("B", 4), ("Key", 2f), ("a", 3), ("key", "lower") },
            store.Entries().Select(static e => (e.Key, e.Value)));
    }

    [Fact]
    public void MemoryStoreCountsCommits()
    {
        var store = new MemoryPreferenceStore();
        store.Commit();
        store.SetInt("x", 1);
        store.Commit();
        store.Dispose();

        // The first commit had nothing to save and still counts, and Dispose adds the third.
        // Values stay readable after Dispose.
        Assert.Equal(3, store.CommitCount);
        Assert.Equal(1, store.GetInt("x"));
    }
}
