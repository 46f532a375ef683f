namespace Platform.Storage;

/// <summary>Where the preference store lives when the host is not told otherwise.</summary>
public static class PreferencePaths
{
    /// <summary>
    /// The per-user data folder for the app: on Linux <c>$XDG_DATA_HOME/appFolderName</c>, or
    /// <c>~/.local/share/appFolderName</c> when that variable is unset, empty or relative (which the XDG rules say
    /// to ignore); elsewhere the platform's local application data folder plus the app folder. The folder is not
    /// created here.
    /// </summary>
    /// <exception cref="ArgumentException">The app folder name is empty or is not a single plain folder name.</exception>
    public static string DefaultDataDirectory(string appFolderName)
    {
        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            return LinuxDataDirectory(appFolderName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
        }

        CheckFolderName(appFolderName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(local, appFolderName);
    }

    /// <summary>The Linux rule, apart from the environment so it can be checked without changing the process's.</summary>
    internal static string LinuxDataDirectory(string appFolderName, string? xdgDataHome, string home)
    {
        CheckFolderName(appFolderName);
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, appFolderName);
    }

    // The name becomes a path component; anything that could climb out of the data folder or name another one is refused.
    private static void CheckFolderName(string appFolderName)
    {
        ArgumentNullException.ThrowIfNull(appFolderName);
        if (appFolderName.Length == 0
            || appFolderName is "." or ".."
            || appFolderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || appFolderName.Contains('/')
            || appFolderName.Contains('\\'))
        {
            throw new ArgumentException($"'{appFolderName}' is not a plain folder name.", nameof(appFolderName));
        }
    }
}
