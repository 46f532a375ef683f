/*
 * Runs the display probe under three pairs of environment values and checks that it answers false
 * with a reason containing the expected text. The variables belong to the whole process, so the
 * test saves both first and puts them back in a finally block, even when an assertion fails.
 */
using Platform.Desktop.Hosting;

namespace Platform.Desktop.Tests.Hosting;

/// <summary>Without a display the host must refuse before the window library can crash the process.</summary>
public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY")]
    [InlineData(null, "wayland-0", "X11")]
    [InlineData(":77", null, "cannot open")]
    public void No_usable_display_is_refused_with_a_reason(string? display, string? wayland, string reason)
    {
        var oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        var oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // A null value removes the variable, which is how the cases without a display are
            // made.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);

            Assert.False(DisplayProbe.CanOpenDisplay(out var why));
            Assert.Contains(reason, why, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
        }
    }
}
