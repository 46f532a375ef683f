/*
 * Drives a capsule-shaped character through small physics scenes and checks where it ends up and
 * which contacts it reports. Most tests add boxes to the ground, create a mover and call Move,
 * either once or frame by frame through Walk, which also steps the scene. Expected positions
 * follow from the box faces and the capsule's 0.5 m radius, with a few centimetres allowed for the
 * gap it keeps from surfaces. Two small components at the end record hits and drive the mover from
 * inside the engine's update.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every scene starts with the ground and
    /// nothing else.
    /// </summary>
    public CharacterControllerTests() => scene.Ground();

    public void Dispose() => scene.Dispose();

    /// <summary>A mover 2 m tall, radius 0.5, standing on the ground with its feet at y = 0 (its centre at 1).</summary>
    private CharacterController Mover(Vector3 feet, string name = "Hero")
    {
        var go = scene.Engine.Create(name);
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    private static void Walk(PhysicsScene s, CharacterController cc, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The downward part is a steady 9.81 m/s, not a growing fall speed. It presses the
            // mover to the ground in each frame, which IsGrounded and the Below flag depend on.
            cc.Move((velocity + new Vector3(0f, -9.81f, 0f)) * PhysicsScene.Dt);
            s.Steps(1);
        }
    }

    [Fact]
    public void It_stands_on_the_ground_grounded_with_a_hit_below()
    {
        // Starts half a metre up, so the mover has to come down and settle first.
        var cc = Mover(new Vector3(0f, 0.5f, 0f));

        Walk(scene, cc, Vector3.Zero, 30);

        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.03f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_without_entering()
    {
        scene.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(20f, 3f, 1f));
        var cc = Mover(Vector3.Zero);
        var nearest = float.MaxValue;

        for (var i = 0; i < 100; i++)
        {
            Walk(scene, cc, new Vector3(2f, 0f, 2f), 1);
            // The wall's near face is at 3 - 0.5 = 2.5 and the capsule's front is 0.5 ahead of its
            // centre. Taking the smallest gap over all frames also catches a brief overlap that a
            // later frame would push out again.
            nearest = MathF.Min(nearest, 2.5f - (cc.Transform.Position.Z + 0.5f));
        }

        var p = cc.Transform.Position;
        Assert.True(nearest >= 0f, "the capsule went " + (-nearest) + " into the wall");
        Assert.InRange(p.Z, 1.9f, 2f);
        Assert.True(p.X > 3.5f, "it kept sliding sideways, to x = " + p.X);
        // Only the Sides bit is tested, because the ground can set Below in the same move.
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    public void It_climbs_steps_up_to_its_step_offset_and_stands_on_them(float height, bool climbs)
    {
        scene.Box("Step", new Vector3(0f, height / 2f, 3f), new Vector3(4f, height, 2f));
        var cc = Mover(Vector3.Zero);

        // The step's front face is at z = 2. A mover that cannot climb stops with its centre at 2
        // - 0.5 = 1.5, while one that can is past 2.5 by the end.
        Walk(scene, cc, new Vector3(0f, 0f, 2f), 90);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, height - 0.01f, height + 0.03f);
            Assert.True(p.Z > 2.5f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.03f);
            Assert.InRange(p.Z, 1.45f, 1.5f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_limit_and_not_steeper_ones(float angle, bool climbs)
    {
        // A ramp rising along +Z that meets the ground near z = 4.
        var ramp = scene.Box("Ramp", new Vector3(0f, 0f, 4f), new Vector3(4f, 0.2f, 8f));
        // A positive pitch tips forward downwards, so the angle is negated to raise the far end.
        ramp.Transform.Rotation = Quat.Euler(-angle, 0f, 0f);
        var cc = Mover(Vector3.Zero);

        Walk(scene, cc, new Vector3(0f, 0f, 3f), 100);

        if (climbs)
        {
            Assert.True(cc.Transform.Position.Y > 1f, "rose to " + cc.Transform.Position.Y);
        }
        else
        {
            Assert.True(cc.Transform.Position.Y < 0.4f, "rose to " + cc.Transform.Position.Y);
        }
    }

    [Fact]
    public void Moving_up_into_a_ceiling_reports_above()
    {
        scene.Box("Ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 0.2f, 4f));
        var cc = Mover(Vector3.Zero);

        // The ceiling's underside is at 2.4 and the head at 2, so only 0.4 m of the 1 m move is
        // possible. The ground is left behind, which is why Above is the only flag.
        var flags = cc.Move(new Vector3(0f, 1f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(cc.Transform.Position.Y, 0.35f, 0.4f);
    }

    [Fact]
    public void Each_move_reports_every_collider_it_touched_once_to_the_movers_object()
    {
        scene.Box("Wall", new Vector3(0f, 1.5f, 1f), new Vector3(20f, 3f, 0.5f));
        var cc = Mover(new Vector3(0f, 0.01f, 0f));
        var log = cc.GameObject.AddComponent<HitLog>();

        // One move goes down through the 0.01 m gap to the ground and forward into the wall's face
        // at z = 0.75, so it meets both colliders.
        cc.Move(new Vector3(0.5f, -0.2f, 2f));

        // Sorting makes the order of the reports irrelevant, while a collider reported twice would
        // still make the list too long.
        Assert.Equal(["Ground", "Wall"], log.Hits.Order());
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, cc.CollisionFlags);
    }

    [Fact]
    public void Simple_move_falls_under_gravity_and_moves_at_the_speed_given()
    {
        var cc = Mover(new Vector3(0f, 3f, 0f));
        var driver = cc.GameObject.AddComponent<SimpleDriver>();
        // The upward 5 must have no effect: the mover still lands, and only the 1 m/s along x
        // carries through.
        driver.Speed = new Vector3(1f, 5f, 0f);

        scene.Steps(100);

        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.03f);
        Assert.InRange(cc.Transform.Position.X, 1.9f, 2.05f);
        Assert.Equal(1f, cc.Velocity.X, 2);
    }

    [Fact]
    public void A_mover_walking_into_a_static_trigger_reports_the_entry()
    {
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 4f), new Vector3(2f, 2f, 2f), trigger: true);
        // The log is on the zone, so it shows what the trigger's own object is told, and the name
        // in the event is the mover's.
        var log = PhysicsScene.Log(zone);
        var cc = Mover(Vector3.Zero);

        Walk(scene, cc, new Vector3(0f, 0f, 2f), 100);

        // The mover spends many frames inside the zone, but the entry is counted once.
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal("TriggerEnter Hero", log.Events[0]);
        Assert.True(cc.Transform.Position.Z > 3f, "triggers do not block the mover");
    }

    [Fact]
    public void A_mover_pushes_itself_out_of_a_box_dropped_into_it_and_ignores_its_own_children()
    {
        var cc = Mover(Vector3.Zero);
        var sword = scene.Engine.Create("Sword", cc.Transform);
        sword.Transform.LocalPosition = new Vector3(0f, 1f, 0.6f);
        // The blade reaches from z = 0.1 to 1.1, partly inside the capsule and straight ahead of
        // it, so it would block the move if children were not ignored.
        sword.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 1f);
        scene.Box("Crate", new Vector3(0.6f, 1f, 0f), Vector3.One);

        cc.Move(new Vector3(0f, 0f, 1f));

        // The crate's face is at x = 0.1, so the capsule (radius 0.5) ends up at x = -0.4 less the skin.
        Assert.InRange(cc.Transform.Position.X, -0.43f, -0.4f);
        // Being pushed sideways must not use up the forward move, which still covers nearly its
        // full metre.
        Assert.InRange(cc.Transform.Position.Z, 0.9f, 1.01f);
    }

    [Fact]
    public void Colliders_on_layers_that_do_not_meet_the_movers_layer_let_it_through()
    {
        scene.Physics.IgnoreLayerCollision(10, 11);
        scene.Box("Ghost wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(4f, 3f, 0.5f), layer: 11);
        var cc = Mover(Vector3.Zero);
        // The layer is set after the component was added, so the controller must go by the
        // object's layer at the time of the move.
        cc.GameObject.Layer = 10;

        cc.Move(new Vector3(0f, 0f, 3f));

        // The wall's face is at z = 1.25, so covering the full 3 m means it was passed through.
        Assert.Equal(3f, cc.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Keeps the name of each collider reported, repeats included. It must sit on the mover's own
    /// object to receive the calls.
    /// </summary>
    private sealed class HitLog : Component
    {
        public List<string> Hits { get; } = new();

        protected internal override void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit.Collider.Name);
    }

    private sealed class SimpleDriver : Component
    {
        public Vector3 Speed;

        /// <summary>
        /// Looks up the controller on its own object at every update, so that object must have one
        /// or the call throws.
        /// </summary>
        protected internal override void Update() => GetComponent<CharacterController>()!.SimpleMove(Speed);
    }
}
