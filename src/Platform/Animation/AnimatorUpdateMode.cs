namespace Platform.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 holds the pose.</summary>
    Normal,

    /// <summary>Real time: plays on while the game is paused (menus and popups).</summary>
    UnscaledTime,
}
