using Platform.Core;

namespace Game.Rpg.World;

/// <summary>Keeps its object through scene loads: the kit's player and its camera carry it from map to map.</summary>
public class DontDestroyOnload : Component
{
    /// <inheritdoc />
    protected override void Awake() => KeepAlive(GameObject);
}
