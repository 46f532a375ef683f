using Platform.Core;

namespace Game.Action.Train;

/// <summary>
/// The mixer of the train-control track: counts the sequence's scaled time and starts the bound train once a clip's
/// time has passed. It never stops the train and ignores the input weights.
/// </summary>
public sealed class TrainControlMixerBehaviour
{
    /// <summary>The director component of the object that holds the sequence.</summary>
    public Component? director;

    /// <summary>Left unset.</summary>
    public TrainControlTrack? track;

    /// <summary>Left unset.</summary>
    public Train? train;

    /// <summary>Scaled seconds the track has played.</summary>
    public float time;

    /// <summary>One input per clip, in clip order.</summary>
    public List<TrainControlBehaviour> inputs = new();

    /// <summary>
    /// One frame of the playing track: with a <see cref="Train"/> bound, adds the frame's scaled time and sets the
    /// train running for every clip whose time is strictly less than the count.
    /// </summary>
    public void ProcessFrame(object? playerData, float scaledDeltaTime)
    {
        if (playerData is not Train bound || !bound.Exists())
        {
            return;
        }

        time += scaledDeltaTime;
        for (var i = 0; i < inputs.Count; i++)
        {
            if (inputs[i].time < time)
            {
                bound.move = true;
            }
        }
    }
}
