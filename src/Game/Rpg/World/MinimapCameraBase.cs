using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The minimap camera of either edition: what it follows, and the late look-up of the player.</summary>
public abstract class MinimapCameraBase : Component
{
    /// <summary>The transform followed.</summary>
    public Transform? target;

    /// <summary>Takes the player's transform as <see cref="target"/> when none is set and a player exists.</summary>
    public void FindTarget()
    {
        if (!target.Exists() && FindWithTag("Player") is { } found)
        {
            target = found.Transform;
        }
    }
}
