using Game.Action.Train;
using Platform.Core;
using Platform.Physics;

namespace Game.Mission;

/// <summary>The roof trigger of the train: the climbing player character reaching it ends the boarding step.</summary>
public sealed class ReachedOnTop : Component
{
    /// <summary>The boarding step this trigger completes.</summary>
    public GetOnTrain? prefab;

    /// <inheritdoc />
    protected override void Start()
    {
        if (prefab is null || !prefab.Exists())
        {
            Log.Error("ReachedOnTop on " + Name + " has no boarding step to complete.");
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (prefab is not null && prefab.Exists() && TriggerBodies.IsPlayer(other))
        {
            prefab.ReachedOnDestination();
        }
    }
}
