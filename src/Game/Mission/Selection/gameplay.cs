using Game.Mission.Ads;
using Game.Mission.Menus;
using Platform.Ads;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.UI;

namespace Game.Mission.Selection;

// The screen's name is lower case, as the game's other code knows it.
#pragma warning disable CS8981
/// <summary>
/// The vehicle selection screen: one vehicle at a time on the stage, the camera at its stand point, a price tag, a
/// stat bar and the buy or play button. The free vehicle is always open; the two others are bought with the career
/// score or open by themselves once the story has gone far enough.
/// </summary>
public sealed class gameplay : Component
{
    /// <summary>The shown vehicle (0 to 2). Process-wide: later scenes of the run read it to show the chosen model.</summary>
    public static int count;

    /// <summary>The stage light, turned together with the camera.</summary>
    public GameObject? light;

    /// <summary>The models, one per vehicle index.</summary>
    public GameObject[] bikes = [];

    /// <summary>The lock overlay.</summary>
    public GameObject? LockedBike;

    /// <summary>The camera.</summary>
    public Transform? cam;

    /// <summary>Stand point of vehicle 0.</summary>
    public Transform? pos1;

    /// <summary>Stand point of vehicle 1.</summary>
    public Transform? pos2;

    /// <summary>Stand point of vehicle 2.</summary>
    public Transform? pos3;

    /// <summary>Scene data only.</summary>
    public Transform? pos4;

    /// <summary>The price panel.</summary>
    public GameObject? prices;

    /// <summary>The score display.</summary>
    public Text? score;

    /// <summary>The price tag.</summary>
    public Text? carprice;

    /// <summary>The purchase confirmation.</summary>
    public Canvas? buycar;

    /// <summary>The screen itself.</summary>
    public Canvas? maincanvas;

    /// <summary>A message.</summary>
    public Canvas? popup;

    /// <summary>The "not enough score" notice.</summary>
    public Canvas? notEnoughscr;

    /// <summary>The buy button.</summary>
    public Button? buy;

    /// <summary>The play button.</summary>
    public Button? play;

    /// <summary>The next-vehicle button.</summary>
    public Button? next;

    /// <summary>The previous-vehicle button.</summary>
    public Button? back;

    /// <summary>The stat bar.</summary>
    public Image? HealthBar;

    /// <summary>The automatic-unlock notice.</summary>
    public GameObject? UnlockPanel;

    /// <summary>The notice's text.</summary>
    public Text? Unlocktext;

    /// <summary>1 when vehicle 1 is owned, as last read.</summary>
    public int purchasedcar1;

    /// <summary>1 when vehicle 2 is owned, as last read.</summary>
    public int purchasedcar2;

    /// <summary>The button sound.</summary>
    public AudioClip? sound_touch;

    /// <summary>The screen's audio source.</summary>
    public AudioSource? audio;

    /// <summary>Camera glide speed.</summary>
    public float speed = 2f;

    /// <summary>Game time when the glide started.</summary>
    public float startTime;

    /// <summary>Length of the first glide.</summary>
    public float journeyLength;

    /// <summary>"TotalScore" as last read.</summary>
    public int scorecount;

    /// <summary>"Quest" as read at start.</summary>
    public int levelId;

    /// <summary>The shown index.</summary>
    public int p;

    /// <summary>The previously shown index.</summary>
    public int q;

#pragma warning disable CS1591 // Scene data with no part in the screen's behaviour.
    public string car1 = string.Empty;
    public string car2 = string.Empty;
    public string car3 = string.Empty;
    public string car4 = string.Empty;
    public int purchasedcar3;
    public int purchasedcar4;
    public int purchasedcar5;
    public int purchasedcar6;
    public int purchasedcar7;
    public int purchasedcar8;
    public int purchasedcar9;
    public int i;
    public AudioClip? defaultClip;
    public string levelKey = string.Empty;
#pragma warning restore CS1591

    [NonSerialized]
    private SceneLoadOperation? menuLoad;

    [NonSerialized]
    private bool awaitingVideo;

    private AdServices Ads => Engine.Module<AdServices>();

    /// <summary>Shows the next vehicle.</summary>
    public void nextteam()
    {
        Sound();
        if (p > 1)
        {
            return;
        }

        p++;
        Show(back, true);
        q = p - 1;
        count++;
        SetPrice(VehicleOffer.FreeText);
        LockedBike?.SetActive(false);
        ShowVehicle(count);
        SwapModels();
    }

    /// <summary>Shows the previous vehicle.</summary>
    public void backteam()
    {
        Sound();
        if (p <= 0)
        {
            return;
        }

        q = p;
        p--;
        count--;
        if (count == 0)
        {
            prices?.SetActive(false);
            SetPrice(VehicleOffer.FreeText);
            SetStat(VehicleOffer.All[0].StatFill);
            Show(back, false);
            Show(buy, false);
            Show(play, true);
            LockedBike?.SetActive(false);
            UnlockPanel?.SetActive(false);
        }
        else
        {
            if (Owned(count))
            {
                Log.Info("Purchased " + count);
            }

            ShowVehicle(count);
        }

        SwapModels();
    }

