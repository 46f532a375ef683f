using Platform.Core;

namespace Game.Mission;

/// <summary>One object a cut-scene or camera tour hides while it runs, with whether it was showing before.</summary>
[Serializable]
public sealed class StatePreserver
{
    /// <summary>The object hidden.</summary>
    public GameObject? item;

    /// <summary>Whether <see cref="item"/> was active in the scene when the step hid it.</summary>
    public bool preState;

    /// <summary>Records for every entry whether its object shows, then hides them all.</summary>
    public static void HideAll(List<StatePreserver> invisibles)
    {
        // Every state is read before anything is hidden, so a parent earlier in the list does not make its child
        // read as hidden.
        foreach (var entry in invisibles)
        {
            if (entry is not null)
            {
                entry.preState = entry.item.Exists() && entry.item.ActiveInHierarchy;
            }
        }

        foreach (var entry in invisibles)
        {
            if (entry?.item is { } item && item.Exists())
            {
                item.SetActive(false);
            }
        }
    }

    /// <summary>Shows again exactly the objects that were showing before; the others stay hidden.</summary>
    public static void RestoreAll(List<StatePreserver> invisibles)
    {
        foreach (var entry in invisibles)
        {
            if (entry is { preState: true, item: { } item } && item.Exists())
            {
                item.SetActive(true);
            }
        }
    }
}
