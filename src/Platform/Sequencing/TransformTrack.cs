using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Sequencing;

/// <summary>
/// Moves its bound object along the keys of its clips. Overlapping clips blend by weight; a clip easing in or out
/// blends with the pose the object had when the track first drove it. Between clips the object keeps the last pose
/// it was given.
/// </summary>
public sealed class TransformTrack : SequenceTrack<TransformClip>
{
    /// <summary>Whether keys are world poses or poses under the object's parent.</summary>
    public Space Space { get; set; } = Space.World;

    /// <summary>Put the object back where it was when the sequence stops.</summary>
    public bool RestoreOnStop { get; set; }

    /// <summary>Adds a clip from <paramref name="start"/> for <paramref name="duration"/> seconds, to be given keys.</summary>
    public TransformClip Add(double start, double duration) => Add(new TransformClip { Start = start, Duration = duration });

    /// <inheritdoc />
    public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new Mixer(this, inputCount);

    private sealed class Mixer(TransformTrack track, int inputCount) : SequenceMixer(inputCount)
    {
        private Transform? target;
        private Vector3 restPosition;
        private Quaternion restRotation;

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            var t = SequenceBindings.As<Transform>(bound);
            if (t is null)
            {
                return;
            }

            var world = track.Space == Space.World;
            if (t != target)
            {
                target = t;
                restPosition = world ? t.Position : t.LocalPosition;
                restRotation = world ? t.Rotation : t.LocalRotation;
            }

            float posWeight = 0f, rotWeight = 0f;
            var position = Vector3.Zero;
            var rotation = Quaternion.Identity;
            for (var i = 0; i < InputCount; i++)
            {
                var input = GetInput(i);
                if (!input.IsActive || input.Weight <= 0f || input.Clip is not TransformClip clip || !clip.Sample(input.LocalTime, out var p, out var r))
                {
                    continue;
                }

                var w = input.Weight;
                if (clip.AnimatePosition)
                {
                    posWeight += w;
                    position += p * w;
                }

                if (clip.AnimateRotation)
                {
                    rotWeight += w;
                    rotation = rotWeight <= w ? r : Quat.Slerp(rotation, r, w / rotWeight);
                }
            }

            var current = world ? t.Position : t.LocalPosition;
            var currentRotation = world ? t.Rotation : t.LocalRotation;
            if (posWeight > 0f)
            {
                var p = position / posWeight;
                current = posWeight >= 1f ? p : Vector3.Lerp(restPosition, p, posWeight);
            }

            if (rotWeight > 0f)
            {
                currentRotation = rotWeight >= 1f ? rotation : Quat.Slerp(restRotation, rotation, rotWeight);
            }

            if (posWeight > 0f || rotWeight > 0f)
            {
                Set(t, current, currentRotation, world);
            }
        }

        public override void OnGraphStop(SequencePlayback playback)
        {
            if (track.RestoreOnStop && target is not null && !target.GameObject.IsDestroyed)
            {
                Set(target, restPosition, restRotation, track.Space == Space.World);
            }
        }

        private static void Set(Transform t, Vector3 position, Quaternion rotation, bool world)
        {
            if (world)
            {
                t.SetPositionAndRotation(position, rotation);
            }
            else
            {
                t.SetLocalPositionAndRotation(position, rotation);
            }
        }
    }
}
