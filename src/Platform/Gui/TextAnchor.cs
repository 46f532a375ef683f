namespace Platform.Gui;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
#pragma warning disable CS1591 // The names say it all.
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
#pragma warning restore CS1591
}

/// <summary>Weight and slant of text.</summary>
public enum FontStyle
{
#pragma warning disable CS1591
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
#pragma warning restore CS1591
}
