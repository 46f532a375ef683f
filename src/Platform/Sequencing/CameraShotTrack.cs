using Platform.Core;

namespace Platform.Sequencing;

/// <summary>
/// Camera shots in a row. Bound to a <see cref="CameraRigBrain"/> (or the object that carries one) it drives that
/// brain's camera; unbound, every brain that is switched on. Where two shots overlap the camera blends from the
/// earlier to the later by the later one's weight, so an ease-in on the later shot is a cross-fade between them.
/// </summary>
public sealed class CameraShotTrack : SequenceTrack<CameraShotClip>
{
    /// <summary>Adds a shot from <paramref name="start"/> for <paramref name="duration"/> seconds, to be set up.</summary>
    public CameraShotClip Add(double start, double duration) => Add(new CameraShotClip { Start = start, Duration = duration });

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new Mixer(inputCount);

    private sealed class Mixer(int inputCount) : SequenceMixer(inputCount)
    {
        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            // The two latest-starting shots that cover the time: the one before and the one coming in.
            SequenceInput? earlier = null, later = null;
            for (var i = 0; i < InputCount; i++)
            {
                var input = GetInput(i);
                if (!input.IsActive || input.Weight <= 0f)
                {
                    continue;
                }

                if (later is null || input.Clip.Start >= later.Clip.Start)
                {
                    earlier = later;
                    later = input;
                }
                else if (earlier is null || input.Clip.Start >= earlier.Clip.Start)
                {
                    earlier = input;
                }
            }

            if (later is null)
            {
                return;
            }

            var pose = PoseOf(playback, later);
            var weight = later.Weight;
            var shot = (CameraShotClip)later.Clip;
            if (earlier is not null && weight < 1f)
            {
                pose = CameraPose.Blend(PoseOf(playback, earlier), pose, weight);
                weight = Math.Max(weight, earlier.Weight);
            }

            if (SequenceBindings.As<CameraRigBrain>(bound) is { } brain)
            {
                brain.Offer(playback.Director, shot, pose, weight);
                return;
            }

            if (bound is not null || playback.Engine.TryGetModule<SequencerModule>() is not { } module)
            {
                return;
            }

            var brains = module.Brains;
            for (var i = 0; i < brains.Count; i++)
            {
                brains[i]?.Offer(playback.Director, shot, pose, weight);
            }
        }

        private static CameraPose PoseOf(SequencePlayback playback, SequenceInput input)
        {
            var clip = (CameraShotClip)input.Clip;
            var follow = clip.Follow.Length > 0 ? playback.Resolve<Transform>(clip.Follow) : null;
            var lookAt = clip.LookAt.Length > 0 ? playback.Resolve<Transform>(clip.LookAt) : null;
            return clip.PoseAt(input.LocalTime, follow, lookAt);
        }
    }
}
