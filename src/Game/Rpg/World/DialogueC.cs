namespace Game.Rpg.World;

/// <summary>The second edition's talking character or sign, the same as the base edition's.</summary>
public sealed class DialogueC : Dialogue
{
}
