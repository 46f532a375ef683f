namespace Platform.Sequencing;

/// <summary>
/// The playing side of a clip or a track: the director calls these hooks while a sequence plays. Override only
/// what you need; every hook does nothing by default.
/// </summary>
public abstract class SequenceBehaviour
{
    /// <summary>The sequence starts playing from stopped (not on a resume after a pause).</summary>
    public virtual void OnGraphStart(SequencePlayback playback)
    {
    }

    /// <summary>The sequence stops (by <see cref="SequenceDirector.Stop"/>, its end, or the director going away).</summary>
    public virtual void OnGraphStop(SequencePlayback playback)
    {
    }

    /// <summary>The clip starts covering the sequence's time (clip behaviours only).</summary>
    public virtual void OnBehaviourPlay(SequencePlayback playback, in SequenceFrame frame)
    {
    }

    /// <summary>The clip stops covering the sequence's time, or the sequence stops while it does (clip behaviours only).</summary>
    public virtual void OnBehaviourPause(SequencePlayback playback, in SequenceFrame frame)
    {
    }

    /// <summary>
    /// One evaluation: every frame while the sequence plays or stands paused. A clip behaviour is called only while its
    /// clip covers the time, before its track's mixer; <paramref name="bound"/> is the object bound to the track, or
    /// null when none is bound or it has been destroyed.
    /// </summary>
    public virtual void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
    {
    }
}
