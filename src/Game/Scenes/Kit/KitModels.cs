/*
 * Builds the kit's props from scaled boxes, spheres and cylinders, in two ways. The weapons are
 * templates, whose callbacks create an unscaled root and hang coloured pieces on it through Part.
 * The coin and the parcel are made directly under a given parent by Spinning, and KitShopTestScene
 * hands them to its pick-ups as their looks. The materials are shared between models and must be
 * initialised before the sword templates that take them as arguments.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// The kit's weapon models and pick-up looks, as templates. A weapon's grip is at its origin with the blade along +Z,
/// so a holder in the hand points it forward while the arm hangs.
/// </summary>
public static class KitModels
{
    /// <summary>
    /// Static fields initialise in the order they are written. Sword takes its blade material as a
    /// value while WoodenSword and IronSword initialise, so a material moved below them would be
    /// captured as null.
    /// </summary>
    private static readonly Material WoodMaterial = Material.Lit(new Color(0.55f, 0.36f, 0.18f), "Wood");
    private static readonly Material SteelMaterial = Material.Lit(new Color(0.78f, 0.8f, 0.85f), "Steel");
    private static readonly Material GoldMaterial = Material.Lit(new Color(0.95f, 0.75f, 0.25f), "Gold");
    private static readonly Material LeatherMaterial = Material.Lit(new Color(0.35f, 0.2f, 0.1f), "Leather");
    private static readonly Material OrbMaterial = new(new Color(0.45f, 0.6f, 1f), "Orb") { Emission = new Color(0.2f, 0.3f, 0.8f) };

    /// <summary>The practice sword.</summary>
    public static readonly Template WoodenSword = Sword("Wooden Sword Model", WoodMaterial);

    /// <summary>The iron sword.</summary>
    public static readonly Template IronSword = Sword("Iron Sword Model", SteelMaterial);

    /// <summary>The battle axe.</summary>
    public static readonly Template BattleAxe = new("Battle Axe Model", e =>
    {
        var root = e.Create("Battle Axe Model");
        // Centred at 0.3 and 0.8 long, the haft runs from z -0.1 to 0.7, which leaves a short butt
        // behind the hand at the origin.
        Part(e, root, "Haft", Mesh.Box, WoodMaterial, new Vector3(0f, 0f, 0.3f), new Vector3(0.05f, 0.05f, 0.8f));
        // The 0.1 lift puts the head at y -0.03 to 0.23, so it juts out to one side of the haft.
        Part(e, root, "Head", Mesh.Box, SteelMaterial, new Vector3(0f, 0.1f, 0.62f), new Vector3(0.03f, 0.26f, 0.2f));
        return root;
    });

    /// <summary>The oak staff.</summary>
    public static readonly Template OakStaff = new("Oak Staff Model", e =>
    {
        var root = e.Create("Oak Staff Model");
        Part(e, root, "Shaft", Mesh.Box, WoodMaterial, new Vector3(0f, 0f, 0.35f), new Vector3(0.045f, 0.045f, 1.1f));
        Part(e, root, "Orb", Mesh.Sphere, OrbMaterial, new Vector3(0f, 0f, 0.95f), new Vector3(0.14f, 0.14f, 0.14f));
        return root;
    });

    /// <summary>A spinning gold coin.</summary>
    public static GameObject Coin(Engine engine, Transform parent) => Spinning(engine, parent, "Coin Look", Mesh.Cylinder, GoldMaterial, new Vector3(0.35f, 0.03f, 0.35f), new Vector3(90f, 0f, 0f));

    /// <summary>A spinning sack or crate of the given colour.</summary>
    public static GameObject Parcel(Engine engine, Transform parent, Color colour) =>
        Spinning(engine, parent, "Parcel Look", Mesh.Box, Material.Lit(colour, "Parcel"), new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0f, 45f, 0f));

    private static Template Sword(string name, Material blade) => new(name, e =>
    {
        var root = e.Create(name);
        Part(e, root, "Grip", Mesh.Box, LeatherMaterial, new Vector3(0f, 0f, -0.02f), new Vector3(0.035f, 0.035f, 0.14f));
        Part(e, root, "Guard", Mesh.Box, GoldMaterial, new Vector3(0f, 0f, 0.06f), new Vector3(0.18f, 0.03f, 0.03f));
        // The blade spans z 0.07 to 0.77 and starts just inside the guard, which ends at 0.075, so
        // no gap shows.
        Part(e, root, "Blade", Mesh.Box, blade, new Vector3(0f, 0f, 0.42f), new Vector3(0.07f, 0.03f, 0.7f));
        return root;
    });

    private static GameObject Spinning(Engine engine, Transform parent, string name, Mesh mesh, Material material, Vector3 size, Vector3 tilt)
    {
        // Two objects keep the motion apart from the shape: this one carries the Spinner and stays
        // unscaled, while its child holds the size and tilt.
        var spin = engine.Create(name, parent);
        spin.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        spin.AddComponent<Spinner>().degreesPerSecond = 120f;
        var look = engine.Create(name + " Mesh", spin.Transform);
        look.Transform.LocalScale = size;
        // The tilt is in degrees and the call wants radians, in the order Y, X, Z. The coin's (90,
        // 0, 0) becomes a pitch of π/2, which stands the flat cylinder on its edge.
        look.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(tilt.Y * MathF.PI / 180f, tilt.X * MathF.PI / 180f, tilt.Z * MathF.PI / 180f);
        look.AddComponent<MeshRenderer>().Set(mesh, material);
        return spin;
    }

    private static void Part(Engine e, GameObject root, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var part = e.Create(name, root.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
