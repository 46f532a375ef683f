namespace Platform.Sequencing;

/// <summary>How a transform clip moves between its keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight from key to key at a constant speed per segment.</summary>
    Linear,

    /// <summary>Along a smooth curve through the keys, without corners at them.</summary>
    Smooth,
}
