/*
 * Builds the intro's six sets, 80 units apart along X, and returns them as the array StoryScene
 * plays through. Each set method opens a group with Set, adds its people, then its scenery, and
 * ends with Scene, which adds the camera and look points and packs the result. The order of
 * creation is the order of the group's children, and the scripted motion picks people by that
 * order, so new scenery belongs after the Person calls. Build finally writes the name and duration
 * into each entry by index.
 */
using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission.Story;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Story;

/// <summary>
/// The six sets of the story intro, side by side along X. Each set is one actor group: its first three children are
/// the people the scripted motion moves, the rest is scenery that shows and hides with them.
/// </summary>
public static class StorySetBuilder
{
    /// <summary>
    /// The materials are created once and reused across sets: Metal, for example, covers the
    /// capsule base, the consoles, the crates and the jetpack nozzles, so a new colour here shows
    /// in several scenes.
    /// </summary>
    private static readonly Material Asphalt = Material.Lit(new Color(0.22f, 0.22f, 0.24f), "Asphalt");
    private static readonly Material Pavement = Material.Lit(new Color(0.6f, 0.58f, 0.55f), "Pavement");
    private static readonly Material LabFloor = Material.Lit(new Color(0.85f, 0.88f, 0.9f), "Lab floor");
    private static readonly Material LabWall = Material.Lit(new Color(0.7f, 0.76f, 0.8f), "Lab wall");
    private static readonly Material Screen = new(new Color(0.3f, 0.85f, 0.95f), "Screen") { Unlit = true };
    private static readonly Material Capsule = Material.Glass(new Color(0.55f, 0.85f, 1f, 0.35f), "Capsule");
    private static readonly Material Metal = Material.Lit(new Color(0.45f, 0.47f, 0.5f), "Metal");
    private static readonly Material Jet = Material.Lit(new Color(0.25f, 0.27f, 0.3f), "Jetpack");
    private static readonly Material Flame = new(new Color(1f, 0.6f, 0.15f), "Flame") { Unlit = true };
    private static readonly Material Sand = Material.Lit(new Color(0.62f, 0.55f, 0.4f), "Training ground");
    private static readonly Material Stage = Material.Lit(new Color(0.32f, 0.16f, 0.16f), "Stage");
    private static readonly Material Banner = Material.Lit(new Color(0.1f, 0.3f, 0.6f), "Banner");
    private static readonly Material Roof = Material.Lit(new Color(0.3f, 0.3f, 0.33f), "Rooftop");
    private static readonly Material Police = Material.Lit(new Color(0.92f, 0.92f, 0.95f), "Police car");

    /// <summary>Builds the six sets and returns them as the intro's scenes, in order.</summary>
    public static StoryScene.Scenes[] Build(Engine engine)
    {
        // An entry's place here must equal the index its method passes to Set, because that index
        // fixes where the set stands while the place picks its name and seconds.
        StoryScene.Scenes[] scenes = [City(engine), Crime(engine), Laboratory(engine), Training(engine), Applause(engine), Rooftop(engine)];
        for (var i = 0; i < scenes.Length; i++)
        {
            // Scene leaves these two fields unset. SceneNames and SceneSeconds need an entry for
            // each set; a seventh set without them would throw an index error here.
            scenes[i].scene = StoryTuning.SceneNames[i];
            scenes[i].time = StoryTuning.SceneSeconds[i];
        }

        return scenes;
    }

    /// <summary>Where the orbiting camera of scene 3 starts, and what it circles.</summary>
    public static Vector3 OrbitStart => StoryTuning.SetCentre(3) + new Vector3(0f, 1.5f, -4.8f);

