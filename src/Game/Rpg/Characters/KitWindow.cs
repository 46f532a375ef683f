using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.Services;

namespace Game.Rpg.Characters;

/// <summary>
/// The rules every pausing window of the kit keeps. A window opens only while nothing else holds the game paused (a
/// time scale of 0 means another window is open), so two never fight over the clock; opening stops the clock and frees
/// the cursor, closing restarts it and locks the cursor again.
/// </summary>
public static class KitWindow
{
    /// <summary>Stops the clock and frees the cursor, unless the game is already paused; true when it did.</summary>
    public static bool TryPause(Engine engine)
    {
        if (engine.Time.TimeScale == 0f)
        {
            return false;
        }

        engine.Time.TimeScale = 0f;
        engine.App.CursorLock = CursorLockMode.None;
        return true;
    }

    /// <summary>Restarts the clock and locks the cursor.</summary>
    public static void Resume(Engine engine)
    {
        engine.Time.TimeScale = 1f;
        engine.App.CursorLock = CursorLockMode.Locked;
    }

    /// <summary>
    /// True when a window has been dragged (nearly) off the screen: its corner within 30 pixels of the right or bottom
    /// edge, or more than 70 pixels past the left or top one.
    /// </summary>
    public static bool IsOffScreen(Rect rect, int screenWidth, int screenHeight) =>
        rect.X >= screenWidth - 30 || rect.Y >= screenHeight - 30 || rect.X <= -70 || rect.Y <= -70;

    /// <summary>The prompt picture a station shows at the bottom centre while the player stands in its volume.</summary>
    public static void Prompt(ImmediateGui gui, Texture? picture)
    {
        gui.DrawTexture(new Rect((gui.ScreenWidth / 2) - 130, gui.ScreenHeight - 120, 260, 80), picture);
    }
}
