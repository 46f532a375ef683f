using System.Numerics;
using Game.Action.Train;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main;

/// <summary>
/// The ground of the mission scene: the station yard the train leaves from (static, behind the strip) and the recycled
/// terrain strip ahead of it, with one template per look: green country, snowfields, desert and a river bridge. Every
/// piece carries the track and the road the police cars chase on.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>Length of one terrain piece along the track.</summary>
    public const float PieceLength = 60f;

    /// <summary>
    /// How far past its own far edge a piece's "End" marker stands. The train reports with a sensor under its middle
    /// carriage; by the time that reaches the marker the whole train, and a car chasing close behind it, are past the
    /// piece, so the piece is lifted away out of their sight.
    /// </summary>
    public const float EndMarkerOffset = 35f;

    /// <summary>The tag of the train's sensor that the "End" markers answer.</summary>
    public const string TrainTag = "Train";

    private const float HalfWidth = 70f;
    private const float RoadX = -14f;

    private static readonly Look[] Looks =
    [
        new("Country", new Color(0.36f, 0.5f, 0.27f), new Color(0.3f, 0.44f, 0.26f), Material.Lit(new Color(0.16f, 0.38f, 0.16f), "Leaves"), 14f),
        new("Snow", new Color(0.9f, 0.93f, 0.97f), new Color(0.78f, 0.83f, 0.9f), Material.Lit(new Color(0.12f, 0.3f, 0.2f), "Fir"), 26f),
        new("Desert", new Color(0.86f, 0.72f, 0.46f), new Color(0.8f, 0.6f, 0.38f), Material.Lit(new Color(0.3f, 0.5f, 0.25f), "Cactus"), 10f),
        new("River", new Color(0.2f, 0.42f, 0.6f), new Color(0.32f, 0.46f, 0.3f), Material.Lit(new Color(0.18f, 0.4f, 0.18f), "Bank trees"), 12f),
    ];

    private static readonly Material Ballast = Material.Lit(new Color(0.45f, 0.42f, 0.38f), "Ballast");
    private static readonly Material Rail = Material.Lit(new Color(0.62f, 0.62f, 0.66f), "Rail");
    private static readonly Material Sleeper = Material.Lit(new Color(0.36f, 0.25f, 0.16f), "Sleeper");
    private static readonly Material Asphalt = Material.Lit(new Color(0.2f, 0.2f, 0.22f), "Road");
    private static readonly Material Marking = Material.Lit(new Color(0.95f, 0.85f, 0.3f), "Road marking");
    private static readonly Material Wood = Material.Lit(new Color(0.32f, 0.24f, 0.17f), "Pole");
    private static readonly Material Stone = Material.Lit(new Color(0.5f, 0.48f, 0.45f), "Stone");
    private static readonly Material Concrete = Material.Lit(new Color(0.6f, 0.59f, 0.56f), "Concrete");
    private static readonly Material Grass = Material.Lit(new Color(0.36f, 0.48f, 0.3f), "Yard grass");

    /// <summary>Builds the yard and the strip's manager with its templates for the mission scene, and hands the manager on.</summary>
    public static TerrainManager Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        engine.Tags.Define(TrainTag);
        Yard(engine, null, -120f, TrainSceneTuning.StripStart);
        var manager = BuildStrip(engine, null, new Vector3(0f, 0f, TrainSceneTuning.StripStart), mainmenu: false);
        manager.terrainType = TerrainType.JUNGLE;
        return manager;
    }

    /// <summary>
    /// A strip manager named "Terrain" with one hidden template per look, the templates' first piece standing at
    /// <paramref name="origin"/> (the strip runs towards +Z from there). The menu backdrop calls it with
    /// <paramref name="mainmenu"/> set and calls <see cref="TerrainManager.BringTerrain"/> when it starts.
    /// </summary>
    public static TerrainManager BuildStrip(Engine engine, Transform? parent, Vector3 origin, bool mainmenu)
    {
        engine.Tags.Define(TrainTag);
        var root = engine.Create("Terrain", parent);
        var manager = root.AddComponent<TerrainManager>();
        manager.mainmenu = mainmenu;
        manager.Terrains = new TerrainContainer[Looks.Length];
        for (var i = 0; i < Looks.Length; i++)
        {
            var template = Template(engine, root.Transform, (TerrainType)i, manager);
            template.Transform.Position = origin;
            template.SetActive(false);
            manager.Terrains[i] = new TerrainContainer { terrain = template };
        }

        return manager;
    }

    private static GameObject Template(Engine engine, Transform parent, TerrainType type, TerrainManager manager)
    {
        var look = Looks[(int)type];
        var piece = engine.Create("Terrain " + look.Name, parent);
        var t = piece.Transform;
        var ground = Material.Lit(look.Ground, look.Name + " ground");
        var hills = Material.Lit(look.Hills, look.Name + " hills");

        if (type == TerrainType.WATER)
        {
            Bridge(engine, t, ground);
        }
        else
        {
            // A hair below the station's ground, which lies over the strip's first stretch on level 1.
            Box(engine, t, "Ground", new Vector3(0f, -0.53f, PieceLength * 0.5f), new Vector3(HalfWidth * 2f, 1f, PieceLength), ground, solid: true);
            Track(engine, t, 0f);
            Road(engine, t, 0f);
        }

        Shape(engine, t, "Hills Left", Ridge(-HalfWidth, -30f, PieceLength, -HalfWidth, look.HillHeight, (int)type), Vector3.Zero, Vector3.One, hills);
        Shape(engine, t, "Hills Right", Ridge(30f, HalfWidth, PieceLength, HalfWidth, look.HillHeight * 0.8f, (int)type + 3), Vector3.Zero, Vector3.One, hills);
        Scenery(engine, t, type, look);

        var start = engine.Create("Start", t);
        start.Transform.LocalPosition = new Vector3(0f, 0f, PieceLength);
        start.AddComponent<TerrainStarted>();

        var end = engine.Create("End", t);
        end.Transform.LocalPosition = new Vector3(0f, 0f, PieceLength + EndMarkerOffset);
        Trigger(end, new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 1f));
        var ended = end.AddComponent<TerrainEnded>();
        ended.terrainManager = manager;
        ended.tag = TrainTag;
        return piece;
    }

    private static void Track(Engine engine, Transform t, float deckTop)
    {
        var track = engine.Create("Track", t).Transform;
        var mid = PieceLength * 0.5f;
        Box(engine, track, "Ballast", new Vector3(0f, deckTop + 0.05f, mid), new Vector3(3.6f, 0.1f, PieceLength), Ballast);
        Box(engine, track, "Rail L", new Vector3(-0.72f, deckTop + 0.18f, mid), new Vector3(0.08f, 0.12f, PieceLength), Rail);
        Box(engine, track, "Rail R", new Vector3(0.72f, deckTop + 0.18f, mid), new Vector3(0.08f, 0.12f, PieceLength), Rail);
        for (var z = 1f; z < PieceLength; z += 2f)
        {
            Box(engine, track, "Sleeper", new Vector3(0f, deckTop + 0.11f, z), new Vector3(2.5f, 0.06f, 0.3f), Sleeper);
        }
    }

    private static void Road(Engine engine, Transform t, float deckTop)
    {
        var road = engine.Create("Road", t).Transform;
        Box(engine, road, "Asphalt", new Vector3(RoadX, deckTop + 0.02f, PieceLength * 0.5f), new Vector3(7f, 0.04f, PieceLength), Asphalt);
        for (var z = 6f; z < PieceLength; z += 8f)
        {
            Box(engine, road, "Road Marking", new Vector3(RoadX, deckTop + 0.05f, z), new Vector3(0.25f, 0.02f, 3f), Marking);
        }
    }

    private static void Bridge(Engine engine, Transform t, Material water)
    {
        const float deck = 0f;
        var mid = PieceLength * 0.5f;
        Box(engine, t, "Water", new Vector3(0f, -6f, mid), new Vector3(HalfWidth * 2f, 0.2f, PieceLength), water);

        // Rail deck and road deck, each a solid slab on piers, with the river's banks beyond.
        Box(engine, t, "Rail Deck", new Vector3(0f, deck - 0.5f, mid), new Vector3(5f, 1f, PieceLength), Concrete, solid: true);
        Box(engine, t, "Road Deck", new Vector3(RoadX, deck - 0.5f, mid), new Vector3(9f, 1f, PieceLength), Concrete, solid: true);
        for (var z = 7.5f; z < PieceLength; z += 15f)
        {
            Box(engine, t, "Pier", new Vector3(0f, -3.5f, z), new Vector3(3f, 6f, 2f), Stone);
            Box(engine, t, "Road Pier", new Vector3(RoadX, -3.5f, z), new Vector3(5f, 6f, 2f), Stone);
        }

        foreach (var x in new[] { -2.4f, 2.4f, RoadX - 4.4f, RoadX + 4.4f })
        {
            Box(engine, t, "Railing", new Vector3(x, deck + 0.55f, mid), new Vector3(0.12f, 0.1f, PieceLength), Rail);
            for (var z = 2f; z < PieceLength; z += 4f)
            {
                Box(engine, t, "Railing Post", new Vector3(x, deck + 0.3f, z), new Vector3(0.1f, 0.6f, 0.1f), Rail);
            }
        }

        var bank = Material.Lit(new Color(0.36f, 0.5f, 0.27f), "Bank");
        Box(engine, t, "Bank Left", new Vector3(-50f, -1f, mid), new Vector3(40f, 2f, PieceLength), bank, solid: true);
        Box(engine, t, "Bank Right", new Vector3(50f, -1f, mid), new Vector3(40f, 2f, PieceLength), bank, solid: true);
        Track(engine, t, deck);
        Road(engine, t, deck);
    }

    private static void Scenery(Engine engine, Transform t, TerrainType type, Look look)
    {
        var scenery = engine.Create("Scenery", t).Transform;
        var seed = (int)type * 97;

        // Telegraph poles along the line, on every look but the bridge.
        if (type != TerrainType.WATER)
        {
            for (var z = 6f; z < PieceLength; z += 20f)
            {
                Shape(engine, scenery, "Telegraph Pole", Mesh.Cylinder, new Vector3(4.5f, 3f, z), new Vector3(0.22f, 3f, 0.22f), Wood);
                Box(engine, scenery, "Cross Arm", new Vector3(4.5f, 5.6f, z), new Vector3(1.4f, 0.12f, 0.12f), Wood);
            }
        }

        // Plants stand beyond the station town's buildings (|x| < 31), which share the strip's first stretch.
        var cone = type == TerrainType.SNOW ? Cone(9) : null;
        for (var i = 0; i < 16; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (33f + (Hash(seed + i) * 14f));
            var z = (i * PieceLength / 16f) + (Hash(seed + i + 50) * 3f);
            var s = 0.8f + (Hash(seed + i + 100) * 0.6f);
            var at = new Vector3(x, 0f, z);
            switch (type)
            {
                case TerrainType.JUNGLE:
                case TerrainType.WATER:
                    Shape(engine, scenery, "Trunk", Mesh.Cylinder, at + new Vector3(0f, 1.5f * s, 0f), new Vector3(0.4f * s, 1.5f * s, 0.4f * s), Wood);
                    Shape(engine, scenery, "Crown", Mesh.Sphere, at + new Vector3(0f, 3.8f * s, 0f), new Vector3(3.2f * s, 3f * s, 3.2f * s), look.Plants);
                    break;
                case TerrainType.SNOW:
                    Shape(engine, scenery, "Fir Trunk", Mesh.Cylinder, at + new Vector3(0f, 0.6f * s, 0f), new Vector3(0.35f * s, 0.6f * s, 0.35f * s), Wood);
                    Shape(engine, scenery, "Fir Low", cone!, at + new Vector3(0f, 1f * s, 0f), new Vector3(3f * s, 3f * s, 3f * s), look.Plants);
                    Shape(engine, scenery, "Fir High", cone!, at + new Vector3(0f, 2.8f * s, 0f), new Vector3(2f * s, 2.6f * s, 2f * s), look.Plants);
                    break;
                default:
                    Shape(engine, scenery, "Cactus", Mesh.Cylinder, at + new Vector3(0f, 1.4f * s, 0f), new Vector3(0.5f * s, 1.4f * s, 0.5f * s), look.Plants);
                    Shape(engine, scenery, "Cactus Arm", Mesh.Cylinder, at + new Vector3(0.45f * s, 1.8f * s, 0f), new Vector3(0.3f * s, 0.5f * s, 0.3f * s), look.Plants);
                    var rock = Box(engine, scenery, "Rock", at + new Vector3(2.5f, 0.4f * s, 1.5f), new Vector3(1.6f * s, 0.9f * s, 1.2f * s), Stone);
                    rock.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Hash(seed + i + 7) * 3f, 0.1f, 0.05f);
                    break;
            }
        }
    }

    /// <summary>
    /// The station's ground over the strip's first stretch, for level 1 only (a child of its level object): the train
    /// pulls out from here, and the town and the platform must not lose their ground when the strip moves on. On the
    /// other levels the strip's own look shows here.
    /// </summary>
    public static void Station(MainSceneContext ctx, GameObject levelOne) => Yard(ctx.Engine, levelOne.Transform, TrainSceneTuning.StripStart, TrainSceneTuning.StationEnd);

    /// <summary>Grass and track from <paramref name="back"/> to <paramref name="front"/>, on the same lines as the strip's.</summary>
    private static void Yard(Engine engine, Transform? parent, float back, float front)
    {
        var yard = engine.Create("Station Yard", parent).Transform;
        var length = front - back;
        var mid = back + (length * 0.5f);
        var ground = Box(engine, yard, "Ground", new Vector3(0f, -0.5f, mid), new Vector3(HalfWidth * 2f, 1f, length), Grass);
        ground.AddComponent<BoxCollider>();
        var track = engine.Create("Yard Track", yard).Transform;
        Box(engine, track, "Ballast", new Vector3(0f, 0.05f, mid), new Vector3(3.6f, 0.1f, length), Ballast);
        Box(engine, track, "Rail L", new Vector3(-0.72f, 0.18f, mid), new Vector3(0.08f, 0.12f, length), Rail);
        Box(engine, track, "Rail R", new Vector3(0.72f, 0.18f, mid), new Vector3(0.08f, 0.12f, length), Rail);
        for (var z = back + 1f; z < front; z += 2f)
        {
            Box(engine, track, "Sleeper", new Vector3(0f, 0.11f, z), new Vector3(2.5f, 0.06f, 0.3f), Sleeper);
        }
    }

    private sealed record Look(string Name, Color Ground, Color Hills, Material Plants, float HillHeight);
}
