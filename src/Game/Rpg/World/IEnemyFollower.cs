using Platform.Core;

namespace Game.Rpg.World;

/// <summary>A monster's AI as the loaders see it: after a load or a retry every enemy is told to follow the player anew.</summary>
public interface IEnemyFollower
{
    /// <summary>The transform the monster chases.</summary>
    Transform? FollowTarget { get; set; }
}
