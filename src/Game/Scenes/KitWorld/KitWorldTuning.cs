namespace Game.Scenes.KitWorld;

/// <summary>The names and values the kit's title and maps share: scenes, spawn points, layers, quests and the player's pace.</summary>
public static class KitWorldTuning
{
    /// <summary>The title scene.</summary>
    public const string TitleScene = "Title";

    /// <summary>The first map, the village fields.</summary>
    public const string Field1Scene = "Field1";

    /// <summary>The second map, the old ruins.</summary>
    public const string Level1Scene = "Level1";

    /// <summary>Where a new game and a load start on the first map (the title's spawn point name).</summary>
    public const string StartSpawn = "PlayerSpawnPoint";

    /// <summary>Where the fields' travel point puts the player in the ruins.</summary>
    public const string RuinsArrival = "FromField1";

    /// <summary>Where the ruins' travel point puts the player in the fields.</summary>
    public const string FieldsArrival = "FromLevel1";

    /// <summary>The layer only the minimap camera shows: the markers above characters and places.</summary>
    public const int MinimapLayer = 12;

    /// <summary>Quest id of the herb gathering in the fields.</summary>
    public const int HerbQuest = 1;

    /// <summary>Quest id of the lantern lost in the ruins.</summary>
    public const int LanternQuest = 2;

    /// <summary>Quest id of the hermit's first task (the braziers).</summary>
    public const int BrazierQuest = 3;

    /// <summary>Quest id of the hermit's second task (the old stone).</summary>
    public const int StoneQuest = 4;

    /// <summary>Walking speed of the stand-in walker, metres per second.</summary>
    public const float WalkSpeed = 2.2f;

    /// <summary>Running speed of the stand-in walker, metres per second.</summary>
    public const float RunSpeed = 5f;

    /// <summary>Orthographic size of the minimap at start (a multiple of 10, so the zoom steps land on 10 to 80).</summary>
    public const float MinimapSize = 30f;

    /// <summary>Height the minimap camera hovers at.</summary>
    public const float MinimapHeight = 60f;
}
