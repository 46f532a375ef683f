/*
 * Builds scenery from scaled primitive meshes, each piece placed as an offset inside a named group
 * that carries the position and, where needed, the yaw. Cottages, walls and the well also register
 * a separate solid body through KitMapParts, placed in world coordinates, so a change to their
 * visible size must be repeated in the body. Fields, paths and trees register no body here. The
 * materials are static, and the same instance is handed to each piece that uses it.
 */
using System.Numerics;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>Scenery of the kit maps built from simple shapes: cottages, walls, a well, crops and dirt paths.</summary>
public static class KitScenery
{
    private static readonly Material Plaster = Material.Lit(new Color(0.86f, 0.8f, 0.68f), "Plaster");
    private static readonly Material Thatch = Material.Lit(new Color(0.62f, 0.48f, 0.26f), "Thatch");
    private static readonly Material Door = Material.Lit(new Color(0.32f, 0.2f, 0.12f), "Door");
    private static readonly Material Dirt = Material.Lit(new Color(0.56f, 0.46f, 0.32f), "Dirt");
    private static readonly Material Crop = Material.Lit(new Color(0.78f, 0.7f, 0.28f), "Crop");

    /// <summary>The stone of walls and ruins.</summary>
    public static readonly Material Stone = Material.Lit(new Color(0.55f, 0.53f, 0.5f), "Wall Stone");

    /// <summary>A cottage with a thatched gable roof and a door on its front (-Z of the group), solid to walk into.</summary>
    public static void Cottage(Engine engine, KitMapParts parts, string name, Vector3 at, float yaw)
    {
        var house = Shapes.Group(engine, name, null, at, yaw);
        Shapes.Part(engine, house, "Walls", Mesh.Box, Plaster, new Vector3(0f, 1.3f, 0f), new Vector3(4f, 2.6f, 4f));
        // The slabs are 2.7 wide and tilted 35 degrees, so half a slab spans about 1.1 across and
        // 0.77 up. Centred at 1.1 either side, they meet over the middle near height 3.97 and
        // overhang the walls, with eaves near 2.43.
        Shapes.Part(engine, house, "Roof Left", Mesh.Box, Thatch, new Vector3(-1.1f, 3.2f, 0f), new Vector3(2.7f, 0.25f, 4.4f), new Vector3(0f, 0f, 35f));
        Shapes.Part(engine, house, "Roof Right", Mesh.Box, Thatch, new Vector3(1.1f, 3.2f, 0f), new Vector3(2.7f, 0.25f, 4.4f), new Vector3(0f, 0f, -35f));
        // The front wall face is at -2, so this centre leaves the door standing 0.045 proud
        // instead of sharing the wall's plane.
        Shapes.Part(engine, house, "Door", Mesh.Box, Door, new Vector3(0f, 0.9f, -2.02f), new Vector3(0.9f, 1.8f, 0.05f));
        // The offset is straight up, so the yaw does not move the body's centre.
        parts.Solid(name + " Body", at + new Vector3(0f, 1.3f, 0f), new Vector3(4.2f, 2.6f, 4.2f));
    }

    /// <summary>A stretch of wall, solid.</summary>
    public static void Wall(Engine engine, KitMapParts parts, string name, Vector3 from, Vector3 to, float height, Material? material = null)
    {
        var middle = (from + to) * 0.5f;
        var along = to - from;
        var length = along.Length();
        // Taking X before Z measures the angle from +Z, the axis the wall's length lies on: a wall
        // running along +X gives 90 degrees. Height differences turn nothing but do count in the
        // length, so both ends are expected at one level.
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var wall = Shapes.Group(engine, name, null, middle, yaw);
        Shapes.Part(engine, wall, "Stones", Mesh.Box, material ?? Stone, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.8f, height, length));
        var body = parts.Solid(name + " Body", middle + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.8f, height, length));
        // The body is made outside the group and gets no yaw when created; without this copy a
        // turned wall would be blocked along the Z axis instead.
        body.Transform.Rotation = wall.Rotation;
    }

    /// <summary>A round stone well.</summary>
    public static void Well(Engine engine, KitMapParts parts, Vector3 at)
    {
        var well = Shapes.Group(engine, "Well", null, at);
        Shapes.Part(engine, well, "Ring", Mesh.Cylinder, Stone, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.45f, 1.6f));
        Shapes.Part(engine, well, "Water", Mesh.Cylinder, Material.Lit(new Color(0.2f, 0.35f, 0.55f), "Water"), new Vector3(0f, 0.86f, 0f), new Vector3(1.3f, 0.02f, 1.3f));
        Shapes.Part(engine, well, "Beam", Mesh.Box, Door, new Vector3(0f, 1.9f, 0f), new Vector3(1.8f, 0.12f, 0.12f));
        // The box reaches from the ground to height 1, so the beam at 1.9 lies above it.
        parts.Solid("Well Body", at + new Vector3(0f, 0.5f, 0f), new Vector3(1.7f, 1f, 1.7f));
    }

    /// <summary>Rows of crops in a field of <paramref name="size"/>.</summary>
    public static void Field(Engine engine, Vector3 corner, Vector2 size)
    {
        var field = Shapes.Group(engine, "Crop Field", null, corner);
        Shapes.Part(engine, field, "Soil", Mesh.Box, Dirt, new Vector3(size.X * 0.5f, 0.02f, size.Y * 0.5f), new Vector3(size.X, 0.04f, size.Y));
        // Rows start 0.6 in and repeat each 1.2: a field 5 wide gets them at 0.6, 1.8, 3 and 4.2.
        // Each is 0.6 shorter than the field, leaving 0.3 of bare soil at both ends.
        for (var x = 0.6f; x < size.X; x += 1.2f)
        {
            Shapes.Part(engine, field, "Crops", Mesh.Box, Crop, new Vector3(x, 0.3f, size.Y * 0.5f), new Vector3(0.4f, 0.5f, size.Y - 0.6f));
        }
    }

    /// <summary>A dirt path from one point to another, flat on the ground.</summary>
    public static void Path(Engine engine, Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var path = Shapes.Group(engine, "Path", null, (from + to) * 0.5f, yaw);
        // The top lies at 0.02, below the 0.04 of a field's soil, so where both share a ground
        // level the soil covers the path.
        Shapes.Part(engine, path, "Dirt", Mesh.Box, Dirt, new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.02f, along.Length()));
    }

    /// <summary>Trees at the given spots (x, z, height).</summary>
    public static void Trees(Engine engine, params (float X, float Z, float Height)[] spots)
    {
        // The group sits at the origin, so the spots are world coordinates on the ground at height
        // 0.
        var trees = Shapes.Group(engine, "Trees", null, Vector3.Zero);
        foreach (var (x, z, h) in spots)
        {
            Shapes.Tree(engine, trees, new Vector3(x, 0f, z), h);
        }
    }
}
