namespace Game.Rpg.World;

/// <summary>The second edition's cursor lock, the same as the base edition's.</summary>
public sealed class LockMouseC : LockMouse
{
}
