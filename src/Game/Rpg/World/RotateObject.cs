using System.Numerics;
using Platform.Core;

namespace Game.Rpg.World;

/// <summary>Spins its object by the given degrees per second about its own axes.</summary>
public class RotateObject : Component
{
    /// <summary>Degrees per second about x.</summary>
    public float rotateX;

    /// <summary>Degrees per second about y.</summary>
    public float rotateY = 5f;

    /// <summary>Degrees per second about z.</summary>
    public float rotateZ;

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(new Vector3(rotateX, rotateY, rotateZ) * Time.DeltaTime);
}
