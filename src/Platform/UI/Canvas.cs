using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The root of a screen-space UI: its children are laid out in reference pixels and scaled to the screen. The
/// component's switch shows and hides the whole canvas without touching the object's active switch. Canvases paint in
/// ascending <see cref="SortOrder"/> (equal orders in the order they were enabled). A canvas under another canvas
/// belongs to that one's painting, but its switch still hides its part.
/// </summary>
public sealed class Canvas : Component
{
    [NonSerialized]
    private int registration = -1;

    /// <summary>Paint order among root canvases (higher is on top).</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether the canvas scales with the screen (true) or keeps one reference pixel per screen pixel.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>The screen size the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales by width, 1 by height, between them a blend (in log space, so halving one side and doubling the other cancel).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    internal int Registration => registration;

    /// <summary>Screen pixels per canvas unit for a screen size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (!ScaleWithScreenSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Screen pixels per canvas unit now.</summary>
    public float ScaleFactor => ScaleFactorFor(Engine.App.ScreenWidth, Engine.App.ScreenHeight);

    /// <inheritdoc />
    protected internal override void OnEnable() => registration = Engine.Module<UiWorld>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.TryGetModule<UiWorld>()?.Unregister(this);
        registration = -1;
    }
}