    private static StoryScene.Scenes City(Engine engine)
    {
        var (set, c) = Set(engine, 0);
        Person(engine, set, "Walker 1", HumanoidLook.Civilian, c + new Vector3(-3f, 0f, 8f), 180f);
        Person(engine, set, "Walker 2", HumanoidLook.Hostage, c + new Vector3(3.2f, 0f, 14f), 0f);
        Person(engine, set, "Walker 3", HumanoidLook.Civilian, c + new Vector3(-3.4f, 0f, 22f), 90f);
        // The street comes after the three walkers so that they stay the group's first three
        // children.
        Street(engine, set, c, 70f);
        for (var i = 0; i < 6; i++)
        {
            // Rows stand at z 4, 15, 26, 37, 48 and 59. The remainders below vary the heights in a
            // repeatable way: the left side gets 10, 15, 20, 13, 18 and 11, the right side 14, 21,
            // 18, 15, 22 and 19.
            var z = 4f + (i * 11f);
            Shapes.Building(engine, set, "Building", c + new Vector3(-12f, 0f, z), new Vector3(9f, 10f + ((i * 5) % 12), 9f), Tint(i), 90f);
            Shapes.Building(engine, set, "Building", c + new Vector3(12f, 0f, z + 4f), new Vector3(9f, 14f + ((i * 7) % 10), 9f), Tint(i + 3), -90f);
            Shapes.Tree(engine, set, c + new Vector3(6.2f, 0f, z + 2f), 4.5f);
        }

        return Scene(engine, set, c + new Vector3(0f, 3f, -6f), c + new Vector3(0f, 4f, 40f), "Street end");
    }

