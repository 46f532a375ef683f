using System.Numerics;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Scenes.Kit;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.KitAiTest;

/// <summary>
/// A valley for the kit's monsters and companions: the player starts with a squire at its side and two slimes
/// hopping up at once; wolves wander a meadow to the east, a goblin with its rocks a camp to the west, two cave bats
/// hover over the path half-way up, and the Ogre Chief waits in a ring of stones up the valley. Slimes and wolves come back at their spawn stones and leave coins
/// behind; a villager walks her round of three posts by the cottage, and a shepherd walks his in order. The second
/// skill slot calls a hound that fights for the player.
/// </summary>
public static class KitAiTestScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "KitAiTest";

    /// <summary>Where the player starts, facing up the valley (+Z).</summary>
    public static readonly Vector3 PlayerStart = Vector3.Zero;

    /// <summary>Where the two slimes that come at once sit.</summary>
    public static readonly Vector3[] SlimeSpots = [new(-3f, 0f, 9f), new(3.5f, 0f, 10.5f)];

    /// <summary>The wolves' meadow.</summary>
    public static readonly Vector3 Meadow = new(24f, 0f, 16f);

    /// <summary>The goblin camp.</summary>
    public static readonly Vector3 Camp = new(-24f, 0f, 18f);

    /// <summary>Where the cave bats hover, over the path half-way up the valley.</summary>
    public static readonly Vector3[] BatSpots = [new(-5f, KitBat.Hover, 27f), new(6f, KitBat.Hover, 31f)];

    /// <summary>The middle of the Ogre Chief's ring.</summary>
    public static readonly Vector3 Ring = new(0f, 0f, 48f);

    /// <summary>The villager's three posts by the cottage.</summary>
    public static readonly Vector3[] VillagerPosts = [new(-12f, 0f, -6f), new(-6f, 0f, -10f), new(-14f, 0f, -13f)];

    private const float GroundHalf = 80f;

    // Low enough that the player's aimed bolt, which follows the camera's pitch less a few degrees, still flies far.
    private const float CameraPitch = 14f;

    private static readonly Color Grass = new(0.42f, 0.58f, 0.32f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        Stage(engine);

        var items = engine.Create("Item Database");
        KitCatalog.Fill(items.AddComponent<ItemData>());
        var skills = engine.Create("Skill Database");
        KitSkills.Fill(skills.AddComponent<SkillData>());
        var player = KitPlayer.Build(engine);
        player.Transform.Position = PlayerStart;
        KitGear.Equip(engine, player, items, skills);

        // The keys card starts folded away here, so the monsters on the right of the view show; "h" opens it.
        player.GetComponent<ShowTip>()!.show = false;
        var combat = player.GetComponent<AttackTrigger>()!;
        (combat.skillPrefab[0], combat.skillAnimation[0], combat.skillIcon[0], combat.manaCost[0]) = (KitAttacks.FireBolt, KitPlayerClips.Cast, KitIcons.Fireball(), 10);
        (combat.skillPrefab[1], combat.skillAnimation[1], combat.skillIcon[1], combat.manaCost[1]) = (KitPet.Summon, KitPlayerClips.Cast, PawIcon(), 25);

        // A camera of the player's kind set up in the scene, so it starts looking down on the player a little and
        // what comes at the player shows over its shoulders.
        var camera = KitCamera.Build(engine);
        camera.Transform.SetPositionAndRotation(PlayerStart + new Vector3(0f, 3f, -6f), Quat.Euler(CameraPitch, 0f, 0f));
        camera.GetComponent<ARPGcamera>()!.distance = 6f;

        var squire = KitCompanion.Build(engine, player.Transform);
        squire.Transform.Position = PlayerStart + new Vector3(1.6f, 0f, -1.2f);

        Monsters(engine);
        Villagers(engine);
        engine.Create("Help").AddComponent<KitAiHelp>();
    }

    private static void Monsters(Engine engine)
    {
        var coin = new ItemDrop { itemPrefab = Coin, dropChance = 60 };
        var slime = KitSlime.Make(new KitRemains { Exp = 8, Loot = [coin], Respawn = true, RespawnDelay = 6f });
        foreach (var spot in SlimeSpots)
        {
            engine.Instantiate(slime, spot, Quat.Euler(0f, 180f, 0f)).Name = KitSlime.Name;
        }

        var wolf = KitWolf.Make(new KitRemains { Exp = 15, Loot = [coin], Respawn = true, RespawnDelay = 8f });
        engine.Instantiate(wolf, Meadow, Quat.Euler(0f, -120f, 0f)).Name = KitWolf.Name;
        engine.Instantiate(wolf, Meadow + new Vector3(3f, 0f, 2.5f), Quat.Euler(0f, -100f, 0f)).Name = KitWolf.Name;

        engine.Instantiate(KitGoblin.Template, Camp, Quat.Euler(0f, 120f, 0f)).Name = KitGoblin.Name;
        engine.Instantiate(KitBoss.Template, Ring, Quat.Euler(0f, 180f, 0f)).Name = KitBoss.Name;
        foreach (var spot in BatSpots)
        {
            engine.Instantiate(KitBat.Template, spot, Quat.Euler(0f, 180f, 0f)).Name = KitBat.Name;
        }

        // The respawned slimes and wolves come back beside these stones (on their positive x and z side).
        SpawnStone(engine, new Vector3(-6f, 0f, 14f));
        SpawnStone(engine, Meadow + new Vector3(-4f, 0f, -4f));
    }

    private static void Villagers(Engine engine)
    {
        var villager = HumanoidRig.Build(engine, "Villager", HumanoidLook.Civilian, HumanoidControllers.Kit());
        villager.Transform.Position = VillagerPosts[0] + new Vector3(1f, 0f, 1f);
        KitMonsterParts.Body(villager, 0.3f, 1.8f);
        var walk = villager.AddComponent<NpcPatrolling>();
        walk.useMecanim = true;
        walk.speed = 3.5f;
        walk.waypoints = [.. VillagerPosts.Select((p, i) => Post(engine, "Villager Post " + i, p))];

        var shepherd = HumanoidRig.Build(engine, "Shepherd", HumanoidLook.Hostage, HumanoidControllers.Kit());
        shepherd.Transform.Position = new Vector3(10f, 0f, -8f);
        KitMonsterParts.Body(shepherd, 0.3f, 1.8f);
        var round = shepherd.AddComponent<NPCPatrollingC>();
        round.useMecanim = true;
        round.speed = 3.5f;
        round.randomWaypoints = false;
        round.idleDuration = 1.5f;
        round.waypoints = [Post(engine, "Shepherd Post 0", new Vector3(8f, 0f, -4f)), Post(engine, "Shepherd Post 1", new Vector3(16f, 0f, -4f)), Post(engine, "Shepherd Post 2", new Vector3(16f, 0f, -12f)), Post(engine, "Shepherd Post 3", new Vector3(8f, 0f, -12f))];
    }

    private static void Stage(Engine engine)
    {
        var settings = engine.Module<RenderWorld>().Settings;
        settings.SkyColor = new Color(0.6f, 0.76f, 0.93f);
        settings.Fog = true;
        settings.FogColor = new Color(0.7f, 0.8f, 0.9f);
        settings.FogDensity = 0.01f;
        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);

        var world = engine.Create("Valley").Transform;
        Block(engine, world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * GroundHalf, 1f, 2f * GroundHalf), Grass, true);
        var path = Material.Lit(new Color(0.64f, 0.57f, 0.43f), "Path");
        Piece(engine, world, "Path", new Vector3(0f, 0.01f, 20f), new Vector3(2.4f, 0.02f, 50f), path);
        Piece(engine, world, "Meadow", Meadow + new Vector3(0f, 0.005f, 0f), new Vector3(16f, 0.01f, 14f), Material.Lit(new Color(0.5f, 0.66f, 0.3f), "Meadow"));

        // The Ogre Chief's ring of standing stones.
        var stone = new Color(0.55f, 0.55f, 0.52f);
        for (var i = 0; i < 10; i++)
        {
            if (i == 5)
            {
                continue;
            }

            var a = i * MathF.PI * 2f / 10f;
            Block(engine, world, "Standing Stone", Ring + new Vector3(MathF.Sin(a) * 10f, 1.4f, -MathF.Cos(a) * 10f), new Vector3(1.2f, 2.8f, 0.9f), stone, true);
        }

        CampSite(engine, world);
        Cottage(engine, world);
        Trees(engine, world);
    }

    private static void CampSite(Engine engine, Transform world)
    {
        var hide = Material.Lit(new Color(0.55f, 0.42f, 0.28f), "Tent");
        var tent = engine.Create("Tent", world);
        tent.Transform.SetPositionAndRotation(Camp + new Vector3(-3f, 0.9f, 3f), Quat.Euler(0f, 30f, 45f));
        tent.Transform.LocalScale = new Vector3(1.8f, 1.8f, 3f);
        tent.AddComponent<MeshRenderer>().Set(Mesh.Box, hide);
        Piece(engine, world, "Fire Pit", Camp + new Vector3(1.5f, 0.1f, 1.5f), new Vector3(1.2f, 0.2f, 1.2f), Material.Lit(new Color(0.25f, 0.22f, 0.2f), "Ash"), Mesh.Cylinder);
    }

    private static void Cottage(Engine engine, Transform world)
    {
        var at = new Vector3(-10f, 0f, -18f);
        Block(engine, world, "Cottage", at + new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 4f), new Color(0.85f, 0.8f, 0.7f), true);
        var roof = engine.Create("Cottage Roof", world);
        roof.Transform.SetPositionAndRotation(at + new Vector3(0f, 3.4f, 0f), Quat.Euler(0f, 0f, 45f));
        roof.Transform.LocalScale = new Vector3(3.2f, 3.2f, 4.4f);
        roof.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(new Color(0.6f, 0.25f, 0.2f), "Roof"));
    }

    private static void Trees(Engine engine, Transform world)
    {
        var trunk = Material.Lit(new Color(0.42f, 0.3f, 0.18f), "Trunk");
        var leaves = Material.Lit(new Color(0.22f, 0.44f, 0.22f), "Leaves");
        for (var i = 0; i < 28; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (34f + (i * 7 % 11)), 0f, -30f + (i * 5.5f));
            Block(engine, world, "Trunk", at + new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 3f, 0.5f), default, true, trunk);
            Piece(engine, world, "Crown", at + new Vector3(0f, 4f, 0f), new Vector3(3.2f, 3.4f, 3.2f), leaves, Mesh.Sphere);
        }
    }

    private static void SpawnStone(Engine engine, Vector3 at)
    {
        var stone = engine.Create("Spawn Stone");
        stone.Tag = "SpawnPoint";
        stone.Transform.Position = at;
        var mark = engine.Create("Spawn Stone Mark", stone.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        mark.Transform.LocalScale = new Vector3(0.7f, 0.6f, 0.7f);
        mark.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Material.Lit(new Color(0.5f, 0.5f, 0.6f), "Spawn stone"));
    }

    private static Transform Post(Engine engine, string name, Vector3 at)
    {
        var post = engine.Create(name);
        post.Transform.Position = at;
        var look = engine.Create(name + " Look", post.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        look.Transform.LocalScale = new Vector3(0.15f, 1f, 0.15f);
        look.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(new Color(0.5f, 0.36f, 0.2f), "Post"));
        return post.Transform;
    }

    /// <summary>A coin a dead monster may leave: money for the player who walks into it.</summary>
    private static readonly Template Coin = new("Dropped Coin", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Dropped Coin");
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            KitModels.Coin(e, go.Transform);
            var cash = go.AddComponent<AddCash>();
            (cash.cashMin, cash.cashMax, cash.popup) = (5, 20, KitAttacks.Popup);
            return go;
        }
    });

    private static Texture PawIcon()
    {
        const int size = 48;
        var t = new Texture(size, size, "Hound Icon");
        (float X, float Y, float R)[] pads = [(24f, 30f, 9f), (13f, 18f, 4.5f), (20f, 12f, 4.5f), (28f, 12f, 4.5f), (35f, 18f, 4.5f)];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var paw = pads.Any(p => ((x - p.X) * (x - p.X)) + ((y - p.Y) * (y - p.Y)) < p.R * p.R);
                t.SetPixel(x, y, paw ? new Color(0.95f, 0.85f, 0.65f) : new Color(0.45f, 0.28f, 0.12f, 0.9f));
            }
        }

        return t;
    }

    private static GameObject Block(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Color colour, bool solid, Material? material = null)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material ?? Material.Lit(colour, name));
        if (solid)
        {
            go.AddComponent<BoxCollider>();
        }

        return go;
    }

    private static void Piece(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Material material, Mesh? mesh = null) =>
        Block(engine, parent, name, centre, size, default, false, material).GetComponent<MeshRenderer>()!.Set(mesh ?? Mesh.Box, material);
}
