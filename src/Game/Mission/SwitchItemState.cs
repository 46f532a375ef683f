using System.Collections;
using Game.Action.Items;
using Game.Action.Player;
using Platform.Core;
using Platform.UI;

namespace Game.Mission;

/// <summary>
/// The step that asks the player character to switch an item on or off: the goal arrow points at the step's pick-up zone,
/// the action button shows while the zone's job waits for the press, and the step is done 5 s after the character takes
/// on the switch job (<see cref="StartWait"/>, called by the job machine on entry).
/// </summary>
public sealed class SwitchItemState : Component
{
    /// <summary>The player character (the manager's when unset).</summary>
    public GameObject? player;

    /// <summary>The on-screen action button.</summary>
    public Button? pickup;

    /// <summary>The item to switch.</summary>
    public GameObject? item;

    /// <summary>The goal arrow; looked up among the player character's children when unset.</summary>
    public Pointer? playerArrow;

    /// <summary>The zone among this step's children, found at start.</summary>
    public PickItem? pickUpItem;

    /// <summary>Not used.</summary>
    public bool playerButtonPressWait;

    /// <summary>The step's instruction text.</summary>
    public string prefabInstructions = string.Empty;

    [NonSerialized]
    private PlayerController? controller;

    // The switch job is handed over once per tagged collider that enters; the step reports once.
    [NonSerialized]
    private bool waiting;

    /// <summary>Starts the final wait: the step is done 5 s of game time later.</summary>
    public void StartWait()
    {
        if (waiting)
        {
            return;
        }

        waiting = true;
        StartRoutine(FinalWait());
    }

    /// <summary>Reports the step done to the level sequencer among the parents.</summary>
    public void Done()
    {
        if (GetComponentInParent<LevelManager>() is { } level)
        {
            level.Done();
        }
        else
        {
            Log.Error("SwitchItemState on " + Name + " is not under a LevelManager.");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!player.Exists() && TriggerBodies.Manager(Engine)?.player is { } hero)
        {
            player = hero.GameObject;
        }

        if (!playerArrow.Exists() && player.Exists())
        {
            playerArrow = player.GetComponentInChildren<Pointer>(true);
        }

        controller = player?.GetComponent<PlayerController>();
        if (controller is null)
        {
            Log.Error("SwitchItemState on " + Name + " has no player character with a PlayerController; its zone hands its job to nobody.");
        }

        if (!pickup.Exists())
        {
            Log.Error("SwitchItemState on " + Name + " has no pick-up button to show.");
        }

        pickUpItem = GetComponentInChildren<PickItem>(true);
        if (pickUpItem is null)
        {
            Log.Error("SwitchItemState on " + Name + " has no PickItem among its children.");
        }
        else
        {
            pickUpItem.item = item;
            pickUpItem.listener = controller;
            if (playerArrow.Exists())
            {
                playerArrow.GameObject.SetActive(true);
                playerArrow.point = pickUpItem.Transform;
            }
        }

        GetComponentInParent<LevelManager>()?.setInstructions(prefabInstructions);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!pickUpItem.Exists() || !pickUpItem.GameObject.ActiveInHierarchy || !pickup.Exists())
        {
            return;
        }

        var button = pickup.GameObject;
        if (pickUpItem.showPickButton && controller is { pressWait: true })
        {
            if (!button.ActiveSelf)
            {
                button.SetActive(true);
            }
        }
        else if (!pickUpItem.showPickButton && button.ActiveSelf)
        {
            button.SetActive(false);
        }
    }

    private IEnumerator FinalWait()
    {
        yield return Wait.Seconds(5f);
        Done();
    }
}
