using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Scenes.FrontEnd;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The free mode's second playable character: a large spider of boxes and balls on a bone hierarchy that
/// <see cref="SpiderClips"/> bind to. The body bone carries the head and the abdomen; each of the eight legs has a mount
/// turned out from the body, a hip that swings below it with the thigh raised towards the knee, and a shin down to the
/// ground. The root stands at the origin facing +Z, about 0.6 tall and 1.6 across the legs.
/// </summary>
public static class SpiderRig
{
    /// <summary>Height of the body bone above the ground.</summary>
    public const float BodyHeight = 0.42f;

    /// <summary>The body bone's path below the root.</summary>
    public const string Body = "Body";

    /// <summary>The legs' mount bone names, left then right, front to back.</summary>
    public static readonly string[] Legs = ["L1", "L2", "L3", "L4", "R1", "R2", "R3", "R4"];

    // Each hip's turn out from the body (degrees about the vertical) and its place along the body.
    private static readonly float[] Spread = [40f, 15f, -15f, -40f];
    private static readonly float[] Along = [0.12f, 0.04f, -0.04f, -0.12f];

    /// <summary>The bone path of a leg's hip.</summary>
    public static string Hip(string leg) => Body + "/" + leg + "/Hip";

    /// <summary>The bone path of a leg's knee.</summary>
    public static string Knee(string leg) => Hip(leg) + "/Knee";

    /// <summary>The spider's state machine: bools "walk", "run", "hurt", "Sleeping"; states "idle", "walk", "run", "sleep", "hit", "attack".</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Spider").AddBool("run").AddBool("walk").AddBool("hurt").AddBool("Sleeping");
        var layer = c.AddLayer("Base Layer");
        var idle = StateSets.Clip(layer, "idle", SpiderClips.Idle, null);
        var walk = StateSets.Clip(layer, "walk", SpiderClips.Walk, null);
        var run = StateSets.Clip(layer, "run", SpiderClips.Run, null);
        StateSets.Toggle(idle, walk, "walk");
        StateSets.Toggle(idle, run, "run");
        StateSets.Toggle(walk, run, "run");
        StateSets.Toggle(idle, StateSets.Clip(layer, "sleep", SpiderClips.Sleep, null), "Sleeping", 0.8f);
        var hit = layer.AddState("hit", SpiderClips.Hit);
        layer.AddAnyStateTransition(hit).When("hurt").Over(0.05f).CanTransitionToSelf = false;
        hit.AddTransition(idle).WhenNot("hurt").AfterExitTime(0.9f).Over(StateSets.Blend);
        StateSets.NamedLikeClips(layer, SpiderClips.All, idle);
        return c;
    }

    /// <summary>Builds the spider with its state machine.</summary>
    public static GameObject Build(Engine engine, string name, Color shell, Color markings, Transform? parent = null)
    {
        using (engine.Construct())
        {
            var root = engine.Create(name, parent);
            var body = Material.Lit(shell, "Spider Shell");
            var stripe = Material.Lit(markings, "Spider Markings");
            var eye = new Material(new Color(0.9f, 0.1f, 0.08f), "Spider Eyes") { Unlit = true };

            var trunk = RigParts.Bone(engine, root.Transform, Body, new Vector3(0f, BodyHeight, 0f));
            RigParts.Part(engine, trunk, Mesh.Sphere, body, new Vector3(0f, 0f, 0.08f), new Vector3(0.42f, 0.26f, 0.44f), "Thorax");
            RigParts.Part(engine, trunk, Mesh.Sphere, body, new Vector3(0f, 0.1f, -0.42f), new Vector3(0.62f, 0.5f, 0.72f), "Abdomen");
            RigParts.Part(engine, trunk, Mesh.Box, stripe, new Vector3(0f, 0.36f, -0.42f), new Vector3(0.12f, 0.04f, 0.5f), "Stripe");
            RigParts.Part(engine, trunk, Mesh.Sphere, body, new Vector3(0f, 0.02f, 0.34f), new Vector3(0.24f, 0.18f, 0.2f), "Head");
            foreach (var (x, y) in new[] { (-0.05f, 0.07f), (0.05f, 0.07f), (-0.09f, 0.04f), (0.09f, 0.04f) })
            {
                RigParts.Part(engine, trunk, Mesh.Sphere, eye, new Vector3(x, y, 0.43f), new Vector3(0.04f, 0.04f, 0.03f), "Eye");
            }

            RigParts.Part(engine, trunk, Mesh.Box, stripe, new Vector3(-0.04f, -0.06f, 0.44f), new Vector3(0.03f, 0.1f, 0.03f), "Left Fang");
            RigParts.Part(engine, trunk, Mesh.Box, stripe, new Vector3(0.04f, -0.06f, 0.44f), new Vector3(0.03f, 0.1f, 0.03f), "Right Fang");
            for (var i = 0; i < Legs.Length; i++)
            {
                var side = i < 4 ? -1f : 1f;
                var k = i % 4;
                // The mount holds the leg's turn out from the body; the hip below it, at rest unturned, is what the clips swing.
                var mount = RigParts.Bone(engine, trunk, Legs[i], new Vector3(side * 0.16f, 0f, Along[k]));
                mount.LocalRotation = Quat.Euler(0f, side * (90f - Spread[k]), 0f);
                var hip = RigParts.Bone(engine, mount, "Hip", Vector3.Zero);

                // Along the hip's own +Z the thigh rises to the knee and the shin drops from there to the ground.
                Shapes.Part(engine, hip, "Thigh", Mesh.Box, body, new Vector3(0f, 0.11f, 0.19f), new Vector3(0.05f, 0.05f, 0.44f), new Vector3(-30f, 0f, 0f));
                var knee = RigParts.Bone(engine, hip, "Knee", new Vector3(0f, 0.22f, 0.38f));
                Shapes.Part(engine, knee, "Shin", Mesh.Box, stripe, new Vector3(0f, -0.32f, 0.12f), new Vector3(0.045f, 0.68f, 0.045f), new Vector3(-20.6f, 0f, 0f));
            }

            root.AddComponent<Animator>().Controller = Controller();
            return root;
        }
    }
}
