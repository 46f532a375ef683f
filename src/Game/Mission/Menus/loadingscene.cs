using System.Collections;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.Mission.Menus;

// The screen's name is lower case, as the game's other code knows it.
#pragma warning disable CS8981
/// <summary>The loading screen: opens the next scene in the background behind a progress bar.</summary>
public sealed class loadingscene : Component
{
    /// <summary>Progress above this shows as a full bar.</summary>
    public const float FullAbove = 0.8f;

    /// <summary>The loading panel, switched off when the load is done.</summary>
    public GameObject? loadobj;

    /// <summary>The bar: an object with a filled image.</summary>
    public GameObject? loadingBarFiller;

    /// <summary>Scene data only: where the screen goes is decided by <see cref="NextScene"/>.</summary>
    public string levelName = FrontEndKeys.MainScene;

    /// <summary>
    /// Where the loading screen goes: the story intro when a mode button asked for it, else the free-mode world for
    /// the free mode, else the mission scene. Without this the intro and the free mode could never be reached.
    /// </summary>
    public static string NextScene(IPreferenceStore prefs)
    {
        if (prefs.GetString(FrontEndKeys.Scene) == FrontEndKeys.CutScene)
        {
            return FrontEndKeys.CutScene;
        }

        return prefs.GetInt(FrontEndKeys.FreeMode) == 1 ? FrontEndKeys.FreeModeWorld : FrontEndKeys.MainScene;
    }

    /// <summary>What the bar shows for a load progress.</summary>
    public static float BarFill(float progress) => progress > FullAbove ? 1f : progress;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        var bar = loadingBarFiller?.GetComponent<Image>();
        SceneRefs.Check(this, (nameof(loadobj), loadobj), ("the bar's image", bar));
        var load = Scenes.LoadAsync(NextScene(Prefs));
        if (load is null)
        {
            yield break;
        }

        while (true)
        {
            if (load.IsDone)
            {
                loadobj?.SetActive(false);
                yield break;
            }

            if (bar is not null)
            {
                bar.FillAmount = BarFill(load.Progress);
            }

            yield return null;
        }
    }
}
#pragma warning restore CS8981
