using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>The final destination of a driving step: the vehicle arriving here ends the drive.</summary>
public sealed class VehicleDestination : Component
{
    /// <summary>The destination's marker effect.</summary>
    public GameObject? particle;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var step = GetComponentInParent<DriveToDestination>();
        if (step is null || !other.GameObject.CompareTag(step.tag))
        {
            return;
        }

        if (particle.Exists())
        {
            particle.SetActive(false);
        }

        step.StopVehicle();
    }
}
