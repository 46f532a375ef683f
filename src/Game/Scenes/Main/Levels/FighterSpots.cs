using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>Puts an enemy fist fighter on a fight step's spot.</summary>
public static class FighterSpots
{
    /// <summary>
    /// Places a fighter as a child of <paramref name="spot"/>, standing on it and facing its way; until the fighters'
    /// templates arrive the spot stays empty.
    /// </summary>
    public static void Place(MainSceneContext ctx, Transform spot)
    {
    }
}
