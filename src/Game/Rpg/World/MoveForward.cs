using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Rpg.World;

/// <summary>Flies along its own forward axis at <see cref="Speed"/> and goes after <see cref="duration"/> seconds.</summary>
public sealed class MoveForward : Component
{
    /// <summary>Units per second.</summary>
    public float Speed = 20f;

    /// <summary>The axis flown along, in the object's own axes.</summary>
    public Vector3 relativeDirection = new(0f, 0f, 1f);

    /// <summary>Seconds before the object is destroyed.</summary>
    public float duration = 1f;

    /// <inheritdoc />
    protected override void Start() => Destroy(GameObject, duration);

    /// <inheritdoc />
    protected override void Update() =>
        Transform.Position += Transform.Rotation.Rotate(relativeDirection) * Speed * Time.DeltaTime;
}
