using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The player's combat component as the spawner sees it: the camera object that came with the player.</summary>
public interface IPlayerCamera
{
    /// <summary>The camera object (carrying the orbit camera), or null when none is set yet.</summary>
    Transform? Maincam { get; }
}
