using System.Numerics;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// A spot beside the animal in play that a member of the family runs to. It stands on its own rather than under the
/// animal: a companion whose master is gone dies, and the family must outlive a fall. While no animal is in play the
/// spot stays where it was, so the family waits by the fallen one; it follows the animal that comes back.
/// </summary>
public sealed class FamilySpot : Component
{
    /// <summary>The model switch that knows the animal in play.</summary>
    public dogsactive? players;

    /// <summary>Where the spot stands, in the animal's own axes.</summary>
    public Vector3 offset;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (players?.getActivePlayer() is { } player)
        {
            Transform.Position = player.Transform.TransformPoint(offset);
        }
    }
}
