namespace Game.Rpg.World;

/// <summary>The second edition's spinner, the same as the base edition's.</summary>
public sealed class RotateObjectC : RotateObject
{
}
