/*
 * Checks how the folder for stored data is chosen. On Linux an absolute XDG data home wins, while
 * null, empty and relative values fall back to .local/share under the home folder.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferencePathsTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/Game")]
    [InlineData(null, "/home/u/.local/share/Game")]
    [InlineData("", "/home/u/.local/share/Game")]
    [InlineData("relative/xdg", "/home/u/.local/share/Game")]
    public void LinuxUsesXdgDataHomeWhenItIsAnAbsolutePath(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, PreferencePaths.LinuxDataDirectory("Game", xdgDataHome, "/home/u"));

    /// <summary>
    /// Dots and separators would point somewhere other than a direct child of the base folder. The
    /// backslash is refused on systems that allow it in file names, too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../elsewhere")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void AppFolderMustBeOnePlainName(string name)
    {
        Assert.Throws<ArgumentException>(() => PreferencePaths.DefaultDataDirectory(name));
        Assert.Throws<ArgumentException>(() => PreferencePaths.LinuxDataDirectory(name, "/data", "/home/u"));
    }

    [Fact]
    public void DefaultIsAnAbsoluteFolderNamedAfterTheApp()
    {
        var path = PreferencePaths.DefaultDataDirectory("Game");
        // Only the root and the last segment are checked, since what lies between depends on the
        // machine.
        Assert.True(Path.IsPathRooted(path));
        Assert.Equal("Game", Path.GetFileName(path));
    }
}
