using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;

namespace Game.Desktop;

/// <summary>
/// Times the physics of a mission-sized world at 50 steps a second: a 400 m ground strip, a train of six kinematic
/// carriages (each with a side trigger) driven through it by their transforms, 40 characters walking circles with capsule
/// movers and 200 crates, some in the train's path; the side triggers and a tenth of the crates listen to their contacts. Prints the time of the physics step (pose exchange, solver and contact
/// reports), of the 40 moves per frame, and the bytes allocated per step once warmed up.
/// </summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;

    /// <summary>Runs the benchmark; returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        using var engine = new Engine(seed: 1234);
        var timer = new TimedPhysics();
        engine.AddModule(timer);
        engine.Time.FixedDeltaTime = Dt;
        engine.Scenes.Register("PhysicsBench", Build);
        engine.Scenes.LoadNow(0);
        engine.Module<PhysicsWorld>().AutoSimulation = false;

        engine.StepFrames(200, Dt);
        var steps = options.Frames ?? 2000;
        timer.Start(steps);
        Walker.Clock.Reset();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        engine.StepFrames(steps, Dt);
        wall.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var physics = engine.Module<PhysicsWorld>();
        var times = timer.Samples;
        Array.Sort(times);
        var mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics: {physics.BodyCount} bodies, {physics.ColliderCount} colliders, {steps} steps at 50 Hz; step mean {mean:F3} ms, p50 {times[steps / 2]:F3}, p99 {times[(int)(steps * 0.99)]:F3}, max {times[^1]:F3}"));
        var sum = timer.Sum;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of which: pose exchange {sum.Sync / steps:F3} ms, solver {sum.Solve / steps:F3}, write-back and overlaps {sum.Gather / steps:F3}, reports {sum.Reports / steps:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"movers: 40 moves per frame, {Walker.Clock.Elapsed.TotalMilliseconds / steps:F3} ms per frame; whole frame {wall.Elapsed.TotalMilliseconds / steps:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"contacts after the run: {physics.CollisionPairCount} touching pairs, {physics.TriggerPairCount} trigger pairs; allocated {timer.Allocated / (double)steps:F1} bytes per physics step, {allocated / (double)steps:F1} per frame; {GC.CollectionCount(0) - gcBefore} gen0 collections"));
        return 0;
    }

    private static void Build(Engine e)
    {
        var ground = e.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 400f);

        for (var i = 0; i < 6; i++)
        {
            var carriage = e.Create("Carriage " + i);
            carriage.Transform.Position = new Vector3(0f, 2.05f, -180f + (i * 16f));
            carriage.AddComponent<BoxCollider>().Size = new Vector3(3f, 4f, 15f);
            carriage.AddComponent<Rigidbody>().IsKinematic = true;
            carriage.AddComponent<Train>();
            var side = e.Create("Side trigger", carriage.Transform);
            side.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
            var trigger = side.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(0.4f, 3f, 15f);
            trigger.IsTrigger = true;
            side.AddComponent<Counter>();
        }

        for (var i = 0; i < 40; i++)
        {
            var walker = e.Create("Walker " + i);
            walker.Transform.Position = new Vector3((i % 2 == 0 ? -6f : 6f) + (i % 4 * 0.5f), 0.02f, -100f + (i * 5f));
            var cc = walker.AddComponent<CharacterController>();
            cc.Center = new Vector3(0f, 0.9f, 0f);
            cc.Radius = 0.35f;
            cc.Height = 1.8f;
            walker.AddComponent<Walker>().Phase = i;
        }

        for (var i = 0; i < 200; i++)
        {
            var crate = e.Create("Crate " + i);
            var x = e.Random.Range(-8f, 8f);
            var z = e.Random.Range(-60f, 140f);
            crate.Transform.Position = new Vector3(x, 0.25f + (i % 4 * 0.5f), z);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            crate.AddComponent<Rigidbody>().Mass = 20f;
            if (i % 10 == 0)
            {
                crate.AddComponent<Counter>();
            }
        }
    }

    /// <summary>Steps the physics itself so its time can be taken apart from the rest of the frame.</summary>
    private sealed class TimedPhysics : EngineModule
    {
        private int next = -1;

        public double[] Samples { get; private set; } = [];

        public PhysicsStepTimings Sum { get; private set; }

        public long Allocated { get; private set; }

        public void Start(int steps)
        {
            Samples = new double[steps];
            next = 0;
        }

        protected override void FixedStep()
        {
            var physics = Engine.Module<PhysicsWorld>();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            physics.Simulate(Engine.Time.FixedDeltaTime);
            if (next >= 0 && next < Samples.Length)
            {
                Samples[next++] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                var t = physics.LastStepTimings;
                var s = Sum;
                Sum = new PhysicsStepTimings(s.Sync + t.Sync, s.Solve + t.Solve, s.Gather + t.Gather, s.Reports + t.Reports);
            }
        }
    }

    /// <summary>Listens to contacts the way game components do, so their reports are part of the time.</summary>
    private sealed class Counter : Component
    {
        public int Reports;

        protected override void OnTriggerEnter(Collider other) => Reports++;

        protected override void OnTriggerStay(Collider other) => Reports++;

        protected override void OnCollisionEnter(Collision collision) => Reports++;

        protected override void OnCollisionStay(Collision collision) => Reports++;
    }

    /// <summary>Drives a carriage along the strip by its transform, as the game's train does.</summary>
    private sealed class Train : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 0f, 8f * Time.DeltaTime);
    }

    /// <summary>Walks a character in circles with its mover.</summary>
    private sealed class Walker : Component
    {
        public static readonly Stopwatch Clock = new();

        public int Phase;

        private CharacterController? controller;

        protected override void Start() => controller = GetComponent<CharacterController>();

        protected override void Update()
        {
            var angle = (Time.Time * 0.8f) + Phase;
            Clock.Start();
            controller!.SimpleMove(new Vector3(MathF.Cos(angle) * 1.5f, 0f, MathF.Sin(angle) * 1.5f));
            Clock.Stop();
        }
    }
}
