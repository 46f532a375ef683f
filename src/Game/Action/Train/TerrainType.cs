namespace Game.Action.Train;

/// <summary>The look of the terrain strip; the value indexes <see cref="TerrainManager.Terrains"/>.</summary>
public enum TerrainType
{
    /// <summary>Green country: the menu backdrop and levels 1 and 2.</summary>
    JUNGLE = 0,

    /// <summary>Snowfields: levels 4 to 7.</summary>
    SNOW = 1,

    /// <summary>Sand and rock: level 3.</summary>
    DESERT = 2,

    /// <summary>A bridge over water.</summary>
    WATER = 3,
}
