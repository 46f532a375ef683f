/*
 * Starts, seeks and stops one audio source from the clips of a track. Each frame the mixer first
 * stops the remembered sound if its clip no longer covers the time, then starts the clips just
 * entered, in input order. Only the last clip started is remembered, so a later start takes over
 * the source from an overlapping one.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Sequencing;

/// <summary>
/// Plays each clip's sound on the bound audio source from the moment the clip starts (part-way in when the sequence
/// jumps into it) and stops it when the clip ends or the sequence stops.
/// </summary>
public sealed class AudioTrack : SequenceTrack<AudioSequenceClip>
{
    /// <summary>Adds a clip that plays <paramref name="sound"/> from <paramref name="start"/>.</summary>
    public AudioSequenceClip Add(double start, double duration, AudioClip sound, float volume = 1f, bool loop = false) =>
        Add(new AudioSequenceClip { Start = start, Duration = duration, Sound = sound, Volume = volume, Loop = loop });

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new Mixer(inputCount);

    private sealed class Mixer(int inputCount) : SequenceMixer(inputCount)
    {
        private AudioSource? source;
        private AudioSequenceClip? playing;

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            source = SequenceBindings.As<AudioSource>(bound);
            if (source is null)
            {
                return;
            }

            if (playing is not null && !IsCovering(playing))
            {
                StopPlaying();
            }

            for (var i = 0; i < InputCount; i++)
            {
                var input = GetInput(i);
                if (input.Entered && input.Clip is AudioSequenceClip { Sound: { } sound } clip)
                {
                    source.Clip = sound;
                    source.Volume = clip.Volume;
                    source.Loop = clip.Loop;
                    source.Play();
                    // A start at most 0.05 into the clip plays from the beginning. Beyond that it
                    // seeks: at local time 7.5 a looping sound of length 2 resumes at 1.5, a
                    // non-looping one at 7.5. The 1e-3 floor keeps a zero length from making the
                    // remainder NaN.
                    if (input.LocalTime > 0.05)
                    {
                        source.PlaybackTime = (float)(clip.Loop ? input.LocalTime % Math.Max(1e-3, sound.Length) : input.LocalTime);
                    }

                    playing = clip;
                }
            }
        }

        public override void OnGraphStop(SequencePlayback playback) => StopPlaying();

        /// <summary>
        /// A clip that none of the inputs holds counts as not covering, so its sound is stopped.
        /// </summary>
        private bool IsCovering(AudioSequenceClip clip)
        {
            for (var i = 0; i < InputCount; i++)
            {
                var input = GetInput(i);
                if (input.Clip == clip)
                {
                    return input.IsActive;
                }
            }

            return false;
        }

        private void StopPlaying()
        {
            // The sound comparison leaves the source alone if it has since been given something
            // else to play. The remembered clip is cleared either way, so a repeated call does
            // nothing.
            if (playing is not null && source.Exists() && source.Clip == playing.Sound)
            {
                source.Stop();
            }

            playing = null;
        }
    }
}
