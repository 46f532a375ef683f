/*
 * Assembles a motorbike, a sports car and a police SUV from boxes, spheres and cylinders. A
 * vehicle method creates a root object under the caller's parent, hangs the parts on the root's
 * transform in the vehicle's own coordinates, with y = 0 as the ground, and returns the root for
 * the caller to turn. The car and the SUV share Wheels and Lights, while the motorbike places its
 * own. Common materials are static and shared between models; body paint is made in each call.
 */
using System.Numerics;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Vehicles;

/// <summary>The three vehicles of the selection screen, built of simple shapes, each facing +Z with its wheels on the ground.</summary>
public static class VehicleModels
{
    private static readonly Material Tyre = Material.Lit(new Color(0.08f, 0.08f, 0.09f), "Tyre");
    private static readonly Material Chrome = Material.Lit(new Color(0.75f, 0.76f, 0.8f), "Chrome");
    private static readonly Material Glass = Material.Lit(new Color(0.15f, 0.22f, 0.32f), "Glass");
    private static readonly Material Seat = Material.Lit(new Color(0.12f, 0.1f, 0.09f), "Seat");
    /// <summary>
    /// Unlit, so headlights keep their full colour however dim the stage lighting is.
    /// </summary>
    private static readonly Material Lamp = new(new Color(1f, 0.96f, 0.75f), "Lamp") { Unlit = true };

    /// <summary>The free motorbike.</summary>
    public static GameObject Motorbike(Engine engine, Transform parent)
    {
        var bike = engine.Create("Motorbike", parent);
        var t = bike.Transform;
        var paint = Material.Lit(new Color(0.1f, 0.45f, 0.85f), "Bike paint");
        foreach (var z in new[] { -0.72f, 0.72f })
        {
            // Turning the cylinder 90 degrees about Z lays its axis along X, like an axle. The
            // centre height 0.34 is half the 0.68 diameter, so the tyre just touches the ground;
            // change the two together.
            Shapes.Part(engine, t, "Wheel", Mesh.Cylinder, Tyre, new Vector3(0f, 0.34f, z), new Vector3(0.68f, 0.07f, 0.68f), new Vector3(0f, 0f, 90f));
            Shapes.Part(engine, t, "Hub", Mesh.Cylinder, Chrome, new Vector3(0f, 0.34f, z), new Vector3(0.26f, 0.08f, 0.26f), new Vector3(0f, 0f, 90f));
        }

        Shapes.Part(engine, t, "Frame", Mesh.Box, paint, new Vector3(0f, 0.62f, 0f), new Vector3(0.26f, 0.3f, 1.1f));
        Shapes.Part(engine, t, "Tank", Mesh.Sphere, paint, new Vector3(0f, 0.86f, 0.22f), new Vector3(0.36f, 0.26f, 0.55f));
        Shapes.Part(engine, t, "Seat", Mesh.Box, Seat, new Vector3(0f, 0.86f, -0.3f), new Vector3(0.28f, 0.1f, 0.55f));
        // The tilt leans the top back: the 0.62 long fork runs from about z = 0.74 at y = 0.33, by
        // the front axle, up to z = 0.5 at y = 0.91, just under the handlebar.
        Shapes.Part(engine, t, "Fork", Mesh.Box, Chrome, new Vector3(0f, 0.62f, 0.62f), new Vector3(0.08f, 0.62f, 0.08f), new Vector3(-22f, 0f, 0f));
        Shapes.Part(engine, t, "Handlebar", Mesh.Cylinder, Chrome, new Vector3(0f, 1.02f, 0.5f), new Vector3(0.05f, 0.34f, 0.05f), new Vector3(0f, 0f, 90f));
        Shapes.Part(engine, t, "Headlight", Mesh.Sphere, Lamp, new Vector3(0f, 0.9f, 0.68f), new Vector3(0.16f, 0.16f, 0.1f));
        Shapes.Part(engine, t, "Exhaust", Mesh.Cylinder, Chrome, new Vector3(0.2f, 0.4f, -0.45f), new Vector3(0.08f, 0.3f, 0.08f), new Vector3(80f, 0f, 0f));
        return bike;
    }

