using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>Switching the free-mode scene's objects, and finding the one in use among its player models and cameras.</summary>
internal static class Switches
{
    /// <summary>
    /// The last entry, in list order, whose own active switch is on; null when none is. Unset entries are passed over,
    /// so a scene with fewer than three models leaves the rest of its list empty.
    /// </summary>
    public static GameObject? LastSwitchedOn(GameObject?[]? list)
    {
        GameObject? taken = null;
        if (list is null)
        {
            return null;
        }

        foreach (var entry in list)
        {
            if (entry.Exists() && entry.ActiveSelf)
            {
                taken = entry;
            }
        }

        return taken;
    }

    /// <summary>Switches an object on or off when it is there.</summary>
    public static void Switch(GameObject? target, bool on)
    {
        if (target.Exists())
        {
            target.SetActive(on);
        }
    }
}
