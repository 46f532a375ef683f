using Game.Action.Player;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>The hatch step: the hatch opens, and the player character landing in the carriage below it ends the step.</summary>
public sealed class StopPushingDownPlayer : Component
{
    /// <summary>The level sequencer.</summary>
    public LevelManager? levelManger;

    /// <summary>What keeps the hatch shut until this step.</summary>
    public GameObject? hatchblocker;

    /// <summary>The step's instruction text.</summary>
    public string instructions = string.Empty;

    // The landing is reported once, however often the body bounces in and out of the volume.
    [NonSerialized]
    private bool landed;

    /// <summary>Reports the step done to the sequencer.</summary>
    public void Done()
    {
        if (levelManger.Exists())
        {
            levelManger.Done();
        }
        else
        {
            Log.Error("StopPushingDownPlayer on " + Name + " has no LevelManager; its Done goes nowhere.");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        hatchblocker?.SetActive(false);
        if (!string.IsNullOrEmpty(instructions))
        {
            levelManger?.setInstructions(instructions);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (landed || !TriggerBodies.IsPlayer(other))
        {
            return;
        }

        landed = true;
        TriggerBodies.AnimatorOf(other)?.Play("IDLE");
        var character = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (character.GetComponent<PlayerMovementController>() is { } movement)
        {
            movement.Stop();
            movement.Enabled = true;
        }

        Done();
    }
}
