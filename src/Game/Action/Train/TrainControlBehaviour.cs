namespace Game.Action.Train;

/// <summary>The playing side of one <see cref="TrainControlClip"/>: when the sequence starts, the train it names stands.</summary>
public sealed class TrainControlBehaviour
{
    /// <summary>The train this clip drives.</summary>
    public Train? train;

    /// <summary>Whether the clip asked the train to run.</summary>
    public bool move;

    /// <summary>Seconds into the sequence after which the mixer starts the train.</summary>
    public double time;

    /// <summary>A copy with the same values, as the clip makes one behaviour per clip from its template.</summary>
    public TrainControlBehaviour Copy() => new() { train = train, move = move, time = time };

    /// <summary>The sequence starts playing: every train named by a clip stands still.</summary>
    public void OnGraphStart()
    {
        if (train is not null)
        {
            train.move = false;
        }
    }
}
