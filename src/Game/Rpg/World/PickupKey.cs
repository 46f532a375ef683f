using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.World;

/// <summary>A key for a gate: the player touching it adds one to the gate's count, and the key goes.</summary>
public sealed class PickupKey : Component
{
    /// <summary>The object carrying the gate this key counts for.</summary>
    public GameObject? mainGate;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        if (mainGate?.GetComponent<Gate>() is not { } gate)
        {
            Log.Warning(Name + ": the key's gate has no gate component.");
            return;
        }

        gate.key++;
        Destroy(GameObject);
    }
}
