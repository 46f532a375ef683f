using System.Collections;
using Platform.Animation;
using Platform.Core;
using Platform.Sequencing;
using Platform.UI;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Runs the free mode from arrival: the opening walk plays with the touch controls still off (skippable), then the controls
/// come on, the tutorial is armed on a first visit, the meat collection starts and the destinations open one after
/// the other. Each destination gives the destination quest its quest number and its marker, shows its statement
/// from the quest table and, after the first, flies the cut-scene camera to it. The last destination carries the
/// quest that raises the story progress.
/// </summary>
public sealed class FreeModeStory : Component
{
    /// <summary>Seconds after a destination is reached before the next one opens; longer than the quest's own 1 s.</summary>
    public const float NextDestinationDelay = 1.5f;

    /// <summary>The model switch that knows the character in play.</summary>
    public dogsactive? players;

    /// <summary>The opening walk; none to start at once.</summary>
    public SequenceDirector? intro;

    /// <summary>The play screen, hidden while the opening walk plays.</summary>
    public GameObject? playHud;

    /// <summary>The destination quest.</summary>
    public PointsAndDestinations? pointAndDest;

    /// <summary>The destinations' triggers (tagged "Trigger"), in order.</summary>
    public GameObject?[] destinations = [];

    /// <summary>The quest number of each destination.</summary>
    public int[] destinationQuests = [];

    /// <summary>The marker over each destination, removed when it is reached.</summary>
    public GameObject?[] markers = [];

    /// <summary>The quest table with one statement per destination.</summary>
    public Quests? quests;

    /// <summary>The quest panel's text.</summary>
    public Text? objective;

    /// <summary>The cut-scene camera.</summary>
    public CutsceneManager? cutscene;

    /// <summary>Seconds of a destination's cut-scene.</summary>
    public float cutsceneTime = 3f;

    /// <summary>The meat collection.</summary>
    public CollectionQuest? collection;

    /// <summary>The quest notifier's animation.</summary>
    public Animator? notifier;

    /// <summary>The quest notifier's text.</summary>
    public Text? notifierText;

    /// <summary>Seconds the notifier stays open.</summary>
    public float notifierTime = 4f;

    /// <summary>The destination open now (−1 before the first).</summary>
    public int current = -1;

    [NonSerialized]
    private bool advancing;

    // Without an intro the start waits for the first frame, when every player has finished its own start.
    [NonSerialized]
    private bool beginPending;

    [NonSerialized]
    private System.Action<SequenceDirector>? introOver;

    /// <summary>The intro's skip button.</summary>
    public void Skip() => intro?.Stop();

    /// <inheritdoc />
    protected override void Awake()
    {
        // A first visit has no tutorial key yet: give it one, so the tutorial reads "true" when it starts.
        if (!Prefs.HasKey(TutorialScript.AccessKey))
        {
            Prefs.SetString(TutorialScript.AccessKey, "true");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var destination in destinations)
        {
            Switches.Switch(destination, false);
        }

        if (intro is null || intro.Asset is null)
        {
            beginPending = true;
            return;
        }

        // The joysticks are built off, so the walk needs no disableComponents (whose late switch-off would catch a
        // skip made in the first half second).
        Switches.Switch(playHud, false);
        introOver ??= _ => Begin();
        intro.Stopped += introOver;
        intro.Play();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (beginPending)
        {
            beginPending = false;
            Begin();
        }

        if (advancing || (uint)current >= (uint)destinations.Length)
        {
            return;
        }

        var open = destinations[current];
        if (open.Exists() && !open.ActiveSelf)
        {
            advancing = true;
            StartRoutine(OpenNext());
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (intro is not null && introOver is not null)
        {
            intro.Stopped -= introOver;
        }
    }

    private void Begin()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        Switches.Switch(playHud, true);
        players?.enableComponents();
        if (Prefs.GetString(TutorialScript.AccessKey) == "true" && players?.getActivePlayer() is { } player &&
            player.GetComponent<PlayerInputControllerC>() is { } walker)
        {
            walker.tutorial = true;
        }

        collection?.StartQuest();
        Open(0, false);
    }

    private IEnumerator OpenNext()
    {
        yield return Wait.Seconds(NextDestinationDelay);
        advancing = false;
        if (current + 1 < destinations.Length)
        {
            Open(current + 1, true);
        }
        else
        {
            current = destinations.Length;
        }
    }

    private void Open(int index, bool withCutscene)
    {
        if ((uint)index >= (uint)destinations.Length)
        {
            return;
        }

        current = index;
        Switches.Switch(destinations[index], true);
        if (pointAndDest.Exists())
        {
            pointAndDest.questId = index < destinationQuests.Length ? destinationQuests[index] : 0;
            pointAndDest.player = index < markers.Length ? markers[index] : null;
        }

        if (quests is not null && quests.setQuest(index) && objective is not null)
        {
            objective.Content = quests.getStatement();
        }

        if (withCutscene && cutscene is not null)
        {
            cutscene.StartCutscene(index, cutsceneTime);
        }

        if (notifier is not null && notifierText is not null && objective is not null)
        {
            notifierText.Content = "New quest: " + objective.Content;
            StartRoutine(Notify());
        }
    }

    private IEnumerator Notify()
    {
        notifier!.Play(TutorialScript.NotifierOpen);
        yield return Wait.Seconds(notifierTime);
        notifier.Play(TutorialScript.NotifierClose);
    }
}
