using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Something a canvas draws for its object: a colour, an optional fade of its own, and whether the pointer can hit it.
/// Hits bubble up to the nearest control (button, toggle, slider) on the object or above it.
/// </summary>
public abstract class Graphic : Component
{
    [NonSerialized]
    private float fadeFrom = 1f;

    [NonSerialized]
    private float fadeTo = 1f;

    [NonSerialized]
    private float fadeDuration;

    [NonSerialized]
    private float fadeElapsed;

    [NonSerialized]
    private bool fadeUnscaled;

    [NonSerialized]
    private float fadeAlpha = 1f;

    /// <summary>The colour (its alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits it (and it blocks what lies behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha of the running or finished <see cref="CrossFadeAlpha"/> (1 when none), applied on top of the colour.</summary>
    public float FadeAlpha => fadeAlpha;

    /// <summary>Fades the drawn alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds, in real time when <paramref name="ignoreTimeScale"/> is set.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        fadeFrom = fadeAlpha;
        fadeTo = Math.Clamp(alpha, 0f, 1f);
        fadeDuration = MathF.Max(0f, duration);
        fadeElapsed = 0f;
        fadeUnscaled = ignoreTimeScale;
        if (fadeDuration == 0f)
        {
            fadeAlpha = fadeTo;
        }
        else if (IsActiveAndEnabled)
        {
            Engine.Module<UiWorld>().AddFade(this);
        }
    }

    /// <summary>Advances the fade by one frame; false once it is done.</summary>
    internal bool StepFade(float scaledDelta, float unscaledDelta)
    {
        if (fadeDuration <= 0f)
        {
            return false;
        }

        fadeElapsed += fadeUnscaled ? unscaledDelta : scaledDelta;
        var t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        fadeAlpha = fadeFrom + ((fadeTo - fadeFrom) * t);
        if (t >= 1f)
        {
            fadeDuration = 0f;
            return false;
        }

        return true;
    }

    /// <summary>Adds this graphic's draws to the list.</summary>
    internal abstract void Emit(List<UiDrawCommand> list, in UiPlacement placement, Color tint, float scale);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (fadeDuration > 0f)
        {
            Engine.Module<UiWorld>().AddFade(this);
        }
    }
}
