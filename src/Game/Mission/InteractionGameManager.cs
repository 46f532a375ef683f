using Game.Mission.Ads;
using Platform.Ads;
using Platform.Audio;
using Platform.Core;
using Platform.Services;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// The single manager of the mission scene. It holds what every mission step needs (the player character, the follow
/// camera, the joystick, the HUD panels), starts the level named by the "Level" key and owns the mission progress keys.
/// The panel routines live in the Panels part of this class, the banner and post-win ads in the Ads part.
/// </summary>
public sealed partial class InteractionGameManager : Component
{
    /// <summary>The live manager of the scene.</summary>
    public static InteractionGameManager? instance;

    /// <summary>Key name of the level index.</summary>
    public static string levelKey = CLProgress.levelKey;

    /// <summary>The manager's own banner.</summary>
    public PlacementBanner? adView;

    /// <summary>The interstitial chains, found at start.</summary>
    public AdChainHelper? AdsObj;

    /// <summary>The single-network interstitial wrapper, found at start.</summary>
    public InterstitialAdTest? fbads;

    /// <summary>A second banner holder, asked to dispose its banner by <see cref="Home"/>.</summary>
    public new SampleBanner? Destroy;

    /// <summary>The player character.</summary>
    public Transform? player;

    /// <summary>The follow camera (with <c>VehicleCamera</c> and <c>RotateAroundObject</c>).</summary>
    public GameObject? playerCamera;

    /// <summary>The on-screen joystick (either touch-joystick kind).</summary>
    public GameObject? playerJoyStick;

    /// <summary>A full-screen black image used by the fade.</summary>
    public GameObject? blackScreen;

    /// <summary>Scene data only.</summary>
    public LevelType levelType = LevelType.LEVELS;

    /// <summary>Preference key of the checkpoint operations.</summary>
    public string checkPoint = "CheckPoints";

    /// <summary>Joystick visibility remembered by the fade.</summary>
    public bool prestate;

    /// <summary>Level-won panel.</summary>
    public GameObject? successPanel;

    /// <summary>Skip-by-video offer.</summary>
    public GameObject? skipPanel;

    /// <summary>Level-failed panel.</summary>
    public GameObject? failedPanel;

    /// <summary>Pause panel.</summary>
    public GameObject? pausePanel;

    /// <summary>Level-start panel; its child 0 holds the instruction text.</summary>
    public GameObject? startPanel;

    /// <summary>Rate prompt.</summary>
    public GameObject? rateusPanel;

    /// <summary>Instruction panel; its child 0 holds the instruction text.</summary>
    public GameObject? infoPanel;

    /// <summary>Button that reopens the instruction panel.</summary>
    public GameObject? infoButton;

    /// <summary>Countdown panel; its child 1 holds the time text.</summary>
    public GameObject? timePanel;

    /// <summary>Played by the fail panel's OK button.</summary>
    public AudioClip? ohno;

    /// <summary>Button click.</summary>
    public AudioClip? Click;

    /// <summary>Level failed.</summary>
    public AudioClip? FailAudio;

    /// <summary>Level won.</summary>
    public AudioClip? successAudio;

    /// <summary>Scene data only.</summary>
    public GameObject? LevelManagerPrefab;

    /// <summary>All career level records, in scene order.</summary>
    public List<LevelStatusHolder> levels = new();

    /// <summary>Records that may be started.</summary>
    public List<LevelStatusHolder> BuildIncludedLevels = new();

    /// <summary>Records left out of the queue.</summary>
    public List<LevelStatusHolder> BuildExcludedLevels = new();

    /// <summary>1-based number of the level being played.</summary>
    public int currentLevel;

    /// <summary>Count cache of <see cref="BuildIncludedLevels"/>.</summary>
    public int totalBuildIncludedLevels;

    /// <summary>Count cache of <see cref="BuildExcludedLevels"/>.</summary>
    public int totalBuildExcludedLevels;

    /// <summary>Scene data only; each level has its own start wait.</summary>
    public float startwait = 3f;

    /// <summary>The record being played.</summary>
    public LevelStatusHolder? cLevelHolder;

    /// <summary>Scene data only.</summary>
    public bool isIncludedExcludedLevels;

    /// <summary>First text under <see cref="infoPanel"/>.</summary>
    public Text? infoText;

    /// <summary>First text under <see cref="startPanel"/>.</summary>
    public Text? startText;

