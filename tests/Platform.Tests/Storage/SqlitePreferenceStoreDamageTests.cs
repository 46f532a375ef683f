/*
 * Puts a file or folder the SQLite store cannot use where its file belongs, opens the store, and
 * checks the log, the folder and the store's behaviour. Damage and obstruction lead to different
 * ends: a damaged file is renamed and replaced by a fresh store that persists, whereas a path that
 * cannot be opened leaves a store that lives in memory only. MakeDamagedFile builds the damage,
 * partly from the bytes of a real store.
 */
using System.Text;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Files the store cannot use: kept aside and reported, never deleted, never a crash.</summary>
public sealed class SqlitePreferenceStoreDamageTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage", "truncated", "corrupt page", "other database", "wrong columns", "unknown kind", "no unique key",
    };

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        MakeDamagedFile(damage);
        // Taken before the store opens, since opening moves the file away; the bytes are compared
        // later with the set-aside copy.
        var original = File.ReadAllBytes(temp.StoreFile);

        using (var store = temp.Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Entries());
            store.SetInt("fresh", 1);
        }

        var error = Assert.Single(temp.Errors());
        Assert.Contains($"'{temp.StoreFile}' is damaged (", error.Text);
        var aside = Assert.Single(temp.SetAsideFiles());
        Assert.Contains($"moved it aside to '{aside}'", error.Text);
        Assert.Equal(original, File.ReadAllBytes(aside));

        // Opening again shows that the replacement was saved and is accepted as sound: the value
        // is there and the error count is still one.
        using var reopened = temp.Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Single(temp.Errors());
    }

    [Fact]
    public void EachDamagedFileKeepsItsOwnNameAndItsLogGoesWithIt()
    {
        File.WriteAllText(temp.StoreFile, "first");
        File.WriteAllText(temp.StoreFile + "-wal", "first log");
        temp.Open().Dispose();
        // Overwrites the fresh store that the previous open left behind, so there is a second
        // damaged file under the same name.
        File.WriteAllText(temp.StoreFile, "second");
        temp.Open().Dispose();

        var asides = temp.SetAsideFiles();
        // The search pattern for set-aside files matches the logs too, so they are filtered out by
        // suffix.
        var stores = Array.FindAll(asides, static f => !f.EndsWith("-wal", StringComparison.Ordinal));
        // Sorted by content, so the test does not rest on which of the two names sorts first.
        Assert.Equal(["first", "second"], stores.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        var log = Assert.Single(asides, static f => f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal("first log", File.ReadAllText(log));
        // SQLite finds a write-ahead log by the database name plus "-wal". The pair must therefore
        // keep matching names, and cutting the suffix has to lead back to the store the log came
        // with.
        Assert.Equal("first", File.ReadAllText(log[..^"-wal".Length]));
        Assert.Equal(2, temp.Errors().Length);
    }

    /// <summary>
    /// In the first row the data folder's parent is a plain file, so the folder cannot be created.
    /// In the second a folder already bears the store file's name.
    /// </summary>
    [Theory]
    [InlineData("folder under a file")]
    [InlineData("store file is a folder")]
    public void AStoreThatCannotBeOpenedFallsBackToMemory(string obstacle)
    {
        var directory = temp.Path;
        if (obstacle == "folder under a file")
        {
            File.WriteAllText(Path.Combine(temp.Path, "blocker"), "");
            directory = Path.Combine(temp.Path, "blocker", "data");
        }
        else
        {
            Directory.CreateDirectory(temp.StoreFile);
        }

        // Built directly rather than through the helper, because the folder differs in the first
        // row.
        var store = new SqlitePreferenceStore(directory, temp.Log);
        store.SetInt("k", 1);
        store.Commit();
        store.Dispose();

        Assert.False(store.IsPersistent);
        Assert.Equal(1, store.GetInt("k"));
        var error = Assert.Single(temp.Errors());
        Assert.Contains($"'{store.FilePath}' cannot be opened (", error.Text);
        Assert.Contains("memory only", error.Text);
        // An obstacle is not damage, so nothing may be renamed.
        Assert.Empty(temp.SetAsideFiles());
    }

    private void MakeDamagedFile(string damage)
    {
        // Shared by the two cases whose columns are right, so that only the kind value or the
        // missing key can be at fault.
        const string Columns = "key TEXT, kind INTEGER, int_value INTEGER, float_bits INTEGER, string_value TEXT";
        switch (damage)
        {
            case "garbage":
                // 300 times 15 characters makes 4500 bytes, so the file is not refused merely for
                // being short.
                File.WriteAllBytes(temp.StoreFile, Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("not a database ", 300))));
                break;
            case "truncated":
                var whole = RealStoreBytes();
                // The first half keeps a valid header, so the damage shows only when the missing
                // pages are needed.
                File.WriteAllBytes(temp.StoreFile, whole[..(whole.Length / 2)]);
                break;
            case "corrupt page":
                var bytes = RealStoreBytes();
                // Clears bytes 4096 to 8191, which are the second page as long as the page size is
                // 4096.
                Array.Clear(bytes, 4096, 4096); // the table's root page
                File.WriteAllBytes(temp.StoreFile, bytes);
                break;
            case "other database":
                TempDirectory.Execute(temp.StoreFile, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "wrong columns":
                TempDirectory.Execute(temp.StoreFile, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); INSERT INTO prefs VALUES ('a', '1');");
                break;
            case "unknown kind":
                TempDirectory.Execute(temp.StoreFile, $"CREATE TABLE prefs ({Columns}, PRIMARY KEY (key)); INSERT INTO prefs VALUES ('a', 7, 0, 0, '');");
                break;
            case "no unique key":
                // The row itself is valid here; what the table lacks is a key that keeps entries
                // unique.
                TempDirectory.Execute(temp.StoreFile, $"CREATE TABLE prefs ({Columns}); INSERT INTO prefs VALUES ('a', 0, 1, 0, '');");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    // Enough values for several pages, so damage can land beyond the header.
    private byte[] RealStoreBytes()
    {
        // The block closes the store before the file is read, so the changes have been committed
        // and are in the main file.
        using (var store = temp.Open())
        {
            for (var i = 0; i < 200; i++)
            {
                store.SetString($"key{i}", new string('x', 100));
            }
        }

        // Drops whatever this preparation logged, so the caller's count of errors starts at zero.
        temp.Log.Clear();
        return File.ReadAllBytes(temp.StoreFile);
    }
}
