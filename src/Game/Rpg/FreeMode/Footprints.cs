using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>A footprint that vanishes after <see cref="stayForTime"/> seconds.</summary>
public sealed class Footprints : Component
{
    /// <summary>Seconds the print stays.</summary>
    public float stayForTime = 4f;

    /// <inheritdoc />
    protected override void Start() => Destroy(GameObject, stayForTime);
}