    /// <summary>The sports car of 1,200.</summary>
    public static GameObject Car(Engine engine, Transform parent)
    {
        var car = engine.Create("Car", parent);
        var t = car.Transform;
        var paint = Material.Lit(new Color(0.86f, 0.2f, 0.14f), "Car paint");
        // Centred and 4 long, so the front face is at z = 2; the headlight position 2.01 passed
        // below depends on it.
        Shapes.Part(engine, t, "Body", Mesh.Box, paint, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.5f, 4f));
        Shapes.Part(engine, t, "Cabin", Mesh.Box, paint, new Vector3(0f, 1.02f, -0.3f), new Vector3(1.56f, 0.46f, 1.9f));
        Shapes.Part(engine, t, "Windscreen", Mesh.Box, Glass, new Vector3(0f, 1.02f, 0.67f), new Vector3(1.44f, 0.38f, 0.05f), new Vector3(-30f, 0f, 0f));
        // One box through the whole cabin makes both windows: at 1.58 wide against 1.56 it stands
        // out 0.01 on each side, and the cabin hides the rest.
        Shapes.Part(engine, t, "Side windows", Mesh.Box, Glass, new Vector3(0f, 1.04f, -0.35f), new Vector3(1.58f, 0.3f, 1.6f));
        Wheels(engine, t, 0.8f, 1.3f, 0.36f);
        Lights(engine, t, 0.65f, 0.6f, 2.01f);
        return car;
    }

    /// <summary>The police SUV of 2,000.</summary>
    public static GameObject PoliceSuv(Engine engine, Transform parent)
    {
        var suv = engine.Create("Police SUV", parent);
        var t = suv.Transform;
        var white = Material.Lit(new Color(0.92f, 0.92f, 0.94f), "Police white");
        var dark = Material.Lit(new Color(0.1f, 0.12f, 0.2f), "Police blue");
        Shapes.Part(engine, t, "Body", Mesh.Box, dark, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.75f, 4.4f));
        // Same trick as the car's windows: 2.02 against the body's 2 leaves a thin white panel
        // showing on each flank.
        Shapes.Part(engine, t, "Doors", Mesh.Box, white, new Vector3(0f, 0.78f, -0.1f), new Vector3(2.02f, 0.5f, 2.2f));
        Shapes.Part(engine, t, "Cabin", Mesh.Box, dark, new Vector3(0f, 1.45f, -0.4f), new Vector3(1.9f, 0.7f, 2.9f));
        Shapes.Part(engine, t, "Windows", Mesh.Box, Glass, new Vector3(0f, 1.5f, -0.4f), new Vector3(1.92f, 0.44f, 2.6f));
        Shapes.Part(engine, t, "Windscreen", Mesh.Box, Glass, new Vector3(0f, 1.48f, 1.07f), new Vector3(1.7f, 0.5f, 0.05f), new Vector3(-20f, 0f, 0f));
        // The cabin roof is at 1.45 + 0.35 = 1.8, so this bar, 0.1 high and centred at 1.85, rests
        // on it. Raising the cabin means raising the bar and both lights.
        Shapes.Part(engine, t, "Light bar", Mesh.Box, Chrome, new Vector3(0f, 1.85f, -0.2f), new Vector3(1.2f, 0.1f, 0.3f));
        Shapes.Part(engine, t, "Red light", Mesh.Box, new Material(new Color(1f, 0.15f, 0.1f), "Red light") { Unlit = true }, new Vector3(-0.35f, 1.95f, -0.2f), new Vector3(0.45f, 0.14f, 0.26f));
        Shapes.Part(engine, t, "Blue light", Mesh.Box, new Material(new Color(0.15f, 0.35f, 1f), "Blue light") { Unlit = true }, new Vector3(0.35f, 1.95f, -0.2f), new Vector3(0.45f, 0.14f, 0.26f));
        // Its top, 0.55 + 0.175 = 0.725, stays below the headlights, which start at 0.78, so it
        // does not cover them.
        Shapes.Part(engine, t, "Bull bar", Mesh.Box, Chrome, new Vector3(0f, 0.55f, 2.25f), new Vector3(1.6f, 0.35f, 0.1f));
        Wheels(engine, t, 0.9f, 1.4f, 0.45f);
        Lights(engine, t, 0.7f, 0.85f, 2.21f);
        return suv;
    }

    /// <summary>
    /// Places four wheels symmetrically about the origin, at plus and minus halfTrack in x and
    /// halfBase in z. The radius also serves as the centre height, which keeps the tyres on the
    /// ground at any size.
    /// </summary>
    private static void Wheels(Engine engine, Transform t, float halfTrack, float halfBase, float radius)
    {
        foreach (var x in new[] { -halfTrack, halfTrack })
        {
            foreach (var z in new[] { -halfBase, halfBase })
            {
                Shapes.Part(engine, t, "Wheel", Mesh.Cylinder, Tyre, new Vector3(x, radius, z), new Vector3(radius * 2f, 0.14f, radius * 2f), new Vector3(0f, 0f, 90f));
                // Half the tyre's diameter, a little thicker and moved 2 percent outwards (0.8
                // becomes 0.816 on the car), so the chrome shows on the outer face.
                Shapes.Part(engine, t, "Hub", Mesh.Cylinder, Chrome, new Vector3(x * 1.02f, radius, z), new Vector3(radius, 0.15f, radius), new Vector3(0f, 0f, 90f));
            }
        }
    }

    /// <summary>
    /// Places a pair of headlights mirrored in x; front should lie just beyond the body's front
    /// face.
    /// </summary>
    private static void Lights(Engine engine, Transform t, float halfWidth, float height, float front)
    {
        foreach (var x in new[] { -halfWidth, halfWidth })
        {
            // With a depth of 0.04, a lamp centred 0.01 beyond the face reaches 0.03 out of it and
            // is sunk 0.01 into it.
            Shapes.Part(engine, t, "Headlight", Mesh.Box, Lamp, new Vector3(x, height, front), new Vector3(0.32f, 0.14f, 0.04f));
        }
    }
}
