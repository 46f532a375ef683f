using System.Diagnostics;
using Platform.Core;

namespace Platform.Desktop.Services;

/// <summary>
/// Hands links to the desktop's opener (xdg-open). Only web and store links go out, the URL travels as one argument
/// (never through a shell), and the opener is not waited for.
/// </summary>
public sealed class LinkOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market", "itms-apps"];
    private readonly Log log;
    private readonly string? opener;

    /// <summary>An opener that logs to <paramref name="log"/> and uses xdg-open from <paramref name="searchPath"/> (PATH when null).</summary>
    public LinkOpener(Log log, string? searchPath = null)
    {
        this.log = log;
        opener = FindOnPath("xdg-open", searchPath ?? System.Environment.GetEnvironmentVariable("PATH"));
    }

    /// <summary>The opener found, or null when links are only logged.</summary>
    public string? Opener => opener;

    /// <summary>True for an absolute link with an allowed scheme and nothing a command line could mistake for an option.</summary>
    public static bool IsAllowed(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096 || url.Any(char.IsControl) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase) && (uri.Scheme is not ("http" or "https") || uri.Host.Length > 0);
    }

    /// <summary>Opens the link when it is allowed and an opener exists; otherwise says why in the log.</summary>
    public void Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warning("Link not opened (only http, https and store links are): " + url);
            return;
        }

        if (opener is null)
        {
            log.Info("No xdg-open on this machine; link not opened: " + url);
            return;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }

    private static string? FindOnPath(string program, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
