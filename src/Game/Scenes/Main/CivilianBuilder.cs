using System.Numerics;
using Game.Action.Civilians;
using Game.Action.Utilities;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main;

/// <summary>
/// The people of the station platform: travellers walking their rounds over the platform's walkable surface, one sitting
/// on a bench, one asleep on another, and the station dog running its loop on the grass behind. The platform gets its
/// floor here (a slab under the paving), which the surface is baked from. The rounds keep to the track side of the
/// platform, clear of the line the player character runs along on level 1.
/// </summary>
public static class CivilianBuilder
{
    /// <summary>The walkable part of the platform (world-aligned).</summary>
    public static readonly Bounds Walkway = Bounds.FromMinMax(new Vector3(-7.4f, -0.5f, -44f), new Vector3(-3.15f, 2.5f, 44f));

    /// <summary>Top of the platform's floor.</summary>
    public const float FloorTop = 0.06f;

    /// <summary>The travellers' walking speed: the walk clip's stride, so their feet do not slide.</summary>
    public const float WalkSpeed = 1.4f;

    private static readonly (string Name, HumanoidLook Look, Vector3[] Round)[] Travellers =
    [
        ("Commuter", Look("#C0462E", "#2E3440"), [new(-4.1f, 0f, -40f), new(-4.1f, 0f, -16f), new(-5.4f, 0f, -13f), new(-5.2f, 0f, -37f)]),
        ("Tourist", Look("#E5B93A", "#5C6B3A"), [new(-4.6f, 0f, 4f), new(-4.2f, 0f, 36f), new(-5.6f, 0f, 38f), new(-5.8f, 0f, 6f)]),
        ("Clerk", Look("#3F6FB5", "#3A3A3A"), [new(-3.9f, 0f, 30f), new(-4f, 0f, -6f)]),
        ("Student", Look("#8E4FA8", "#2B3A55"), [new(-5.5f, 0f, -24f), new(-4.4f, 0f, -2f), new(-5.9f, 0f, 14f), new(-4.3f, 0f, -8f)]),
    ];

    private static readonly Material Timber = Material.Lit(new Color(0.45f, 0.3f, 0.17f), "Bench slats");
    private static readonly Material Iron = Material.Lit(new Color(0.18f, 0.19f, 0.2f), "Bench frame");

    /// <summary>Builds the platform's people and the dog.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var root = engine.Create("Station People").Transform;

        // The paving is drawn by the world; this is what stands under it.
        var floor = engine.Create("Platform Floor", root);
        floor.Transform.Position = new Vector3(-5.2f, FloorTop * 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4.6f, FloorTop, 90f);

        var walkway = engine.Create("Platform Walkway", root);
        walkway.Transform.Position = Walkway.Center;
        var surface = walkway.AddComponent<NavMeshSurface>();
        surface.Size = Walkway.Size;
        surface.Settings = new NavMeshBuildSettings { CellSize = 0.25f, AgentRadius = 0.35f, AgentClimb = 0.3f };

        foreach (var (name, look, round) in Travellers)
        {
            var walker = Person(engine, root, name, look, round[0]);
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.Speed = WalkSpeed;
            agent.Acceleration = 3f;
            agent.AngularSpeed = 240f;
            var ai = walker.AddComponent<HumanAIMovement>();
            ai.walkSpeed = WalkSpeed;
            ai.isPetrolling = true;
            ai.patrolPoints.AddRange(round.Select(p => p with { Y = FloorTop }));
        }

