using Microsoft.Data.Sqlite;
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards, with helpers for reaching the store file behind its back.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StoreFile => System.IO.Path.Combine(Path, SqlitePreferenceStore.FileName);

    public Log Log { get; } = new();

    public SqlitePreferenceStore Open() => new(Path, Log);

    public LogLine[] Errors() => Array.FindAll(Log.Snapshot(), static line => line.Level == LogLevel.Error);

    /// <summary>The files a damaged store was moved to, oldest name first.</summary>
    public string[] SetAsideFiles()
    {
        var files = Directory.GetFiles(Path, SqlitePreferenceStore.FileName + ".damaged-*");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Runs SQL on a database file through a connection of its own, closed before returning.</summary>
    public static void Execute(string file, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder must not fail the test that made it.
        }
    }
}
