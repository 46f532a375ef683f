using System.Numerics;
using Game.Action.Combat;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A gunman's bullet: a glowing streak tagged "Bullet" that flies straight on, its hit volume open against the player
/// character's layer until it strikes or its three seconds are up.
/// </summary>
public static class Bullet
{
    /// <summary>The template's name.</summary>
    public const string Name = "Bullet";

    private static readonly Material Glow = new(new Color(1f, 0.9f, 0.45f), "Bullet") { Unlit = true, Emission = new Color(1f, 0.85f, 0.35f) };

    /// <summary>The bullet as a template.</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>Builds a bullet at the origin flying along +Z.</summary>
    public static GameObject Build(Engine engine)
    {
        CombatLayers.Ensure(engine);
        using (engine.Construct())
        {
            var root = engine.Create(Name);
            root.Tag = "Bullet";
            var streak = engine.Create("Streak", root.Transform);
            streak.Transform.LocalRotation = Quat.FromToRotation(Vec3.Up, Vec3.Forward);
            streak.Transform.LocalScale = new Vector3(0.045f, 0.14f, 0.045f);
            streak.AddComponent<MeshRenderer>().Set(Mesh.Capsule, Glow);

            // Long along the flight, so at 30 frames a second the volume still sweeps every step of it.
            FighterParts.Volume(root, new Vector3(0.12f, 0.12f, 0.32f), CombatLayers.PlayerMask, PlayerType.AI);
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<MoveBullet>().Speed = CombatTuning.BulletSpeed;
            root.AddComponent<DestroyBulletBox>();
            return root;
        }
    }
}