    private static StoryScene.Scenes Crime(Engine engine)
    {
        var (set, c) = Set(engine, 1);
        // The boss walks off one way, the dealers the other; each on a character mover, as the intro moves them.
        Mover(engine, Person(engine, set, "Boss", HumanoidLook.Enemy, c + new Vector3(0.5f, 0f, 4f), -90f), true);
        Mover(engine, Person(engine, set, "Dealer 1", HumanoidLook.Enemy, c + new Vector3(-1.5f, 0f, 5f), 90f), true);
        Mover(engine, Person(engine, set, "Dealer 2", HumanoidLook.Rider, c + new Vector3(-2.4f, 0f, 3.4f), 90f), true);
        // As the fourth child, the officer stays outside the three actors that the scripted motion
        // moves, so he needs no Mover.
        Person(engine, set, "Officer", StoryTuning.Police, c + new Vector3(3.4f, 0f, 6f), -140f);
        Street(engine, set, c, 40f);
        Shapes.Building(engine, set, "Warehouse", c + new Vector3(0f, 0f, 14f), new Vector3(22f, 8f, 6f), new Color(0.35f, 0.3f, 0.28f));
        // The car is a group with its own position and yaw, so its parts use offsets from the car
        // and must not add c.
        var car = Shapes.Group(engine, "Police car", set, c + new Vector3(5.5f, 0f, 7f), -30f);
        Shapes.Part(engine, car, "Body", Mesh.Box, Police, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.6f, 4f));
        Shapes.Part(engine, car, "Cabin", Mesh.Box, Police, new Vector3(0f, 1.15f, -0.3f), new Vector3(1.6f, 0.5f, 2f));
        Shapes.Part(engine, car, "Light bar", Mesh.Box, new Material(new Color(0.2f, 0.4f, 1f), "Siren") { Unlit = true }, new Vector3(0f, 1.5f, -0.3f), new Vector3(1f, 0.15f, 0.3f));
        return Scene(engine, set, c + new Vector3(0f, 2.2f, -6f), c + new Vector3(0f, 1.2f, 4.5f), "Deal");
    }

    private static StoryScene.Scenes Laboratory(Engine engine)
    {
        var (set, c) = Set(engine, 2);
        // Raised by 0.2 to stand on the capsule base, which shares his x and z; the lab floor's
        // top is at 0.
        Person(engine, set, "Soldier", StoryTuning.Soldier, c + new Vector3(0f, 0.2f, 5f), 180f);
        Person(engine, set, "Scientist 1", StoryTuning.Scientist, c + new Vector3(-2.6f, 0f, 3.5f), 120f);
        Person(engine, set, "Scientist 2", StoryTuning.Scientist, c + new Vector3(2.8f, 0f, 3.8f), -120f);
        Shapes.Part(engine, set, "Floor", Mesh.Box, LabFloor, c + new Vector3(0f, -0.05f, 4f), new Vector3(18f, 0.1f, 16f));
        Shapes.Part(engine, set, "Back wall", Mesh.Box, LabWall, c + new Vector3(0f, 3f, 10f), new Vector3(18f, 6f, 0.3f));
        Shapes.Part(engine, set, "Capsule base", Mesh.Cylinder, Metal, c + new Vector3(0f, 0.1f, 5f), new Vector3(1.8f, 0.1f, 1.8f));
        Shapes.Part(engine, set, "Capsule", Mesh.Cylinder, Capsule, c + new Vector3(0f, 1.2f, 5f), new Vector3(1.5f, 1.1f, 1.5f));
        foreach (var x in new[] { -5f, 5f })
        {
            Shapes.Part(engine, set, "Console", Mesh.Box, Metal, c + new Vector3(x, 0.5f, 7f), new Vector3(2.4f, 1f, 0.9f));
            Shapes.Part(engine, set, "Monitor", Mesh.Box, Screen, c + new Vector3(x, 1.6f, 7.3f), new Vector3(1.8f, 1f, 0.08f));
        }

        return Scene(engine, set, c + new Vector3(0f, 2f, -4.5f), c + new Vector3(0f, 1.3f, 5f), "Capsule");
    }

    private static StoryScene.Scenes Training(Engine engine)
    {
        var (set, c) = Set(engine, 3);
        Person(engine, set, "Sparring soldier", StoryTuning.Soldier, c + new Vector3(-5f, 0f, 5f), 40f);
        Person(engine, set, "Shooting soldier", StoryTuning.Soldier, c + new Vector3(5f, 0f, 5f), 30f);
        // The hero stands exactly on the set's centre, which the orbit start is measured from, and
        // faces -Z towards that start.
        var hero = Person(engine, set, "Wardenax", StoryTuning.Soldier, c, 180f);
        Jetpack(engine, hero.Transform);
        // At 70 wide the ground reaches 35 to each side, which keeps it clear of the neighbouring
        // centres 80 away.
        Shapes.Part(engine, set, "Ground", Mesh.Box, Sand, c + new Vector3(0f, -0.05f, 4f), new Vector3(70f, 0.1f, 70f));
        Shapes.Part(engine, set, "Punch bag", Mesh.Cylinder, Stage, c + new Vector3(-4.4f, 1.3f, 5.8f), new Vector3(0.5f, 0.6f, 0.5f));
        // Turned 90 degrees about X so that the disc's flat face points along Z instead of up.
        Shapes.Part(engine, set, "Target", Mesh.Cylinder, Banner, c + new Vector3(8f, 1.4f, 11f), new Vector3(1.4f, 0.05f, 1.4f), new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 5; i++)
        {
            Shapes.Part(engine, set, "Crate", Mesh.Box, Metal, c + new Vector3(-10f + (i * 5f), 0.6f, 12f), new Vector3(1.2f, 1.2f, 1.2f));
        }

        // The camera point uses the same OrbitStart as the rig's own camera, so both views begin
        // from one spot.
        return Scene(engine, set, OrbitStart, c + new Vector3(0f, 1.2f, 0f), "Wardenax");
    }

    private static StoryScene.Scenes Applause(Engine engine)
    {
        var (set, c) = Set(engine, 4);
        // The height of 0.6 is the top of the stage, a box 0.6 high centred at 0.3. Yaw 90 faces
        // him along +X, across the stage.
        var hero = Mover(engine, Person(engine, set, "Wardenax", StoryTuning.Soldier, c + new Vector3(-3f, 0.6f, 4f), 90f), true);
        Jetpack(engine, hero.Transform);
        for (var i = 0; i < 6; i++)
        {
            // Even indexes give scientists in the front row at z -0.5, odd ones civilians a unit
            // behind at -1.5. Their x runs from -5 to 5 in steps of 2, so the rows are staggered.
            var look = i % 2 == 0 ? StoryTuning.Scientist : HumanoidLook.Civilian;
            Person(engine, set, "Audience " + (i + 1), look, c + new Vector3(-5f + (i * 2f), 0f, -0.5f - (i % 2)), 0f);
        }

        Shapes.Part(engine, set, "Stage", Mesh.Box, Stage, c + new Vector3(0f, 0.3f, 4.5f), new Vector3(12f, 0.6f, 4f));
        Shapes.Part(engine, set, "Banner", Mesh.Box, Banner, c + new Vector3(0f, 4f, 7f), new Vector3(10f, 2f, 0.2f));
        // The banner's front face is at z 6.9 and the stripe's at 6.855, so the stripe stands
        // slightly proud and the two faces do not flicker against each other.
        Shapes.Part(engine, set, "Banner stripe", Mesh.Box, new Material(new Color(1f, 0.82f, 0.3f), "Gold") { Unlit = true }, c + new Vector3(0f, 4f, 6.88f), new Vector3(8f, 0.3f, 0.05f));
        Shapes.Part(engine, set, "Hall floor", Mesh.Box, LabFloor, c + new Vector3(0f, -0.05f, 2f), new Vector3(24f, 0.1f, 18f));
        return Scene(engine, set, c + new Vector3(0f, 3f, -4.5f), c + new Vector3(0f, 1.8f, 4.5f), "Stage");
    }

    private static StoryScene.Scenes Rooftop(Engine engine)
    {
        var (set, c) = Set(engine, 5);
        // The roof box is 12 high and centred at 6, so its top, where the hero stands, is at 12.
        // Change one and the other must follow, as must the camera and look points below.
        var hero = Person(engine, set, "Wardenax", StoryTuning.Soldier, c + new Vector3(0f, 12f, 2f), 0f);
        Jetpack(engine, hero.Transform);
        Shapes.Part(engine, set, "Roof", Mesh.Box, Roof, c + new Vector3(0f, 6f, 3f), new Vector3(10f, 12f, 8f));
        for (var i = 0; i < 7; i++)
        {
            // The x positions run from -30 to 30. The remainders give depths of 45, 49, 53, 48,
            // 52, 47 and 51 and heights of 14, 23, 16, 25, 18, 27 and 20, an uneven skyline that
            // is the same on each run.
            Shapes.Building(engine, set, "Skyline", c + new Vector3(-30f + (i * 10f), 0f, 45f + ((i * 13) % 9)), new Vector3(8f, 14f + ((i * 9) % 16), 8f), Tint(i));
        }

        // The yaw of 90 turns the train's +Z to +X, so it lies across the view between the roof
        // and the skyline.
        Shapes.Train(engine, set, c + new Vector3(-20f, 0f, 28f), 3, new Color(0.75f, 0.16f, 0.14f), new Color(0.95f, 0.85f, 0.35f)).Rotation = Quat.Euler(0f, 90f, 0f);
        return Scene(engine, set, c + new Vector3(2.5f, 13.6f, -3.5f), c + new Vector3(0f, 13.2f, 2f), "Hero");
    }

    private static (Transform Set, Vector3 Centre) Set(Engine engine, int index)
    {
        // The group stays at the origin, so the set's pieces can be placed in world terms.
        var centre = StoryTuning.SetCentre(index);
        return (Shapes.Group(engine, "Scene " + index, null, Vector3.Zero), centre);
    }

    /// <summary>
    /// Takes world positions and parents both points to the set. Calling it last keeps these two
    /// empty objects behind the actors in the child order.
    /// </summary>
    private static StoryScene.Scenes Scene(Engine engine, Transform set, Vector3 camera, Vector3 look, string lookName)
    {
        var cam = engine.Create("Camera Point", set);
        cam.Transform.Position = camera;
        var target = engine.Create(lookName, set);
        target.Transform.Position = look;
        return new StoryScene.Scenes { Actors = set.GameObject, camPosition = cam.Transform, lookPoint = target.Transform };
    }

    /// <summary>
    /// Places the figure in world terms, with yaw 0 facing +Z. The pose component keeps its
    /// defaults, which leave "walk" off and play no particular state, unless Mover changes them.
    /// </summary>
    private static GameObject Person(Engine engine, Transform set, string name, HumanoidLook look, Vector3 position, float yaw)
    {
        var person = HumanoidRig.Build(engine, name, look, HumanoidControllers.Mission(), set);
        person.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        person.AddComponent<StoryActorPose>();
        return person;
    }

    /// <summary>
    /// Needs a figure made by Person, since it relies on the StoryActorPose added there, and
    /// returns the same object so that calls can be nested.
    /// </summary>
    private static GameObject Mover(Engine engine, GameObject person, bool walking)
    {
        var mover = person.AddComponent<CharacterController>();
        mover.Height = 1.8f;
        mover.Radius = 0.3f;
        // Half the height of 1.8, which puts the bottom of the capsule at the figure's feet.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        // StoryActorPose passes this to the animator only in OnEnable, so a value set on an
        // enabled actor shows the next time it is enabled.
        person.GetComponent<StoryActorPose>()!.walking = walking;
        return person;
    }

    private static void Jetpack(Engine engine, Transform hero)
    {
        // Hanging the pack on the chest makes it follow the animated body. If no chest is found,
        // the same offsets are measured from the hero's root instead.
        var chest = hero.Find(HumanoidRig.Chest) ?? hero;
        Shapes.Part(engine, chest, "Jetpack", Mesh.Box, Jet, new Vector3(0f, 0.12f, -0.2f), new Vector3(0.34f, 0.42f, 0.18f));
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            Shapes.Part(engine, chest, "Nozzle", Mesh.Cylinder, Metal, new Vector3(x, -0.14f, -0.22f), new Vector3(0.1f, 0.06f, 0.1f));
            Shapes.Part(engine, chest, "Flame", Mesh.Sphere, Flame, new Vector3(x, -0.24f, -0.22f), new Vector3(0.08f, 0.14f, 0.08f));
        }
    }

    /// <summary>
    /// The shift of -8 starts the street 8 units behind the set's centre, beyond the cameras at z
    /// -6: a length of 70 runs from -8 to 62. The road is 10 wide, so the pavements, 3 wide and
    /// centred at 6.5, begin right at its edge and rise 0.075 above it.
    /// </summary>
    private static void Street(Engine engine, Transform set, Vector3 c, float length)
    {
        Shapes.Part(engine, set, "Road", Mesh.Box, Asphalt, c + new Vector3(0f, -0.05f, length * 0.5f - 8f), new Vector3(10f, 0.1f, length));
        foreach (var x in new[] { -6.5f, 6.5f })
        {
            Shapes.Part(engine, set, "Pavement", Mesh.Box, Pavement, c + new Vector3(x, 0f, length * 0.5f - 8f), new Vector3(3f, 0.15f, length));
        }
    }

    /// <summary>
    /// Colours repeat every four indexes. City passes i + 3 for the right side, so facing rows
    /// differ: row 0 uses colours 0 and 3, row 1 uses 1 and 0.
    /// </summary>
    private static Color Tint(int i) => (i % 4) switch
    {
        0 => new Color(0.72f, 0.62f, 0.5f),
        1 => new Color(0.55f, 0.6f, 0.68f),
        2 => new Color(0.8f, 0.74f, 0.62f),
        _ => new Color(0.5f, 0.45f, 0.42f),
    };
}
