/*
 * Turns clip starts into one-off commands to the bound animator. On each frame the mixer picks the
 * inputs flagged as just entered and, for each, starts the clip's state and then fires its
 * trigger. It keeps no state between frames and sends nothing when a clip ends, so the clip's
 * duration does not stop the animator.
 */
using Platform.Animation;
using Platform.Core;

namespace Platform.Sequencing;

/// <summary>Plays a state (or fires a trigger) on its bound animator each time one of its clips starts.</summary>
public sealed class AnimatorTrack : SequenceTrack<AnimatorStateClip>
{
    /// <summary>Adds a clip that plays <paramref name="state"/> from <paramref name="start"/>.</summary>
    public AnimatorStateClip Add(double start, double duration, string state, float fadeSeconds = 0f) =>
        Add(new AnimatorStateClip { Start = start, Duration = duration, StateName = state, FadeSeconds = fadeSeconds });

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new Mixer(inputCount);

    private sealed class Mixer(int inputCount) : SequenceMixer(inputCount)
    {
        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            if (SequenceBindings.As<Animator>(bound) is not { } animator)
            {
                return;
            }

            for (var i = 0; i < InputCount; i++)
            {
                var input = GetInput(i);
                // Entered is tested rather than IsActive, because acting on every covered frame
                // would keep restarting the state from 0.
                if (!input.Entered || input.Clip is not AnimatorStateClip clip)
                {
                    continue;
                }

                if (clip.StateName.Length > 0)
                {
                    if (clip.FadeSeconds > 0f)
                    {
                        animator.CrossFadeInFixedTime(clip.StateName, clip.FadeSeconds, clip.Layer, 0f);
                    }
                    else
                    {
                        animator.Play(clip.StateName, clip.Layer, 0f);
                    }
                }

                // Independent of the state above: a clip may carry a state, a trigger, both or
                // neither.
                if (clip.Trigger.Length > 0)
                {
                    animator.SetTrigger(clip.Trigger);
                }
            }
        }
    }
}
