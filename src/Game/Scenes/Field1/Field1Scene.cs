using System.Numerics;
using Game.Characters.Rigs;
using Game.Scenes.Kit;
using Game.Scenes.KitWorld;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.KitWorld.KitMapParts;

namespace Game.Scenes.Field1;

/// <summary>
/// The kit's first map, the village fields: the elder's herb quest with its moonherbs, the ranger who lost a lantern
/// in the ruins, a farmer and a signpost to talk to, a shop stall and a workbench by the road, a waystone
/// checkpoint, and the road north to the ruins.
/// </summary>
public static class Field1Scene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = KitWorldTuning.Field1Scene;

    /// <summary>Where a new game starts.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -8f);

    /// <summary>Where the travel point to the ruins stands.</summary>
    public static readonly Vector3 RoadNorth = new(0f, 0f, 34f);

    /// <summary>The elder's spot by the well.</summary>
    public static readonly Vector3 ElderSpot = new(3f, 0f, 2f);

    /// <summary>The shop stall west of the road, its customer's side towards the road.</summary>
    public static readonly Vector3 ShopSpot = new(-4.5f, 0f, 12f);

    /// <summary>The workbench east of the road, facing the stall.</summary>
    public static readonly Vector3 BenchSpot = new(4.5f, 0f, 12f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var parts = new KitMapParts(engine);
        parts.Ground(80f, new Color(0.38f, 0.55f, 0.3f));
        parts.Sun(new Color(0.4f, 0.42f, 0.46f));
        parts.MapCamera(Start + new Vector3(0f, 4.5f, -7f));
        parts.Minimap();
        Village(engine, parts);
        People(parts);
        Stations(engine);

        foreach (var spot in new[] { new Vector3(14f, 0f, 6f), new Vector3(19f, 0f, -4f), new Vector3(11f, 0f, -13f) })
        {
            parts.Moonherb(spot);
        }

        parts.Waystone(new Vector3(2.5f, 0f, 24f));
        parts.TravelPoint("Road to the Ruins", RoadNorth, KitWorldTuning.Level1Scene, KitWorldTuning.RuinsArrival);
        parts.SpawnPoint(KitWorldTuning.StartSpawn, Start, 0f);
        parts.SpawnPoint(KitWorldTuning.FieldsArrival, new Vector3(0f, 0f, 29f), 180f);
        parts.Services("VILLAGE FIELDS", Start, 0f);
    }

    private static void Village(Engine engine, KitMapParts parts)
    {
        KitScenery.Path(engine, new Vector3(0f, 0f, -14f), RoadNorth, 3f);
        KitScenery.Path(engine, new Vector3(0f, 0f, 0f), new Vector3(16f, 0f, 0f), 2f);
        KitScenery.Well(engine, parts, new Vector3(0f, 0f, 4.5f));
        KitScenery.Cottage(engine, parts, "Elder's Cottage", new Vector3(8f, 0f, 8f), 200f);
        KitScenery.Cottage(engine, parts, "Farmhouse", new Vector3(-9f, 0f, 6f), 150f);
        KitScenery.Cottage(engine, parts, "Ranger's Hut", new Vector3(10f, 0f, 21f), 250f);
        KitScenery.Field(engine, new Vector3(-16f, 0f, -10f), new Vector2(8f, 8f));
        KitScenery.Trees(
            engine,
            (-30f, 30f, 7f), (-22f, 34f, 6f), (-33f, 12f, 6.5f), (-28f, -8f, 7f), (-34f, -25f, 6f), (-18f, -32f, 6.5f),
            (30f, 30f, 6.5f), (24f, 35f, 7f), (34f, 14f, 6f), (31f, -12f, 7f), (26f, -30f, 6f), (12f, -33f, 6.5f),
            (-12f, 22f, 5.5f), (20f, 14f, 5f), (-20f, 14f, 6f), (6f, -24f, 5.5f), (-6f, 30f, 5f));
    }

    // The village trades by the road: yaw -90 turns the stall's front to +X, 90 the bench's to -X.
    private static void Stations(Engine engine)
    {
        var shop = KitStations.Shop(engine, ShopSpot, -90f, KitDatabases.Items(engine), KitStations.ShopItems, KitStations.ShopEquipment);
        KitMapParts.Marker(engine, shop.Transform.Parent!, new Color(0.95f, 0.35f, 0.3f), 2.5f);
        var bench = KitStations.Workbench(engine, BenchSpot, 90f, KitDatabases.Items(engine), KitDatabases.Recipes(engine), KitStations.AllRecipes);
        KitMapParts.Marker(engine, bench.Transform.Parent!, new Color(0.7f, 0.5f, 0.3f), 2.5f);
    }

    private static void People(KitMapParts parts)
    {
        parts.Giver(
            "Elder", HumanoidLook.Hostage, ElderSpot, 200f, KitWorldTuning.HerbQuest,
            [
                "Welcome, traveller. Our healer has run out of moonherbs.",
                "They glow pale green in the meadow east of the village.",
                "Bring me three of them and I will pay you well.",
            ],
            "Three moonherbs from the eastern meadow. Walk through them to pick them.",
            "Three moonherbs! The healer will be glad. Take this for your trouble.",
            "The healer sends her thanks. Safe roads, friend.");
        parts.Giver(
            "Ranger", HumanoidLook.Civilian, new Vector3(6f, 0f, 18f), 200f, KitWorldTuning.LanternQuest,
            [
                "I lost my lantern in the old ruins to the north.",
                "Something chased me out before I could pick it up.",
                "Bring it back and I will make it worth your while.",
            ],
            "The ruins lie past the waystone, north along the road. The lantern is in the inner court.",
            "My lantern! You found it. Here, you have earned this.",
            "With my lantern back I can watch the road at night again.");
        parts.Talker(
            "Farmer", HumanoidLook.Adventurer with { Shirt = new Color(0.7f, 0.3f, 0.25f) }, new Vector3(-6f, 0f, -3f), 110f,
            Page("Fine weather for the crops this year.", "If you are new here, talk to the elder", "by the well. He always has work."),
            Page("Press Q to see the quests you have taken,", "and Escape to save your journey.", "Your slot keeps it until you come back."));
        parts.Signpost(
            "Signpost", new Vector3(-2.6f, 0f, 21f), 0f,
            Page("NORTH: the old ruins.", "Beware the thorns inside the walls."));
    }
}
