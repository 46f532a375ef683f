using Game.Mission.Ads;
using Platform.Core;
using Platform.UI;

namespace Game.Mission.Menus;

/// <summary>The mode choice: career, or the free mode once the story has gone far enough.</summary>
public sealed class Modes : Component
{
    /// <summary>"Quest" has to be above this to open the free mode.</summary>
    public const int FreeModeQuest = 8;

    /// <summary>The free-mode notice (why it is locked, and the video that opens it for this visit).</summary>
    public Canvas? CnvFreeMode;

    /// <summary>The lock over the free-mode button.</summary>
    public Image? lockImage;

    /// <summary>The career button: vehicle selection first, then the level select.</summary>
    public void playCareerMode()
    {
        Prefs.SetString(FrontEndKeys.Scene, FrontEndKeys.CutScene);
        Prefs.SetInt(FrontEndKeys.FreeMode, 0);
        Log.Info("Career Mode");
        Scenes.Load(FrontEndKeys.InAppPurchase);
    }

    /// <summary>The free-mode button (the lock image covers it; the button itself does not test the lock).</summary>
    public void playFreeMode()
    {
        Prefs.SetString(FrontEndKeys.Scene, FrontEndKeys.CutScene);
        Prefs.SetInt(FrontEndKeys.FreeMode, 1);
        Log.Info("Free Mode");
        Scenes.Load(FrontEndKeys.Loading);
    }

    /// <summary>Opens the free-mode notice.</summary>
    public void showCnvFreeMode() => CnvFreeMode?.GameObject.SetActive(true);

    /// <summary>Closes the free-mode notice.</summary>
    public void hideCnvFreeMode() => CnvFreeMode?.GameObject.SetActive(false);

    /// <summary>Takes the lock away for this visit.</summary>
    public void hideLocker()
    {
        CnvFreeMode?.GameObject.SetActive(false);
        lockImage?.GameObject.SetActive(false);
    }

    /// <summary>Asks the rewarded-video component on this object for a video.</summary>
    public void watchVideo()
    {
        var video = GetComponent<watchvideo>();
        if (video is null)
        {
            Log.Error("Modes on " + Name + ": there is no watchvideo component next to it.");
            return;
        }

        video.watchVideo();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SceneRefs.Check(this, (nameof(CnvFreeMode), CnvFreeMode), (nameof(lockImage), lockImage));
        if (Prefs.GetInt(FrontEndKeys.Quest) > FreeModeQuest)
        {
            Prefs.SetString(FrontEndKeys.FreeModeLock, FrontEndKeys.Unlocked);
        }

        var unlocked = Prefs.HasKey(FrontEndKeys.FreeModeLock) && Prefs.GetString(FrontEndKeys.FreeModeLock) == FrontEndKeys.Unlocked;
        if (!unlocked)
        {
            lockImage?.GameObject.SetActive(true);
        }
    }
}
