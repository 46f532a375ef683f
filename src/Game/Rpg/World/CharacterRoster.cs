using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The title menu's roster of playable characters, both editions; a character id is an index into it.</summary>
public abstract class CharacterRoster : Component
{
    /// <summary>The playable characters.</summary>
    public List<PlayerData> player = [new(), new(), new()];

    /// <summary>Roster entry <paramref name="id"/>, or null outside the list.</summary>
    public PlayerData? Entry(int id) => id >= 0 && id < player.Count ? player[id] : null;
}
