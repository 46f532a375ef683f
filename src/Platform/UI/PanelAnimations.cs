using Platform.Animation;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The named panel animations the menus and the mission HUD play: opening states pop the panel in (scale 0.6 to 1
/// with a small overshoot, alpha 0 to 1), closing states shrink and fade it out (scale 1 to 0.6, alpha 1 to 0), and
/// "Idle" holds it at rest (the default state, so a panel switched on without an animation shows as it should).
/// Every tween is shorter than the 1 s the game waits before switching a closed panel off.
/// </summary>
public static class PanelAnimations
{
    /// <summary>The default length of a panel animation in seconds.</summary>
    public const float DefaultDuration = 0.3f;

    /// <summary>The state that holds a panel at rest.</summary>
    public const string Idle = "Idle";

    /// <summary>States that bring a panel in.</summary>
    public static IReadOnlyList<string> OpeningStates { get; } = ["open", "start", "info", "Pause", "Rate", "fail", "success", "exit"];

    /// <summary>States that take a panel out.</summary>
    public static IReadOnlyList<string> ClosingStates { get; } = ["close", "No", "hideinfo", "Resume", "Home"];

    /// <summary>Every state by name: the idle state, the opening ones and the closing ones; extra names get an opening tween.</summary>
    public static IReadOnlyDictionary<string, UiTween> Create(float duration = DefaultDuration, params string[] extraOpeningStates)
    {
        var set = new Dictionary<string, UiTween>(StringComparer.Ordinal)
        {
            [Idle] = new UiTween { Name = Idle, Duration = 0f },
        };
        foreach (var name in OpeningStates.Concat(extraOpeningStates))
        {
            set[name] = Opening(name, duration);
        }

        foreach (var name in ClosingStates)
        {
            set[name] = Closing(name, duration);
        }

        return set;
    }

    /// <summary>A state machine with one state per tween of <see cref="Create"/>, starting in <see cref="Idle"/>.</summary>
    public static AnimatorController CreateController(float duration = DefaultDuration, params string[] extraOpeningStates)
    {
        var controller = new AnimatorController("Panel");
        var layer = controller.AddLayer("Base Layer");
        var set = Create(duration, extraOpeningStates);
        layer.DefaultState = layer.AddState(Idle, set[Idle].ToClip());
        foreach (var (name, tween) in set)
        {
            if (name != Idle)
            {
                layer.AddState(name, tween.ToClip());
            }
        }

        return controller;
    }

    /// <summary>
    /// Gives a panel its animator: the panel state machine in real time (panels open and close while the game is
    /// paused) and a canvas group for the fades. Play a state by name on the returned animator.
    /// </summary>
    public static Animator Attach(GameObject panel, float duration = DefaultDuration, params string[] extraOpeningStates)
    {
        if (panel.GetComponent<CanvasGroup>() is null)
        {
            panel.AddComponent<CanvasGroup>();
        }

        var animator = panel.GetComponent<Animator>() ?? panel.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = CreateController(duration, extraOpeningStates);
        return animator;
    }

    /// <summary>A pop-in tween.</summary>
    public static UiTween Opening(string name, float duration = DefaultDuration) =>
        new() { Name = name, Duration = duration, ScaleFrom = 0.6f, ScaleTo = 1f, AlphaFrom = 0f, AlphaTo = 1f, Ease = TweenEase.BackOut };

    /// <summary>A shrink-and-fade tween.</summary>
    public static UiTween Closing(string name, float duration = DefaultDuration) =>
        new() { Name = name, Duration = duration, ScaleFrom = 1f, ScaleTo = 0.6f, AlphaFrom = 1f, AlphaTo = 0f, Ease = TweenEase.EaseIn };
}
