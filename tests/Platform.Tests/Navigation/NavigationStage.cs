using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Navigation;

/// <summary>
/// A headless engine with a 20 × 20 m ground (top at y = 0), a surface over it baked on the first frame, and helpers for
/// walls and agents. Frames are 1/60 s.
/// </summary>
internal sealed class NavigationStage : IDisposable
{
    public const float Dt = 1f / 60f;

    public NavigationStage(bool ground = true)
    {
        if (ground)
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        }
    }

    public Engine Engine { get; } = new();

    public NavMesh Navigation => Engine.Module<NavMesh>();

    public NavMeshSurface? Surface { get; private set; }

    public NavMeshData Data => Surface?.Data ?? throw new InvalidOperationException("Not baked yet.");

    public GameObject Box(string name, Vector3 centre, Vector3 size, int layer = 0)
    {
        var go = Engine.Create(name);
        go.Layer = layer;
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A wall 2 m high standing on the ground, from <paramref name="a"/> to <paramref name="b"/> (x, z), 0.2 m thick.</summary>
    public GameObject Wall(Vector2 a, Vector2 b)
    {
        var mid = (a + b) * 0.5f;
        var along = b - a;
        var size = MathF.Abs(along.X) > MathF.Abs(along.Y) ? new Vector3(MathF.Abs(along.X), 2f, 0.2f) : new Vector3(0.2f, 2f, MathF.Abs(along.Y));
        return Box("Wall", new Vector3(mid.X, 1f, mid.Y), size);
    }

    /// <summary>The surface over the ground, baked on the next frame (or now).</summary>
    public NavMeshSurface AddSurface(NavMeshBuildSettings? settings = null, bool bakeNow = false)
    {
        var go = Engine.Create("Surface");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        Surface = go.AddComponent<NavMeshSurface>();
        Surface.Size = new Vector3(20f, 4f, 20f);
        Surface.Settings = settings ?? new NavMeshBuildSettings();
        if (bakeNow)
        {
            Surface.Bake();
        }

        return Surface;
    }

    public NavMeshAgent Agent(Vector3 at, float speed = 2f, float acceleration = 8f)
    {
        var go = Engine.Create("Walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return agent;
    }

    public void Frames(int n = 1) => Engine.StepFrames(n, Dt);

    public void Seconds(float s) => Engine.StepSeconds(s, Dt);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limit"/> seconds.</summary>
    public float Until(Func<bool> condition, float limit = 30f, Action? eachFrame = null)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames++ < limit / Dt, "The condition did not hold within " + limit + " s.");
            Engine.Step(Dt);
            eachFrame?.Invoke();
        }

        return frames * Dt;
    }

    public void Dispose() => Engine.Dispose();
}
