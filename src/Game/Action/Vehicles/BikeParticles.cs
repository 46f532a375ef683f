using Platform.Core;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>The motorbike's effects: the tyre smoke template and the boost flames.</summary>
[Serializable]
public sealed class BikeParticles
{
    /// <summary>The tyre-smoke object each wheel gets a copy of on first use; none, no smoke.</summary>
    public Template? brakeParticlePrefab;

    /// <summary>One boost flame.</summary>
    public ParticleEmitter? shiftParticle1;

    /// <summary>The other boost flame.</summary>
    public ParticleEmitter? shiftParticle2;
}
