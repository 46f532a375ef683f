using System.Numerics;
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
        var stuck = Engine.Create(StuckKnifeName, NearestPart(body, Transform.Position));
        stuck.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        while (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SetParent(stuck.Transform, true);
        }
    }

    // A character's fall bends its bones while its root stands still; the knife must go with the bone it is in. Only
    // unscaled parts qualify, so the knife keeps its shape.
    private static Transform NearestPart(Transform body, Vector3 at)
    {
        var best = body;
        var bestDistance = Vector3.DistanceSquared(body.Position, at);
        Closer(body, at, ref best, ref bestDistance);
        return best;
    }

    private static void Closer(Transform part, Vector3 at, ref Transform best, ref float bestDistance)
    {
        var distance = Vector3.DistanceSquared(part.Position, at);
        if (distance < bestDistance && Vector3.DistanceSquared(part.LossyScale, Vector3.One) < 1e-4f)
        {
            best = part;
            bestDistance = distance;
        }

        for (var i = 0; i < part.ChildCount; i++)
        {
            if (part.GetChild(i).GameObject.Name == StuckKnifeName)
            {
                continue;
            }

            Closer(part.GetChild(i), at, ref best, ref bestDistance);
        }
    }
}