    /// <summary>The buy button.</summary>
    public void bikeselect()
    {
        if (count == 0)
        {
            Show(buy, false);
            Show(play, true);
            return;
        }

        SetCanvas(scorecount >= Offer.Cost ? buycar : notEnoughscr, true);
        SetCanvas(maincanvas, false);
    }

    /// <summary>Confirms the purchase of the shown vehicle.</summary>
    public void BUYCAR()
    {
        Sound();
        scorecount = Prefs.GetInt(FrontEndKeys.TotalScore);
        purchasedcar1 = Prefs.GetInt(FrontEndKeys.Car1);
        SetCanvas(buycar, false);
        if (count == 0)
        {
            return;
        }

        UnlockPanel?.SetActive(false);
        StoreOwned(count, 1);
        Prefs.SetInt(FrontEndKeys.TotalScore, scorecount - Offer.Cost);
        scorecount = Prefs.GetInt(FrontEndKeys.TotalScore);
        ShowScore();
        Show(buy, false);
        Show(play, true);
        SetCanvas(maincanvas, true);
    }

    /// <summary>Declines the purchase.</summary>
    public void DNTBUYCAR()
    {
        Sound();
        SetCanvas(buycar, false);
        SetCanvas(maincanvas, true);
    }

    /// <summary>Closes the "not enough score" notice.</summary>
    public void OK()
    {
        Sound();
        SetCanvas(notEnoughscr, false);
        SetCanvas(buycar, false);
        SetCanvas(maincanvas, true);
    }

    /// <summary>Closes the message.</summary>
    public void popupok()
    {
        SetCanvas(notEnoughscr, false);
        SetCanvas(popup, false);
        SetCanvas(maincanvas, true);
    }

    /// <summary>Opens the "not enough score" notice.</summary>
    public void buyflycar()
    {
        SetCanvas(notEnoughscr, true);
        SetCanvas(maincanvas, false);
    }

    /// <summary>The unlock video was watched: the shown vehicle is owned without cost.</summary>
    public void ifVideoWatched()
    {
        scorecount = Prefs.GetInt(FrontEndKeys.TotalScore);
        purchasedcar1 = Prefs.GetInt(FrontEndKeys.Car1);
        SetCanvas(buycar, false);
        if (count > 0)
        {
            StoreOwned(count, 1);
        }

        ShowScore();
        Show(buy, false);
        Show(play, true);
        SetCanvas(notEnoughscr, false);
        SetCanvas(maincanvas, true);
    }

    /// <summary>
    /// The unlock video was skipped or failed: back to the screen with nothing changed. A video that did not play to
    /// the end must neither open the vehicle nor take away one already owned.
    /// </summary>
    public void ifVideoNotWatched()
    {
        SetCanvas(buycar, false);
        SetCanvas(notEnoughscr, false);
        SetCanvas(maincanvas, true);
    }

    /// <summary>The "not enough score" notice's video button: a rewarded video unlocks the shown vehicle.</summary>
    public void watchVideo()
    {
        Sound();
        ShowAd(Engine.Settings.GetString(AdSettingKeys.ServiceRewardedPlacement, AdService.RewardedPlacementName));
    }

    /// <summary>Shows the rewarded video of <paramref name="zone"/>; with none ready the notice stays as it is.</summary>
    public void ShowAd(string zone)
    {
        if (awaitingVideo)
        {
            return;
        }

        if (!Ads.Service.IsReady(zone))
        {
            Log.Info("No unlock video is ready.");
            return;
        }

        awaitingVideo = true;
        Ads.Service.Show(zone, new AdShowOptions { ResultCallback = VideoResult });
    }

    /// <summary>The play button: on to the level select.</summary>
    public void playlevel()
    {
        Sound();
        Scenes.Load(FrontEndKeys.CrazyLevelScene);
        Time.TimeScale = 1f;
    }

