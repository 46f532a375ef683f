namespace Game.Rpg.World;

/// <summary>The base edition's character roster.</summary>
public sealed class CharacterData : CharacterRoster
{
}
