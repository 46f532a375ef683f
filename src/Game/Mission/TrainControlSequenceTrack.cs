using Game.Action.Train;
using Platform.Core;
using Platform.Sequencing;

namespace Game.Mission;

/// <summary>
/// Puts the train's control track into a sequence: the sequencer builds the track's mixer and clip behaviours through
/// it (each clip resolving its train by name among the director's references), tells the clip behaviours when the
/// sequence starts, and runs the mixer every frame with the object bound to the track and the sequence's scaled
/// frame time. Bind the track to the <see cref="Train"/> component itself.
/// </summary>
public sealed class TrainControlSequenceTrack : SequenceTrack
{
    /// <summary>A sequence track that plays <paramref name="source"/>.</summary>
    public TrainControlSequenceTrack(TrainControlTrack source)
    {
        Source = source;
        Name = "Train control";
    }

    /// <summary>The train's control track.</summary>
    public TrainControlTrack Source { get; }

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) =>
        new Mixer(Source.Build(playback.Resolve<Train>, playback.Director, owner));

    private sealed class Mixer(TrainControlMixerBehaviour mixer) : SequenceMixer
    {
        public TrainControlMixerBehaviour Behaviour { get; } = mixer;

        public override void OnGraphStart(SequencePlayback playback)
        {
            foreach (var input in Behaviour.inputs)
            {
                input.OnGraphStart();
            }
        }

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound) =>
            Behaviour.ProcessFrame(bound, frame.DeltaTime);
    }
}
