namespace Game.Rpg.World;

/// <summary>The second edition's character roster.</summary>
public sealed class CharacterDataC : CharacterRoster
{
}
