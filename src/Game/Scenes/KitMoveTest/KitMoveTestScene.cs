using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Gui;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.KitMoveTest;

/// <summary>
/// A yard for the kit's player: open ground to walk, sprint and roll on, two walls to back the camera into, a training
/// dummy to strike and burn, and a sunken pool with a ramp down into it to swim in. The player has a fire bolt on its
/// first skill slot. The yard's camera carries the orbit camera, so the player keeps it.
/// </summary>
public static class KitMoveTestScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "KitMoveTest";

    /// <summary>Height of the pool's water surface.</summary>
    public const float WaterLevel = -0.3f;

    /// <summary>Height of the pool's floor.</summary>
    public const float PoolFloor = -3f;

    /// <summary>Where the training dummy stands.</summary>
    public static readonly Vector3 DummyAt = new(1.5f, 0f, 7f);

    /// <summary>The middle of the pool (its hole spans 8 × 8 around it).</summary>
    public static readonly Vector3 PoolCentre = new(10f, 0f, 10f);

    /// <summary>The camera's pitch at the start, degrees looking down.</summary>
    private const float CameraPitch = 16f;

    private const float PoolHalf = 4f;
    private const float GroundHalf = 60f;
    private const float SlabDepth = 4f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var settings = engine.Module<RenderWorld>().Settings;
        settings.SkyColor = new Color(0.62f, 0.78f, 0.94f);
        settings.Fog = true;
        settings.FogColor = new Color(0.7f, 0.8f, 0.9f);
        settings.FogDensity = 0.008f;

        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var world = engine.Create("Yard").Transform;
        Ground(engine, world);
        Walls(engine, world);
        Pool(engine, world, sun);
        Dummy(engine, Banner(engine));

        // The yard's own orbit camera, set looking a little down so the player starts with a view over its shoulder;
        // the player takes it rather than making one level at its own pose.
        var camera = KitCamera.Build(engine);
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 2.6f, -5f), Quat.Euler(CameraPitch, 0f, 0f));

        var player = KitPlayer.Build(engine);
        var combat = player.GetComponent<AttackTrigger>()!;
        combat.skillPrefab[0] = KitAttacks.FireBolt;
        combat.skillAnimation[0] = KitPlayerClips.Cast;
        combat.skillIcon[0] = FireIcon();
        combat.manaCost[0] = 10;

        engine.Create("Help").AddComponent<KitMoveHelp>();
    }

    // Four slabs round the pool's hole, their tops at 0 and deep enough to be the pool's sides.
    private static void Ground(Engine engine, Transform world)
    {
        var grass = new Color(0.4f, 0.55f, 0.32f);
        var c = PoolCentre;
        var y = -SlabDepth / 2f;
        var west = c.X - PoolHalf;
        var east = c.X + PoolHalf;
        var south = c.Z - PoolHalf;
        var north = c.Z + PoolHalf;
        // The slabs are the pool's sides too: tagged as walls, they pull the camera in rather than letting it sink into them.
        Block(engine, world, "Ground West", new Vector3((west - GroundHalf) / 2f, y, 0f), new Vector3(west + GroundHalf, SlabDepth, 2f * GroundHalf), grass).Tag = "Wall";
        Block(engine, world, "Ground East", new Vector3((east + GroundHalf) / 2f, y, 0f), new Vector3(GroundHalf - east, SlabDepth, 2f * GroundHalf), grass).Tag = "Wall";
        Block(engine, world, "Ground South", new Vector3(c.X, y, (south - GroundHalf) / 2f), new Vector3(east - west, SlabDepth, south + GroundHalf), grass).Tag = "Wall";
        Block(engine, world, "Ground North", new Vector3(c.X, y, (north + GroundHalf) / 2f), new Vector3(east - west, SlabDepth, GroundHalf - north), grass).Tag = "Wall";

        var stone = new Color(0.55f, 0.55f, 0.5f);
        Block(engine, world, "Pool Floor", new Vector3(c.X, PoolFloor - 0.5f, c.Z), new Vector3(2f * PoolHalf, 1f, 2f * PoolHalf), stone).Tag = "Wall";

        // A ramp along the east side from the floor up to the south rim, so the player can wade in and climb out.
        var ramp = Block(engine, world, "Pool Ramp", Vector3.Zero, new Vector3(2.4f, 0.4f, 7.4f), stone);
        var slope = MathF.Atan2(-PoolFloor, 2f * PoolHalf - 1f) * MathX.Rad2Deg;
        ramp.Transform.SetPositionAndRotation(new Vector3(c.X + PoolHalf - 1.4f, (PoolFloor / 2f) - 0.2f, c.Z - 0.4f), Quat.Euler(slope, 0f, 0f));

        var path = Material.Lit(new Color(0.62f, 0.58f, 0.48f), "Path");
        Piece(engine, world, "Path", new Vector3(0f, 0.01f, 2f), new Vector3(2f, 0.02f, 12f), path);
    }

    // Walls tagged "Wall" behind the start, so the camera can be backed into them and pulled in.
    private static void Walls(Engine engine, Transform world)
    {
        var brick = new Color(0.66f, 0.42f, 0.32f);
        Block(engine, world, "Wall South", new Vector3(0f, 1.5f, -7f), new Vector3(12f, 3f, 0.6f), brick).Tag = "Wall";
        Block(engine, world, "Wall West", new Vector3(-6f, 1.5f, 0f), new Vector3(0.6f, 3f, 14f), brick).Tag = "Wall";
        var crate = new Color(0.6f, 0.45f, 0.25f);
        Block(engine, world, "Crate", new Vector3(-3f, 0.5f, 9f), new Vector3(1f, 1f, 1f), crate);
        Block(engine, world, "Crate", new Vector3(-2.2f, 0.4f, 10.2f), new Vector3(0.8f, 0.8f, 0.8f), crate);
    }

    private static void Pool(Engine engine, Transform world, GameObject sun)
    {
        var water = engine.Create("Water", world);
        water.Transform.Position = new Vector3(PoolCentre.X, WaterLevel, PoolCentre.Z);
        water.Transform.LocalScale = new Vector3(2f * PoolHalf, 1f, 2f * PoolHalf);
        water.AddComponent<MeshRenderer>().Set(Mesh.Plane, Material.Glass(new Color(0.2f, 0.45f, 0.75f, 0.55f), "Water"));
        var underwater = water.AddComponent<Underwater>();
        underwater.mainLight = sun;
        underwater.hitEffect = Splash;

        // Brighter than the kit's default, so the pool's floor and walls still read through the murk.
        underwater.underWaterIntensity = 0.8f;
    }

    /// <summary>What the banner says once the dummy has taken its hits.</summary>
    public const string ClearText = "Training Complete";

    // The stage banner, off until the dummy has had enough: switching it on starts its wait and its showing.
    private static GameObject Banner(Engine engine)
    {
        var go = engine.Create("Stage Clear");
        go.SetActive(false);
        var banner = go.AddComponent<StageClear>();
        banner.text = ClearText;
        banner.textStyle = new GuiStyle { FontSize = 44, FontStyle = FontStyle.Bold, TextColor = new Color(1f, 0.86f, 0.35f), Alignment = TextAnchor.MiddleCenter };
        return go;
    }

    private static void Dummy(Engine engine, GameObject banner)
    {
        var dummy = HumanoidRig.Build(engine, "Training Dummy", HumanoidLook.Enemy, HumanoidControllers.Kit());
        dummy.Tag = "Enemy";
        dummy.Transform.SetPositionAndRotation(DummyAt, Quat.Euler(0f, 180f, 0f));
        var body = dummy.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        dummy.AddComponent<Rigidbody>().IsKinematic = true;
        var status = dummy.AddComponent<Status>();
        status.characterName = "Training Dummy";
        status.maxHealth = status.health = 9999;
        status.def = 2;
        dummy.AddComponent<TrainingDummy>().clearBanner = banner;
    }

    /// <summary>A ring of spray on the water where the player goes in; the water makes one a frame while the player dives.</summary>
    private static Template Splash { get; } = new("Splash", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Splash");
            var spray = e.Create("Spray", go.Transform);
            spray.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
            spray.Transform.LocalScale = new Vector3(1.1f, 0.12f, 1.1f);
            spray.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Material.Glass(new Color(0.92f, 0.96f, 1f, 0.12f), "Spray"));
            go.AddComponent<SurfaceSplash>();
            go.AddComponent<DestroyObject>().duration = 0.1f;
            return go;
        }
    });

    private static Texture FireIcon()
    {
        const int size = 48;
        var t = new Texture(size, size, "Fire Bolt Icon");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt(((x - 23.5f) * (x - 23.5f)) + ((y - 23.5f) * (y - 23.5f))) / 24f;
                var colour = r > 1f ? new Color(0.15f, 0.1f, 0.08f, 0.8f) : new Color(1f, 0.35f + (0.55f * (1f - r)), 0.1f * (1f - r));
                t.SetPixel(x, y, colour);
            }
        }

        return t;
    }

    private static GameObject Block(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Color colour)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(colour, name));
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static void Piece(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
    }
}