    /// <summary>Set when a level is won; consumed by the post-win ad trigger.</summary>
    public bool levelup;

    /// <summary>Set by the first level-end routine of the scene; never cleared.</summary>
    public bool levelConcluded;

    /// <summary>0-based index of the level being played.</summary>
    public int levelId;

    // A second manager in the scene gives way at creation and must not run any of its hooks before it is gone.
    [NonSerialized]
    private bool duplicate;

    [NonSerialized]
    private AudioSource? audioSource;

    /// <summary>What the level list holds.</summary>
    public enum LevelType
    {
        /// <summary>Career levels.</summary>
        LEVELS = 0,

        /// <summary>Checkpoints.</summary>
        CHECKPOINTS = 1,
    }

    /// <summary>Starts the level whose number is <see cref="levelId"/> + 1.</summary>
    public void StartNewLevel()
    {
        currentLevel = levelId + 1;
        Log.Info(levelId + " Level Loaded.");
        LevelStatusHolder? found = null;
        foreach (var record in BuildIncludedLevels)
        {
            if (record is not null && record.number == currentLevel)
            {
                found = record;
            }
        }

        if (found is null)
        {
            Log.Error("Level " + currentLevel + " not Found.");
            return;
        }

        cLevelHolder = found;
        if (!found.levelObject.Exists())
        {
            Log.Error("Level " + currentLevel + " has no level object.");
            return;
        }

        found.levelObject.SetActive(true);
    }

    /// <summary>Sorts <see cref="levels"/> afresh into the included and excluded lists.</summary>
    public void updateLists()
    {
        BuildIncludedLevels.Clear();
        BuildExcludedLevels.Clear();
        SortLevels();
    }

    /// <summary>Stores and returns the number of records that may be started.</summary>
    public int gettotalBuildIncludedLevels() => totalBuildIncludedLevels = BuildIncludedLevels.Count;

    /// <summary>Stores and returns the number of records left out.</summary>
    public int gettotalBuildExcludedLevels() => totalBuildExcludedLevels = BuildExcludedLevels.Count;

    /// <summary>Success panel button: scores the win and moves on to the next level, or home after the eighth.</summary>
    public void Next()
    {
        PlayClickSound();
        if (SaveCompletedLevel())
        {
            Reload();
        }
    }

    /// <summary>As <see cref="Next"/> without the reload.</summary>
    public void MarkLevelCompleted()
    {
        PlayClickSound();
        SaveCompletedLevel();
    }

    /// <summary>A fully watched rewarded video: unlocks and plays the next level, or goes home after the eighth. No score.</summary>
    public void SkipLevel()
    {
        if (levelId < 7)
        {
            if (GetComponent<CLProgress>() is { } progress)
            {
                progress.updateLevel(CLProgress.levelKey, levelId);
            }
            else
            {
                Log.Error("SkipLevel: no CLProgress on " + Name + "; the level is not skipped.");
            }

            Log.Info("Next Level after Skipped = " + levelId);
            Reload();
        }
        else
        {
            Prefs.SetInt(levelKey, 0);
            Home();
        }

        skipPanel?.SetActive(false);
    }

    /// <summary>Stores a 1-based level number to be played at the next scene load; negative numbers are ignored.</summary>
    public void DebugLevel(int id)
    {
        if (id < 0)
        {
            return;
        }

        levelId = id - 1;
        Prefs.SetInt(levelKey, id - 1);
        Log.Info("Level Saved with ID = " + levelId);
    }

