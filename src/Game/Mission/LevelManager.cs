using System.Collections;
using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// The sequencer on a level object: switches the level's steps on one after another, runs the optional countdown,
/// writes the instructions into the HUD, places the player character and hands a won or lost level to the manager.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The level's steps; entry k is step k.</summary>
    public List<ActionPrefabContainer> actionPrefabs = new();

    /// <summary>Number of the current step (0-based); it only grows.</summary>
    public int prefabcounter;

    /// <summary>The order of the step switched on at start.</summary>
    public int currentPrefab;

    /// <summary>Seconds left on the countdown.</summary>
    public float time = 300f;

    /// <summary>The countdown runs.</summary>
    public bool useTime;

    /// <summary>The countdown text, looked up at start.</summary>
    public Text? m_TimeText;

    /// <summary>The level's instruction text.</summary>
    public string instructions = string.Empty;

    /// <summary>Seconds before the start panel opens.</summary>
    public float startWait = 3f;

    /// <summary>Run the per-level set-up of the level object.</summary>
    public bool useStartUpExtension;

    /// <summary>Give the follow camera a short pause at each step switch.</summary>
    public bool doCameraRefresh = true;

    /// <summary>Orbit the camera around the player character when the level ends.</summary>
    public bool rotateCameraOnLevelFinish = true;

    /// <summary>The countdown has failed the level.</summary>
    public bool fail;

    // The text is only rebuilt when the shown second changes, so the countdown does not allocate every frame.
    [NonSerialized]
    private int shownSeconds = -1;

    private static InteractionGameManager? Manager => InteractionGameManager.instance is { } m && m.Exists() ? m : null;

    /// <summary>A non-empty text replaces the instruction panel's text; an empty one changes nothing.</summary>
    public void setInstructions(string info)
    {
        if (string.IsNullOrEmpty(info) || Manager is not { } manager)
        {
            return;
        }

        var text = FirstTextUnderChild0(manager.infoPanel);
        if (text is not null)
        {
            text.Content = info;
        }
    }

    /// <summary>The current step reports its goal met: the level is won after the last step, else the next step follows.</summary>
    public void Done()
    {
        if (prefabcounter + 1 >= actionPrefabs.Count)
        {
            if (Manager is not { levelConcluded: false } manager)
            {
                return;
            }

            if (rotateCameraOnLevelFinish)
            {
                manager.StartCameraRotation();
            }

            manager.ShowSuccessPopUp();
            return;
        }

        prefabcounter += 1;
        foreach (var entry in actionPrefabs)
        {
            if (entry is not null && entry.order == prefabcounter)
            {
                StartRoutine(SwitchStep());
            }
        }
    }

    /// <summary>True stops the countdown and hides its panel; false runs it and shows the panel.</summary>
    public void PauseTime(bool pause)
    {
        useTime = !pause;
        Manager?.timePanel?.SetActive(!pause);
    }

    /// <summary>Fails the level at once.</summary>
    public void ImdiatelevelFail() => HandOverFailure();

    /// <summary>The countdown's failure.</summary>
    public void levelFailed()
    {
        fail = true;
        HandOverFailure();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SwitchOnStartStep();
        if (useStartUpExtension)
        {
            SendMessage("StartUpExtension");
        }

        if (Manager is not { } manager)
        {
            Log.Error("LevelManager on " + Name + " found no InteractionGameManager; the level does not run.");
            return;
        }

        var timePanel = manager.timePanel;
        if (timePanel.Exists())
        {
            m_TimeText = timePanel.Transform.ChildCount > 1 ? timePanel.Transform.GetChild(1).GameObject.GetComponent<Text>() : null;
            timePanel.SetActive(useTime);
        }

        SetText(FirstTextUnderChild0(manager.startPanel), instructions);
        SetText(FirstTextUnderChild0(manager.infoPanel), instructions);
        manager.ShowStartPopUp(startWait);
        PlacePlayer(manager);
        if (manager.currentLevel == 3)
        {
            manager.ShowRateUsPopUp();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // A level that has ended (won or lost) keeps its clock as it was.
        if (!useTime || Manager is not { levelConcluded: false })
        {
            return;
        }

        if (time > 0f)
        {
            time -= Time.DeltaTime;
            ShowTime();
            return;
        }

        ShowTime();
        if (!fail)
        {
            levelFailed();
        }
    }

    private static Text? FirstTextUnderChild0(GameObject? panel) =>
        panel.Exists() && panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(true) : null;

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private void HandOverFailure()
    {
        if (Manager is not { levelConcluded: false } manager)
        {
            return;
        }

        if (rotateCameraOnLevelFinish)
        {
            manager.StartCameraRotation();
        }

        manager.ShowFailedPopUp();
    }

    private void SwitchOnStartStep()
    {
        foreach (var entry in actionPrefabs)
        {
            if (entry is null || entry.order != prefabcounter)
            {
                continue;
            }

            var step = EntryAt(prefabcounter);
            if (step is null)
            {
                continue;
            }

            currentPrefab = step.order;
            if (step.prefab.Exists())
            {
                step.prefab.SetActive(true);
            }
            else
            {
                Log.Error("Prefab Number " + prefabcounter + " has not been assign. at " + Name);
            }
        }
    }

    private ActionPrefabContainer? EntryAt(int index)
    {
        if (index >= 0 && index < actionPrefabs.Count && actionPrefabs[index] is { } entry)
        {
            return entry;
        }

        Log.Error("Prefab Number " + index + " has not been assign. at " + Name);
        return null;
    }

    private IEnumerator SwitchStep()
    {
        yield return Wait.Seconds(1f);
        SetStep(prefabcounter - 1, false);
        yield return Wait.Seconds(1f);
        SetStep(prefabcounter, true);
        if (doCameraRefresh)
        {
            Manager?.CameraDelay();
        }
    }

    private void SetStep(int index, bool on)
    {
        if (index >= 0 && index < actionPrefabs.Count && actionPrefabs[index]?.prefab is { } step && step.Exists())
        {
            step.SetActive(on);
        }
    }

    private void PlacePlayer(InteractionGameManager manager)
    {
        var spot = Transform.Find("PlayerPosition");
        if (spot is null)
        {
            Log.Warning("Level object " + Name + " has no PlayerPosition child; the player character stays where it is.");
            return;
        }

        manager.player?.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    private void ShowTime()
    {
        if (m_TimeText is null)
        {
            return;
        }

        if (time <= 0f)
        {
            if (shownSeconds != 0)
            {
                shownSeconds = 0;
                m_TimeText.Content = "00:00";
            }

            return;
        }

        var minutes = (int)MathF.Floor(time / 60f);
        var seconds = (int)MathF.Floor(time - (60f * minutes));
        var total = (minutes * 60) + seconds + 1;
        if (total == shownSeconds)
        {
            return;
        }

        shownSeconds = total;
        m_TimeText.Content = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }
}
