using System.Numerics;
using Game.Rpg.FreeMode;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Sequencing;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// What happens in the free mode: the game manager with its running order, the quest table, the destination quest
/// and its chain of destinations with their beacons, the cut-scene camera that flies to each new destination, the
/// opening walk (a storyboard of two camera paths, played by the sequencer with captions), the meat collection and
/// the food laid out at start.
/// </summary>
public static class StoryBuilder
{
    private static readonly Material Beacon = Props.Glow(new Color(1f, 0.82f, 0.25f, 0.55f), "Beacon");
    private static readonly Material Ring = Props.Glow(new Color(1f, 0.9f, 0.45f), "Destination ring");

    /// <summary>The quest table's statements: one per destination, then the meat and the family.</summary>
    public static readonly string[] Statements =
    [
        "Trot up the main road to the fountain in the town square.",
        "Head east along the farm road to the red barn.",
        "Climb the hill in the north-west and look out over the land.",
        "Sniff out the meat around the butcher's yard.",
        "Go Sleep to get Baby Wolf",
    ];

    /// <summary>Where potions lie: on the forest track, by the lake's jetty and on the hill top.</summary>
    public static readonly Vector3[] PotionPlaces = [new(-40f, 0f, 6f), Lake + new Vector3(-24f, 0f, 8f), HillTop + new Vector3(4f, HillHeight, 4f)];

    /// <summary>Makes the game manager and its running order (wired further by <see cref="Build"/>).</summary>
    public static FreeModeStory Manager(Engine engine, FreeModeContext context)
    {
        var manager = engine.Create("GameManager");
        context.Manager = manager;
        manager.AddComponent<QuestProgress>();
        manager.AddComponent<FreeCam>();
        return manager.AddComponent<FreeModeStory>();
    }

    /// <summary>Builds the quests, destinations, cut-scenes, the opening walk, the meat and the food.</summary>
    public static void Build(Engine engine, FreeModeContext context, FreeModeStory story, FreeModeHudBuilder.Pieces hud, Transform[] meatPlaces, GameObject foodPoints)
    {
        var manager = context.Manager;
        var progress = manager.GetComponent<QuestProgress>()!;
        progress.playerList = context.PlayerList;
        foreach (var player in new[] { context.Players.germanshepherds!, context.Players.spider! })
        {
            player.GetComponent<Manager>()!.gameManager = manager;
        }

        (story.players, story.objective, story.notifier, story.notifierText, story.playHud) = (context.Players, hud.Objective, hud.Notifier, hud.NotifierText, hud.PlayHud);
        story.quests = QuestTable(manager);
        Destinations(engine, story);
        story.cutscene = Cutscenes(engine, story);
        story.cutsceneTime = CutsceneTime;
        Intro(engine, context, story, hud);

        var meat = manager.AddComponent<CollectionQuest>();
        (meat.Meat, meat.positions) = (engine.MakeTemplate(FreeModeTemplates.Meat), meatPlaces);
        story.collection = meat;
        var food = manager.AddComponent<StarterSettings>();
        (food.Mushrooms, food.FoodPoints) = ([engine.MakeTemplate(HomeBuilder.Mushroom)], foodPoints);
        Potions(engine);
    }

    // A few potions out in the land, for an animal hurt far from its food.
    private static void Potions(Engine engine)
    {
        var holder = engine.Create("Potions");
        var potion = engine.MakeTemplate(FreeModeTemplates.Potion);
        foreach (var at in PotionPlaces)
        {
            engine.Instantiate(potion, at, Quaternion.Identity, holder.Transform);
        }
    }

    private static Quests QuestTable(GameObject manager)
    {
        var table = manager.AddComponent<Quests>();
        for (var i = 0; i < table.allQuests.Length; i++)
        {
            table.allQuests[i].name = "Quest " + (i + 1);
            table.allQuests[i].statement = Statements[i];
            table.allQuests[i].reach = i < FreeModeTuning.Destinations.Length;
            table.allQuests[i].eat = i == 3;
        }

        table.allQuests[3].targets[0].target = "Meat";
        table.allQuests[3].targets[0].amount = 5;
        return table;
    }

    // Each destination: a ring on the ground (the trigger the player walks into) and a tall beacon over it.
    private static void Destinations(Engine engine, FreeModeStory story)
    {
        var holder = engine.Create("Destinations");
        var quest = holder.AddComponent<PointsAndDestinations>();
        var triggers = new GameObject?[FreeModeTuning.Destinations.Length];
        var beacons = new GameObject?[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            var (name, at, _) = FreeModeTuning.Destinations[i];
            var trigger = Props.Zone(engine, holder.Transform, PlayerInputControllerC.Destination, at + new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), PlayerInputControllerC.TriggerTag);
            Shapes.Part(engine, trigger.Transform, "Ring", Mesh.Cylinder, Ring, new Vector3(0f, -0.97f, 0f), new Vector3(3.2f, 0.02f, 3.2f));
            var beacon = Shapes.Part(engine, holder.Transform, name + " Beacon", Mesh.Cylinder, Beacon, at + new Vector3(0f, 12f, 0f), new Vector3(0.8f, 12f, 0.8f));
            (triggers[i], beacons[i]) = (trigger, beacon);
        }

