/*
 * Lays out the terrain under a single "Land" object, with the top of the ground at height 0 as the
 * level everything else is measured from. Build runs one helper per feature; roads and meadows go
 * through Strip, which turns a position and a footprint into a thin slab. Places come partly from
 * FreeModeTuning and partly from literal coordinates, so moving a tuned place such as the farm or
 * the hill also means checking the roads, trees and zones written as plain numbers.
 */
using System.Numerics;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The land of the free mode: grass to the edges with low walls round it, the roads between home, town, farm, forest
/// and hill, the lake, the hill with its ramp, the forest, and the area markers whose animals appear as the player
/// comes into an area.
/// </summary>
public static class LandBuilder
{
    private static readonly Material Grass = Props.Paint(new Color(0.38f, 0.56f, 0.28f), "Grass");
    private static readonly Material Meadow = Props.Paint(new Color(0.45f, 0.62f, 0.3f), "Meadow");
    private static readonly Material Road = Props.Paint(new Color(0.33f, 0.32f, 0.31f), "Road");
    private static readonly Material Path = Props.Paint(new Color(0.6f, 0.5f, 0.36f), "Path");
    /// <summary>
    /// The alpha of 0.85 lets a little of the shore disc beneath show through the water.
    /// </summary>
    private static readonly Material Water = Material.Glass(new Color(0.2f, 0.42f, 0.62f, 0.85f), "Lake");
    private static readonly Material Shore = Props.Paint(new Color(0.76f, 0.7f, 0.52f), "Shore");
    private static readonly Material Rock = Props.Paint(new Color(0.5f, 0.49f, 0.46f), "Rock");
    private static readonly Material HillGrass = Props.Paint(new Color(0.42f, 0.54f, 0.3f), "Hill grass");
    private static readonly Material Wall = Props.Paint(new Color(0.55f, 0.5f, 0.44f), "Field wall");

    /// <summary>Builds the land.</summary>
    public static void Build(Engine engine, FreeModeContext context)
    {
        var land = engine.Create("Land").Transform;
        Ground(engine, land);
        Roads(engine, land);
        LakeShore(engine, land);
        Hill(engine, land);
        ForestTrees(engine, land);
        Areas(engine, land);
        Meadows(engine, land);
    }

    private static void Ground(Engine engine, Transform land)
    {
        // Centred 1 m down and 2 m thick, the slab has its top at exactly 0, the height that
        // roads, trees and food points assume.
        Props.Solid(engine, land, "Ground", new Vector3(0f, -1f, 0f), new Vector3(2f * LandHalf, 2f, 2f * LandHalf), Grass);
        // Each entry is a wall's centre (X, Z) and its size along X and Z; the walls are centred
        // on the land's edges, so half their 1 m thickness lies inside.
        foreach (var (x, z, sx, sz) in new[] { (0f, LandHalf, 2f * LandHalf, 1f), (0f, -LandHalf, 2f * LandHalf, 1f), (LandHalf, 0f, 1f, 2f * LandHalf), (-LandHalf, 0f, 1f, 2f * LandHalf) })
        {
            Props.Solid(engine, land, "Field Wall", new Vector3(x, 0.6f, z), new Vector3(sx, 1.2f, sz), Wall);
        }
    }

    /// <summary>
    /// Strip ignores the Y of the size, hence the zeros, and lays each slab from its given height
    /// up to 0.01 above it.
    /// </summary>
    private static void Roads(Engine engine, Transform land)
    {
        // Home to town and on north, the town's cross street, east to the farm and west to the forest.
        Strip(engine, land, "Main Road", Road, new Vector3(0f, 0f, 50f), new Vector3(7f, 0f, 120f));
        Strip(engine, land, "Cross Street", Road, new Vector3(0f, 0f, TownSquare.Z), new Vector3(90f, 0f, 7f));
        Strip(engine, land, "Farm Road", Road, new Vector3(38f, 0f, Farm.Z), new Vector3(76f, 0f, 6f));
        Strip(engine, land, "Forest Track", Path, new Vector3(-36f, 0f, 6f), new Vector3(72f, 0f, 4f));
        Strip(engine, land, "Hill Path", Path, new Vector3(-26f, 0f, 76f), new Vector3(4f, 0f, 28f), new Vector3(0f, -60f, 0f));
        Strip(engine, land, "Lake Path", Path, new Vector3(30f, 0f, -34f), new Vector3(4f, 0f, 60f), new Vector3(0f, 48f, 0f));
        // Twenty dashes of 2.5 m, one every 6 m, stay within the main road, which runs from z =
        // -10 to 110.
        for (var z = -6f; z <= 108f; z += 6f)
        {
            // The extra 0.012 puts the dash's underside above the road's top at 0.01, so the two
            // surfaces do not coincide.
            Strip(engine, land, "Road Line", Props.Paint(new Color(0.92f, 0.9f, 0.82f), "Road line"), new Vector3(0f, 0.012f, z), new Vector3(0.2f, 0f, 2.5f));
        }
    }

