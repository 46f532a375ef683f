using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.Menu;

/// <summary>The menu scene's tuning: the loading bar, the backdrop's layout and its camera.</summary>
public static class MenuTuning
{
    /// <summary>Fill per second of the loading bar in front of the menu.</summary>
    public const float LoadingSpeed = 0.2f;

    /// <summary>The build index the play button opens (the mode choice).</summary>
    public const int PlayScene = 2;

    /// <summary>Where the terrain strip starts; it runs towards +Z from here, under the whole train and past the camera.</summary>
    public const float StripStart = -120f;

    /// <summary>Where the locomotive's nose stands.</summary>
    public static readonly Vector3 TrainFront = new(0f, 0f, 22f);

    /// <summary>Carriages behind the locomotive.</summary>
    public const int Carriages = 4;

    /// <summary>The backdrop camera: between the track and the chase road, looking back along the train.</summary>
    public static readonly Vector3 CameraPosition = new(-9f, 5f, 34f);

    /// <summary>What the backdrop camera looks at; off the train's centre, so the menu buttons on the left keep a calm sky behind them.</summary>
    public static readonly Vector3 CameraTarget = new(7f, 2.2f, 6f);

    /// <summary>The train's colours.</summary>
    public static readonly Color Livery = new(0.75f, 0.16f, 0.14f);

    /// <summary>The band along the train.</summary>
    public static readonly Color Stripe = new(0.95f, 0.85f, 0.35f);

    /// <summary>Sky and fog of the backdrop.</summary>
    public static readonly Color Sky = new(0.62f, 0.75f, 0.9f);

    /// <summary>The colour behind the consent panel and the loading bar.</summary>
    public static readonly Color LoadingBackground = new(0.05f, 0.07f, 0.12f);

    /// <summary>The tutorial's pages.</summary>
    public static readonly string[] TutorialPages =
    [
        "Move with the joystick on the left. The buttons on the right punch, kick, pick up and use what is near you.",
        "Each mission is a list of tasks. Read the task at the start and open it again with the Info button.",
        "Win missions to earn score. Spend it on new vehicles before a run, and unlock the next mission.",
    ];
}