    /// <summary>Back to the menu, loaded in the background.</summary>
    public void MainMenu()
    {
        // Once: each new background load would start the progress over and the menu would never open.
        menuLoad ??= Scenes.LoadAsync(0);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        levelId = Prefs.GetInt(FrontEndKeys.Quest);
        SceneRefs.Check(this, (nameof(cam), cam), (nameof(pos1), pos1), (nameof(pos2), pos2), (nameof(pos3), pos3), (nameof(light), light));
        journeyLength = cam is not null && pos2 is not null ? System.Numerics.Vector3.Distance(cam.Position, pos2.Position) : 0f;
        startTime = Time.Time;
        Time.TimeScale = 1f;
        count = 0;
        if (audio is not null)
        {
            audio.Volume = 1f;
        }

        SetCanvas(buycar, false);
        SetCanvas(popup, false);
        SetCanvas(notEnoughscr, false);
        scorecount = Prefs.GetInt(FrontEndKeys.TotalScore);
        purchasedcar1 = Prefs.GetInt(FrontEndKeys.Car1);
        purchasedcar2 = Prefs.GetInt(FrontEndKeys.Car2);
        Show(back, false);
        ShowScore();
        if (bikes.Length < VehicleOffer.All.Count)
        {
            Log.Error("gameplay on " + Name + ": the scene gives " + bikes.Length + " vehicle models, " + VehicleOffer.All.Count + " are needed.");
        }

        for (var k = 0; k < bikes.Length && k < VehicleOffer.All.Count; k++)
        {
            bikes[k].SetActive(false);
        }

        Model(0)?.SetActive(true);
        SetPrice(VehicleOffer.FreeText);
        Show(buy, false);
        prices?.SetActive(true);
        if (AdIds.TryGet(Engine, AdSettingKeys.ServiceRewardedGameId, out var gameId))
        {
            Ads.Service.Initialize(gameId);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Glide();
        if (Input.GetKey(Key.Escape))
        {
            MainMenu();
        }
    }

    private VehicleOffer Offer => VehicleOffer.All[Math.Clamp(count, 0, VehicleOffer.All.Count - 1)];

    private static void Show(Button? button, bool visible) => button?.GameObject.SetActive(visible);

    private static void SetCanvas(Canvas? canvas, bool enabled)
    {
        if (canvas is not null)
        {
            canvas.Enabled = enabled;
        }
    }

    private void VideoResult(AdShowResult result)
    {
        // The screen may be gone by the time a video reports (the player pressed Escape under it).
        if (!this.Exists())
        {
            return;
        }

        awaitingVideo = false;
        if (result == AdShowResult.Finished)
        {
            ifVideoWatched();
        }
        else
        {
            ifVideoNotWatched();
        }
    }

    private void ShowVehicle(int n)
    {
        var offer = VehicleOffer.All[Math.Clamp(n, 0, VehicleOffer.All.Count - 1)];
        SetStat(offer.StatFill);
        if (Owned(n))
        {
            prices?.SetActive(false);
            UnlockPanel?.SetActive(false);
            SetPrice(VehicleOffer.FreeText);
            Show(buy, false);
            Show(play, true);
            LockedBike?.SetActive(false);
            return;
        }

        prices?.SetActive(true);
        SetPrice(offer.PriceText);
        if (levelId > offer.OpensAboveQuest)
        {
            if (UnlockPanel is { ActiveSelf: true })
            {
                UnlockPanel.SetActive(false);
                Prefs.SetInt(offer.OwnedKey, 1);
            }

            Show(buy, false);
            Show(play, true);
            return;
        }

        if (Unlocktext is not null)
        {
            Unlocktext.Content = offer.LockedNotice;
        }

        UnlockPanel?.SetActive(true);
        Show(buy, true);
        Show(play, false);
        LockedBike?.SetActive(true);
    }

    private bool Owned(int n) => (n == 1 ? purchasedcar1 : n == 2 ? purchasedcar2 : 1) == 1;

    private void StoreOwned(int n, int value)
    {
        var key = VehicleOffer.All[n].OwnedKey;
        Prefs.SetInt(key, value);
        if (n == 1)
        {
            purchasedcar1 = Prefs.GetInt(key);
        }
        else
        {
            purchasedcar2 = Prefs.GetInt(key);
        }
    }

    private void SwapModels()
    {
        Model(p)?.SetActive(true);
        Model(q)?.SetActive(false);
    }

    private GameObject? Model(int index) => index >= 0 && index < bikes.Length ? bikes[index] : null;

    private Transform? StandPoint => count switch
    {
        0 => pos1,
        1 => pos2,
        _ => pos3,
    };

    private void Glide()
    {
        if (cam is null || StandPoint is not { } stand)
        {
            return;
        }

        var f = journeyLength > 0f ? MathX.Clamp01((Time.Time - startTime) * speed / journeyLength) : 1f;
        cam.Position = Vec3.Lerp(cam.Position, stand.Position, f);
        cam.Rotation = Quat.Slerp(cam.Rotation, stand.Rotation, f);
        if (light is not null)
        {
            light.Transform.Rotation = Quat.Slerp(light.Transform.Rotation, stand.Rotation, f);
        }
    }

    private void SetPrice(string text)
    {
        if (carprice is not null)
        {
            carprice.Content = text;
        }
    }

    private void SetStat(float fill)
    {
        if (HealthBar is not null)
        {
            HealthBar.FillAmount = fill;
        }
    }

    private void ShowScore()
    {
        if (score is not null)
        {
            score.Content = scorecount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Sound() => audio?.PlayOneShot(sound_touch, 0.7f);
}
#pragma warning restore CS8981