    private static void LakeShore(Engine engine, Transform land)
    {
        Props.Flat(engine, land, "Shore", Mesh.Cylinder, Lake + new Vector3(0f, 0.01f, 0f), new Vector3(54f, 0.01f, 40f), Shore);
        // Eight metres less than the shore in both directions, which leaves a 4 m rim, and set
        // higher so the water covers the sand.
        Props.Flat(engine, land, "Lake", Mesh.Cylinder, Lake + new Vector3(0f, 0.03f, 0f), new Vector3(46f, 0.01f, 32f), Water);
        var reeds = Props.Paint(new Color(0.35f, 0.45f, 0.2f), "Reeds");
        for (var i = 0; i < 18; i++)
        {
            // Spreads the reeds evenly, 20 degrees apart. For i = 9 the angle is half a turn,
            // giving x = 66 - 24 = 42 at the lake's own z.
            var a = i * MathF.Tau / 18f;
            // Half-axes of 24 and 16.5 fall just outside the water (23 by 16) and inside the shore
            // (27 by 20), so the reeds follow the waterline.
            var at = Lake + new Vector3(MathF.Cos(a) * 24f, 0.6f, MathF.Sin(a) * 16.5f);
            Props.Flat(engine, land, "Reeds", Mesh.Cylinder, at, new Vector3(0.15f, 0.6f, 0.15f), reeds);
        }

        var jetty = Props.Paint(new Color(0.5f, 0.36f, 0.22f), "Jetty");
        // Spans 23 to 13 m west of the lake's middle, so its landward end rests on the shore and
        // the rest reaches over the water.
        Props.Flat(engine, land, "Jetty", Mesh.Box, Lake + new Vector3(-18f, 0.25f, 6f), new Vector3(10f, 0.2f, 2f), jetty);
    }

    private static void Hill(Engine engine, Transform land)
    {
        // The solid parts below are given as offsets from this group, while the two trees at the
        // end are given HillTop plus an offset.
        var hill = Shapes.Group(engine, "Hill", land, HillTop);
        const float top = 26f;
        Props.Solid(engine, hill, "Hill Top", new Vector3(0f, HillHeight * 0.5f, 0f), new Vector3(top, HillHeight, top), HillGrass);
        // Three metres wider than the top on each side and 3.6 m high, it forms a rocky ledge
        // round the hill's foot.
        Props.Solid(engine, hill, "Hill Shoulder", new Vector3(0f, HillHeight * 0.3f, 0f), new Vector3(top + 6f, HillHeight * 0.6f, top + 6f), Rock);

        // A ramp up the south face: 6 m over 24 m, gentle enough to walk.
        var run = 24f;
        // Rise over run gives the tilt: atan(6 / 24) is about 14 degrees. It follows HillHeight,
        // so a higher hill gets a steeper ramp.
        var slope = MathF.Atan2(HillHeight, run) * 180f / MathF.PI;
        var length = MathF.Sqrt((run * run) + (HillHeight * HillHeight));
        // The length is the slanted one, about 24.7 m. Lowering the centre by half the 0.5
        // thickness brings the walking surface, not the slab's middle, level with the top, and the
        // 0.3 pushes the upper end into the hill so no gap is left.
        Props.Solid(engine, hill, "Hill Ramp", new Vector3(0f, (HillHeight * 0.5f) - 0.25f, -(top * 0.5f) - (run * 0.5f) + 0.3f), new Vector3(6f, 0.5f, length), Path, new Vector3(-slope, 0f, 0f));
        foreach (var (x, z, s) in new[] { (-8f, 6f, 2.2f), (9f, -7f, 1.6f), (7f, 9f, 2.6f), (-10f, -9f, 1.4f) })
        {
            // Half the height is 0.4 s but the centre is raised only 0.35 s, so a boulder sinks
            // slightly into the grass; the yaw comes from x to vary their facing.
            Props.Solid(engine, hill, "Boulder", new Vector3(x, HillHeight + (s * 0.35f), z), new Vector3(s, s * 0.8f, s * 1.1f), Rock, new Vector3(0f, x * 7f, 8f));
        }

        Props.Tree(engine, hill, HillTop + new Vector3(-9f, HillHeight, 2f), 7f);
        Props.Tree(engine, hill, HillTop + new Vector3(10f, HillHeight, 3f), 6f);
    }

