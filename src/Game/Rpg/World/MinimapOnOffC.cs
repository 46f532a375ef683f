namespace Game.Rpg.World;

/// <summary>The second edition's minimap switch.</summary>
public sealed class MinimapOnOffC : MinimapOnOffBase
{
}
