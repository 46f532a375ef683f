using Game.Rpg.Characters;
using Platform.Core;
using Platform.UI;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The home pop-up: its buttons put the player to sleep and send the family (mate and child) home or call them back.
/// It takes the active one of the scene's player models on its first frame.
/// </summary>
public sealed class HomePopUp : Component
{
    /// <summary>Logged when the family is not set up.</summary>
    public const string MissingFamily = "Please assign mate and child object in HomePopUp script";

    /// <summary>The button's text while the family follows.</summary>
    public const string Leave = "Leave";

    /// <summary>The button's text while the family stays home.</summary>
    public const string Call = "Call";

    /// <summary>The player models; one of them is active.</summary>
    public GameObject?[] playerList = new GameObject?[3];

    /// <summary>The active model, taken on the first frame.</summary>
    public GameObject? player;

    /// <summary>True until the player has been taken.</summary>
    public bool startFlow = true;

    /// <summary>The player's mate, with its follow switch.</summary>
    public GameObject? Mate;

    /// <summary>The player's child, with its follow switch.</summary>
    public GameObject? Child;

    /// <summary>The leave/call button; its text element shows "Leave" or "Call".</summary>
    public Button? leaveCallButton;

    /// <summary>The first companion in the scene, taken at start; not used further.</summary>
    public AIfriendC? aifriend;

    /// <summary>Kept for the scene; not used.</summary>
    public Button? sleepWakeUpButton;

    /// <summary>Kept for the scene; not used.</summary>
    public bool sleep;

    /// <summary>The sleep button: the player sleeps through a night.</summary>
    public void SleepWakeUp()
    {
        if (player.Exists() && player.GetComponent<PlayerInputControllerC>() is { } walker)
        {
            walker.Sleep();
        }
    }

    /// <summary>The leave/call button: stops both family members when either follows, else starts both.</summary>
    public void LeaveCallMate()
    {
        if (!Mate.Exists() || !Child.Exists())
        {
            Log.Warning(MissingFamily);
            return;
        }

        var mate = Mate.GetComponent<AIfriendC>();
        var child = Child.GetComponent<AIfriendC>();
        var follows = mate is { allowFollowing: true } || child is { allowFollowing: true };
        if (mate is not null)
        {
            mate.allowFollowing = !follows;
        }

        if (child is not null)
        {
            child.allowFollowing = !follows;
        }

        if (leaveCallButton.Exists() && leaveCallButton.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Content = follows ? Call : Leave;
        }
    }

    /// <inheritdoc />
    protected override void Start() => aifriend = FindObjectOfType<AIfriendC>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!startFlow)
        {
            return;
        }

        player = Switches.LastSwitchedOn(playerList);
        startFlow = false;
    }
}