    private static void ForestTrees(Engine engine, Transform land)
    {
        var forest = Shapes.Group(engine, "Forest", land, Forest);
        // A fixed seed, so the forest does not change from run to run.
        var random = new Platform.Core.RandomSource(17);
        // Counts attempts, not trees: a spot that fails the test below is dropped and not drawn
        // again.
        for (var i = 0; i < 150; i++)
        {
            var at = new Vector3(random.Range(-128f, -46f), 0f, random.Range(-40f, 84f));
            // The track is 4 m wide round z = 6, so this leaves 2 m free on either side of it; the
            // clearing is a circle of 12 m radius.
            if (MathF.Abs(at.Z - 6f) < 4f || (at - new Vector3(-70f, 0f, -12f)).Length() < 12f)
            {
                // Keep the forest track and the elephant's clearing open.
                continue;
            }

            // The height is drawn only for trees that are kept, so changing the test above also
            // shifts the trees that follow.
            Props.Tree(engine, forest, at, random.Range(6f, 11f));
        }

        // A scattering of trees along the roads and round the town.
        foreach (var (x, z) in new[] { (-12f, 12f), (12f, 14f), (-12f, 24f), (14f, 28f), (24f, 8f), (34f, 26f), (48f, 8f), (56f, 30f), (-20f, 96f), (20f, 102f), (30f, -8f), (-30f, -20f), (18f, -26f), (-18f, 40f) })
        {
            Props.Tree(engine, land, new Vector3(x, 0f, z), 7f);
        }
    }

    private static void Areas(Engine engine, Transform land)
    {
        var areas = engine.Create("Area Markers", land).Transform;
        Props.Zone(engine, areas, "Farm Collider", Farm + new Vector3(0f, 2f, 0f), new Vector3(60f, 4f, 50f));
        // Reaches from z = -40 to 10 and so takes in the forest track; the second forest zone
        // starts at z = 22, leaving a strip between them in neither.
        Props.Zone(engine, areas, "Jungle Collider", new Vector3(-87f, 2f, -15f), new Vector3(80f, 4f, 50f));
        Props.Zone(engine, areas, "Jungle Collider2", new Vector3(-87f, 2f, 52f), new Vector3(80f, 4f, 60f));
        // Covers heights 3 to 9 m, so level ground at the hill's foot is outside it, and its
        // centre is moved 10 m south to take in the ramp.
        Props.Zone(engine, areas, "Hill Collider", HillTop + new Vector3(0f, HillHeight, -10f), new Vector3(34f, 6f, 54f));
        // Slightly larger than the shore, so the zone begins before the sand does.
        Props.Zone(engine, areas, "Water Collider", Lake + new Vector3(0f, 2f, 0f), new Vector3(60f, 4f, 44f));
    }

    private static void Meadows(Engine engine, Transform land)
    {
        // Centre (X, Z) and size along X and Z; the first meadow covers x from 25 to 55 and z from
        // 38 to 62.
        foreach (var (x, z, sx, sz) in new[] { (40f, 50f, 30f, 24f), (-30f, -40f, 40f, 26f), (100f, 90f, 40f, 40f), (-20f, 140f, 60f, 20f) })
        {
            Strip(engine, land, "Meadow", Meadow, new Vector3(x, 0f, z), new Vector3(sx, 0f, sz));
        }
    }

    // A flat strip just above the grass, so roads and meadows never flicker against it.
    private static void Strip(Engine engine, Transform parent, string name, Material material, Vector3 at, Vector3 size, Vector3 euler = default) =>
        Props.Flat(engine, parent, name, Mesh.Box, at + new Vector3(0f, 0.005f, 0f), new Vector3(size.X, 0.01f, size.Z), material, euler);
}
