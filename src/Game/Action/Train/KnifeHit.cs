using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Train;

/// <summary>
/// The thrown knife's contact. A touched object whose layer number equals <see cref="layer"/>'s integer value is
/// reported as a hit; anything else ends the throw as a miss.
/// </summary>
public sealed class KnifeHit : Component
{
    /// <summary>Compared by its integer value with the touched object's layer number, not as a mask.</summary>
    public LayerMask layer;

    /// <summary>The knife-throwing step told of each touch.</summary>
    public FreeTrainDriver? freeDriver;

    /// <summary>Scene data only.</summary>
    public Transform? target;

    /// <summary>Scene data only.</summary>
    public Transform? prefab;

    // A miss destroys the knife at the end of the frame; further touches in the same step must not end its throw again.
    [NonSerialized]
    private bool spent;

    /// <summary>The name of the knife left standing in the body a throw ended on.</summary>
    public const string StuckKnifeName = "Stuck Knife";

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (spent)
        {
            return;
        }

        if (freeDriver is null || !freeDriver.Exists())
        {
            spent = true;
            Log.Error("KnifeHit on " + Name + " has no FreeTrainDriver to tell of its touch.");
            return;
        }

        if (other.GameObject.Layer == layer.Value)
        {
            freeDriver.TargetGotHit();
            return;
        }

        spent = true;
        StickInto(other.Transform);
        freeDriver.Reset();
    }

    // The end of a throw destroys the knife in flight; its look stays behind in the body it struck, riding with that
    // body (and its fall) and carrying no contact or physics of its own.
    private void StickInto(Transform body)
    {
        var stuck = Engine.Create(StuckKnifeName, body);
        stuck.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        while (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SetParent(stuck.Transform, true);
        }
    }
}
