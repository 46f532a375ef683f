using Platform.Core;

namespace Game.Action.Player;

/// <summary>The arrow over the player character that keeps facing the current goal.</summary>
public sealed class Pointer : Component
{
    /// <summary>The target the arrow faces.</summary>
    public Transform? point;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (point is not null && point.GameObject.Exists() && point.Position != Transform.Position)
        {
            Transform.LookAt(point.Position);
        }
    }
}
