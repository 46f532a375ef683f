using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Action.Vehicles;

/// <summary>Keeps a part of the bike (a chain guard, a swing arm) turned along the line from a target to itself.</summary>
public sealed class RearLookAt : Component
{
    /// <summary>The part it lines up with (a sibling).</summary>
    public Transform? target;

    /// <summary>An offset added to the line.</summary>
    public Vector3 position;

    /// <inheritdoc />
    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        var along = Transform.LocalPosition - target.LocalPosition + position;
        if (along != Vector3.Zero)
        {
            Transform.LocalRotation = Quat.LookRotation(along);
        }
    }
}
