/*
 * Checks what the SQLite store puts on disk by opening further stores on the same folder and
 * comparing what they see. Writes stay in the writing store until Commit or Dispose, a failed
 * commit keeps them for the next try, and a file that disappears is rebuilt from the values in
 * memory. Some tests also alter the file over a separate connection, to provoke a failure or to
 * empty the write-ahead log. All stores in a test share the temp folder's log.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>What reaches the file, and when.</summary>
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public static TheoryData<float> Floats => new()
    {
        0.1f, float.MaxValue, float.MinValue, float.Epsilon, -0f, float.PositiveInfinity, float.NaN,
        BitConverter.Int32BitsToSingle(0x7FC0_0001), // a NaN with a payload
    };

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ValuesOfEveryKindSurviveReopeningAndDisposeCommits()
    {
        using (var store = temp.Open())
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("half", 0.5f);
            store.SetString("quote's", "'); DROP TABLE prefs; --");
            store.SetString("unicode", "Grüße, 世界 🎮");
            store.SetString("empty", "");
            store.SetInt("replaced", 1);
            store.SetString("replaced", "now a string");
        }

        // Closed for real: a connection kept alive (by a pool, say) would leave its write-ahead log beside the file.
        Assert.Equal([temp.StoreFile], Directory.GetFiles(temp.Path));
        using var reopened = temp.Open();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.5f, reopened.GetFloat("half"));
        Assert.Equal("'); DROP TABLE prefs; --", reopened.GetString("quote's"));
        Assert.Equal("Grüße, 世界 🎮", reopened.GetString("unicode"));
        // Asks for the key itself, because an absent string also reads as "".
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal((0, "now a string"), (reopened.GetInt("replaced"), reopened.GetString("replaced")));
        // Eight writes, but "replaced" was written twice, so seven entries remain.
        Assert.Equal(7, reopened.Entries().Count);
        Assert.Empty(temp.Errors());
    }

    /// <summary>
    /// Without discovery enumeration the rows are produced when the test runs, so the floats need
    /// not be serialised by the test runner first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Floats), DisableDiscoveryEnumeration = true)]
    public void FloatsSurviveBitForBit(float value)
    {
        using (var store = temp.Open())
        {
            store.SetFloat("f", value);
        }

        using var reopened = temp.Open();
        // Compares bits because ordinary equality treats -0 and 0 as the same, and one NaN as
        // equal to another whatever its payload.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    [Fact]
    public void OnlyCommittedFramesReachTheFile()
    {
        // Has no using declaration on purpose of the ending: Dispose would commit, and this store
        // must end without saving.
        var game = temp.Open();
        game.SetInt("saved", 1);
        game.Commit();
        game.SetInt("saved", 2);
        game.SetString("frame", "in flight");

        // A second store on the same file sees the first commit only, not the two writes still
        // pending.
        using (var other = temp.Open())
        {
            Assert.Equal(1, other.GetInt("saved"));
            Assert.False(other.HasKey("frame"));
        }

        game.Commit();
        using (var other = temp.Open())
        {
            Assert.Equal((2, "in flight"), (other.GetInt("saved"), other.GetString("frame")));
        }

        game.SetInt("saved", 3);
        game.SetInt("lost", 4);
        // Ends the store without committing, as a killed process would, so 3 and "lost" must not
        // turn up below.
        game.Abandon();

        using var afterKill = temp.Open();
        Assert.Equal(2, afterKill.GetInt("saved"));
        Assert.False(afterKill.HasKey("lost"));
    }

    [Fact]
    public void AFailedCommitWritesNothingLogsOnceAndIsRetried()
    {
        using var store = temp.Open();
        store.SetInt("before", 1);
        store.Commit();

        // A trigger refusing one row stands in for a disk that fills up half-way through the frame's writes.
        TempDirectory.Execute(temp.StoreFile, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'poison' BEGIN SELECT RAISE(ABORT, 'disk full'); END;");
        // The refused key is set between two good ones, so the check below would reveal a commit
        // that kept the rows around it.
        store.SetInt("a", 1);
        store.SetInt("poison", 2);
        store.SetInt("z", 3);
        store.Commit();
        // The second attempt fails in the same way and must not log again.
        store.Commit();

        var error = Assert.Single(temp.Errors());
        Assert.Contains(temp.StoreFile, error.Text);
        Assert.Contains("could not save 3 change(s)", error.Text);
        // The store goes on serving the unsaved value from memory.
        Assert.Equal(2, store.GetInt("poison"));
        using (var other = temp.Open())
        {
            // Not even "a" may be there: the frame is saved as a whole or not at all.
            Assert.Equal(["before"], other.Entries().Select(static e => e.Key));
        }

        TempDirectory.Execute(temp.StoreFile, "DROP TRIGGER refuse;");
        // Nothing new has been set since the failure, so this commit succeeds only if the three
        // changes were kept.
        store.Commit();

        Assert.Contains(temp.Log.Snapshot(), static line => line.Level == LogLevel.Info && line.Text.Contains("saving again"));
        using var fixedStore = temp.Open();
        Assert.Equal(["a", "before", "poison", "z"], fixedStore.Entries().Select(static e => e.Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileDeletedUnderTheStoreIsWrittenAgainInFull(bool companionsToo)
    {
        using var store = temp.Open();
        for (var i = 0; i < 200; i++)
        {
            store.SetString($"old{i}", new string('x', 100));
        }

        store.Commit();

        // After a checkpoint the write-ahead log holds only the last commit's pages: left beside the new file, it must
        // not be replayed into it.
        TempDirectory.Execute(temp.StoreFile, "PRAGMA wal_checkpoint(TRUNCATE);");
        // Puts one small commit into the log that was just emptied. It also changes the kind of
        // "old0", so a stale copy would be noticed below.
        store.SetInt("old0", 1);
        store.Commit();

        File.Delete(temp.StoreFile);
        // The -wal and -shm files may outlive the database or vanish with it, and recovery has to
        // work either way.
        if (companionsToo)
        {
            File.Delete(temp.StoreFile + "-wal");
            File.Delete(temp.StoreFile + "-shm");
        }

        store.SetInt("new", 2);
        store.Commit();

        Assert.Contains(temp.Errors(), static line => line.Text.Contains("vanished"));
        using var other = temp.Open();
        // 200 old keys plus "new" make 201. Writing only the pending change would leave a single
        // entry.
        Assert.Equal((1, 2, 201), (other.GetInt("old0"), other.GetInt("new"), other.Entries().Count));
    }
}
