namespace Game.Rpg.World;

/// <summary>The second edition's keep-alive marker, the same as the base edition's.</summary>
public sealed class DontDestroyOnloadC : DontDestroyOnload
{
}
