namespace Platform.Ads;

/// <summary>A banner strip on screen: what the desktop draws for a loaded, shown banner.</summary>
public sealed class AdBanner
{
    /// <summary>The text a banner strip shows.</summary>
    public const string StripText = "Advertisement banner";

    private float customX;
    private float customY;

    internal AdBanner(string source, AdSize size, AdPosition position, float x, float y, Action? clicked)
    {
        Source = source;
        Size = size;
        Position = position;
        customX = x;
        customY = y;
        Clicked = clicked;
    }

    /// <summary>The network that shows it.</summary>
    public string Source { get; }

    /// <summary>The size asked for (a width of 0 spans the screen).</summary>
    public AdSize Size { get; }

    /// <summary>Where it was placed.</summary>
    public AdPosition Position { get; }

    /// <summary>The strip's text.</summary>
    public string Text => StripText;

    /// <summary>Left edge in pixels.</summary>
    public float X { get; private set; }

    /// <summary>Top edge in pixels.</summary>
    public float Y { get; private set; }

    /// <summary>Width in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public float Height { get; private set; }

    internal Action? Clicked { get; }

    internal void MoveTo(float x, float y) => (customX, customY) = (x, y);

    // Laid out again every frame, so a resized window keeps its banners at their edges.
    internal void Layout(int screenWidth, int screenHeight)
    {
        Width = Size.Width <= 0 ? screenWidth : Size.Width;
        Height = Size.Height;
        var right = screenWidth - Width;
        var bottom = screenHeight - Height;
        (X, Y) = Position switch
        {
            AdPosition.Top => (right / 2f, 0f),
            AdPosition.Bottom => (right / 2f, bottom),
            AdPosition.TopLeft => (0f, 0f),
            AdPosition.TopRight => (right, 0f),
            AdPosition.BottomLeft => (0f, bottom),
            AdPosition.BottomRight => (right, bottom),
            AdPosition.Center => (right / 2f, bottom / 2f),
            _ => (customX, customY),
        };
    }
}
