using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>Removes its object <see cref="duration"/> seconds after it starts (effects, flung props).</summary>
public sealed class DestroyObjectC : Component
{
    /// <summary>Seconds until the object goes.</summary>
    public float duration = 1.5f;

    /// <inheritdoc />
    protected override void Start() => Destroy(GameObject, duration);
}
