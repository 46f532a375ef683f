namespace Platform.Animation;

/// <summary>What a clip does when its time runs past its ends.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode (on a clip: play once).</summary>
    Default,

    /// <summary>Plays once; a legacy clip then stops and rewinds, a state holds the last frame.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays forwards, then backwards, then forwards again.</summary>
    PingPong,

    /// <summary>Plays once and holds the last frame for ever (a legacy clip keeps playing).</summary>
    ClampForever,
}
