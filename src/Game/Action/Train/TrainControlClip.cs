using Platform.Core;

namespace Game.Action.Train;

/// <summary>
/// A clip of the train-control track: names a train (a scene reference the sequencer resolves) and the second after
/// which the train starts running.
/// </summary>
public sealed class TrainControlClip
{
    /// <summary>The scene reference to the train, by the name the sequencer resolves it under.</summary>
    public string train = string.Empty;

    /// <summary>Set on the resolved train as soon as the clip's behaviour is made.</summary>
    public bool move;

    /// <summary>Seconds into the sequence after which the train runs.</summary>
    public double time;

    /// <summary>The values every behaviour of this clip starts from.</summary>
    public TrainControlBehaviour template = new();

    /// <summary>The clip declares no capabilities.</summary>
    public ClipCaps clipCaps => ClipCaps.None;

    /// <summary>
    /// Makes the clip's behaviour from a copy of <see cref="template"/> when the sequence is built, resolving
    /// <see cref="train"/> through <paramref name="resolve"/>; a resolved train takes the clip's <see cref="move"/> at once.
    /// </summary>
    public TrainControlBehaviour CreatePlayable(Func<string, Train?> resolve, GameObject? owner)
    {
        var behaviour = template.Copy();
        var resolved = resolve(train);
        behaviour.train = resolved;
        behaviour.time = time;
        if (resolved is not null)
        {
            resolved.move = move;
        }

        return behaviour;
    }
}
