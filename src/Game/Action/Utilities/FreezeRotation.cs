using System.Numerics;
using Platform.Core;

namespace Game.Action.Utilities;

/// <summary>Holds its object upright and unturned: every frame its rotation goes back to none.</summary>
public sealed class FreezeRotation : Component
{
    /// <inheritdoc />
    protected override void Update() => Transform.EulerAngles = Vector3.Zero;
}
