using Platform.Core;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>A graphic that fades with another (a caption on a fading screen): the UI fades each graphic on its own.</summary>
public sealed class FollowFade : Component
{
    /// <summary>The graphic whose fade this one follows.</summary>
    public Graphic? source;

    [NonSerialized]
    private Graphic? own;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        own ??= GetComponent<Graphic>();
        if (own is not null && source is not null && own.FadeAlpha != source.FadeAlpha)
        {
            own.CrossFadeAlpha(source.FadeAlpha, 0f, true);
        }
    }
}
