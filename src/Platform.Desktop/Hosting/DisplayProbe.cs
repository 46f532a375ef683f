using System.Runtime.InteropServices;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Whether a window can open. raylib does not stop when its windowing layer fails to start: it carries on into GL
/// set-up and dies on a null function pointer, which .NET cannot catch. So the host opens the X display itself first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when an X display opens; otherwise false with the reason.</summary>
    public static bool CanOpenDisplay(out string reason)
    {
        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "no X display: DISPLAY is not set (the window needs X11 or XWayland)";
            return false;
        }

        try
        {
            var handle = XOpenDisplay(0);
            if (handle == 0)
            {
                reason = "cannot open the X display '" + display + "'";
                return false;
            }

            _ = XCloseDisplay(handle);
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
