using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The orbit camera as the spawner and the retry aim it at a new player.</summary>
public interface IOrbitCamera
{
    /// <summary>What the camera orbits.</summary>
    Transform? OrbitTarget { get; set; }
}
