/*
 * Tests the path search alone, on small grids drawn as text, with no engine or colliders. Grid
 * turns the rows into navigation data, At places a point at ground level, and the search writes
 * its result into a path object that the caller owns and may reuse. The tests then look at the
 * status, the corners and the length. With 1 m cells and the origin at zero, the cell (x, z) has
 * its centre at (x + 0.5, z + 0.5).
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>Path searches on hand-made grids of 1 m cells, origin at (0, 0, 0); '#' is blocked, '.' walkable, digits a height.</summary>
public sealed class NavMeshPathTests
{
    private static readonly NavMeshBuildSettings Metre = new() { CellSize = 1f, AgentClimb = 0.4f, SnapDistance = 2f };

    /// <summary>Rows from z = 0 upwards, columns from x = 0.</summary>
    private static NavMeshData Grid(params string[] rows)
    {
        // The width comes from the first row, so the rows must all have the same length.
        var data = new NavMeshData(Vector3.Zero, rows[0].Length, rows.Length, Metre);
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                var c = rows[z][x];
                // A digit counts half metres, so '2' is 1 m high; '.' and '#' are at height 0.
                data.SetCell(x, z, c != '#', char.IsDigit(c) ? (c - '0') * 0.5f : 0f);
            }
        }

        return data;
    }

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    private static void AssertWalkable(NavMeshData grid, NavMeshPath path)
    {
        var corners = path.Corners;
        // Starts at 1 because a leg joins a corner to the one before it. A path with fewer than
        // two corners passes without a check, so the caller tests the ends first.
        for (var i = 1; i < corners.Length; i++)
        {
            Assert.True(grid.Clear(corners[i - 1], corners[i]), "Leg " + i + " crosses a blocked cell.");
        }
    }

    [Fact]
    public void A_path_goes_round_a_wall_through_its_gap()
    {
        var grid = Grid(
            ".........",
            ".........",
            "########.",
            ".........",
            ".........");
        var path = new NavMeshPath();

        Assert.Equal(NavMeshPathStatus.PathComplete, grid.CalculatePath(At(0.5f, 0.5f), At(0.5f, 4.5f), path));

        var corners = path.Corners;
        Assert.Equal(At(0.5f, 0.5f), corners[0]);
        Assert.Equal(At(0.5f, 4.5f), corners[^1]);
        // The gap is the last column, x from 8 to 9, so a route through it has to have a corner
        // beyond 8.
        Assert.Contains(corners.ToArray(), c => c.X > 8f);
        AssertWalkable(grid, path);
        // The tightest line bends at (8, 2) and (8, 3): 7.65 + 1 + 7.65, about 16.3. Bending at
        // the cell centres (8.5, 1.5) and (8.5, 3.5) gives about 18.1, so the range takes in both.
        Assert.InRange(path.Length, 16.3f, 18.2f);
    }

    [Fact]
    public void A_straight_path_in_the_open_has_no_corners_between_its_ends()
    {
        var grid = Grid(".....", ".....", ".....");
        var path = new NavMeshPath();

        grid.CalculatePath(At(0.2f, 0.3f), At(4.6f, 2.7f), path);

        Assert.Equal(2, path.CornerCount);
        // The ends are not cell centres, so an exact length shows that the path keeps the points
        // as given.
        Assert.Equal(Vector2.Distance(new(0.2f, 0.3f), new(4.6f, 2.7f)), path.Length, 4);
    }

    [Fact]
    public void An_unreachable_end_gives_a_partial_path_to_the_nearest_reachable_cell()
    {
        var grid = Grid(
            ".....",
            "#####",
            ".....");
        var path = new NavMeshPath();

        Assert.Equal(NavMeshPathStatus.PathPartial, grid.CalculatePath(At(1.5f, 0.5f), At(3.5f, 2.5f), path));
        // Only the first row can be reached, and its cell nearest the goal is the one straight
        // across, with its centre at (3.5, 0.5).
        Assert.Equal(At(3.5f, 0.5f), path.Corners[^1]);
    }

    [Theory]
    [InlineData(3.5f, 5.5f, true, 3.5f, 3.5f)]
    [InlineData(3.5f, 9f, false, 0f, 0f)]
    [InlineData(-1.5f, 0.5f, true, 0.5f, 0.5f)]
    public void Ends_off_the_grid_snap_to_the_nearest_walkable_cell_within_reach(float x, float z, bool found, float endX, float endZ)
    {
        var grid = Grid(".....", ".....", ".....", ".....");
        var path = new NavMeshPath();

        // The grid is 5 by 4 m. For (3.5, 5.5) the nearest centre is (3.5, 3.5), exactly the snap
        // distance of 2 m away, and still counts; for (3.5, 9) it is 5.5 m away and the search
        // fails.
        var status = grid.CalculatePath(At(1.5f, 1.5f), At(x, z), path);

        Assert.Equal(found, status != NavMeshPathStatus.PathInvalid);
        if (found)
        {
            Assert.Equal(At(endX, endZ), path.Corners[^1]);
        }
        else
        {
            // A failed search leaves no corners behind in the path.
            Assert.Equal(0, path.CornerCount);
        }
    }

    [Fact]
    public void A_step_higher_than_the_climb_is_a_wall_and_a_gentle_one_is_walked()
    {
        // A row of cells 1 m up between rows on the ground is a wall for a 0.4 m climb; steps of 0.3 m are not.
        var grid = Grid(
            "00000",
            "22222",
            "00000");
        var path = new NavMeshPath();

        Assert.Equal(NavMeshPathStatus.PathPartial, grid.CalculatePath(At(0.5f, 0.5f), At(0.5f, 2.5f), path));

        var stairs = Grid(
            "0",
            "0",
            "0");
        // Set by hand because digits rise by 0.5 m, which is already more than the 0.4 m climb.
        stairs.SetCell(0, 1, true, 0.3f);
        stairs.SetCell(0, 2, true, 0.6f);
        Assert.Equal(NavMeshPathStatus.PathComplete, stairs.CalculatePath(At(0.5f, 0.5f), At(0.5f, 2.5f), path));
        // The goal was given at y = 0, so the corner's height must come from the cell.
        Assert.Equal(0.6f, path.Corners[^1].Y, 4);
    }

    [Fact]
    public void No_diagonal_squeezes_between_two_blocked_corners()
    {
        var grid = Grid(
            ".#",
            "#.");
        var path = new NavMeshPath();

        // The two open cells touch only at the point (1, 1), and the search may not pass through
        // it. The straight-line test below has to agree, or a path could be shortened across the
        // same corner.
        Assert.Equal(NavMeshPathStatus.PathPartial, grid.CalculatePath(At(0.5f, 0.5f), At(1.5f, 1.5f), path));
        Assert.False(grid.Clear(At(0.5f, 0.5f), At(1.5f, 1.5f)));
    }

    [Fact]
    public void The_same_search_gives_the_same_corners_and_a_search_allocates_nothing()
    {
        var grid = Grid(
            "..........",
            ".####.....",
            "....#.###.",
            "..#.#...#.",
            "..#...#...");
        var first = new NavMeshPath();
        var again = new NavMeshPath();
        grid.CalculatePath(At(0.5f, 0.5f), At(9.5f, 4.5f), first);
        // Uses its own path object, since reusing the first would overwrite the corners it is
        // compared with.
        grid.CalculatePath(At(0.5f, 0.5f), At(9.5f, 4.5f), again);
        Assert.Equal(first.Corners.ToArray(), again.Corners.ToArray());

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. The two searches above have already done any first-time allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The goal moves between x = 9.5, 8.5 and 7.5, so the searches are not all the same.
            grid.CalculatePath(At(0.5f, 0.5f), At(9.5f - (i % 3), 4.5f), again);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Sampling_finds_the_point_itself_on_a_walkable_cell_else_the_nearest_centre()
    {
        var grid = Grid("..#", "..#");

        // A reach of 0 is enough here, because the point already lies on a walkable cell.
        Assert.True(grid.SamplePosition(At(0.3f, 0.4f), 0f, out var on));
        Assert.Equal((At(0.3f, 0.4f), 0f), (on.Position, on.Distance));

        // The point is in the blocked third column, 1.2 m from the nearest open centre: within a
        // reach of 1.5 but not of 0.5.
        Assert.True(grid.SamplePosition(At(2.7f, 0.5f), 1.5f, out var near));
        Assert.Equal(At(1.5f, 0.5f), near.Position);

        Assert.False(grid.SamplePosition(At(2.7f, 0.5f), 0.5f, out _));
    }
}
