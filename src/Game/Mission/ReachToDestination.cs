using Game.Action.Player;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>The simplest step: reach a place. Its trigger volume reports the step done when the player character enters it.</summary>
public sealed class ReachToDestination : Component
{
    /// <summary>The player character whose tag the trigger compares against (the manager's player when unset).</summary>
    public Transform? player;

    /// <summary>The player character's direction arrow, looked up at start.</summary>
    public Pointer? arrow;

    /// <summary>The step's instruction text.</summary>
    public string prefabInstructions = string.Empty;

    // The step reports its goal once: running out of the volume and back in before the sequencer switches the step off
    // must not finish the next step as well.
    [NonSerialized]
    private bool reported;

    /// <inheritdoc />
    protected override void Start()
    {
        if (player is null && InteractionGameManager.instance is { } manager && manager.Exists())
        {
            player = manager.player;
        }

        if (player is null)
        {
            Log.Error("ReachToDestination on " + Name + " has no player character to wait for.");
            return;
        }

        arrow = player.GameObject.GetComponentInChildren<Pointer>(true);
        if (arrow is not null)
        {
            arrow.point = Transform;
        }

        GetComponentInParent<LevelManager>()?.setInstructions(prefabInstructions);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (reported || player is null || !other.GameObject.CompareTag(player.GameObject.Tag))
        {
            return;
        }

        var level = GetComponentInParent<LevelManager>();
        if (level is null)
        {
            Log.Error("ReachToDestination on " + Name + " is not under a LevelManager.");
            return;
        }

        reported = true;
        level.Done();
    }
}