        // Benches against the back of the platform, facing the track.
        Sitter(engine, root, Bench(engine, root, new Vector3(-7.05f, FloorTop, 1.5f)), "Reader", Look("#6B8E4E", "#4A4036"), actionsType.SIT_DOWN, 0);
        Sitter(engine, root, Bench(engine, root, new Vector3(-7.05f, FloorTop, 27f)), "Sleeper", Look("#9A6B3F", "#3B3B3B"), actionsType.SLEEP, 1);
        Dog(engine, root);
    }

    private static HumanoidLook Look(string shirt, string trousers) =>
        HumanoidLook.Civilian with { Shirt = Color.FromHex(shirt), Trousers = Color.FromHex(trousers) };

    // A person with the mission humanoid's animator, standing on a capsule that keeps the player character out of them.
    private static GameObject Person(Engine engine, Transform root, string name, HumanoidLook look, Vector3 at)
    {
        var person = HumanoidRig.Build(engine, name, look, HumanoidControllers.Mission(), root);
        person.Transform.Position = at with { Y = FloorTop };
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.28f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        person.AddComponent<Rigidbody>().IsKinematic = true;
        return person;
    }

    // A bench along the platform with its seat 0.45 m up, facing +x; returns its seat's front edge, facing away from it.
    private static Transform Bench(Engine engine, Transform root, Vector3 at)
    {
        var bench = engine.Create("Bench", root);
        bench.Transform.Position = at;
        var b = bench.Transform;
        Box(engine, b, "Seat", new Vector3(0f, 0.43f, 0f), new Vector3(0.45f, 0.05f, 1.8f), Timber, solid: true);
        Box(engine, b, "Back", new Vector3(-0.22f, 0.72f, 0f), new Vector3(0.05f, 0.42f, 1.8f), Timber);
        foreach (var z in new[] { -0.75f, 0.75f })
        {
            Box(engine, b, "Leg", new Vector3(0f, 0.2f, z), new Vector3(0.4f, 0.4f, 0.06f), Iron);
        }

        var seat = engine.Create("Seat Front", b);
        seat.Transform.LocalPosition = new Vector3(0.05f, 0f, 0f);
        seat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return seat.Transform;
    }

    // Someone who takes to the bench as soon as the level starts: sitting at its front, or lying along it.
    private static void Sitter(Engine engine, Transform root, Transform seat, string name, HumanoidLook look, actionsType act, int anim)
    {
        var person = Person(engine, root, name, look, seat.Position);
        var spot = engine.Create(name + " Spot", root);
        var place = seat;
        if (act == actionsType.SLEEP)
        {
            place = engine.Create("Lying Place", seat.Parent).Transform;
            place.LocalPosition = new Vector3(-0.02f, 0.455f, 0.35f);
            place.Rotation = Quaternion.Identity;
        }

        var actions = spot.AddComponent<HumanActions>();
        actions.actType = act;
        actions.anim = anim;
        actions.perFormOn = ActOn.START;
        actions.model = person;
        actions.actionPosition = place;
    }

    // The station dog: a waypoint walker on a loop over the grass behind the platform, at a run.
    private static void Dog(Engine engine, Transform root)
    {
        engine.Tags.Define(MyWayPointManager.WayPointTag);
        var loop = engine.Create("Dog Loop", root);
        Vector3[] points = [new(-9.2f, 0f, -58f), new(-9.4f, 0f, -40f), new(-12.5f, 0f, -42f), new(-12.2f, 0f, -60f)];
        foreach (var p in points)
        {
            var point = engine.Create("Waypoint", loop.Transform);
            point.Tag = MyWayPointManager.WayPointTag;
            point.Transform.Position = p;
            Trigger(point, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f));
        }

        loop.AddComponent<DrawingWaypoint>();
        var dog = QuadrupedRig.Build(engine, "Station Dog", Color.FromHex("#8A5A2E"), Color.FromHex("#EDE3D2"), QuadrupedControllers.FreeMode(), root);
        dog.Transform.Position = (points[^1] + points[0]) * 0.5f;
        dog.GetComponent<Animator>()!.SetBool("run", true);
        Trigger(dog, new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 0.8f, 0.4f));
        dog.AddComponent<Rigidbody>().IsKinematic = true;
        var walker = dog.AddComponent<MyWayPointManager>();
        walker.waypoint = loop.Transform;
        walker.followOnStart = true;
        walker.walkLoop = true;
        walker.speed = 10f;
    }
}
