using System.Numerics;

namespace Game.Scenes.Main;

/// <summary>Scene values of the train, the terrain strip and the chase.</summary>
public static class TrainSceneTuning
{
    /// <summary>Where the terrain strip begins; the station yard's own ground lies behind it.</summary>
    public const float StripStart = -30f;

    /// <summary>How far the station's ground reaches over the strip on level 1, so the town stands on firm ground after the strip has moved on.</summary>
    public const float StationEnd = 60f;

    /// <summary>The train's root at rest, beside the platform.</summary>
    public static readonly Vector3 TrainRest = Vector3.Zero;

    /// <summary>
    /// The train's yaw. Its mover applies the world-space backward vector along the train's own axes, which turns the path
    /// by the yaw twice; a quarter turn makes that path world +Z. The body under it turns back, so it faces its path.
    /// </summary>
    public const float TrainYaw = 90f;

    /// <summary>Level 1's train speed, metres per second (a brisk pull out of the station).</summary>
    public const float TrainSpeed = 9f;

    /// <summary>The same speed as one physics step's distance, for the per-step mover.</summary>
    public const float TrainStepDistance = TrainSpeed * 0.02f;

    /// <summary>The police cars keep pace with the train.</summary>
    public const float CarSpeed = 9f;

    /// <summary>Wheel turn per frame: about a wheel of 0.7 m at the cars' speed, sixty frames a second.</summary>
    public const float WheelDegreesPerFrame = 12f;

    /// <summary>The chasing police cars' start positions, on the road beside the line.</summary>
    public static readonly Vector3[] CarStarts = [new(-12.4f, 0f, -14f), new(-15.6f, 0f, -27f)];

    /// <summary>Where a skipped cut-scene would put the train and the cars.</summary>
    public static readonly Vector3 SkipTrain = new(0f, 0f, 90f);

    /// <summary>Skip positions of the cars, one per car.</summary>
    public static readonly Vector3[] SkipCars = [new(-12.4f, 0f, 80f), new(-15.6f, 0f, 68f)];
}
