using System.Numerics;
using Platform.Core;

namespace Game.Rpg.World;

/// <summary>Moves its object back and forth along its own axes, one leg per <see cref="duration"/> seconds.</summary>
public class UpDownObject : Component
{
    /// <summary>Units per second along x.</summary>
    public float moveX;

    /// <summary>Units per second along y.</summary>
    public float moveY = 5f;

    /// <summary>Units per second along z.</summary>
    public float moveZ;

    /// <summary>Seconds of the current leg.</summary>
    public float wait;

    /// <summary>Seconds per leg.</summary>
    public float duration = 1f;

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Translate(new Vector3(moveX, moveY, moveZ) * dt, Space.Self);
        if (wait < duration)
        {
            wait += dt;
            return;
        }

        moveX = -moveX;
        moveY = -moveY;
        moveZ = -moveZ;
        wait = 0f;
    }
}
