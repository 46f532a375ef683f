/*
 * Covers the path from command line to running game: HostOptions parsing, InputScript parsing and
 * playback, and HostSession with its stored preferences, dump and log. The parsers report bad
 * input by returning null and a message, and so does HostSession.Open. Session tests write to a
 * real folder, and a session has to be disposed before that folder is deleted.
 */
using System.Text.Json;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Hosting;

public sealed class HostingTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so the random name keeps the tests' files apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "host-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Parsing tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--set", "novalue")]
    [InlineData("--wat", null)]
    [InlineData("--seed", null)]
    public void Bad_options_are_refused_with_a_message(string option, string? value)
    {
        // A null value stands for an option given last with nothing after it, so the array holds
        // just the option.
        var args = value is null ? new[] { option } : [option, value];
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Only_an_explicit_delta_fixes_the_frame_delta()
    {
        var plain = HostOptions.Parse(["--frames", "10"], out _)!;
        Assert.False(plain.FixedDelta);
        // Without --delta the frame length is still set, to 1/60, but FixedDelta stays false.
        Assert.Equal(1f / 60f, plain.FrameDelta);
        var fixedDelta = HostOptions.Parse(["--delta", "0.02"], out _)!;
        Assert.True(fixedDelta.FixedDelta);
        Assert.Equal(0.02f, fixedDelta.FrameDelta);
    }

    /// <summary>
    /// The boxed values compare by type as well, so 3 must be an int and 0.5 a float. A comma does
    /// not make a number, so "1,5" stays text, and the split is at the first equals sign, so
    /// "Eq=a=b" yields "a=b".
    /// </summary>
    [Theory]
    [InlineData("Level=3", 3)]
    [InlineData("Volume=0.5", 0.5f)]
    [InlineData("Scene=CutScene", "CutScene")]
    [InlineData("Odd=1,5", "1,5")]
    [InlineData("Eq=a=b", "a=b")]
    public void Presets_are_ints_floats_with_a_dot_or_strings(string text, object expected)
    {
        var (_, value) = HostOptions.ParsePreset(text);
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("at 1 key down")]
    [InlineData("at x key down a")]
    [InlineData("at 1 key hold a")]
    [InlineData("at 1 key down notakey")]
    [InlineData("at 1 axis Horizontal lots")]
    [InlineData("at 1 mouse 10 down")]
    [InlineData("later 1 click Next")]
    [InlineData("at 1 dance")]
    public void Malformed_script_lines_name_their_line(string line)
    {
        // The comment and the blank line count too, which makes the bad line the third.
        Assert.Null(InputScript.Parse("# comment\n\n" + line, out var error));
        Assert.Contains("line 3", error);
    }

    [Fact]
    public void Script_events_reach_the_input_state_at_their_time()
    {
        // The events are deliberately out of time order, and one carries a trailing comment;
        // neither may upset the parse.
        var script = InputScript.Parse("at 0.5 key press escape # pause\nat 0 axis Horizontal 1\nat 1 key down left shift\nat 2 mouse 100 20 click", out var error)!;
        Assert.Null(error);
        var engine = new Engine();
        var escapeFrames = 0;
        var shiftAt = -1f;
        while (engine.Time.UnscaledTime < 2.1f)
        {
            script.Apply(engine, engine.Time.UnscaledTimeAsDouble);
            engine.Step(0.1f);
            // A scripted press must show as newly down in exactly one frame, so the count ends at
            // 1.
            escapeFrames += engine.Input.GetKeyDown(Key.Escape) ? 1 : 0;
            if (shiftAt < 0 && engine.Input.GetKey("left shift"))
            {
                // Read after Step, the clock is already one frame on: an event applied at 1.0 is
                // noted at about 1.1.
                shiftAt = engine.Time.UnscaledTime;
            }

            Assert.Equal(1f, engine.Input.GetAxis("Horizontal"));
        }

        script.Apply(engine, engine.Time.UnscaledTimeAsDouble);
        Assert.Equal(1, escapeFrames);
        Assert.InRange(shiftAt, 1f, 1.15f);
        // The script's y of 20 counts from the top, which is 700 from the bottom on a screen 720
        // high.
        Assert.Equal(new System.Numerics.Vector2(100, 700), engine.Input.MousePosition);
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_session_presets_keys_runs_its_frames_and_dumps_prefs_and_log()
    {
        var o = HostOptions.Parse(["--headless", "--frames", "30", "--data-dir", dir, "--set", "Level=3", "--set", "Name=Ann", "--dump", Path.Combine(dir, "out.json")], out _)!;
        // The block disposes the session before its files are read and the folder is opened by a
        // second session.
        using (var session = HostSession.Open(o, e => e.Scenes.Register("Only", x => x.Create("thing")), "unused", out var error)!)
        {
            Assert.Null(error);
            Assert.Equal(0, HeadlessHost.Run(session));
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "out.json")));
        var root = doc.RootElement;
        Assert.Equal("Only", root.GetProperty("scene").GetString());
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(3, root.GetProperty("prefs").GetProperty("Level").GetInt32());
        Assert.Equal("Ann", root.GetProperty("prefs").GetProperty("Name").GetString());
        Assert.True(root.GetProperty("log").GetArrayLength() > 0);
        Assert.True(File.Exists(Path.Combine(dir, "game.log")));

        // A second run on the same folder without presets still sees what the first stored.
        var again = HostOptions.Parse(["--headless", "--frames", "1", "--data-dir", dir], out _)!;
        // Disposed at the end of the method, before the class's Dispose removes the folder.
        using var second = HostSession.Open(again, e => e.Scenes.Register("Only", _ => { }), "unused", out _)!;
        Assert.Equal(3, second.Engine.Prefs.GetInt("Level"));
    }

    [Fact]
    public void Writes_of_a_frame_are_committed_at_its_end()
    {
        var o = HostOptions.Parse(["--headless", "--data-dir", dir], out _)!;
        var session = HostSession.Open(o, e => e.Scenes.Register("Only", _ => { }), "unused", out _)!;
        session.Engine.Prefs.SetInt("Coins", 7);
        // Nothing is disposed between this frame and the read below, so the value can be on disk
        // just because the frame committed it.
        session.Frame(1f / 60f);

        // Read the file through a second store while the first is still open, as after a kill.
        var log = new Log();
        using (var reader = new Platform.Storage.SqlitePreferenceStore(dir, log))
        {
            Assert.Equal(7, reader.GetInt("Coins"));
        }

        // The session must let go of its files before the folder is deleted.
        session.Dispose();
    }

    [Fact]
    public void An_unknown_first_scene_is_an_error_before_any_frame()
    {
        var o = HostOptions.Parse(["--headless", "--scene", "Nowhere", "--data-dir", dir], out _)!;
        Assert.Null(HostSession.Open(o, e => e.Scenes.Register("Only", _ => { }), "unused", out var error));
        Assert.Contains("Nowhere", error);
    }
}
