using Platform.Core;
using Platform.Services;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>Carries the application services' cursor and orientation requests to the window, each only when it changes.</summary>
internal sealed class WindowServices
{
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;
    private ScreenOrientation recordedOrientation = ScreenOrientation.AutoRotation;

    public void Apply(ApplicationServices app, Log log)
    {
        if (app.CursorLock != appliedLock)
        {
            if (app.CursorLock == CursorLockMode.Locked)
            {
                // raylib's disabled cursor is hidden, held in the window and still reports relative motion.
                Raylib.DisableCursor();
            }
            else if (appliedLock == CursorLockMode.Locked)
            {
                Raylib.EnableCursor();
                appliedVisible = true;
            }

            appliedLock = app.CursorLock;
        }

        if (appliedLock != CursorLockMode.Locked && app.CursorVisible != appliedVisible)
        {
            if (app.CursorVisible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }

            appliedVisible = app.CursorVisible;
        }

        if (app.Orientation != recordedOrientation)
        {
            // A desktop window has no orientation to turn; the request is kept for the log and the tests.
            recordedOrientation = app.Orientation;
            log.Info("Screen orientation requested: " + recordedOrientation);
        }
    }
}
