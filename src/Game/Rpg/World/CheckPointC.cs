namespace Game.Rpg.World;

/// <summary>The second edition's checkpoint, the same as the base edition's.</summary>
public sealed class CheckPointC : CheckPoint
{
}