        (story.pointAndDest, story.destinations, story.markers) = (quest, triggers, beacons);
        story.destinationQuests = [.. FreeModeTuning.Destinations.Select(d => d.Quest)];
        quest.destination = triggers[^1];
        quest.objects = triggers;
        quest.successPoints = beacons;
    }

    // The cut-scene camera: for each destination it starts 34 m off and flies towards the beacon.
    private static CutsceneManager Cutscenes(Engine engine, FreeModeStory story)
    {
        var camera = engine.Create("Cut-scene Camera");
        var lens = camera.AddComponent<Camera>();
        (lens.Depth, lens.FarClip) = (20f, 600f);
        var cuts = camera.AddComponent<CutsceneManager>();
        cuts.speed = CutsceneSpeed;
        cuts.scene = new CutsceneManager.Scenes[story.markers.Length];
        for (var i = 0; i < cuts.scene.Length; i++)
        {
            var at = FreeModeTuning.Destinations[i].At;
            var start = engine.Create("Cut-scene Start " + i);
            start.Transform.Position = at + new Vector3(-26f, 14f, -22f);
            cuts.scene[i] = new CutsceneManager.Scenes { actor = story.markers[i], initialPoint = start };
        }

        camera.SetActive(false);
        return cuts;
    }

    // The opening walk: the camera rises from the bed as the pair walks out of the yard, then runs beside them on the
    // road north. The sequencer shows it, with captions, for the intro's length, and the running order starts after.
    private static void Intro(Engine engine, FreeModeContext context, FreeModeStory story, FreeModeHudBuilder.Pieces hud)
    {
        var walk = engine.Create("Opening Walk");
        var camera = engine.Create("Camera1", walk.Transform);
        var lens = camera.AddComponent<Camera>();
        (lens.Depth, lens.FarClip) = (15f, 600f);
        var board = walk.AddComponent<Storyboard>();
        (board.player, board.mate, board.Camera1) = (context.Player, context.Mate, camera);
        var bed = context.Bed.Transform.Position;
        camera.Transform.Position = bed + new Vector3(4f, 1.2f, 14f);
        board.allScenes =
        [
            new Storyboard.Scene { name = "Out of the yard", positions = [Mark(engine, walk, bed + new Vector3(4f, 1.2f, 14f)), Mark(engine, walk, bed + new Vector3(7f, 3f, 9f)), Mark(engine, walk, bed + new Vector3(5f, 4f, 3f))], camSpeed = 0.04f },
            new Storyboard.Scene { name = "On the road", positions = [Mark(engine, walk, new Vector3(6f, 1.6f, 20f)), Mark(engine, walk, new Vector3(5f, 2.4f, 28f))], camSpeed = 0.05f },
        ];
        board.playerPosition = [Mark(engine, walk, new Vector3(0.8f, 0f, 16f))];
        board.matePosition = [Mark(engine, walk, new Vector3(-1.2f, 0f, 15f))];
        walk.SetActive(false);

        var director = context.Manager.AddComponent<SequenceDirector>();
        director.Extrapolation = SequenceExtrapolation.None;
        var asset = new SequenceAsset("Opening walk") { Duration = IntroLength };
        var shown = asset.AddTrack(new ActivationTrack { Name = "Opening walk", PostPlayback = ActivationPostPlayback.Inactive });
        shown.Add(0, IntroLength);
        director.SetBinding(shown, walk);
        var overlay = asset.AddTrack(new ActivationTrack { Name = "Letterbox", PostPlayback = ActivationPostPlayback.Inactive });
        overlay.Add(0, IntroLength);
        director.SetBinding(overlay, hud.IntroOverlay);
        var lines = asset.AddTrack(new SubtitleTrack { Name = "Captions", HideWhenEmpty = false });
        lines.Add(0.6, 4.2, "Home, at the edge of town.");
        lines.Add(5.2, 5.4, "The land is yours to roam.");
        director.SetBinding(lines, hud.Subtitle.GameObject);
        director.Asset = asset;
        story.intro = director;
    }

    private static GameObject Mark(Engine engine, GameObject parent, Vector3 at)
    {
        var mark = engine.Create("Walk Mark", parent.Transform);
        mark.Transform.Position = at;
        return mark;
    }
}
