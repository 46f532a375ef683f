using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// What there is to draw: the enabled renderers, cameras, lights and particle emitters, and the render settings.
/// Renderers of a window host read it; headless it still simulates particles, so behaviour is the same.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<Camera> sortedCameras = new();

    /// <summary>Fog, ambient light and sky.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled lights on active objects.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled particle emitters on active objects.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Enabled cameras in draw order (ascending depth, then enable order).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            sortedCameras.Clear();
            sortedCameras.AddRange(cameras);
            sortedCameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            return sortedCameras;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
            {
                if (l.Kind == LightKind.Directional && (best is null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    /// <inheritdoc />
    /// <remarks>Reset before the next scene is built, so the look its builder sets is the look it keeps.</remarks>
    protected internal override void SceneUnloading(Scene scene) => Settings.Reset();

    /// <inheritdoc />
    protected internal override void AfterLateUpdate()
    {
        var dt = Engine.Time.ScaledFrameDelta;
        foreach (var e in emitters)
        {
            Simulate(e, dt);
        }
    }

    private void Simulate(ParticleEmitter e, float dt)
    {
        if (e.Particles.Length != e.MaxParticles)
        {
            e.Particles = new ParticleEmitter.Particle[Math.Max(0, e.MaxParticles)];
            for (var i = 0; i < e.Particles.Length; i++)
            {
                e.Particles[i].Age = float.MaxValue;
            }
        }

        var alive = 0;
        var gravity = new Vector3(0f, -e.Gravity, 0f);
        for (var i = 0; i < e.Particles.Length; i++)
        {
            ref var p = ref e.Particles[i];
            if (p.Age >= p.Life)
            {
                continue;
            }

            p.Age += dt;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (p.Age < p.Life)
            {
                alive++;
            }
        }

        if (e.Emitting && dt > 0f)
        {
            e.Carry += e.Rate * dt;
            var t = e.Transform;
            while (e.Carry >= 1f)
            {
                e.Carry -= 1f;
                var slot = Array.FindIndex(e.Particles, static p => p.Age >= p.Life);
                if (slot < 0)
                {
                    e.Carry = 0f;
                    break;
                }

                var spread = Engine.Random.InsideUnitCircle * MathF.Tan(e.ConeAngle * MathX.Deg2Rad);
                var dir = t.TransformDirection(Vector3.Normalize(new Vector3(spread.X, 1f, spread.Y)));
                e.Particles[slot] = new ParticleEmitter.Particle { Position = t.Position, Velocity = dir * e.StartSpeed, Age = 0f, Life = e.StartLifetime };
                alive++;
            }
        }

        e.AliveCount = alive;
    }

    /// <summary>Visits the living particles of an emitter: position, size and colour with its faded alpha.</summary>
    public void ForEachParticle(ParticleEmitter e, Action<Vector3, float, Color> visit)
    {
        foreach (var p in e.Particles)
        {
            if (p.Age < p.Life)
            {
                var fade = 1f - (p.Age / p.Life);
                visit(p.Position, e.StartSize, e.StartColor.WithAlpha(e.StartColor.A * fade));
            }
        }
    }
}
