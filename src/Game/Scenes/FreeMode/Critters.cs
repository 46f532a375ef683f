/*
 * Builds the areas' animals and the car one of them hits, under a parent the caller passes in. Cow
 * and Sheep only choose sizes and colours for Beast, which derives part positions and a collider
 * from the body box and leg length. Duck and Elephant place their parts by hand, and Wild dresses
 * the quadruped rig. For the charge, Elephant gets a character controller, the TuskCombo clip and
 * its script, while HitCar gets a rigid body.
 */
using System.Numerics;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.FreeMode;
using Game.Rpg.World;
using Game.Scenes.FrontEnd;
using Game.Scenes.Vehicles;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The animals of the areas, built of simple shapes: cows and sheep on the farm, deer and a boar in the forest, goats
/// on the hill, ducks on the lake, and the forest's elephant that charges the parked car.
/// </summary>
public static class Critters
{
    private static readonly Material Hoof = Props.Paint(new Color(0.12f, 0.1f, 0.09f), "Hoof");

    /// <summary>The elephant's trunk-and-tusk swing.</summary>
    public static AnimationClip TuskCombo { get; } = PoseClip.Build(
        "TuskComboAttack",
        WrapMode.Once,
        (0f, new Pose().Turn("Head", 0f)),
        (0.25f, new Pose().Turn("Head", -25f)),
        (0.5f, new Pose().Turn("Head", 30f)),
        (0.8f, new Pose().Turn("Head", -15f)),
        (1.1f, new Pose().Turn("Head", 0f)));

    /// <summary>A cow, black and white.</summary>
    public static void Cow(Engine engine, Transform parent, Vector3 at, float yaw) =>
        Beast(engine, parent, "Cow", at, yaw, new Vector3(0.9f, 0.8f, 1.8f), 0.7f, new Color(0.95f, 0.95f, 0.93f), new Color(0.1f, 0.1f, 0.1f));

    /// <summary>A woolly sheep.</summary>
    public static void Sheep(Engine engine, Transform parent, Vector3 at, float yaw) =>
        Beast(engine, parent, "Sheep", at, yaw, new Vector3(0.7f, 0.6f, 1f), 0.4f, new Color(0.92f, 0.9f, 0.84f), new Color(0.2f, 0.18f, 0.16f));

    /// <summary>A duck on the water.</summary>
    public static void Duck(Engine engine, Transform parent, Vector3 at, float yaw)
    {
        var duck = Shapes.Group(engine, "Duck", parent, at, yaw);
        Shapes.Part(engine, duck, "Body", Mesh.Sphere, Props.Paint(new Color(0.55f, 0.42f, 0.25f), "Duck"), new Vector3(0f, 0.15f, 0f), new Vector3(0.35f, 0.25f, 0.5f));
        Shapes.Part(engine, duck, "Head", Mesh.Sphere, Props.Paint(new Color(0.1f, 0.4f, 0.2f), "Duck head"), new Vector3(0f, 0.38f, 0.2f), new Vector3(0.18f, 0.18f, 0.18f));
        Shapes.Part(engine, duck, "Bill", Mesh.Box, Props.Paint(new Color(0.95f, 0.7f, 0.1f), "Bill"), new Vector3(0f, 0.36f, 0.33f), new Vector3(0.08f, 0.04f, 0.12f));
        // The duck moves only up and down. Its yaw also varies the duration: the remainder by 5
        // adds from 0 to just under 0.5, so a yaw of 33 gives 1.1 + 3 * 0.1 = 1.4, and multiples
        // of 5 give 1.1. Abs matters because a remainder keeps its sign in C#: -33 would otherwise
        // give 0.8.
        var bob = duck.GameObject.AddComponent<UpDownObjectC>();
        (bob.moveX, bob.moveY, bob.moveZ, bob.duration) = (0f, 0.06f, 0f, 1.1f + (MathF.Abs(yaw) % 5f * 0.1f));
    }

    /// <summary>A four-legged wild animal on the dog's rig, standing and breathing.</summary>
    public static GameObject Wild(Engine engine, Transform parent, string name, Vector3 at, float yaw, Color coat, Color markings, float scale)
    {
        var animal = QuadrupedRig.Build(engine, name, coat, markings, QuadrupedControllers.FreeMode(), parent);
        // This sets a world pose after the rig has its parent, so at and yaw don't depend on where
        // the parent stands. The scale below is local and multiplies with the parent's.
        animal.Transform.SetPositionAndRotation(at, Platform.Mathematics.Quat.Euler(0f, yaw, 0f));
        animal.Transform.LocalScale = new Vector3(scale, scale, scale);
        return animal;
    }

