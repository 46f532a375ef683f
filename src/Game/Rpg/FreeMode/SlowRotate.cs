using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>Spins its object slowly about its own z axis, at a speed drawn at start between −60 and 60 degrees per second.</summary>
public sealed class SlowRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    /// <inheritdoc />
    protected override void Start() => rotateSpeed = Random.Range(-60f, 60f);

    /// <inheritdoc />
    protected override void Update() => Transform.Rotate(0f, 0f, rotateSpeed * Time.DeltaTime);
}
