using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A simple particle effect: while emitting, particles are born at a rate at the object's position with a colour,
/// speed and size, rise along the object's up in a cone, and fade out over their lifetime. Simulated in scaled time
/// by the render world, headless too, so tests can count them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [NonSerialized]
    internal Particle[] Particles = [];

    [NonSerialized]
    internal float Carry;

    /// <summary>Whether new particles are born.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles born per second.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Colour at birth (alpha fades to 0 over the lifetime).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1.5f;

    /// <summary>Speed at birth in units per second.</summary>
    public float StartSpeed { get; set; } = 1.5f;

    /// <summary>Size of a particle in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles alive now.</summary>
    public int AliveCount { get; internal set; }

    /// <summary>Starts emitting.</summary>
    public void Play() => Emitting = true;

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => Emitting = false;

    /// <summary>Kills every particle at once.</summary>
    public void ClearParticles()
    {
        for (var i = 0; i < Particles.Length; i++)
        {
            Particles[i].Age = float.MaxValue;
        }

        AliveCount = 0;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Module<RenderWorld>().Remove(this);

    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }
}
