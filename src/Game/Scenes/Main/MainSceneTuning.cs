using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.Main;

/// <summary>Tuning values of the mission scene that are scene data rather than code defaults.</summary>
public static class MainSceneTuning
{
    /// <summary>Height of the direction arrow above the player character's feet.</summary>
    public const float PointerHeight = 2.1f;

    /// <summary>Side of a destination marker's trigger volume.</summary>
    public const float MarkerSize = 3f;

    /// <summary>Height of a destination marker's trigger volume.</summary>
    public const float MarkerHeight = 3f;

    /// <summary>Countdown of the timed levels, seconds.</summary>
    public const float LevelTimer = 300f;

    /// <summary>Glow colour of the destination markers.</summary>
    public static readonly Color MarkerColor = new(1f, 0.78f, 0.15f);

    /// <summary>Where the fixed camera views stand and look: over the yard, and along the train.</summary>
    public static readonly (Vector3 Position, Vector3 LookAt)[] CameraViews =
    [
        (new Vector3(-26f, 22f, -30f), new Vector3(-4f, 0f, -4f)),
        (new Vector3(-9f, 4f, 36f), new Vector3(-2f, 1f, 0f)),
    ];
}
