using Platform.Core;

namespace Game.Mission.Menus;

/// <summary>The consent panel in front of the menu: shown until the player accepts it once.</summary>
public sealed class PrivacyPolicy : Component
{
    /// <summary>What is shown once consent is given (the loading bar and, behind it, the menu).</summary>
    public GameObject? LoadingCanvas;

    /// <summary>The accept button.</summary>
    public void AcceptPolicy()
    {
        Prefs.SetInt(FrontEndKeys.PrivacyPolicy, 1);
        LoadingCanvas?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>The decline button: the game cannot run without the consent.</summary>
    public void Exit() => App.Quit();

    /// <inheritdoc />
    protected override void Awake()
    {
        SceneRefs.Check(this, (nameof(LoadingCanvas), LoadingCanvas));
        if (Prefs.GetInt(FrontEndKeys.PrivacyPolicy) == 1)
        {
            LoadingCanvas?.SetActive(true);
            GameObject.SetActive(false);
        }
    }
}