    /// <summary>Fail panel button and the failed or skipped rewarded video: the same level again, loaded in the background.</summary>
    public void Restart()
    {
        AdsObj?.ShowInterstitialChainC();
        Time.TimeScale = 1f;
        PlayClickSound();
        Scenes.LoadAsync(Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>Back to the menu (build index 0) one second after the open panel's "Home" animation starts.</summary>
    public void Home()
    {
        PlayClickSound();
        Time.TimeScale = 1f;

        // The panel is on its way out: a stop of time it still had pending would hold the menu load for ever.
        CancelPendingStops();
        var panel = FirstActive(pausePanel, failedPanel, successPanel);
        if (panel is not null)
        {
            PlayPanel(panel, "Home");
        }

        StartRoutine(LoadMenuLater());
        if (Destroy.Exists())
        {
            Destroy.DisposeBanner();
        }

        AdsObj?.ShowInterstitialChainA();
    }

    /// <summary>Reads the checkpoint key into <see cref="levelId"/>, writing 0 first when it is absent.</summary>
    public void getCheckPoint()
    {
        if (!Prefs.HasKey(checkPoint))
        {
            Prefs.SetInt(checkPoint, 0);
        }

        levelId = Prefs.GetInt(checkPoint);
    }

    /// <summary>Starts the level stored under the checkpoint key (the lists are appended to, not cleared).</summary>
    public void LoadCheckPoint()
    {
        if (Prefs.HasKey(checkPoint))
        {
            Log.Info("Check Point Found.");
            levelId = Prefs.GetInt(checkPoint);
            Log.Info(levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Log.Info("Check Point not found.");
            Prefs.SetInt(checkPoint, 0);
            levelId = 0;
        }

        if (levels.Count == 0)
        {
            Log.Error("No Level Object found.");
            return;
        }

        SortLevels();
        StartNewLevel();
    }

    /// <summary>Stores the next level index under the checkpoint key.</summary>
    public void SaveCheckPoint()
    {
        levelId += 1;
        Prefs.SetInt(checkPoint, levelId);
        Log.Info(levelId + " Level Id saved.");
    }

    /// <summary>Replaces the instruction panel's text.</summary>
    public void setInstructions(string instructions)
    {
        if (infoText is not null)
        {
            infoText.Content = instructions;
        }
    }

    /// <summary>Replaces the start panel's text.</summary>
    public void setStartInfo(string instructions)
    {
        if (startText is not null)
        {
            startText.Content = instructions;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (instance is { } other && other != this && IsLive(other))
        {
            duplicate = true;
            Engine.Destroy(GameObject);
            return;
        }

        instance = this;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }

        audioSource = GetComponent<AudioSource>();
        LoadBanner();
        AdsObj = FindObjectOfType<AdChainHelper>();
        fbads = FindObjectOfType<InterstitialAdTest>();
        App.Orientation = ScreenOrientation.LandscapeLeft;
        Time.TimeScale = 1f;
        levelId = Prefs.GetInt(levelKey);
        if (levels.Count == 0)
        {
            Log.Error("No Level Object found.");
        }
        else
        {
            SortLevels();
            StartNewLevel();
        }

        infoText = infoPanel?.GetComponentInChildren<Text>(true);
        startText = startPanel?.GetComponentInChildren<Text>(true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (duplicate)
        {
            return;
        }

        if (Input.GetKey(Platform.Input.Key.Escape))
        {
            OpenPauseByKey();
        }

        if (levelup && currentLevel is >= 1 and <= 10)
        {
            StartRoutine(PostWinAd(currentLevel));
            levelup = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (duplicate)
        {
            return;
        }

        if (adView is not null)
        {
            adView.Dispose();
            adView = null;
            Log.Info("The banner holder InteractionGameManager was destroyed; its banner is disposed.");
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // A manager of another engine (a test's that has finished) is not part of this scene.
    private bool IsLive(InteractionGameManager other) => other.Exists() && other.GameObject.Exists() && other.Engine == Engine;

    private static GameObject? FirstActive(params GameObject?[] candidates)
    {
        foreach (var go in candidates)
        {
            if (go.Exists() && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    private void SortLevels()
    {
        foreach (var record in levels)
        {
            if (record is null)
            {
                continue;
            }

            (record.state == LevelStatusHolder.State.REMOVED_FROM_EXECUTIONQ ? BuildExcludedLevels : BuildIncludedLevels).Add(record);
        }
    }

    // True when the career goes on in this scene; false when it wrapped after the eighth level and went home.
    private bool SaveCompletedLevel()
    {
        levelId += 1;
        Log.Info(levelId + " Saved.");
        Prefs.SetInt("TotalScore", Prefs.GetInt("TotalScore") + 500);
        if (levelId < 8)
        {
            Prefs.SetInt(levelKey, levelId);
            return true;
        }

        Prefs.SetInt(levelKey, 0);
        Home();
        return false;
    }

    private void Reload() => Scenes.Load(Scenes.ActiveScene.BuildIndex);

    private System.Collections.IEnumerator LoadMenuLater()
    {
        yield return Wait.Seconds(1f);
        Scenes.Load(0);
    }

    private void PlayOneShot(AudioClip? clip, float volume)
    {
        if (clip is not null && audioSource.Exists())
        {
            audioSource.PlayOneShot(clip, volume);
        }
    }
}
