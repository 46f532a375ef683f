using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Main;

/// <summary>The effects of the train's set pieces: the glowing goal marker, the blast at the coupling and the fires it leaves.</summary>
public static class TrainEffects
{
    private static readonly Material Glow = new(MainSceneTuning.MarkerColor, "Set piece marker") { Unlit = true, Emission = MainSceneTuning.MarkerColor };

    /// <summary>The blast: a short burst of flame and a cloud of smoke that clears away.</summary>
    public static Template Blast { get; } = new("Blast", e =>
    {
        var blast = e.Create("Blast");
        var flame = blast.AddComponent<ParticleEmitter>();
        (flame.Rate, flame.StartLifetime, flame.StartSpeed, flame.StartSize, flame.ConeAngle) = (600f, 0.7f, 7f, 0.9f, 85f);
        flame.StartColor = new Color(1f, 0.62f, 0.16f);
        flame.MaxParticles = 400;
        var smoke = e.Create("Smoke", blast.Transform);
        var cloud = smoke.AddComponent<ParticleEmitter>();
        (cloud.Rate, cloud.StartLifetime, cloud.StartSpeed, cloud.StartSize, cloud.ConeAngle) = (90f, 2.4f, 2.5f, 1.6f, 60f);
        cloud.StartColor = new Color(0.3f, 0.28f, 0.27f, 0.8f);

        // The flame burns out at once; the smoke lingers, then the whole effect goes.
        e.Destroy(flame, 0.35f);
        e.Destroy(blast, 3f);
        return blast;
    });

    /// <summary>A fire that keeps burning where it was left, flames under a column of smoke.</summary>
    public static Template Fire { get; } = new("Fire", e =>
    {
        var fire = e.Create("Fire");
        var flame = fire.AddComponent<ParticleEmitter>();
        (flame.Rate, flame.StartLifetime, flame.StartSpeed, flame.StartSize, flame.ConeAngle) = (45f, 0.8f, 1.6f, 0.45f, 18f);
        flame.StartColor = new Color(1f, 0.45f, 0.1f);
        var smoke = e.Create("Smoke", fire.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var column = smoke.AddComponent<ParticleEmitter>();
        (column.Rate, column.StartLifetime, column.StartSpeed, column.StartSize, column.ConeAngle) = (14f, 2.6f, 1.4f, 0.9f, 12f);
        column.StartColor = new Color(0.22f, 0.21f, 0.2f, 0.7f);
        return fire;
    });

    /// <summary>A glowing ring on the floor with sparks rising from it: where the player has to go.</summary>
    public static GameObject Marker(Engine engine, Transform parent, string name, float width = 1.6f)
    {
        var marker = engine.Create(name, parent);
        var ring = engine.Create("Ring", marker.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.Transform.LocalScale = new Vector3(width, 0.02f, width);
        ring.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Glow);
        var sparks = marker.AddComponent<ParticleEmitter>();
        (sparks.Rate, sparks.StartLifetime, sparks.StartSpeed, sparks.StartSize, sparks.ConeAngle) = (16f, 1.3f, 1.3f, 0.12f, 28f);
        sparks.StartColor = new Color(1f, 0.85f, 0.35f);
        return marker;
    }
}
