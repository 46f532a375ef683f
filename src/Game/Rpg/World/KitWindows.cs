using Platform.Core;
using Platform.Services;

namespace Game.Rpg.World;

/// <summary>
/// The kit's rule for windows that pause: one opens only while the game runs, stops the clock and frees the cursor;
/// closing it starts the clock and locks the cursor again. A window asked to open while another holds the game
/// paused stays shut, so two windows never fight over the time scale.
/// </summary>
internal static class KitWindows
{
    /// <summary>Opens a closed window unless the game is paused already; closes an open one. Returns the new state.</summary>
    public static bool Toggle(Engine engine, bool open)
    {
        if (!open && engine.Time.TimeScale != 0f)
        {
            Pause(engine);
            return true;
        }

        if (open)
        {
            Resume(engine);
        }

        return false;
    }

    /// <summary>Stops the clock and frees the cursor.</summary>
    public static void Pause(Engine engine)
    {
        engine.Time.TimeScale = 0f;
        engine.App.CursorLock = CursorLockMode.None;
    }

    /// <summary>Starts the clock and locks the cursor.</summary>
    public static void Resume(Engine engine)
    {
        engine.Time.TimeScale = 1f;
        engine.App.CursorLock = CursorLockMode.Locked;
    }
}
