/*
 * Tests the physics queries: rays, line and sphere casts, overlaps, camera picking and casts
 * against a single collider. The constructor lays out a fixed row of objects along +X, and the
 * expected distances follow from their faces. Most tests query that layout without stepping the
 * simulation, so they also rely on new colliders being visible to queries at once. Masks, trigger
 * choices and the world's global switches decide which objects count.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// A layer index, not a mask; queries need it shifted, as in 1 &lt;&lt; Walls.
    /// </summary>
    private const int Walls = 8;
    private readonly PhysicsScene scene = new();

    public QueryTests()
    {
        // Along +X from the origin: a trigger zone, then a crate on layer 9, then a wall on layer 8.
        scene.Ground();
        // Near faces on the line y = 1 are at x = 1.5 for the zone, 3.5 for the crate and 7.5 for
        // the wall. The ground's top is at y = 0, so a level ray at that height misses it.
        scene.Box("Zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        scene.Box("Crate", new Vector3(4f, 1f, 0f), Vector3.One, layer: 9);
        scene.Box("Wall", new Vector3(8f, 1f, 0f), new Vector3(1f, 4f, 10f), layer: Walls);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row removes the nearest candidate in another way: the second drops the zone as a
    /// trigger, the third admits the wall's layer alone, and the fourth names a layer with nothing
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Zone", 1.5f)]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "Crate", 3.5f)]
    [InlineData(1 << Walls, QueryTriggerInteraction.Collide, "Wall", 7.5f)]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, null, 0f)]
    public void A_ray_reports_the_nearest_collider_its_mask_and_trigger_choice_allow(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        var found = scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vec3.Right, out var hit, 100f, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(new Vector3(distance, 1f, 0f), hit.Point);
            Assert.Equal(Vec3.Left, hit.Normal);
        }
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_the_global_switch_decides_about_triggers()
    {
        // The ray ends 0.1 before the zone's face at 1.5, so it must find nothing.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vec3.Right, 1.4f));
        scene.Physics.QueriesHitTriggers = false;
        // No trigger choice is passed, so the global switch applies and the ray goes through the
        // zone to the crate.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vec3.Right, out var hit, 100f));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void Raycast_all_lists_every_collider_once_nearest_first()
    {
        var hits = scene.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vec3.Right, 100f);

        Assert.Equal(["Zone", "Crate", "Wall"], hits.Select(h => h.Collider.Name));
        Assert.Equal([1.5f, 3.5f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        var buffer = new RaycastHit[2];
        // Three colliders lie on the ray but the buffer holds two: the result is the number
        // written, and the crate in the second slot shows that the nearest hits are kept in order.
        Assert.Equal(2, scene.Physics.RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vec3.Right, buffer, 100f));
        Assert.Equal("Crate", buffer[1].Collider.Name);
    }

    [Fact]
    public void A_query_starting_inside_a_collider_skips_it_unless_asked_to_report_it()
    {
        // The centre of the crate. The zone lies behind this point, so the wall is the next thing
        // along +X.
        var from = new Vector3(4f, 1f, 0f);

        Assert.True(scene.Physics.Raycast(from, Vec3.Right, out var ray, 100f));
        Assert.Equal("Wall", ray.Collider.Name);
        Assert.True(scene.Physics.SphereCast(from, 0.2f, Vec3.Right, out var sphere, 100f));
        Assert.Equal("Wall", sphere.Collider.Name);
        Assert.DoesNotContain(scene.Physics.RaycastAll(from, Vec3.Right, 100f), h => h.Collider.Name == "Crate");

        scene.Physics.QueriesHitStartInside = true;
        Assert.True(scene.Physics.Raycast(from, Vec3.Right, out ray, 100f));
        // With the switch on, the collider around the start is reported at distance 0, ahead of
        // the wall.
        Assert.Equal(("Crate", 0f), (ray.Collider.Name, ray.Distance));
    }

    [Fact]
    public void A_line_cast_reports_what_lies_between_its_ends()
    {
        // The mask leaves out the crate, the trigger choice leaves out the zone, and the segment
        // ends at x = 5, short of the wall, so nothing remains to hit.
        Assert.True(scene.Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(5f, 1f, 0f), out var hit, ~(1 << 9), QueryTriggerInteraction.Ignore) == false);
        Assert.True(scene.Physics.Linecast(new Vector3(5f, 1f, 0f), new Vector3(3f, 1f, 0f), out hit));
        // Cast backwards from x = 5, the line meets the crate's far face at x = 4.5, so the normal
        // is +X.
        Assert.Equal(("Crate", Vec3.Right), (hit.Collider.Name, hit.Normal));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        // At y = 3 with radius 0.5 the sphere's lowest point is 2.5, clear of the zone (top at 2)
        // and the crate (top at 1.5).
        Assert.True(scene.Physics.SphereCast(new Vector3(0f, 3f, 0f), 0.5f, Vec3.Right, out var hit, 100f));

        Assert.Equal("Wall", hit.Collider.Name);
        // Distance is how far the sphere's centre travels: it stops one radius before the wall's
        // face, at 7.5 - 0.5 = 7, while the contact point lies on the face itself.
        Assert.Equal(7f, hit.Distance, 3);
        Assert.Equal(7.5f, hit.Point.X, 3);
        Assert.True(Vector3.Distance(Vec3.Left, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void Overlap_queries_respect_masks_and_triggers()
    {
        // Names are sorted because the test doesn't depend on the order in which overlaps are
        // returned.
        string[] Names(Collider[] cs) => cs.Select(c => c.Name).Order().ToArray();

        // The sphere spans x from 1.8 to 4.2 and dips to y = -0.2, so it reaches the zone, the
        // crate and the ground, but not the wall.
        Assert.Equal(["Crate", "Ground", "Zone"], Names(scene.Physics.OverlapSphere(new Vector3(3f, 1f, 0f), 1.2f)));
        Assert.Equal(["Crate"], Names(scene.Physics.OverlapSphere(new Vector3(3f, 1f, 0f), 1.2f, 1 << 9)));
        Assert.Equal(["Crate", "Ground"], Names(scene.Physics.OverlapSphere(new Vector3(3f, 1f, 0f), 1.2f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore)));
        // Its lowest point, 2.6, is above the zone's top at 2.
        Assert.False(scene.Physics.CheckSphere(new Vector3(3f, 3f, 0f), 0.4f));
    }

    /// <summary>
    /// The box is given by half extents, so unturned it reaches x = 6.2 + 2 = 8.2, well into the
    /// wall.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(90f, false)]
    public void An_oriented_overlap_box_reaches_the_wall_only_when_turned_towards_it(float yaw, bool touches)
    {
        // A 4 m bar centred 1.3 m before the wall's face at x = 7.5, raised above everything else: turned by 45° it
        // still reaches x = 7.68, turned by 90° only 6.3.
        var found = scene.Physics.OverlapBox(new Vector3(6.2f, 2.5f, 0f), new Vector3(2f, 0.1f, 0.1f), Quat.Euler(0f, yaw, 0f));

        Assert.Equal(touches, found.Any(c => c.Name == "Wall"));
    }

    [Fact]
    public void A_pick_ray_through_the_screen_centre_hits_what_the_camera_looks_at()
    {
        var cam = scene.Engine.Create("Camera");
        cam.Transform.Position = new Vector3(0f, 1f, 0f);
        cam.Transform.Rotation = Quat.LookRotation(Vec3.Right);
        var camera = cam.AddComponent<Camera>();
        var centre = new Vector2(scene.Engine.App.ScreenWidth / 2f, scene.Engine.App.ScreenHeight / 2f);

        Assert.True(scene.Physics.RaycastFromCamera(camera, centre, out var hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Crate", hit.Collider.Name);
        // The crate's face is 3.5 m from the camera, so a 2 m ray ends before it.
        Assert.False(scene.Physics.RaycastFromCamera(camera, centre, out _, 2f, triggers: QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Mesh_colliders_are_hit_on_their_front_faces_and_carry_bodies()
    {
        var ramp = scene.Engine.Create("Ramp");
        ramp.Transform.Position = new Vector3(0f, 5f, 20f);
        var mesh = new Mesh("ramp")
        {
            Vertices = [new(-2f, 0f, -2f), new(-2f, 0f, 2f), new(2f, 0f, -2f), new(2f, 0f, 2f)],
            Triangles = [0, 1, 2, 1, 3, 2],
        };
        // The mesh is a flat 4 × 4 square at world y = 5. Both triangles run clockwise seen from
        // above, which makes the upper side the front; reversing the indices would make the
        // downward ray miss.
        ramp.AddComponent<MeshCollider>().Mesh = mesh;
        var ball = scene.Sphere("Ball", new Vector3(1f, 7f, 21f), 0.5f);
        PhysicsScene.Body(ball);

        Assert.True(scene.Physics.Raycast(new Vector3(-1f, 9f, 19.5f), Vec3.Down, out var down));
        Assert.Equal(("Ramp", 4f), (down.Collider.Name, MathF.Round(down.Distance, 4)));
        // Coming from below, the ray meets the back faces and must pass through. The ball is
        // elsewhere, at x = 1, z = 21, so it can't be hit instead.
        Assert.False(scene.Physics.Raycast(new Vector3(-1f, 4f, 19.5f), Vec3.Up, 10f));

        scene.Steps(100);
        // Resting height is the surface at 5 plus the radius of 0.5. The ball comes down on the
        // second triangle, the one the rays don't cross.
        Assert.InRange(ball.Transform.Position.Y, 5.45f, 5.55f);
    }

    [Fact]
    public void Colliders_added_this_frame_are_queryable_at_once_and_moved_ones_after_a_sync()
    {
        var post = scene.Box("Post", new Vector3(0f, 1f, 5f), Vector3.One);
        // No step has run since the post was created, so the query itself must see the pending
        // collider.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vec3.Forward, out var hit, 10f));
        Assert.Equal("Post", hit.Collider.Name);

        post.Transform.Position = new Vector3(0f, 1f, 7f);
        // Moves the colliders to their new transforms without a simulation step. The post's near
        // face is then at 7 - 0.5 = 6.5.
        scene.Physics.SyncTransforms();
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vec3.Forward, out hit, 10f));
        Assert.Equal(6.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_collider_can_be_ray_cast_alone_and_knows_its_world_box()
    {
        var crate = scene.Engine.Find("Crate")!.GetComponent<Collider>()!;

        Assert.True(crate.Raycast(new Ray(new Vector3(4f, 5f, 0f), Vec3.Down), out var hit, 10f));
        // The crate's top is at y = 1.5, so a ray from y = 5 travels 3.5.
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.False(crate.Raycast(new Ray(new Vector3(0f, 1f, 0f), Vec3.Left), out _, 10f));
        Assert.Equal(new Bounds(new Vector3(4f, 1f, 0f), Vector3.One), crate.Bounds);
    }
}
