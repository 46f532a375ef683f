/*
 * Builds the ruins map entirely from code: Build sets the weather, lays the ground, light and
 * cameras, then hands one shared KitMapParts to the helpers that fill in the places. Court comes
 * before Ruins because it returns the gate object, which Ruins passes on to Key for both pickups.
 * Quests are tied together by the ids in KitWorldTuning: the hermit's givers, the braziers, the
 * lantern and the old stone meet only through those. Positions are world coordinates with north
 * along positive Z, so the player walks from the road at z -31 up to the gate at z 6.
 */
using System.Numerics;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Game.Scenes.FrontEnd;
using Game.Scenes.KitWorld;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.KitWorld.KitMapParts;

namespace Game.Scenes.Level1Map;

/// <summary>
/// The kit's second map, the old ruins: an inner court behind a gate that two lost keys open, the ranger's lantern
/// inside it (there only while that quest is taken), a hermit whose two tasks follow one another, a patch of thorns
/// that can kill, a waystone, and the road back to the village.
/// </summary>
public static class Level1Scene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = KitWorldTuning.Level1Scene;

    /// <summary>Where the road from the village arrives.</summary>
    public static readonly Vector3 Entrance = new(0f, 0f, -24f);

    /// <summary>Where the travel point back to the village stands.</summary>
    public static readonly Vector3 RoadSouth = new(0f, 0f, -31f);

    /// <summary>The gate of the inner court.</summary>
    public static readonly Vector3 GateSpot = new(0f, 0f, 6f);

    /// <summary>The key by the east tower.</summary>
    public static readonly Vector3 EastKey = new(18f, 0f, -4f);

    /// <summary>The key by the west wall.</summary>
    public static readonly Vector3 WestKey = new(-20f, 0f, 8f);

    /// <summary>The hermit's spot.</summary>
    public static readonly Vector3 HermitSpot = new(-12f, 0f, -10f);

    /// <summary>The thorn patch.</summary>
    public static readonly Vector3 Thorns = new(9f, 0f, -10f);

    /// <summary>
    /// One shared material colours the parts of both keys and the ranger's lantern, so a change
    /// here shows on all of them.
    /// </summary>
    private static readonly Material Gold = Material.Lit(new Color(0.95f, 0.78f, 0.25f), "Key Gold");
    private static readonly Material Flame = Material.Lit(new Color(1f, 0.55f, 0.15f), "Flame");
    private static readonly Material Bramble = Material.Lit(new Color(0.25f, 0.3f, 0.16f), "Bramble");

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        // These settings belong to the engine's render module, not to an object of this scene. The
        // fog and sky colours are nearly equal, so distant walls and trees fade into the sky
        // instead of standing out against it; change the two together.
        var settings = engine.Module<RenderWorld>().Settings;
        (settings.Fog, settings.FogColor, settings.FogDensity, settings.SkyColor) = (true, new Color(0.55f, 0.58f, 0.66f), 0.018f, new Color(0.55f, 0.6f, 0.7f));
        var parts = new KitMapParts(engine);
        parts.Ground(70f, new Color(0.42f, 0.44f, 0.36f));
        parts.Sun(new Color(0.36f, 0.38f, 0.46f), 40f);
        // The camera begins 7 units south of the entrance and 4.5 up, at (0, 4.5, -31), behind a
        // player who arrives there.
        parts.MapCamera(Entrance + new Vector3(0f, 4.5f, -7f));
        parts.Minimap();
        // Must run before Ruins, whose keys need the object returned here.
        var gate = Court(engine, parts);
        Ruins(engine, parts, gate);
        Hermit(engine, parts);
        Hazard(engine, parts);

        parts.Talker(
            "Old Guard", HumanoidLook.Hostage with { Shirt = new Color(0.45f, 0.45f, 0.5f) }, new Vector3(-4f, 0f, -20f), 30f,
            Page("The inner court is sealed by a gate.", "Two old keys were lost among the ruins:", "one by the east tower, one by the west wall."),
            Page("Mind the thorns east of the path.", "They cut deep. Touch the waystone first,", "so you wake up close by if they fell you."));
        parts.Waystone(new Vector3(3f, 0f, -19f));
        parts.TravelPoint("Road to the Village", RoadSouth, KitWorldTuning.Field1Scene, KitWorldTuning.FieldsArrival);
        // Two spawn names share one spot: one for arriving at the ruins, the other the kit's
        // common start name. Moving Entrance moves both, along with the camera's start.
        parts.SpawnPoint(KitWorldTuning.RuinsArrival, Entrance, 0f);
        parts.SpawnPoint(KitWorldTuning.StartSpawn, Entrance, 0f);
        parts.Services("OLD RUINS", Entrance, 0f);
    }

    private static void Ruins(Engine engine, KitMapParts parts, GameObject gate)
    {
        KitScenery.Path(engine, RoadSouth, GateSpot, 3f);
        KitScenery.Wall(engine, parts, "Broken Wall East", new Vector3(24f, 0f, -16f), new Vector3(24f, 0f, 10f), 2.2f);
        KitScenery.Wall(engine, parts, "Broken Wall West", new Vector3(-25f, 0f, -14f), new Vector3(-25f, 0f, 14f), 1.6f);
        KitScenery.Wall(engine, parts, "Fallen Wall", new Vector3(-18f, 0f, -24f), new Vector3(-6f, 0f, -26f), 1.2f);
        var tower = Shapes.Group(engine, "East Tower", null, new Vector3(20f, 0f, -8f));
        Shapes.Part(engine, tower, "Stones", Mesh.Cylinder, KitScenery.Stone, new Vector3(0f, 3f, 0f), new Vector3(4f, 3f, 4f));
        // The tower's blocking box is made apart from its drawn stones, so the two must be moved
        // together. Centred at y 3 and 6 tall, it stands on the ground, and its north face lies at
        // z -6.2. The east key's volume begins at z -4.7, which leaves 1.5 units to walk between
        // them.
        parts.Solid("East Tower Body", new Vector3(20f, 3f, -8f), new Vector3(3.6f, 6f, 3.6f));
        KitScenery.Trees(engine, (-30f, -28f, 6f), (28f, -28f, 6.5f), (30f, 20f, 7f), (-30f, 24f, 6f), (-14f, 26f, 5.5f), (14f, 28f, 6f));
        // Both keys get the same gate object. The old guard's lines in Build describe where they
        // lie, so moving EastKey or WestKey can make his directions wrong.
        foreach (var (at, name) in new[] { (EastKey, "East Key"), (WestKey, "West Key") })
        {
            Key(engine, parts, name, at, gate);
        }
    }

    // The walled court, its gate (returned, for the keys) and what waits inside.
    private static GameObject Court(Engine engine, KitMapParts parts)
    {
        // The walls close a rectangle from x -9 to 9 and z 6 to 22. The south side is built as two
        // pieces that stop at x -2 and x 2, leaving a 4 unit opening for the door.
        KitScenery.Wall(engine, parts, "Court Wall North", new Vector3(-9f, 0f, 22f), new Vector3(9f, 0f, 22f), 3.5f);
        KitScenery.Wall(engine, parts, "Court Wall East", new Vector3(9f, 0f, 6f), new Vector3(9f, 0f, 22f), 3.5f);
        KitScenery.Wall(engine, parts, "Court Wall West", new Vector3(-9f, 0f, 6f), new Vector3(-9f, 0f, 22f), 3.5f);
        KitScenery.Wall(engine, parts, "Court Wall South East", new Vector3(2f, 0f, 6f), new Vector3(9f, 0f, 6f), 3.5f);
        KitScenery.Wall(engine, parts, "Court Wall South West", new Vector3(-9f, 0f, 6f), new Vector3(-2f, 0f, 6f), 3.5f);

        var door = engine.Create("Court Door");
        // Raised by half its 3.5 height so the planks stand on the ground. The door is 3.2 wide in
        // a 4 unit opening, which leaves 0.4 on either side, too little to pass for a wide body;
        // keep both widths in step.
        door.Transform.Position = GateSpot + new Vector3(0f, 1.75f, 0f);
        Shapes.Part(engine, door.Transform, "Planks", Mesh.Box, Material.Lit(new Color(0.4f, 0.27f, 0.15f), "Gate Wood"), Vector3.Zero, new Vector3(3.2f, 3.5f, 0.35f));
        door.AddComponent<BoxCollider>().Size = new Vector3(3.2f, 3.5f, 0.35f);
        // Kinematic, so gravity and collisions do not push the door; it moves only when code moves
        // it.
        door.AddComponent<Rigidbody>().IsKinematic = true;

        // The area lies outside the court: its centre is at z 4.2 and its depth of 3 covers z 2.7
        // to 5.7, just short of the door's planks at z 5.825. The player therefore meets the gate
        // from the south.
        var gateArea = parts.Volume("Court Gate", GateSpot + new Vector3(0f, 0f, -1.8f), new Vector3(4f, 3f, 3f));
        // Two fields named mainGate hold different objects. Here it is the door that blocks the
        // way, while PickupKey.mainGate in Key receives this area, the object that carries the
        // Gate component. Returning the door instead would give the keys an object without a Gate.
        var gate = gateArea.AddComponent<Gate>();
        (gate.mainGate, gate.text, gate.text2) = (door, "The gate is locked tight.", "Two keys should open it.");
        (gate.button, gate.textWindow, gate.textStyle) = (KitPictures.Hint("E", "OPEN"), KitPictures.GateWindow(), KitStyles.Talk());
        Marker(engine, gateArea.Transform, new Color(0.9f, 0.25f, 0.2f), 1.8f);

        // The ranger's lantern lies in the court only while its quest is taken and not yet done.
        var lantern = engine.MakeTemplate(new Template("Ranger's Lantern", e =>
        {
            // Built at the origin because this is only the template's content; the place in the
            // court comes from the Lantern Spot object below.
            var pickup = parts.Pickup("Ranger's Lantern", KitWorldTuning.LanternQuest, Vector3.Zero, Mesh.Cylinder, Gold, new Vector3(0.35f, 0.3f, 0.35f));
            return pickup.GameObject;
        }));
        var spawner = engine.Create("Lantern Spot");
        spawner.Transform.Position = new Vector3(4f, 0f, 13f);
        var spawn = spawner.AddComponent<SpawnFromQuest>();
        (spawn.questId, spawn.spawnObject, spawn.progressAbove, spawn.progressBelow, spawn.by) = (KitWorldTuning.LanternQuest, lantern, 0, 1, SpawmQType.Instantiate);

        parts.Pickup("Old Stone", KitWorldTuning.StoneQuest, new Vector3(0f, 0f, 17f), Mesh.Box, KitScenery.Stone, new Vector3(0.9f, 2.2f, 0.5f));
        // The blocking slab stands behind the readable stone, from z 17.5 to 17.7 against the
        // pickup's z 17, so someone coming from the gate can reach the stone without being stopped
        // by it.
        parts.Solid("Old Stone Body", new Vector3(0f, 1.1f, 17.6f), new Vector3(0.9f, 2.2f, 0.2f));
        return gateArea;
    }

    // The hermit's two tasks in a row, spoken through one area: the braziers first, then the old stone.
    private static void Hermit(Engine engine, KitMapParts parts)
    {
        // One figure serves both quest givers below, so the two tasks appear to come from the same
        // person.
        var hermit = parts.Character("Hermit", HumanoidLook.Rider with { Shirt = new Color(0.35f, 0.28f, 0.42f) }, HermitSpot, 60f, new Color(1f, 0.6f, 0.15f));
        var braziers = parts.ChainedGiver(
            hermit, KitWorldTuning.BrazierQuest,
            ["The braziers of the old watch have gone cold.", "Lay your hand on both of them and they will wake."],
            "One by the thorns to the east, one by the fallen wall to the west.",
            "Both burn again. Good. Take these coins.",
            "The braziers burn. The stone still waits for you.");
        var stone = parts.ChainedGiver(
            hermit, KitWorldTuning.StoneQuest,
            ["Now the old stone in the inner court.", "Read it and come back to me."],
            "The stone stands in the court, behind the gate.",
            "So the old words still hold. Thank you.",
            "Nothing more to ask of you. Walk well.");
        // A single talk area stands for both givers, so the player never has to choose between two
        // overlapping ones.
        var area = parts.Volume("Hermit's Corner", HermitSpot, new Vector3(3.4f, 2f, 3.4f));
        var chain = area.AddComponent<QuestTrigger>();
        // Keep the braziers first: the stone's opening line starts with "Now", and the last
        // brazier line says that the stone still waits.
        chain.questClients = [braziers.GameObject, stone.GameObject];
        chain.button = parts.TalkHint;

        // Both braziers carry the same quest id, so touching either counts towards the one task.
        // The hermit's hint names the thorns and the fallen wall as landmarks, so it has to follow
        // if these spots move.
        foreach (var spot in new[] { new Vector3(13f, 0f, -16f), new Vector3(-15f, 0f, -20f) })
        {
            var brazier = parts.Pickup("Brazier", KitWorldTuning.BrazierQuest, spot, Mesh.Cylinder, KitScenery.Stone, new Vector3(0.8f, 0.5f, 0.8f));
            // The flame is a child of the brazier's pickup and so shares its place and its fate.
            // Tilting the box by 45 degrees on two axes stands it on a corner, which makes the
            // spin visible.
            var fire = Shapes.Part(engine, brazier.Transform, "Flame", Mesh.Box, Flame, new Vector3(0f, 1.3f, 0f), new Vector3(0.35f, 0.35f, 0.35f), new Vector3(45f, 0f, 45f));
            fire.AddComponent<RotateObject>().rotateY = 90f;
        }
    }

    private static void Hazard(Engine engine, KitMapParts parts)
    {
        var patch = parts.Volume("Thorn Patch", Thorns, new Vector3(4f, 1.5f, 4f));
        for (var k = 0; k < 7; k++)
        {
            // Lays the brambles out in rows of three, 1.3 apart, around the patch's centre. For k
            // = 5 this gives x = 1.3 and z = 0; k = 6 starts the third row at x = -1.3 and z =
            // 1.3, and stays alone there.
            var x = ((k % 3) - 1) * 1.3f;
            var z = ((k / 3) - 1) * 1.3f;
            Shapes.Part(engine, patch.Transform, "Bramble", Mesh.Sphere, Bramble, new Vector3(x, 0.35f, z), new Vector3(0.9f, 0.7f, 0.9f));
        }

        patch.AddComponent<DamageArea>().damage = 70;
        Marker(engine, patch.Transform, new Color(0.75f, 0.1f, 0.1f), 2.4f);
        // The sign stands at (5.5, 0, -12), 1.5 units west of the patch's edge at x 7, so it can
        // be read without stepping into the thorns.
        parts.Signpost("Thorn Sign", Thorns + new Vector3(-3.5f, 0f, -2f), 0f, Page("THORNS.", "They cut deep: keep to the path."));
    }

    private static void Key(Engine engine, KitMapParts parts, string name, Vector3 at, GameObject gate)
    {
        // The volume stays still and carries the pickup, while the drawn key is a child that spins
        // and bobs. Putting the motion on the area itself would move the trigger too.
        var area = parts.Volume(name, at, new Vector3(1.4f, 2f, 1.4f));
        var look = engine.Create(name + " Look", area.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        Shapes.Part(engine, look.Transform, "Bow", Mesh.Cylinder, Gold, new Vector3(0f, 0.25f, 0f), new Vector3(0.35f, 0.04f, 0.35f), new Vector3(90f, 0f, 0f));
        Shapes.Part(engine, look.Transform, "Shaft", Mesh.Box, Gold, new Vector3(0f, -0.15f, 0f), new Vector3(0.08f, 0.6f, 0.08f));
        Shapes.Part(engine, look.Transform, "Bit", Mesh.Box, Gold, new Vector3(0.1f, -0.38f, 0f), new Vector3(0.16f, 0.1f, 0.06f));
        look.AddComponent<RotateObject>().rotateY = 60f;
        var bob = look.AddComponent<UpDownObject>();
        (bob.moveY, bob.duration) = (0.25f, 1f);
        Marker(engine, area.Transform, new Color(0.95f, 0.8f, 0.2f), 1f);
        area.AddComponent<PickupKey>().mainGate = gate;
    }
}
