using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Scenes.FrontEnd;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.FreeMode;

/// <summary>The free mode's templates: the animals' bite, a paw print, a potion, a piece of meat and the fallen player's body.</summary>
public static class FreeModeTemplates
{
    /// <summary>Reach of a bite: the middle of its volume in front of the attack point.</summary>
    public const float BiteReach = 0.5f;

    /// <summary>The shepherd's coat and markings.</summary>
    public static readonly (Color Coat, Color Markings) Shepherd = (Color.FromHex("#B9803F"), Color.FromHex("#231A14"));

    /// <summary>The grey wolf's coat and markings.</summary>
    public static readonly (Color Coat, Color Markings) Wolf = (Color.FromHex("#8C8F94"), Color.FromHex("#E8E6E0"));

    /// <summary>The spider's shell and markings.</summary>
    public static readonly (Color Shell, Color Markings) Spider = (Color.FromHex("#2B2424"), Color.FromHex("#C8431F"));

    /// <summary>A bite: a short-lived volume in front of the attack point on the player's side that flinches what it hits.</summary>
    public static Template Bite { get; } = new("Bite", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Bite");
            var ball = go.AddComponent<SphereCollider>();
            (ball.Radius, ball.Center, ball.IsTrigger) = (0.4f, new Vector3(0f, 0f, BiteReach), true);
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var hit = go.AddComponent<BulletStatusC>();
            (hit.damage, hit.damageMax, hit.flinch, hit.Popup) = (10, 16, true, KitAttacks.Popup);
            go.AddComponent<DestroyObjectC>().duration = 0.12f;
            return go;
        }
    });

    /// <summary>A paw print that fades from the ground after a few seconds.</summary>
    public static Template Footprint { get; } = new("Paw Print", e =>
    {
        var go = e.Create("Paw Print");
        var ink = Props.Paint(new Color(0.22f, 0.18f, 0.14f), "Paw print");
        Shapes.Part(e, go.Transform, "Pad", Mesh.Cylinder, ink, new Vector3(0f, 0.012f, 0f), new Vector3(0.14f, 0.005f, 0.16f));
        foreach (var x in new[] { -0.06f, -0.02f, 0.02f, 0.06f })
        {
            Shapes.Part(e, go.Transform, "Toe", Mesh.Cylinder, ink, new Vector3(x, 0.012f, -0.11f + (MathF.Abs(x) * 0.6f)), new Vector3(0.045f, 0.005f, 0.05f));
        }

        go.AddComponent<Footprints>().stayForTime = 4f;
        return go;
    });

    /// <summary>A healing potion: a bottle the animal heals from by walking into it (the health bar knows it by name).</summary>
    public static Template Potion { get; } = new("PotionC", e =>
    {
        var go = e.Create("PotionC");
        Shapes.Part(e, go.Transform, "Bottle", Mesh.Sphere, Props.Paint(new Color(0.85f, 0.15f, 0.35f), "Potion"), new Vector3(0f, 0.2f, 0f), new Vector3(0.32f, 0.36f, 0.32f));
        Shapes.Part(e, go.Transform, "Neck", Mesh.Cylinder, Props.Paint(new Color(0.9f, 0.88f, 0.92f), "Potion neck"), new Vector3(0f, 0.44f, 0f), new Vector3(0.1f, 0.08f, 0.1f));
        Shapes.Part(e, go.Transform, "Glow", Mesh.Sphere, Props.Glow(new Color(1f, 0.4f, 0.6f, 0.25f), "Potion glow"), new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.7f, 0.8f));
        var reach = go.AddComponent<SphereCollider>();
        (reach.Radius, reach.Center, reach.IsTrigger) = (0.8f, new Vector3(0f, 0.3f, 0f), true);
        go.AddComponent<PotionPickUp>();
        return go;
    });

    /// <summary>A piece of meat of the collection, picked up by walking into it.</summary>
    public static Template Meat { get; } = new("Meat", e =>
    {
        var go = e.Create("Meat");
        Shapes.Part(e, go.Transform, "Steak", Mesh.Sphere, Props.Paint(new Color(0.62f, 0.16f, 0.14f), "Steak"), new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.18f, 0.45f));
        Shapes.Part(e, go.Transform, "Bone", Mesh.Cylinder, Props.Paint(new Color(0.95f, 0.92f, 0.84f), "Bone"), new Vector3(0.32f, 0.12f, 0f), new Vector3(0.08f, 0.18f, 0.08f), new Vector3(0f, 0f, 90f));
        Shapes.Part(e, go.Transform, "Glow", Mesh.Sphere, Props.Glow(new Color(1f, 0.85f, 0.4f, 0.25f), "Meat glow"), new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.4f, 0.9f));
        var reach = go.AddComponent<SphereCollider>();
        (reach.Radius, reach.Center, reach.IsTrigger) = (1f, new Vector3(0f, 0.3f, 0f), true);
        go.AddComponent<MeatPiece>();
        return go;
    });

    /// <summary>The fallen player's body: the picked model lying still.</summary>
    public static Template PlayerBody { get; } = new("Player Body", e =>
    {
        using (e.Construct())
        {
            var go = e.Create("Player Body");
            var shepherd = Lying(e, "Shepherd", Shepherd.Coat, Shepherd.Markings, go.Transform);
            var spider = SpiderRig.Build(e, "Spider", Spider.Shell, Spider.Markings, go.Transform);
            spider.GetComponent<Animator>()!.SetBool("Sleeping", true);
            var wolf = Lying(e, "Grey Wolf", Wolf.Coat, Wolf.Markings, go.Transform);
            wolf.Transform.LocalScale = new Vector3(1.12f, 1.12f, 1.12f);
            go.AddComponent<PlayerDeathModel>().models = [shepherd, spider, wolf];
            return go;
        }
    });

    private static GameObject Lying(Engine engine, string name, Color coat, Color markings, Transform parent)
    {
        var animal = QuadrupedRig.Build(engine, name, coat, markings, QuadrupedControllers.FreeMode(), parent);
        animal.GetComponent<Animator>()!.SetBool("Sleeping", true);
        return animal;
    }
}
