using Platform.Core;
using Platform.UI;

namespace Game.Mission.Menus;

/// <summary>A paged tutorial overlay: each call shows the next page, the call after the last page closes it.</summary>
public sealed class Tutorials : Component
{
    /// <summary>The overlay; its children are the pages.</summary>
    public Image? tutorialPanel;

    /// <summary>Scene data only.</summary>
    public LevelManager? levelManager;

    /// <summary>The next page to show.</summary>
    public int progress;

    /// <summary>The pages' OK button (and the button that opens the overlay).</summary>
    public void tutorialOk()
    {
        Prefs.SetInt(FrontEndKeys.Tutorial, 0);
        if (tutorialPanel is null)
        {
            Log.Error("Tutorials on " + Name + ": tutorialPanel is not set in the scene.");
            return;
        }

        var pages = tutorialPanel.Transform;
        if (progress > pages.ChildCount - 1)
        {
            tutorialPanel.GameObject.SetActive(false);
            Prefs.SetInt(FrontEndKeys.Tutorial, 1);
            return;
        }

        tutorialPanel.GameObject.SetActive(true);
        pages.GetChild(progress).GameObject.SetActive(true);
        if (progress > 0)
        {
            pages.GetChild(progress - 1).GameObject.SetActive(false);
        }

        progress++;
    }
}
