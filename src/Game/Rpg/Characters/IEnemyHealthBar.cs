using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The shooter's bar of the last enemy hit; a player hitbox reports every hit to it.</summary>
public interface IEnemyHealthBar
{
    /// <summary>Shows <paramref name="mon"/>'s bar with its maximum health and name.</summary>
    void GetHP(int mhealth, GameObject mon, string monName);
}
