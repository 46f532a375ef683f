/*
 * Bakes a navigation grid from box colliders and checks which cells come out walkable and at what
 * height. Each test sets up colliders on the stage, bakes, then asks the resulting data about
 * single points or cells. Most bake at once instead of waiting for a frame, so the colliders must
 * be in place before the surface is added. The remaining tests cover the grid's size, when the
 * data becomes available, and whether a second bake agrees with the first.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Navigation;

/// <summary>What the bake makes of the colliders in its box.</summary>
public sealed class NavMeshBakeTests : IDisposable
{
    private readonly NavigationStage stage = new();

    public void Dispose() => stage.Dispose();

    // A 2 m wall face at x = 0.1 (0.2 thick, centred on 0); the default agent radius is 0.3 and cells are 0.25 m.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    [InlineData(-0.3f, false)]
    [InlineData(0.7f, true)]
    [InlineData(-0.7f, true)]
    [InlineData(3f, true)]
    public void A_wall_keeps_the_agent_radius_clear_round_it(float x, bool walkable)
    {
        stage.Wall(new Vector2(0f, -4f), new Vector2(0f, 4f));
        stage.AddSurface(bakeNow: true);

        // The wall's face at 0.1 plus the radius of 0.3 puts the limit at 0.4, so 0.3 is refused
        // and 0.7 is clear. The probe at z = 1 is far from the wall's ends, which leaves x as the
        // only thing that matters.
        Assert.Equal(walkable, stage.Data.IsWalkable(new Vector3(x, 0f, 1f)));
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("falling body")]
    [InlineData("agent")]
    [InlineData("character mover")]
    [InlineData("other layer")]
    [InlineData("over the head")]
    [InlineData("under the climb")]
    public void Things_that_move_or_do_not_block_leave_the_cells_walkable(string kind)
    {
        // A 1 m cube centred here rests on the ground and covers the probed cell, so it would
        // block the cell if the bake counted it.
        var at = new Vector3(2f, 0.5f, 2f);
        switch (kind)
        {
            case "trigger":
                stage.Box("Zone", at, Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case "falling body":
                stage.Box("Crate", at, Vector3.One).AddComponent<Rigidbody>();
                break;
            case "agent":
                var walker = stage.Box("Walker", at, Vector3.One);
                walker.AddComponent<NavMeshAgent>();
                break;
            case "character mover":
                var mover = stage.Engine.Create("Mover");
                mover.Transform.Position = at;
                mover.AddComponent<CharacterController>();
                break;
            case "other layer":
                stage.Box("Ghost", at, Vector3.One, layer: 9);
                break;
            case "over the head":
                // The underside is at 2.5 - 0.2 = 2.3 m, which leaves an agent room to pass
                // beneath.
                stage.Box("Sign", new Vector3(2f, 2.5f, 2f), new Vector3(1f, 0.4f, 1f));
                break;
            case "under the climb":
                // The top is at 0.3 m, low enough to step onto, so the cell stays walkable.
                stage.Box("Step", new Vector3(2f, 0.15f, 2f), new Vector3(1f, 0.3f, 1f));
                break;
        }

        // The mask has each bit set except bit 9, so it drops the "other layer" box alone; the
        // other boxes stay on layer 0 and must be passed over for their own reasons.
        stage.AddSurface(new NavMeshBuildSettings { LayerMask = ~(1 << 9) }, bakeNow: true);

        Assert.True(stage.Data.IsWalkable(new Vector3(2f, 0f, 2f)));
    }

    [Fact]
    public void Kinematic_bodies_block_round_them_their_tops_are_islands_and_a_low_step_is_walked_on_at_its_height()
    {
        stage.Box("Carriage", new Vector3(-4f, 1f, -4f), new Vector3(1f, 2f, 1f)).AddComponent<Rigidbody>().IsKinematic = true;
        stage.Box("Step", new Vector3(4f, 0.15f, 4f), new Vector3(2f, 0.3f, 2f));
        stage.AddSurface(bakeNow: true);
        var data = stage.Data;

        // The carriage's side is at x = -4.5, so this point is only 0.1 m away, inside the agent's
        // radius.
        Assert.False(data.IsWalkable(new Vector3(-4.6f, 0f, -4f)));
        Assert.True(data.TryGetCell(new Vector3(-4f, 0f, -4f), out var tx, out var tz));
        Assert.Equal(2f, data.HeightOf(tx, tz), 3);
        var path = new NavMeshPath();
        // The top is walkable but 2 m up, more than an agent can climb, so the search can only
        // come near it.
        Assert.Equal(NavMeshPathStatus.PathPartial, data.CalculatePath(new Vector3(-7f, 0f, -4f), new Vector3(-4f, 2f, -4f), path));

        // The cell is looked up with y = 0 although its surface is at 0.3; the stored height comes
        // from HeightOf.
        Assert.True(data.TryGetCell(new Vector3(4f, 0f, 4f), out var x, out var z));
        Assert.Equal(0.3f, data.HeightOf(x, z), 3);
        Assert.Equal(NavMeshPathStatus.PathComplete, data.CalculatePath(new Vector3(0f, 0f, 4f), new Vector3(4f, 0.3f, 4f), path));
        Assert.Equal(0.3f, path.Corners[^1].Y, 3);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ground_steeper_than_the_slope_is_not_walkable(float tilt, bool walkable)
    {
        var ramp = stage.Box("Ramp", new Vector3(5f, 0.5f, -5f), new Vector3(3f, 0.2f, 3f));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathF.PI / 180f);
        // The slope limit keeps its default, which the two tilts lie on either side of. At 60
        // degrees the ramp's underside is 0.5 - 0.1 / cos 60° = 0.3 m above the ground at its
        // centre, too little room for a 0.5 m agent to stand below it.
        stage.AddSurface(new NavMeshBuildSettings { AgentHeight = 0.5f, AgentClimb = 0.45f }, bakeNow: true);

        Assert.Equal(walkable, stage.Data.IsWalkable(new Vector3(5f, 0f, -5f)));
    }

    [Fact]
    public void Cells_without_ground_are_not_walkable_and_the_grid_covers_the_box()
    {
        // A second stage, because the shared one already has its ground; using disposes its engine
        // at the end of the test.
        using var empty = new NavigationStage(ground: false);
        var surface = empty.AddSurface(bakeNow: true);

        Assert.Equal(0, surface.Data!.WalkableCellCount);
        // The surface is 20 m wide and deep, and 20 / 0.25 m cells gives 80 each way, even with
        // nothing to stand on.
        Assert.Equal((80, 80), (surface.Data.Width, surface.Data.Depth));
    }

    [Fact]
    public void The_surface_bakes_when_it_starts_and_is_offered_only_while_enabled()
    {
        var surface = stage.AddSurface();
        Assert.Null(surface.Data);

        stage.Frames();
        Assert.NotNull(surface.Data);
        Assert.Same(surface.Data, stage.Navigation.SurfaceAt(new Vector3(1f, 0f, 1f)));

        surface.Enabled = false;
        // No frame runs between the switch and the query, so turning a surface off or on has to
        // take effect at once.
        Assert.Null(stage.Navigation.SurfaceAt(new Vector3(1f, 0f, 1f)));
        surface.Enabled = true;
        Assert.Same(surface.Data, stage.Navigation.SurfaceAt(new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void The_same_scene_bakes_to_the_same_grid()
    {
        stage.Wall(new Vector2(-3f, 2f), new Vector2(5f, 2f));
        // Uneven sides and a turn of 0.4 radians put the crate's edges across the cells, where
        // rounding would show a difference most easily.
        stage.Box("Crate", new Vector3(-6f, 0.5f, -6f), new Vector3(1.3f, 1f, 0.7f)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        var a = stage.AddSurface(bakeNow: true).Data!;
        var b = stage.Surface!.Bake();

        for (var z = 0; z < a.Depth; z++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                Assert.Equal(a.IsWalkable(x, z), b.IsWalkable(x, z));
            }
        }
    }
}
