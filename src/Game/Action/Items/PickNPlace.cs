using System.Collections;
using Game.Action.Player;
using Game.Mission;
using Platform.Core;
using Platform.UI;

namespace Game.Action.Items;

/// <summary>
/// The fetch-and-deliver step: the goal arrow leads the player character to the pick zone, then to the place or drop zone,
/// the step's action button shows while a zone's job waits for the press, a short talk panel shows once the item is in
/// hand, and the step is done when the item has been delivered. Each stage moves on the first frame after the press.
/// </summary>
public sealed class PickNPlace : Component
{
    /// <summary>The player character (holds the <see cref="PlayerController"/>).</summary>
    public GameObject? Player;

    /// <summary>The step's action button (bound to the character's <see cref="PlayerController.PickUpItem"/>).</summary>
    public Button? pickup;

    /// <summary>The pick zone (a <see cref="PickItem"/>).</summary>
    public GameObject? PickPoint;

    /// <summary>The place or drop zone (a <see cref="PickItem"/>).</summary>
    public GameObject? PlacePoint;

    /// <summary>The world item to deliver.</summary>
    public GameObject? item;

    /// <summary>Cleared when the talk panel opens; nothing sets it.</summary>
    public bool talkShown;

    /// <summary>The talk panel shown once the item is picked up.</summary>
    public GameObject? talkPanel;

    /// <summary>The talk panel's text.</summary>
    public Text? talktext;

    /// <summary>The goal arrow (taken from the player character when unset).</summary>
    public Pointer? playerArrow;

    /// <summary>The level sequencer (the one among the parents when unset).</summary>
    public LevelManager? levelManager;

    /// <summary>The zone on <see cref="PickPoint"/>.</summary>
    public PickItem? pickUpItem;

    /// <summary>The zone on <see cref="PlacePoint"/>.</summary>
    public PickItem? dropItem;

    /// <summary>A zone offered its job; the step waits for the press.</summary>
    public bool playerButtonPressWait;

    /// <summary>The step's instruction line.</summary>
    public string prefabInstructions = string.Empty;

    /// <summary>The talk panel's text.</summary>
    public string info = "Go back to last car and throw bomb away from broken door.";

    /// <summary>The talk panel has been shown.</summary>
    public bool alreadyShown;

    [NonSerialized]
    private PlayerController? controller;

    [NonSerialized]
    private bool ready;

    [NonSerialized]
    private bool reported;

    /// <summary>Marks that a zone offered its job.</summary>
    public void SubTaskDone() => playerButtonPressWait = true;

    /// <summary>Moves to the next stage: from picking to delivering, or from delivering to done.</summary>
    public void ExecuteNextSubTask()
    {
        playerButtonPressWait = false;
        if (PickPoint.Exists() && PickPoint.ActiveInHierarchy)
        {
            PickPoint.SetActive(false);
            PlacePoint?.SetActive(true);
            if (playerArrow.Exists() && PlacePoint.Exists())
            {
                playerArrow.point = PlacePoint.Transform;
            }
        }
        else if (PlacePoint.Exists() && PlacePoint.ActiveInHierarchy)
        {
            PlacePoint.SetActive(false);
            if (playerArrow.Exists())
            {
                playerArrow.GameObject.SetActive(false);
            }

            Done();
        }
    }

    /// <summary>Reports the step done to the level sequencer (once).</summary>
    public void Done()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        if (Sequencer() is { } level)
        {
            level.Done();
        }
        else
        {
            Log.Error("PickNPlace on " + Name + " is not under a LevelManager.");
        }
    }

    /// <summary>Shows the step's button (when it is hidden).</summary>
    public void showPickUPButton()
    {
        if (pickup.Exists() && !pickup.GameObject.ActiveSelf)
        {
            pickup.GameObject.SetActive(true);
        }
    }

    /// <summary>Hides the step's button (when it is shown).</summary>
    public void hidePickUpButton()
    {
        if (pickup.Exists() && pickup.GameObject.ActiveSelf)
        {
            pickup.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!PickPoint.Exists() || !PlacePoint.Exists() || PickPoint.GetComponent<PickItem>() is not { } pick || PlacePoint.GetComponent<PickItem>() is not { } place)
        {
            Log.Error("PickNPlace on " + Name + " needs a PickPoint and a PlacePoint with a PickItem each.");
            return;
        }

        if (!playerArrow.Exists() && TriggerBodies.Manager(Engine)?.player is { } hero)
        {
            playerArrow = hero.GameObject.GetComponentInChildren<Pointer>(true);
        }

        controller = Player?.GetComponent<PlayerController>();
        if (controller is null)
        {
            Log.Error("PickNPlace on " + Name + " has no Player with a PlayerController.");
        }

        pickUpItem = pick;
        dropItem = place;
        foreach (var zone in new[] { pick, place })
        {
            zone.item = item;
            zone.listener = controller;
        }

        if (!PickPoint.ActiveInHierarchy)
        {
            PickPoint.SetActive(true);
            if (playerArrow.Exists())
            {
                playerArrow.point = PickPoint.Transform;
                playerArrow.GameObject.SetActive(true);
            }
        }

        if (PlacePoint.ActiveInHierarchy)
        {
            PickPoint.SetActive(false);
        }

        place.carryAnimations = pick.carryAnimations;
        Sequencer()?.setInstructions(prefabInstructions);
        if (talktext.Exists())
        {
            talktext.Content = info;
        }

        ready = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!ready || !controller.Exists())
        {
            return;
        }

        if (playerButtonPressWait && !controller.pressWait)
        {
            ExecuteNextSubTask();
        }

        var zone = dropItem.Exists() && dropItem.GameObject.ActiveInHierarchy ? dropItem
            : pickUpItem.Exists() && pickUpItem.GameObject.ActiveInHierarchy ? pickUpItem : null;
        if (zone is not null)
        {
            if (zone.showPickButton && controller.pressWait)
            {
                showPickUPButton();
            }
            else if (!zone.showPickButton)
            {
                hidePickUpButton();
            }
        }

        if (!alreadyShown && HeroHolds())
        {
            alreadyShown = true;
            talkShown = false;
            if (talkPanel.Exists())
            {
                talkPanel.SetActive(true);
                StartRoutine(HideTalk());
            }
        }
    }

    private bool HeroHolds() =>
        TriggerBodies.Manager(Engine)?.player?.GameObject.GetComponent<PlayerController>() is { b_PickedUp: true };

    private LevelManager? Sequencer() => levelManager.Exists() ? levelManager : GetComponentInParent<LevelManager>();

    private IEnumerator HideTalk()
    {
        yield return Wait.Seconds(4f);
        if (talkPanel.Exists())
        {
            talkPanel.SetActive(false);
        }
    }
}
