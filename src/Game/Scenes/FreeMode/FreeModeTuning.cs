using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.FreeMode;

/// <summary>The free-mode world's shared tuning values: where things stand, how fast the animals go, how the day looks.</summary>
public static class FreeModeTuning
{
    /// <summary>Half the side of the square of land.</summary>
    public const float LandHalf = 170f;

    /// <summary>The animal's walk (m/s), the joystick's forward speed.</summary>
    public const float WalkSpeed = 4f;

    /// <summary>How much faster a sprint is.</summary>
    public const float SprintFactor = 2f;

    /// <summary>The joystick's turn (degrees per second).</summary>
    public const float TurnSpeed = 80f;

    /// <summary>The players' stamina maximum: the stamina bar shows it full.</summary>
    public const float MaxStamina = 100f;

    /// <summary>The family's running speed (m/s), a little faster than the player walks, so they keep up.</summary>
    public const float FamilySpeed = 5f;

    /// <summary>Seconds of the opening walk.</summary>
    public const float IntroLength = 11f;

    /// <summary>Seconds of a destination's cut-scene.</summary>
    public const float CutsceneTime = 3.5f;

    /// <summary>The cut-scene camera's flight speed (m/s).</summary>
    public const float CutsceneSpeed = 6f;

    /// <summary>Seconds without snow in each weather cycle.</summary>
    public const float SnowDelay = 20f;

    /// <summary>Height the snow falls from.</summary>
    public const float SnowHeight = 22f;

    /// <summary>Where the home stands: the cottage's front door faces +Z towards the town.</summary>
    public static readonly Vector3 Home = new(0f, 0f, -14f);

    /// <summary>Where the player starts, in the yard in front of the home.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -4f);

    /// <summary>The middle of the town square.</summary>
    public static readonly Vector3 TownSquare = new(0f, 0f, 62f);

    /// <summary>The middle of the farm.</summary>
    public static readonly Vector3 Farm = new(82f, 0f, 18f);

    /// <summary>The middle of the forest.</summary>
    public static readonly Vector3 Forest = new(-84f, 0f, 20f);

    /// <summary>The middle of the hill's flat top.</summary>
    public static readonly Vector3 HillTop = new(-52f, 0f, 118f);

    /// <summary>The hill's top above the ground.</summary>
    public const float HillHeight = 6f;

    /// <summary>The middle of the lake.</summary>
    public static readonly Vector3 Lake = new(66f, 0f, -62f);

    /// <summary>The destinations in order and their quest numbers; the last raises the story progress.</summary>
    public static readonly (string Name, Vector3 At, int Quest)[] Destinations =
    [
        ("Fountain", TownSquare + new Vector3(0f, 0f, -6f), 10),
        ("Red Barn", Farm + new Vector3(-10f, 0f, 2f), 11),
        ("Hill Top", HillTop + new Vector3(0f, HillHeight, 0f), 12),
    ];

    /// <summary>The day's look.</summary>
    public static readonly (Color Ambient, Color Fog, float Density, Color Sky, Color Sun, float SunPower) Day =
        (new Color(0.46f, 0.47f, 0.5f), new Color(0.72f, 0.8f, 0.88f), 0.0045f, new Color(0.56f, 0.74f, 0.93f), new Color(1f, 0.96f, 0.86f), 1.05f);

    /// <summary>The night's look.</summary>
    public static readonly (Color Ambient, Color Fog, float Density, Color Sky, Color Sun, float SunPower) Night =
        (new Color(0.1f, 0.12f, 0.22f), new Color(0.05f, 0.06f, 0.13f), 0.012f, new Color(0.03f, 0.04f, 0.1f), new Color(0.55f, 0.62f, 0.9f), 0.35f);
}
