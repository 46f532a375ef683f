/*
 * Checks that the physics simulation repeats exactly. Run plays one fixed script in a scene of its
 * own and returns the final poses and the trigger reports as text, and the first test compares two
 * such runs. The second test checks the solver settings, which two runs inside one process can't
 * vouch for across processes.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A scripted run: a stack, a kinematic pusher, a walking mover, a body added and one removed mid-run, an explosion.</summary>
    private static (List<string> Poses, List<string> Reports) Run()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The zone covers z from 1 to 3. The hero starts at z = 5 and walks towards -Z, so it has
        // to enter during the run.
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 2f), new Vector3(6f, 2f, 2f), trigger: true);
        var log = PhysicsScene.Log(zone);
        var bodies = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            // Three columns, four rows: crate 7 lands at x = 1.01, y = 2.5, turned by 49° with
            // mass 8. The gaps, angles and unequal masses make the contacts irregular.
            var crate = scene.Box("Crate" + i, new Vector3((i % 3) * 1.01f, 0.5f + (i / 3), 0f), Vector3.One);
            crate.Transform.Rotation = Quat.Euler(0f, i * 7f, 0f);
            PhysicsScene.Body(crate, mass: 1f + i);
            bodies.Add(crate);
        }

        var pusher = scene.Box("Pusher", new Vector3(-6f, 1f, 0f), new Vector3(1f, 2f, 3f));
        PhysicsScene.Body(pusher, kinematic: true);
        var hero = scene.Engine.Create("Hero");
        hero.Transform.Position = new Vector3(0f, 0f, 5f);
        var cc = hero.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);

        var poses = new List<string>();
        for (var frame = 0; frame < 300; frame++)
        {
            // 0.04 per frame is 2 m/s, which takes the pusher from x = -6 to x = 6 over the 300
            // frames.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            // The input depends on the frame number alone, with no clock or random source, so both
            // runs receive the same values.
            cc.SimpleMove(new Vector3(MathF.Sin(frame * 0.05f), 0f, -1f));
            if (frame == 50)
            {
                var late = scene.Sphere("Late", new Vector3(0.5f, 6f, 0.2f), 0.4f);
                PhysicsScene.Body(late);
                bodies.Add(late);
            }

            if (frame == 100)
            {
                foreach (var go in bodies)
                {
                    go.GetComponent<Rigidbody>()!.AddExplosionForce(300f, new Vector3(1f, 0f, -1f), 8f, 1f);
                }
            }

            if (frame == 150)
            {
                // The destroyed crate stays in the list, so its transform is still read for the
                // poses at the end.
                scene.Engine.Destroy(bodies[4]);
            }

            scene.Steps(1);
        }

        foreach (var go in bodies.Append(hero))
        {
            var p = go.Transform.Position;
            var q = go.Transform.Rotation;
            // Raw float bits are written instead of decimals, so a difference in the last bit, or
            // between 0 and -0, fails the comparison.
            poses.Add($"{go.Name} {BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {BitConverter.SingleToInt32Bits(p.Z)} {BitConverter.SingleToInt32Bits(q.X)} {BitConverter.SingleToInt32Bits(q.W)}");
        }

        // Both results are plain strings, so they stay usable after the scene is disposed on
        // return.
        return (poses, log.Events);
    }

    [Fact]
    public void The_same_scripted_run_gives_bit_identical_poses_and_the_same_reports()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Reports, second.Reports);
        // Two empty report lists would also be equal; this proves that the script really produced
        // a trigger event.
        Assert.Contains("TriggerEnter Hero", first.Reports);
    }

    [Fact]
    public void The_world_solves_in_the_mode_that_repeats_across_processes()
    {
        using var scene = new PhysicsScene();
        scene.Box("Box", Vector3.Zero, Vector3.One);
        scene.Physics.Flush();

        Assert.Equal(Jitter2.SolveMode.Deterministic, scene.Physics.Jitter.SolveMode);
        Assert.False(scene.Physics.MultiThreaded);
    }
}