    /// <summary>The elephant that walks sideways into <see cref="HitCar"/>; it is named as its script expects.</summary>
    public static GameObject Elephant(Engine engine, Transform parent, Vector3 at)
    {
        var hide = Props.Paint(new Color(0.5f, 0.5f, 0.52f), "Elephant");
        var ivory = Props.Paint(new Color(0.95f, 0.93f, 0.85f), "Tusk");
        // The return sits inside the using block, so the construction scope closes only once the
        // elephant has its shapes, controller, clip and script.
        using (engine.Construct())
        {
            var elephant = engine.Create(ActionScene.Elephant, parent);
            elephant.Transform.Position = at;
            elephant.Transform.Rotation = Platform.Mathematics.Quat.Euler(0f, 90f, 0f);
            var t = elephant.Transform;
            Shapes.Part(engine, t, "Body", Mesh.Sphere, hide, new Vector3(0f, 1.9f, 0f), new Vector3(2f, 1.8f, 3.2f));
            foreach (var (x, z) in new[] { (-0.6f, 0.9f), (0.6f, 0.9f), (-0.6f, -0.9f), (0.6f, -0.9f) })
            {
                Shapes.Part(engine, t, "Leg", Mesh.Cylinder, hide, new Vector3(x, 0.6f, z), new Vector3(0.55f, 0.6f, 0.55f));
            }

            // TuskCombo turns a child by the name Head, so the two names must match. Skull, trunk,
            // ears and tusks hang under this pivot, with positions relative to it, and so swing as
            // one while the body stays still.
            var head = engine.Create("Head", t);
            head.Transform.LocalPosition = new Vector3(0f, 2.3f, 1.5f);
            Shapes.Part(engine, head.Transform, "Skull", Mesh.Sphere, hide, new Vector3(0f, 0.1f, 0.4f), new Vector3(1.3f, 1.3f, 1.2f));
            Shapes.Part(engine, head.Transform, "Trunk", Mesh.Cylinder, hide, new Vector3(0f, -0.8f, 1f), new Vector3(0.3f, 0.8f, 0.3f), new Vector3(-15f, 0f, 0f));
            Shapes.Part(engine, head.Transform, "Left Ear", Mesh.Box, hide, new Vector3(-0.75f, 0.2f, 0.3f), new Vector3(0.1f, 1.1f, 0.9f), new Vector3(0f, -20f, 0f));
            Shapes.Part(engine, head.Transform, "Right Ear", Mesh.Box, hide, new Vector3(0.75f, 0.2f, 0.3f), new Vector3(0.1f, 1.1f, 0.9f), new Vector3(0f, 20f, 0f));
            Shapes.Part(engine, head.Transform, "Left Tusk", Mesh.Cylinder, ivory, new Vector3(-0.35f, -0.5f, 1.1f), new Vector3(0.1f, 0.4f, 0.1f), new Vector3(70f, 0f, 0f));
            Shapes.Part(engine, head.Transform, "Right Tusk", Mesh.Cylinder, ivory, new Vector3(0.35f, -0.5f, 1.1f), new Vector3(0.1f, 0.4f, 0.1f), new Vector3(70f, 0f, 0f));
            // A centre at 1.6, half the height of 3.2, puts the capsule's foot level with the
            // elephant's origin; change the two together.
            var legs = elephant.AddComponent<CharacterController>();
            (legs.Radius, legs.Height, legs.Center) = (1.1f, 3.2f, new Vector3(0f, 1.6f, 0f));
            var clips = elephant.AddComponent<Animation>();
            clips.AddClip(TuskCombo);
            clips.PlayAutomatically = false;
            elephant.AddComponent<ActionScene>();
            return elephant;
        }
    }

    /// <summary>The parked car the elephant charges: a body that can be shoved.</summary>
    public static GameObject HitCar(Engine engine, Transform parent, Vector3 at)
    {
        var car = VehicleModels.Car(engine, parent);
        car.Name = "HitCar";
        car.Transform.Position = at;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.3f, 4f);
        car.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.65f, 0f);
        // The rigid body is what lets a hit move the car; with the collider alone it would stand
        // fixed.
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 900f;
        return car;
    }

    /// <summary>
    /// Lays a beast out from its body box and leg length, feet at 0 and head towards +Z. For the
    /// cow, a body 0.8 high on legs of 0.7 has its centre at 0.7 + 0.4 = 1.1 and its back at 1.5.
    /// </summary>
    private static void Beast(Engine engine, Transform parent, string name, Vector3 at, float yaw, Vector3 body, float leg, Color coat, Color patches)
    {
        var beast = Shapes.Group(engine, name, parent, at, yaw);
        var fur = Props.Paint(coat, name);
        var spots = Props.Paint(patches, name + " patches");
        Shapes.Part(engine, beast, "Body", Mesh.Box, fur, new Vector3(0f, leg + (body.Y * 0.5f), 0f), body);
        // The patch reaches 0.2 + 0.35 = 0.55 of the body's width towards +X, just past the flank
        // at 0.5, so it shows on that side; at the top and the other flank it stays inside the
        // body.
        Shapes.Part(engine, beast, "Patch", Mesh.Box, spots, new Vector3(body.X * 0.2f, leg + (body.Y * 0.7f), -body.Z * 0.1f), new Vector3(body.X * 0.7f, body.Y * 0.5f, body.Z * 0.4f));
        // The head spans 0.45 to 0.75 of the body's length from the middle, so it sinks slightly
        // into the chest at 0.5 and leaves no gap. The snout then stands out to 0.81.
        Shapes.Part(engine, beast, "Head", Mesh.Box, fur, new Vector3(0f, leg + body.Y, body.Z * 0.6f), new Vector3(body.X * 0.6f, body.Y * 0.6f, body.Z * 0.3f));
        Shapes.Part(engine, beast, "Snout", Mesh.Box, spots, new Vector3(0f, leg + (body.Y * 0.85f), body.Z * 0.76f), new Vector3(body.X * 0.45f, body.Y * 0.3f, body.Z * 0.1f));
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            Shapes.Part(engine, beast, "Leg", Mesh.Box, Hoof, new Vector3(x * body.X * 0.35f, leg * 0.5f, z * body.Z * 0.38f), new Vector3(0.14f, leg, 0.14f));
        }

        // One box from the ground to the back stands for legs and body together, closing the space
        // under the belly. For the sheep it is 0.4 + 0.6 = 1 high, centred at 0.5. Head and snout
        // reach past its front.
        var solid = beast.GameObject.AddComponent<BoxCollider>();
        (solid.Size, solid.Center) = (new Vector3(body.X, leg + body.Y, body.Z), new Vector3(0f, (leg + body.Y) * 0.5f, 0f));
    }
}
