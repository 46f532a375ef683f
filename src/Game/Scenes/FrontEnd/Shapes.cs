/*
 * Builds scenery as small trees of game objects: a bare group carries the place and turn, and
 * visible meshes hang under it in local coordinates. Tree, Building and Train each start with
 * Group, which takes a world position, and add their meshes through Part; Train puts one Car
 * object per vehicle between the two. The builders do not depend on each other and share only the
 * static materials.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes.FrontEnd;

/// <summary>Scenery of simple shapes for the front-end screens: parts, trees, buildings and a train.</summary>
public static class Shapes
{
    /// <summary>
    /// These materials are built once and reused by each call, so a shade changed here shows
    /// wherever it is used; colours that vary by call get a new material inside the method.
    /// </summary>
    private static readonly Material Bark = Material.Lit(new Color(0.36f, 0.25f, 0.16f), "Bark");
    private static readonly Material Leaves = Material.Lit(new Color(0.22f, 0.46f, 0.24f), "Leaves");
    private static readonly Material Glass = Material.Lit(new Color(0.14f, 0.2f, 0.3f), "Window");
    private static readonly Material Wheel = Material.Lit(new Color(0.1f, 0.1f, 0.11f), "Wheel");
    /// <summary>
    /// Tops both the buildings and the train cars.
    /// </summary>
    private static readonly Material Roof = Material.Lit(new Color(0.3f, 0.32f, 0.36f), "Roof");

    /// <summary>A visible part under a parent, at a local position, size and turn (degrees).</summary>
    public static GameObject Part(Engine engine, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quat.Euler(euler);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(mesh, material);
        return go;
    }

    /// <summary>An empty group under a parent (or at the root) at a world position.</summary>
    public static Transform Group(Engine engine, string name, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var go = engine.Create(name, parent);
        // World values are set after parenting, so a moved or turned parent does not offset the
        // group when it is created. Part sets local values instead.
        go.Transform.Position = position;
        go.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        return go.Transform;
    }

    /// <summary>A round tree of a height.</summary>
    public static void Tree(Engine engine, Transform parent, Vector3 position, float height)
    {
        var tree = Group(engine, "Tree", parent, position);
        Part(engine, tree, "Trunk", Mesh.Cylinder, Bark, new Vector3(0f, height * 0.25f, 0f), new Vector3(0.25f, height * 0.25f, 0.25f));
        // With a sphere one unit across, the crown spans 0.4 to 1.0 of the height, so its top sets
        // the tree's full height.
        Part(engine, tree, "Crown", Mesh.Sphere, Leaves, new Vector3(0f, height * 0.7f, 0f), new Vector3(height * 0.55f, height * 0.6f, height * 0.55f));
    }

    /// <summary>A block of a building with rows of windows on its front (facing -Z of the group).</summary>
    public static void Building(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, Color colour, float yaw = 0f)
    {
        var building = Group(engine, name, parent, position, yaw);
        // Parts are placed by their centre, so the walls are raised by half their height to stand
        // on the group's origin.
        Part(engine, building, "Walls", Mesh.Box, Material.Lit(colour, name), new Vector3(0f, size.Y * 0.5f, 0f), size);
        Part(engine, building, "Roof", Mesh.Box, Roof, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f));
        // One column per 2 units of width and one row per 3 of height, rounded down but at least
        // one: a 7 by 10 front gets 3 columns and 3 rows.
        var columns = Math.Max(1, (int)(size.X / 2f));
        var rows = Math.Max(1, (int)(size.Y / 3f));
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Centres each window in an equal share of the width: for width 7 and 3 columns, x
                // is about -2.33, 0 and 2.33.
                var x = ((c + 0.5f) / columns - 0.5f) * size.X;
                var y = 1.6f + (r * 3f);
                // The 0.02 offset makes the thin pane stand out from the wall instead of lying in
                // its plane.
                Part(engine, building, "Window", Mesh.Box, Glass, new Vector3(x, y, -size.Z * 0.5f - 0.02f), new Vector3(0.9f, 1.2f, 0.05f));
            }
        }
    }

    /// <summary>
    /// A train along +Z from a point: a locomotive at the front and carriages behind it, standing on a track whose
    /// rails are 1.44 m apart.
    /// </summary>
    public static Transform Train(Engine engine, Transform parent, Vector3 front, int carriages, Color livery, Color stripe)
    {
        var train = Group(engine, "Train", parent, front);
        var body = Material.Lit(livery, "Livery");
        var band = Material.Lit(stripe, "Stripe");
        Car(engine, train, "Locomotive", 0f, 14f, body, band, true);
        for (var i = 0; i < carriages; i++)
        {
            // Cars are 14 long but spaced 15 apart, which leaves a gap of 1; carriage 1 runs from
            // -15 back to -29. With zero carriages the locomotive stands alone.
            Car(engine, train, "Carriage " + (i + 1), -15f * (i + 1), 14f, body, band, false);
        }

        return train;
    }

    private static void Car(Engine engine, Transform train, string name, float z, float length, Material body, Material band, bool locomotive)
    {
        var car = engine.Create(name, train).Transform;
        // The z argument is the car's front end, while parts are laid out round its middle, hence
        // the step back by half the length.
        car.LocalPosition = new Vector3(0f, 0f, z - (length * 0.5f));
        Part(engine, car, "Body", Mesh.Box, body, new Vector3(0f, 2.3f, 0f), new Vector3(3f, 3f, length));
        // Slightly wider than the body's 3, so the band shows 0.02 proud on both sides.
        Part(engine, car, "Stripe", Mesh.Box, band, new Vector3(0f, 2.1f, 0f), new Vector3(3.04f, 0.35f, length - 0.2f));
        Part(engine, car, "Roof", Mesh.Box, Roof, new Vector3(0f, 3.9f, 0f), new Vector3(2.7f, 0.2f, length - 0.4f));
        var windows = locomotive ? 2 : 6;
        for (var w = 0; w < windows; w++)
        {
            // A locomotive's windows are counted back from its nose, at 5.4 and 4.0 for length 14;
            // a carriage's six are spread evenly over the length less 2, from -5 to 5.
            var wz = locomotive ? (length * 0.5f) - 1.6f - (w * 1.4f) : ((w + 0.5f) / windows - 0.5f) * (length - 2f);
            foreach (var side in new[] { -1f, 1f })
            {
                Part(engine, car, "Window", Mesh.Box, Glass, new Vector3(side * 1.52f, 2.9f, wz), new Vector3(0.05f, 0.8f, 1.1f));
            }
        }

        if (locomotive)
        {
            Part(engine, car, "Windscreen", Mesh.Box, Glass, new Vector3(0f, 3f, (length * 0.5f) + 0.02f), new Vector3(2.4f, 0.9f, 0.05f));
            Part(engine, car, "Headlight", Mesh.Sphere, new Material(new Color(1f, 0.95f, 0.7f), "Headlight") { Unlit = true }, new Vector3(0f, 1.4f, (length * 0.5f) + 0.05f), new Vector3(0.4f, 0.4f, 0.2f));
        }

        foreach (var bogie in new[] { -length * 0.32f, length * 0.32f })
        {
            foreach (var side in new[] { -0.72f, 0.72f })
            {
                foreach (var axle in new[] { -0.8f, 0.8f })
                {
                    // The quarter turn about Z lays the cylinder's axis across the track, so the
                    // 0.06 scale becomes the wheel's thickness. Sides at 0.72 either way match the
                    // 1.44 rail spacing.
                    Part(engine, car, "Wheel", Mesh.Cylinder, Wheel, new Vector3(side, 0.45f, bogie + axle), new Vector3(0.8f, 0.06f, 0.8f), new Vector3(0f, 0f, 90f));
                }
            }
        }
    }
}
