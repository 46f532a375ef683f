using System.Collections;
using Game.Mission.Ads;
using Platform.Ads;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Services;
using Platform.UI;

namespace Game.Mission.Menus;

// The screen's name is lower case, as the game's other code knows it.
#pragma warning disable CS8981
/// <summary>The main menu: play, exit dialog, store links and the data reset.</summary>
public sealed class mainmenu : Component
{
    /// <summary>The menu's interstitial chains (kept for the scene; this component does not use them).</summary>
    public AdChainHelper? AdsObj;

    /// <summary>The single-network interstitial shown when the exit dialog opens.</summary>
    public InterstitialAdTest? fbads;

    /// <summary>The exit dialog's canvas; an animator with the states "exit" and "No" sits among its children.</summary>
    public Canvas? exitscreen;

    /// <summary>The button sound.</summary>
    public AudioClip? click;

    /// <summary>The "progress reset" notice.</summary>
    public GameObject? resetPanel;

    /// <summary>The build index the play button opens (the mode choice).</summary>
    public int SceneToLoad = 2;

    private AudioSource? source;
    private Animator? exitAnimator;

    private AdServices Ads => Engine.Module<AdServices>();

    /// <summary>The play button.</summary>
    public void PlayLevel()
    {
        Ads.Network6.ShowSplashAd();
        Click();
        Scenes.Load(SceneToLoad);
    }

    /// <summary>Opens the exit dialog (also the Escape key).</summary>
    public void Exiitscreen()
    {
        fbads?.ShowInterstitial();
        Click();
        if (exitscreen is not null)
        {
            exitscreen.Enabled = true;
        }

        ExitAnimator()?.Play("exit");
    }

    /// <summary>The exit dialog's yes button.</summary>
    public void Exit()
    {
        Click();
        App.Quit();
    }

    /// <summary>The exit dialog's no button: the dialog shrinks away and goes off a second later.</summary>
    public void noexit()
    {
        Click();
        ExitAnimator()?.Play("No");
        StartRoutine(CloseExitScreen());
    }

    /// <summary>Opens the store page of this game.</summary>
    public void Rateus()
    {
        Click();
        App.OpenUrl(StoreIdentity.RateUrlPrefix + Adidspack.PACKAGE_NAME(Engine.Settings));
    }

    /// <summary>Opens the publisher's page of more games.</summary>
    public void more()
    {
        Click();
        App.OpenUrl(Adidspack.MORE_APPS_URL(Engine.Settings));
    }

    /// <summary>Starts the career again from the first level; every other key stays.</summary>
    public void ResetData()
    {
        Click();
        Prefs.SetInt(FrontEndKeys.Level, 0);
        resetPanel?.SetActive(true);
    }

    /// <summary>Closes the reset notice.</summary>
    public void ClosePanel()
    {
        resetPanel?.SetActive(false);
        Click();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TimeScale = 1f;
        App.Orientation = ScreenOrientation.LandscapeLeft;
        source = GetComponent<AudioSource>();
        SceneRefs.Check(this, (nameof(exitscreen), exitscreen), (nameof(resetPanel), resetPanel), ("the audio source", source));
        if (exitscreen is not null)
        {
            exitscreen.Enabled = false;
        }

        Ads.Network6.Initialize();
        Ads.Network6.LoadAd();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKey(Key.Escape) && exitscreen is { Enabled: false })
        {
            Exiitscreen();
        }
    }

    private IEnumerator CloseExitScreen()
    {
        yield return Wait.Seconds(1f);
        if (exitscreen is not null)
        {
            exitscreen.Enabled = false;
        }
    }

    private Animator? ExitAnimator() => exitAnimator ??= exitscreen?.GetComponentInChildren<Animator>(true);

    private void Click() => source?.PlayOneShot(click, 0.7f);
}
#pragma warning restore CS8981
