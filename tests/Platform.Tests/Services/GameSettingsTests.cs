/*
 * Runs GameSettings against real files. A test writes JSON into a temp folder of its own, loads it
 * by path, then checks both the values the typed getters return and what was logged on the way.
 * The settings under test and the Problems helper share one Log, so a test can demand silence, a
 * warning or an error. xUnit builds a new instance for each test case, so folder and log start
 * empty. Merge and Set feed the settings directly where no file is needed, and the last test goes
 * through a whole host session.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test runs apart. Field initialisers run before the constructor body, so the
    /// path is ready when the folder is created.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "settings-tests-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public GameSettingsTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Runs after the test method has returned, so anything opened with a using declaration in a
    /// test has let go of its files by then.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_users_file_overrides_the_shipped_defaults_key_by_key()
    {
        var defaults = Write("defaults.json", """{ "ads.enabled": true, "ads.loadFrames": 10, "store.title": "Shipped" }""");
        var user = Write("user.json", """
            // hand-edited: comments and a trailing comma are forgiven
            { "ads.enabled": false, "extra": "mine", }
            """);

        var settings = GameSettings.Load(log, defaults, user);

        // The fallback passed here is true, so false can only come from the user's file; a lost
        // key would fail the test.
        Assert.False(settings.GetBool("ads.enabled", true));
        Assert.Equal(10, settings.GetInt("ads.loadFrames"));
        Assert.Equal("Shipped", settings.GetString("store.title"));
        Assert.Equal("mine", settings.GetString("extra"));
        Assert.Empty(Problems());
    }

    /// <summary>
    /// The rows break in different ways: an object cut short, an array root, a string root, no text
    /// and an unquoted key.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads.enabled\": false, ")]
    [InlineData("[ \"ads.enabled\", false ]")]
    [InlineData("\"ads.enabled\"")]
    [InlineData("")]
    [InlineData("{ ads.enabled: false }")]
    public void A_malformed_file_is_logged_and_changes_nothing(string text)
    {
        var defaults = Write("defaults.json", """{ "ads.enabled": true, "ads.loadFrames": 10 }""");
        var user = Write(GameSettings.FileName, text);

        var settings = GameSettings.Load(log, defaults, user);

        // The first row holds a complete "ads.enabled": false before it breaks off. Reading true
        // here shows that a file is applied whole or not at all.
        Assert.True(settings.GetBool("ads.enabled"));
        Assert.Equal(10, settings.GetInt("ads.loadFrames"));
        var error = Assert.Single(Problems());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(user, error.Text);
    }

    [Fact]
    public void Damaged_defaults_leave_the_code_defaults_and_the_users_file_still_applies()
    {
        var defaults = Write("defaults.json", "{ \"ads.loadFrames\": 3, oops }");
        var user = Write("user.json", """{ "ads.fail": true }""");

        var settings = GameSettings.Load(log, defaults, user);

        // The 3 stands before the damage in the file and is still not taken, so the getter returns
        // the caller's 7.
        Assert.Equal(7, settings.GetInt("ads.loadFrames", 7));
        Assert.True(settings.GetBool("ads.fail"));
        Assert.Single(Problems());
    }

    [Fact]
    public void Absent_files_are_not_errors()
    {
        var settings = GameSettings.Load(log, Path.Combine(dir, "none.json"), Path.Combine(dir, "nobody.json"));

        Assert.Empty(settings.Keys);
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_nested_value_is_skipped_with_a_warning_and_its_neighbours_kept()
    {
        var settings = new GameSettings(log);

        // Skipped values do not make the merge fail: it returns true, and the array and the null
        // cost one warning each.
        Assert.True(settings.Merge("""{ "a": 1, "list": [1, 2], "none": null, "b": "two" }""", "test"));

        Assert.Equal(1, settings.GetInt("a"));
        Assert.Equal("two", settings.GetString("b"));
        Assert.False(settings.Has("list"));
        Assert.False(settings.Has("none"));
        Assert.Equal(2, Problems().Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The columns are the JSON value, the getter, the expected result as text, and whether a
    /// warning is due. 99 is the numeric fallback. 1e12 is a whole number but exceeds the int
    /// range, so it falls back as 2.5 does.
    /// </summary>
    [Theory]
    [InlineData("12", "int", "12", false)]
    [InlineData("-3", "int", "-3", false)]
    [InlineData("2.5", "int", "99", true)]
    [InlineData("1e12", "int", "99", true)]
    [InlineData("\"12\"", "int", "99", true)]
    [InlineData("2.5", "float", "2.5", false)]
    [InlineData("true", "float", "99", true)]
    [InlineData("true", "bool", "True", false)]
    [InlineData("\"yes\"", "bool", "False", true)]
    [InlineData("\"text\"", "string", "text", false)]
    [InlineData("7", "string", "7", false)]
    [InlineData("false", "string", "false", false)]
    public void Typed_getters_take_their_kind_and_fall_back_otherwise(string json, string getter, string expected, bool warns)
    {
        var settings = new GameSettings(log);
        settings.Merge("{ \"k\": " + json + " }", "test");

        // Turns each result into text so that one expected column serves four getters. The
        // invariant culture keeps 2.5 from becoming "2,5" on some machines.
        string Read() => getter switch
        {
            "int" => settings.GetInt("k", 99).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => settings.GetFloat("k", 99f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "bool" => settings.GetBool("k").ToString(),
            _ => settings.GetString("k", "fallback"),
        };

        Assert.Equal(expected, Read());

        // A wrong kind is told once, not on every read of a per-frame caller.
        Assert.Equal(expected, Read());
        // Counts after two reads of the same key, so a warning repeated on each read would give 2.
        Assert.Equal(warns ? 1 : 0, Problems().Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Lists_are_comma_separated_and_absent_means_none()
    {
        var settings = new GameSettings(log);
        // Splitting at the commas gives four pieces, of which one is blank and one empty. Those
        // two are dropped and the rest trimmed.
        settings.Set("devices", " SIMULATOR , ,0dd7b1fe-477b-4d87-851b-e906ed646318,");

        Assert.Equal(["SIMULATOR", "0dd7b1fe-477b-4d87-851b-e906ed646318"], settings.GetList("devices"));
        Assert.Empty(settings.GetList("absent"));
    }

    [Fact]
    public void The_host_loads_the_settings_file_of_the_data_folder()
    {
        // Must be written before the session opens, because the session reads the settings from
        // its data folder while opening.
        Write(GameSettings.FileName, """{ "ads.loadFrames": 4, "store.packageName": "com.example.test" }""");
        var options = HostOptions.Parse(["--headless", "--data-dir", dir], out _)!;

        using var session = HostSession.Open(options, e => e.Scenes.Register("Only", _ => { }), "unused", out _)!;

        Assert.Equal(4, session.Engine.Settings.GetInt("ads.loadFrames"));
        Assert.Equal("market://details?id=com.example.test", new StoreIdentity(session.Engine.Settings).RateUrl);
    }

    /// <summary>
    /// Returns the full path, which callers hand to Load and also look for in the logged text.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Keeps warnings and errors alike, so an empty result means that neither was logged.
    /// </summary>
    private LogLine[] Problems() => Array.FindAll(log.Snapshot(), l => l.Level != LogLevel.Info);
}
