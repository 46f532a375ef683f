using Platform.Core;

namespace Game.Action.Train;

/// <summary>
/// A sequence track bound to a <see cref="Train"/>: its clips are <see cref="TrainControlClip"/>s and its mixer a
/// <see cref="TrainControlMixerBehaviour"/>.
/// </summary>
public sealed class TrainControlTrack
{
    /// <summary>The track's clips, in order.</summary>
    public List<TrainControlClip> clips = new();

    /// <summary>Builds the track's mixer with one input per clip; <paramref name="director"/> holds the sequence.</summary>
    public TrainControlMixerBehaviour CreateTrackMixer(Component? director, int inputCount)
    {
        var mixer = new TrainControlMixerBehaviour { director = director };
        mixer.inputs.Capacity = Math.Max(0, inputCount);
        return mixer;
    }

    /// <summary>
    /// Builds the track as the sequencer does: the mixer, then one behaviour per clip (each resolving its train) wired
    /// to the mixer's inputs in clip order.
    /// </summary>
    public TrainControlMixerBehaviour Build(Func<string, Train?> resolve, Component? director, GameObject? owner)
    {
        var mixer = CreateTrackMixer(director, clips.Count);
        foreach (var clip in clips)
        {
            mixer.inputs.Add(clip.CreatePlayable(resolve, owner));
        }

        return mixer;
    }
}
