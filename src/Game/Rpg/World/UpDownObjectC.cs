namespace Game.Rpg.World;

/// <summary>The second edition's back-and-forth mover, the same as the base edition's.</summary>
public sealed class UpDownObjectC : UpDownObject
{
}
