using Game.Action.Player;
using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>A volume that knocks the player character down: it is put at <see cref="pos"/>, loses its controls and is thrown down.</summary>
public sealed class PushPlayerDown : Component
{
    /// <summary>Where the knocked-down player character is put.</summary>
    public Transform? pos;

    /// <inheritdoc />
    protected override void Start()
    {
        if (pos is null)
        {
            Log.Error("PushPlayerDown on " + Name + " has no point to put the player at; it is knocked down where it stands.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!TriggerBodies.IsPlayer(other))
        {
            return;
        }

        var body = other.AttachedRigidbody;
        var character = body?.GameObject ?? other.GameObject;
        if (pos is not null)
        {
            character.Transform.Position = pos.Position;
        }

        if (character.GetComponent<PlayerMovementController>() is { } movement)
        {
            movement.Stop();
            movement.Enabled = false;
        }

        TriggerBodies.AnimatorOf(other)?.Play("Falling");
        body?.AddForce(-character.Transform.Up * 1000f, ForceMode.Acceleration);
    }
}
