/*
 * Tests the filter that decides which links may be opened, then the launch itself, using a small
 * shell script in a temporary folder in place of the system's opener. The script writes down what
 * it received and WaitForLines polls for that file, because the launched process runs on its own.
 * The last test leaves the folder empty, so that opening fails and the outcome can be read from
 * the log.
 */
using Platform.Core;
using Platform.Desktop.Services;

namespace Platform.Desktop.Tests.Services;

/// <summary>Links leave the game only as web or store links, and only as one argument of the opener.</summary>
public sealed class LinkOpenerTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string Dir => temp.Path;

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("https://store.example.com/apps/details?id=com.example", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://search?q=pub:Example+Studio", true)]
    [InlineData("MARKET://details?id=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("http://", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    public void Only_web_and_store_links_are_allowed(string url, bool allowed) => Assert.Equal(allowed, LinkOpener.IsAllowed(url));

    [Fact]
    public void The_url_reaches_the_opener_as_one_untouched_argument()
    {
        // TempFolder only hands out a path, so the test has to create the folder.
        Directory.CreateDirectory(Dir);
        var opener = Path.Combine(Dir, "xdg-open");
        var output = Path.Combine(Dir, "args.txt");
        // The script writes its argument count and then its first argument, each on its own line.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > \"" + output + "\"\n");
        // Without the execute bit the script could not be started.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new Log();
        // The space, semicolon, $(), ampersand and quotes would be split or expanded if the link
        // passed through a shell command line.
        const string url = "https://example.com/a b;echo $(id)&x='1'";

        new LinkOpener(log, Dir).Open(url);

        var lines = WaitForLines(output);
        Assert.Equal(["1", url], lines);
    }

    [Fact]
    public void Without_an_opener_or_for_a_refused_link_only_the_log_hears_of_it()
    {
        Directory.CreateDirectory(Dir);
        var log = new Log();
        var opener = new LinkOpener(log, Dir);

        opener.Open("https://example.com");
        opener.Open("file:///etc/passwd");

        Assert.Null(opener.Opener);
        var lines = log.Snapshot().Select(l => l.Text).ToArray();
        Assert.Contains(lines, l => l.Contains("No xdg-open", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("not opened", StringComparison.Ordinal) && l.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    private static string[] WaitForLines(string path)
    {
        // The opener runs detached; give it a moment to write (a wait, not a timing assertion).
        for (var i = 0; i < 200; i++)
        {
            if (File.Exists(path))
            {
                var lines = File.ReadAllLines(path);
                // The shell creates the output file before printf fills it, so its existence alone
                // does not mean that both lines are there.
                if (lines.Length >= 2)
                {
                    return lines;
                }
            }

            Thread.Sleep(25);
        }

        // After 200 waits of 25 ms, about 5 seconds, it returns whatever exists, and the caller's
        // assertion shows what is missing.
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}
