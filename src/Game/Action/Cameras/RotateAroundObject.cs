using System.Numerics;
using Platform.Core;

namespace Game.Action.Cameras;

/// <summary>Turns its object about <see cref="player"/> by a fixed angle every rendered frame, whatever the time scale.</summary>
public sealed class RotateAroundObject : Component
{
    /// <summary>The centre of the orbit.</summary>
    public Transform? player;

    /// <summary>The rotation axis.</summary>
    public Vector3 axis;

    /// <summary>Degrees per frame.</summary>
    public float angle;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (player is null || !player.GameObject.Exists() || axis == Vector3.Zero)
        {
            return;
        }

        Transform.RotateAround(player.Position, axis, angle);
    }
}
