using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.UI;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum TweenEase
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Fast start, gentle stop.</summary>
    EaseOut,

    /// <summary>Gentle start, fast stop.</summary>
    EaseIn,

    /// <summary>Gentle at both ends.</summary>
    EaseInOut,

    /// <summary>Overshoots a little and settles: a pop.</summary>
    BackOut,
}

/// <summary>
/// A short panel animation as data: a uniform scale and a group alpha, each from one value to another over a
/// duration, with an ease. An animator state plays it by sampling <see cref="Apply"/> (or by keying the curves from
/// <see cref="ScaleKeys"/> and <see cref="AlphaKeys"/> onto <see cref="ApplyScale"/> and <see cref="ApplyAlpha"/>).
/// Times past the end hold the end values.
/// </summary>
[Serializable]
public sealed class UiTween
{
    /// <summary>The state name it is played under.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Length in seconds.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Uniform scale at the start.</summary>
    public float ScaleFrom { get; set; } = 1f;

    /// <summary>Uniform scale at the end.</summary>
    public float ScaleTo { get; set; } = 1f;

    /// <summary>Group alpha at the start.</summary>
    public float AlphaFrom { get; set; } = 1f;

    /// <summary>Group alpha at the end.</summary>
    public float AlphaTo { get; set; } = 1f;

    /// <summary>The ease of the scale (the alpha always runs evenly, so a fade never overshoots).</summary>
    public TweenEase Ease { get; set; } = TweenEase.EaseOut;

    /// <summary>Sets a target's scale on x and y, keeping z (a capture-free setter for animation curves).</summary>
    public static void ApplyScale(GameObject target, float scale)
    {
        var t = target.Transform;
        t.LocalScale = new Vector3(scale, scale, t.LocalScale.Z);
    }

    /// <summary>Sets a target's group alpha, adding a canvas group the first time (a capture-free setter for animation curves).</summary>
    public static void ApplyAlpha(GameObject target, float alpha)
    {
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }

    /// <summary>Reads a target's x scale (the rest value of a scale curve).</summary>
    public static float ReadScale(GameObject target) => target.Transform.LocalScale.X;

    /// <summary>Reads a target's group alpha, 1 without a group (the rest value of an alpha curve).</summary>
    public static float ReadAlpha(GameObject target) => target.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    /// <summary>The tween as an animation clip on the animated object itself: a scale curve and an alpha curve.</summary>
    public AnimationClip ToClip()
    {
        var clip = new AnimationClip(Name);
        var scale = Duration <= 0f ? AnimationCurve.Constant(ScaleTo) : AnimationCurve.Through(ScaleKeys());
        var alpha = Duration <= 0f ? AnimationCurve.Constant(AlphaTo) : AnimationCurve.Linear(0f, AlphaFrom, Duration, AlphaTo);
        clip.AddProperty(string.Empty, "ui.scale", scale, ApplyScale, ReadScale);
        clip.AddProperty(string.Empty, "ui.alpha", alpha, ApplyAlpha, ReadAlpha);
        clip.Length = Duration;
        return clip;
    }

    /// <summary>Progress at a time, eased, 0 at the start and 1 at the end (a back ease passes 1 on the way).</summary>
    public float Progress(float seconds)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(seconds / Duration, 0f, 1f);
        return Ease switch
        {
            TweenEase.Linear => t,
            TweenEase.EaseIn => t * t,
            TweenEase.EaseInOut => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            TweenEase.BackOut => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
            _ => 1f - ((1f - t) * (1f - t)),
        };
    }

    /// <summary>The scale at a time.</summary>
    public float ScaleAt(float seconds) => ScaleFrom + ((ScaleTo - ScaleFrom) * Progress(seconds));

    /// <summary>The alpha at a time.</summary>
    public float AlphaAt(float seconds)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(seconds / Duration, 0f, 1f);
        return AlphaFrom + ((AlphaTo - AlphaFrom) * t);
    }

    /// <summary>Poses a panel as it is at a time of the tween.</summary>
    public void Apply(GameObject target, float seconds)
    {
        ApplyScale(target, ScaleAt(seconds));
        ApplyAlpha(target, AlphaAt(seconds));
    }

    /// <summary>The scale sampled at evenly spaced times, first and last included (keys for an animation curve).</summary>
    public (float Time, float Value)[] ScaleKeys(int samples = 12) => Keys(samples, ScaleAt);

    /// <summary>The alpha at the start and the end (it runs evenly, so two keys say it all).</summary>
    public (float Time, float Value)[] AlphaKeys() => [(0f, AlphaFrom), (MathF.Max(0f, Duration), AlphaTo)];

    private (float Time, float Value)[] Keys(int samples, Func<float, float> at)
    {
        samples = Math.Max(2, samples);
        var keys = new (float Time, float Value)[samples];
        for (var i = 0; i < samples; i++)
        {
            var time = Duration * i / (samples - 1);
            keys[i] = (time, at(time));
        }

        return keys;
    }
}
