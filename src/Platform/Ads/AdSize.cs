namespace Platform.Ads;

/// <summary>A banner's size in pixels; a width of 0 spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard 320 × 50 banner.</summary>
    public static AdSize Standard => new(320, 50);

    /// <summary>A banner 50 high across the whole screen.</summary>
    public static AdSize FullWidth50 => new(0, 50);

    /// <summary>A banner 90 high across the whole screen.</summary>
    public static AdSize FullWidth90 => new(0, 90);
}
