/*
 * Turns clip coverage into the bound object's active state. The track builds a mixer whose
 * per-frame pass combines the activity of its inputs and switches the object only when the result
 * differs from its current state. The mixer remembers the object and the state it first found it
 * in, and the stop callback needs both to apply the chosen post-playback state.
 */
using Platform.Core;

namespace Platform.Sequencing;

/// <summary>Switches its bound object on while any of its clips covers the time and off otherwise.</summary>
public sealed class ActivationTrack : SequenceTrack<ActivationClip>
{
    /// <summary>What the object is left as when the sequence stops.</summary>
    public ActivationPostPlayback PostPlayback { get; set; } = ActivationPostPlayback.Revert;

    /// <summary>Adds a clip from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public ActivationClip Add(double start, double duration) => Add(new ActivationClip { Start = start, Duration = duration });

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new Mixer(this, inputCount);

    private sealed class Mixer(ActivationTrack track, int inputCount) : SequenceMixer(inputCount)
    {
        private GameObject? target;
        private bool wasActive;

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            var go = SequenceBindings.As<GameObject>(bound);
            if (go is null)
            {
                return;
            }

            // The state is recorded before this frame switches the object; recorded any later,
            // Revert would restore the track's own output.
            if (go != target)
            {
                target = go;
                wasActive = go.ActiveSelf;
            }

            // One active input is enough, so overlapping clips act as one; with no active input
            // the object goes off.
            var on = false;
            for (var i = 0; i < InputCount; i++)
            {
                on |= GetInput(i).IsActive;
            }

            if (go.ActiveSelf != on)
            {
                go.SetActive(on);
            }
        }

        public override void OnGraphStop(SequencePlayback playback)
        {
            // The target is still null here if no frame found a bound object.
            if (!target.Exists())
            {
                return;
            }

            switch (track.PostPlayback)
            {
                case ActivationPostPlayback.Revert:
                    target.SetActive(wasActive);
                    break;
                case ActivationPostPlayback.Active:
                    target.SetActive(true);
                    break;
                case ActivationPostPlayback.Inactive:
                    target.SetActive(false);
                    break;
                // LeaveAsIs lands here, so the state set by the last processed frame stands.
                default:
                    break;
            }
        }
    }
}
