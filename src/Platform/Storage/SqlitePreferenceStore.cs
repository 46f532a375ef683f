using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The preference store the game ships with: one SQLite file, <see cref="FileName"/>, in a data folder.
/// <para>
/// Everything is read into memory when the store opens and reads never touch the disk. Writes change memory at once
/// and are remembered; <see cref="Commit"/> writes all remembered changes in one transaction, so the writes of one
/// frame land together or not at all and a killed process loses at most the frame it had not committed.
/// </para>
/// <para>
/// Nothing here throws into the frame loop. A file that is not a readable preference store is reported, moved aside
/// under a dated name and replaced by a fresh one; a folder or file that cannot be opened at all leaves the store in
/// memory only for the run; a commit that fails is reported and its changes are kept for the next commit.
/// </para>
/// Not thread-safe: use it from the frame loop's thread.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore
{
    /// <summary>The store's file name inside its data folder.</summary>
    public const string FileName = "prefs.db";

    // Journals SQLite keeps beside the database. A damaged store takes its non-empty ones along: they belong to it,
    // and one left behind could be replayed into the fresh file. The -shm index holds no data and is rebuilt by
    // the first connection, so it stays.
    private static readonly string[] Companions = ["-wal", "-journal"];

    private static readonly string[] Columns = ["key", "kind", "int_value", "float_bits", "string_value"];

    // Floats are kept as their bit pattern: a REAL column turns NaN into NULL and may store -0 as the integer 0.
    private const string CreateTableSql = """
        CREATE TABLE prefs (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)),
            int_value INTEGER NOT NULL,
            float_bits INTEGER NOT NULL,
            string_value TEXT NOT NULL
        ) STRICT, WITHOUT ROWID;
        """;

    private const string UpsertSql = """
        INSERT INTO prefs (key, kind, int_value, float_bits, string_value) VALUES ($key, $kind, $int, $float, $string)
        ON CONFLICT (key) DO UPDATE SET
            kind = excluded.kind, int_value = excluded.int_value,
            float_bits = excluded.float_bits, string_value = excluded.string_value;
        """;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteError = 1;

    private readonly Log log;
    private readonly string directory;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private bool memoryOnly;
    private bool failing;
    private bool disposed;

    /// <summary>Opens (or creates) the store in <paramref name="directory"/>, creating the folder if needed.</summary>
    public SqlitePreferenceStore(string directory, Log log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        this.directory = directory;
        this.log = log;
        FilePath = Path.Combine(directory, FileName);
        Open();
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>False when the store could not open any file and keeps preferences in memory for this run only.</summary>
    public bool IsPersistent => !memoryOnly;

    /// <summary>
    /// Writes every change since the last successful commit in one transaction. Does nothing (and allocates nothing)
    /// when there is no change. On failure the error is logged once per run of failures and the changes stay pending.
    /// </summary>
    public override void Commit()
    {
        if (PendingCount == 0 || disposed)
        {
            return;
        }

        if (memoryOnly)
        {
            ClearPending();
            return;
        }

        var count = PendingCount;
        try
        {
            EnsureFile();
            WritePending();
            ClearPending();
            if (failing)
            {
                failing = false;
                log.Info($"Preference store '{FilePath}' is saving again.");
            }
        }
        catch (Exception ex)
        {
            // Logged once per run of failures: a full disk would otherwise add a line every frame.
            if (!failing)
            {
                log.Error($"Preference store '{FilePath}' could not save {count} change(s) ({ex.Message}); keeping them for the next commit.");
                failing = true;
            }
        }
    }

    /// <summary>Commits what is pending and closes the file.</summary>
    public override void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Commit();
        CloseConnection();
        disposed = true;
    }

    /// <summary>Drops the file without committing, as a killed process would; the store is unusable afterwards.</summary>
    internal void Abandon()
    {
        CloseConnection();
        disposed = true;
    }

    private void Open()
    {
        string damage;
        try
        {
            Directory.CreateDirectory(directory);
            var entries = Inspect();
            Connect();
            foreach (var entry in entries)
            {
                Load(entry);
            }

            log.Info($"Preference store '{FilePath}' opened with {entries.Count} value(s).");
            return;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            damage = ex.Message;
        }
        catch (Exception ex)
        {
            FallBackToMemory(ex.Message);
            return;
        }

        string aside;
        try
        {
            aside = SetAside();
        }
        catch (Exception ex)
        {
            log.Error($"Preference store '{FilePath}' is damaged ({damage}) and could not be moved aside ({ex.Message}); keeping preferences in memory only for this run.");
            memoryOnly = true;
            return;
        }

        log.Error($"Preference store '{FilePath}' is damaged ({damage}); moved it aside to '{aside}' and started a fresh store.");
        try
        {
            Connect();
        }
        catch (Exception ex)
        {
            FallBackToMemory(ex.Message);
        }
    }

    private void FallBackToMemory(string reason)
    {
        log.Error($"Preference store '{FilePath}' cannot be opened ({reason}); keeping preferences in memory only for this run.");
        memoryOnly = true;
    }

    // Masked to the primary code so the extended forms (a corrupt index, say) count as damage too.
    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException
        || ex is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Checks an existing file is an intact preference store and reads its values, through a read-only connection:
    /// a damaged file must reach the set-aside copy byte for byte, and a read-write connection would switch its
    /// journal mode or checkpoint (and delete) its write-ahead log on close. No file, or an empty one, holds nothing.
    /// </summary>
    private List<PreferenceEntry> Inspect()
    {
        var entries = new List<PreferenceEntry>();
        if (!File.Exists(FilePath))
        {
            return entries;
        }

        using var conn = CreateConnection(SqliteOpenMode.ReadOnly);
        conn.Open();
        var check = Convert.ToString(Scalar(conn, "PRAGMA quick_check(1);"), CultureInfo.InvariantCulture);
        if (check != "ok")
        {
            // The report spans lines; a log line must not.
            var report = string.Join("; ", (check ?? "no answer").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            throw new InvalidDataException($"integrity check failed: {report}");
        }

        if (HasPrefsTable(conn))
        {
            CheckColumns(conn);
            ReadEntries(conn, entries);
            PrepareUpsert(conn).Dispose();
        }
        else if (Convert.ToInt64(Scalar(conn, "SELECT count(*) FROM sqlite_schema;"), CultureInfo.InvariantCulture) > 0)
        {
            throw new InvalidDataException("it is a database without a prefs table");
        }

        return entries;
    }

    /// <summary>Opens the file for writing, creating the table in a new file, and prepares the write statement.</summary>
    private void Connect()
    {
        var conn = CreateConnection(SqliteOpenMode.ReadWriteCreate);
        try
        {
            conn.Open();

            // WAL: a commit appends to the log without rewriting the file; NORMAL sync keeps every commit through a
            // process kill, and after a power cut the file is still whole though the last commits may be gone.
            Scalar(conn, "PRAGMA journal_mode = WAL;");
            Scalar(conn, "PRAGMA synchronous = NORMAL;");
            if (!HasPrefsTable(conn))
            {
                Scalar(conn, CreateTableSql);
            }

            upsert = PrepareUpsert(conn);
            connection = conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private SqliteConnection CreateConnection(SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = FilePath,
        Mode = mode,

        // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved aside.
        Pooling = false,

        // Another copy of the game holding the write lock must not stall a frame for the default 30 s.
        DefaultTimeout = 2,
    }.ToString());

    private static bool HasPrefsTable(SqliteConnection conn) =>
        Convert.ToInt64(Scalar(conn, "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';"), CultureInfo.InvariantCulture) > 0;

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using var command = conn.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void CheckColumns(SqliteConnection conn)
    {
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var command = conn.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs');";
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                present.Add(reader.GetString(0));
            }
        }

        foreach (var column in Columns)
        {
            if (!present.Contains(column))
            {
                throw new InvalidDataException($"the prefs table has no {column} column");
            }
        }
    }

    private static void ReadEntries(SqliteConnection conn, List<PreferenceEntry> entries)
    {
        using var command = conn.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, float_bits, string_value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                throw new InvalidDataException("a row has no key");
            }

            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            entries.Add(kind switch
            {
                0 => new PreferenceEntry(key, PreferenceKind.Int, ReadInt32(reader, 2, key), 0f, string.Empty),
                1 => new PreferenceEntry(key, PreferenceKind.Float, 0, BitConverter.Int32BitsToSingle(ReadInt32(reader, 3, key)), string.Empty),
                2 when !reader.IsDBNull(4) => new PreferenceEntry(key, PreferenceKind.String, 0, 0f, reader.GetString(4)),
                _ => throw new InvalidDataException($"the row '{key}' has kind {reader.GetValue(1)} or no value"),
            });
        }
    }

    private static int ReadInt32(SqliteDataReader reader, int column, string key)
    {
        var value = reader.IsDBNull(column) ? long.MinValue : reader.GetInt64(column);
        if (value is < int.MinValue or > int.MaxValue)
        {
            throw new InvalidDataException($"the row '{key}' has no 32-bit value");
        }

        return (int)value;
    }

    private static SqliteCommand PrepareUpsert(SqliteConnection conn)
    {
        var command = conn.CreateCommand();
        command.CommandText = UpsertSql;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Integer);
        command.Parameters.Add("$int", SqliteType.Integer);
        command.Parameters.Add("$float", SqliteType.Integer);
        command.Parameters.Add("$string", SqliteType.Text);
        try
        {
            command.Prepare();
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode == SqliteError)
        {
            // The columns are there but not as this store writes them (no unique key, say).
            command.Dispose();
            throw new InvalidDataException($"the prefs table cannot be written ({ex.Message})", ex);
        }

        return command;
    }

    private string SetAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; Taken(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        // File.Move refuses to overwrite, so a name taken in between fails loudly rather than losing a file.
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, aside);
        }

        foreach (var suffix in Companions)
        {
            var companion = new FileInfo(FilePath + suffix);
            if (companion.Exists && companion.Length > 0)
            {
                File.Move(companion.FullName, aside + suffix);
            }
        }

        return aside;
    }

    private static bool Taken(string aside)
    {
        if (File.Exists(aside) || Directory.Exists(aside))
        {
            return true;
        }

        foreach (var suffix in Companions)
        {
            if (File.Exists(aside + suffix))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reconnects when the file was deleted under the open connection (SQLite would go on writing to the unlinked
    /// file and everything would be lost at exit); the new file gets every value, not only the pending ones.
    /// </summary>
    private void EnsureFile()
    {
        if (connection is not null && File.Exists(FilePath))
        {
            return;
        }

        if (connection is not null)
        {
            log.Error($"Preference store '{FilePath}' vanished; writing every preference to a new file.");
            CloseConnection();
        }

        MarkAllPending();
        Directory.CreateDirectory(directory);
        Connect();
    }

    private void WritePending()
    {
        var command = upsert!;
        using var transaction = connection!.BeginTransaction();
        command.Transaction = transaction;
        foreach (var entry in Pending)
        {
            command.Parameters[0].Value = entry.Key;
            command.Parameters[1].Value = KindCode(entry.Kind);
            command.Parameters[2].Value = entry.IntValue;
            command.Parameters[3].Value = BitConverter.SingleToInt32Bits(entry.FloatValue);
            command.Parameters[4].Value = entry.StringValue;
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    // Spelled out so reordering the enum can never change what old files mean.
    private static int KindCode(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => 0,
        PreferenceKind.Float => 1,
        _ => 2,
    };

    private void CloseConnection()
    {
        upsert?.Dispose();
        upsert = null;
        connection?.Dispose();
        connection = null;
    }
}
