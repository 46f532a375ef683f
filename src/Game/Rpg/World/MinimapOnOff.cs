namespace Game.Rpg.World;

/// <summary>The base edition's minimap switch.</summary>
public sealed class MinimapOnOff : MinimapOnOffBase
{
    /// <summary>Not used.</summary>
    public bool state = true;
}
