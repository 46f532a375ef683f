using Game.Action.Combat;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Enemies;

/// <summary>The boss's wake-up trigger: the player character walking in switches the boss's fist-fighter AI on.</summary>
public sealed class ActivateBoss : Component
{
    /// <summary>The boss, whose <see cref="EnemyAI"/> is off until then.</summary>
    public GameObject? boss;

    /// <summary>Scene data only.</summary>
    public Transform? cameraPosition;

    /// <summary>Scene data only.</summary>
    public GameObject? camera;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (MissionManager.Of(Engine)?.player is not { } player)
        {
            return;
        }

        if (other.GameObject.CompareTag(player.GameObject.Tag) && boss?.GetComponent<EnemyAI>() is { } ai)
        {
            ai.Enabled = true;
        }
    }
}
