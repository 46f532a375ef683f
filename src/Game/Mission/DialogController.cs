using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>
/// A conversation step: the player character and a person exchange a fixed list of lines on the talk panel, two per
/// press of the talk button, with talking animations on both; when the last line has been shown the step is done.
/// The conversation is offered when the step starts or while the player character stands in the step's trigger.
/// </summary>
public sealed class DialogController : Component
{
    /// <summary>The marker effect that shows where to talk.</summary>
    public GameObject? particles;

    /// <summary>The talk panel; its first child carries the text.</summary>
    public GameObject? m_TalkPanel;

    /// <summary>The on-screen talk button.</summary>
    public GameObject? m_TalkButton;

    /// <summary>The speaker of the lines with even index.</summary>
    public Animator? firstPerson;

    /// <summary>The speaker of the lines with odd index.</summary>
    public Animator? secondPerson;

    /// <summary>The level's sequencer (the one among the parents when unset).</summary>
    public LevelManager? levelManager;

    /// <summary>When the conversation is offered.</summary>
    public TalkTriggerMethod talkTriggerer;

    /// <summary>How long each line stays.</summary>
    public TalkDelay talkDelay;

    /// <summary>The conversation.</summary>
    public DialogSystem dialogs = new();

    /// <summary>The player character, taken at start.</summary>
    public GameObject? player;

    /// <summary>When a conversation is offered.</summary>
    public enum TalkTriggerMethod
    {
        /// <summary>As soon as the step starts.</summary>
        ON_START = 0,

        /// <summary>While the player character stands in the step's trigger volume.</summary>
        ON_TRIGGER_ENTER = 1,
    }

    /// <summary>How long each line stays.</summary>
    public enum TalkDelay
    {
        /// <summary>2 s a line.</summary>
        NORMAL_PAUSE = 0,

        /// <summary>5 s a line.</summary>
        LONG_PAUSE = 1,
    }

    /// <summary>The next turn of the conversation (the talk button, through <see cref="PlayerTalk"/>).</summary>
    public void Talk() => dialogs.Dialog((int)talkDelay);

    /// <summary>Starts the conversation again from its first line and shows the talk button.</summary>
    public void InitateTalk()
    {
        try
        {
            dialogs.InitateDialog(this, m_TalkPanel, m_TalkButton, firstPerson, secondPerson);
            (m_TalkButton ?? throw new InvalidOperationException("DialogController on " + Name + " has no talk button.")).SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>The conversation has closed: the step is done.</summary>
    public void DialogClosed()
    {
        var level = levelManager.Exists() ? levelManager : GetComponentInParent<LevelManager>();
        if (level is null)
        {
            Log.Error("DialogController on " + Name + " is not under a LevelManager.");
            return;
        }

        level.Done();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (TriggerBodies.Manager(Engine)?.player is { } character)
        {
            player = character.GameObject;
            if (player.GetComponent<PlayerTalk>() is { } talk)
            {
                talk.setController(this);
            }
            else
            {
                Log.Warning("The player character has no PlayerTalk; the talk button cannot reach DialogController on " + Name + ".");
            }
        }
        else
        {
            Log.Error("DialogController on " + Name + " found no player character.");
        }

        if (talkTriggerer == TalkTriggerMethod.ON_START)
        {
            particles?.SetActive(false);
            InitateTalk();
        }
        else if (!Array.Exists(GetComponents<Collider>(), c => c.IsTrigger))
        {
            Log.Error("DialogController on " + Name + " waits for the player in its trigger volume but has none; the talk is never offered.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            particles?.SetActive(false);
            InitateTalk();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            particles?.SetActive(true);
            m_TalkButton?.SetActive(false);
        }
    }

    private bool IsPlayer(Collider other) =>
        talkTriggerer == TalkTriggerMethod.ON_TRIGGER_ENTER && player.Exists() && other.GameObject.CompareTag(player.Tag);
}
