using Game.Action.Cameras;
using Platform.Core;
using Platform.Sequencing;

namespace Game.Mission;

/// <summary>
/// A cut-scene step: plays a prepared sequence through the camera rig while the player character, the joystick and
/// a list of scene objects are hidden, then hands the camera back behind a fade and reports the step done one
/// second before the sequence ends. From the second time a cut-scene with the same <see cref="key"/> starts, its
/// skip button shows.
/// </summary>
public sealed class SequenceCutScene : Component
{
    /// <summary>The sequencer's director that plays <see cref="timeline"/>.</summary>
    public SequenceDirector? playableDirector;

    /// <summary>The sequence.</summary>
    public SequenceAsset? timeline;

    /// <summary>The mission camera, with the follow camera and the camera rig's brain.</summary>
    public GameObject? cam;

    /// <summary>A panel shown during the cut-scene (subtitles).</summary>
    public GameObject? m_TalkPanel;

    /// <summary>The cut-scene's own actors and props (optional).</summary>
    public GameObject? cutSceneObjects;

    /// <summary>The skip button.</summary>
    public GameObject? skipbtn;

    /// <summary>The player character.</summary>
    public GameObject? player;

    /// <summary>The on-screen joystick.</summary>
    public GameObject? joystick;

    /// <summary>Objects hidden while the cut-scene plays.</summary>
    public List<StatePreserver> CutSceneInvisibles = new();

    /// <summary>The sequencer's current time, in seconds.</summary>
    public double curntTime;

    /// <summary>The sequence's duration, in seconds.</summary>
    public double totalTime;

    /// <summary>True while the end of the sequence is being watched.</summary>
    public bool checkingTime;

    /// <summary>The preference key that marks a cut-scene as seen.</summary>
    public string key = "skip";

    // The end and the skip both lead to the after-step; whichever comes first reports the step, once.
    [NonSerialized]
    private bool finished;

    /// <summary>Bound to the skip button: ends the cut-scene at once, with the level's skip set-up.</summary>
    public void SkipCutScene()
    {
        if (finished || !playableDirector.Exists())
        {
            return;
        }

        StatePreserver.RestoreAll(CutSceneInvisibles);
        GetComponentInParent<LevelStartUpExtension>()?.CutSceneSkipped();
        skipbtn?.SetActive(false);
        checkingTime = false;
        AfterCutScene();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!playableDirector.Exists() || timeline is null)
        {
            Log.Error("SequenceCutScene on " + Name + " has no director or no sequence; the cut-scene does not play.");
            return;
        }

        StatePreserver.HideAll(CutSceneInvisibles);
        cutSceneObjects?.SetActive(true);
        SwitchCamera(toRig: true);
        if (m_TalkPanel.Exists() && !m_TalkPanel.ActiveSelf)
        {
            m_TalkPanel.SetActive(true);
        }

        if (!playableDirector.GameObject.ActiveInHierarchy)
        {
            playableDirector.GameObject.SetActive(true);
        }

        // Also when only the component was left off: a director that cannot play would hold the level here for good.
        playableDirector.Enabled = true;
        playableDirector.Play(timeline);
        totalTime = playableDirector.Duration;
        curntTime = playableDirector.Time;
        checkingTime = true;

        player?.SetActive(false);
        joystick?.SetActive(false);
        if (Prefs.HasKey(key))
        {
            skipbtn?.SetActive(true);
        }
        else
        {
            skipbtn?.SetActive(false);
            Prefs.SetString(key, "skip");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!checkingTime || !playableDirector.Exists())
        {
            return;
        }

        curntTime = playableDirector.Time;
        if (curntTime >= totalTime - 1)
        {
            AfterCutScene();
            checkingTime = false;
        }
    }

    private void AfterCutScene()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        if (playableDirector.Exists())
        {
            playableDirector.Enabled = false;
        }

        SwitchCamera(toRig: false);
        m_TalkPanel?.SetActive(false);

        StatePreserver.RestoreAll(CutSceneInvisibles);
        player?.SetActive(true);
        joystick?.SetActive(true);
        m_TalkPanel?.SetActive(false);
        skipbtn?.SetActive(false);
        if (InteractionGameManager.instance is { } manager && manager.Exists())
        {
            manager.ShowFadeOut(2f);
        }

        if (GetComponentInParent<LevelManager>() is { } level)
        {
            level.Done();
        }
        else
        {
            Log.Error("SequenceCutScene on " + Name + " is not under a LevelManager.");
        }
    }

    private void SwitchCamera(bool toRig)
    {
        if (!cam.Exists())
        {
            return;
        }

        if (cam.GetComponent<VehicleCamera>() is { } follow)
        {
            follow.Enabled = !toRig;
        }

        if (cam.GetComponent<CameraRigBrain>() is { } brain)
        {
            brain.Enabled = toRig;
        }
    }
}
