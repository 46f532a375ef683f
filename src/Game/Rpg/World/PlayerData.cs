using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>One playable character of the title menu's roster.</summary>
public sealed class PlayerData
{
    /// <summary>The character's name in the roster (the kit does not read it).</summary>
    public string playerName = "";

    /// <summary>Template of the playable character, with its stat block, bags, quest log and other player components.</summary>
    public Template? playerPrefab;

    /// <summary>Template of the model shown on the creation page.</summary>
    public Template? characterSelectModel;

    /// <summary>The four lines shown on the creation page.</summary>
    public TextDialogue description = new();

    /// <summary>Picture shown beside the creation page.</summary>
    public Texture? guiDescription;
}
