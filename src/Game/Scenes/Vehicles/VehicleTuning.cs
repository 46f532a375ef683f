using System.Numerics;

namespace Game.Scenes.Vehicles;

/// <summary>The vehicle screen's tuning: where the turntables stand, where the camera stands for each, how fast it glides.</summary>
public static class VehicleTuning
{
    /// <summary>Distance between two turntables along X.</summary>
    public const float Spacing = 9f;

    /// <summary>Turntable spin, degrees per second.</summary>
    public const float SpinRate = 20f;

    /// <summary>The camera glide's speed.</summary>
    public const float GlideSpeed = 2f;

    /// <summary>Where each vehicle's stand point is, seen from its turntable: closer for the small motorbike.</summary>
    public static readonly Vector3[] StandOffsets = [new(0f, 1.5f, -4.3f), new(0f, 2.1f, -6.6f), new(0f, 2.4f, -7.4f)];

    /// <summary>What each stand point looks at, seen from its turntable.</summary>
    public static readonly Vector3[] LookOffsets = [new(0f, 0.55f, 0f), new(0f, 0.7f, 0f), new(0f, 0.9f, 0f)];

    /// <summary>Where the camera waits before its first glide (behind and above the first stand point).</summary>
    public static readonly Vector3 CameraStart = new(-4f, 6f, -14f);

    /// <summary>The centre of turntable <paramref name="index"/>.</summary>
    public static Vector3 Turntable(int index) => new(index * Spacing, 0f, 0f);
}
