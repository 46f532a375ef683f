using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Sequencing;

/// <summary>
/// One camera shot: over the clip the camera travels from <see cref="From"/> to <see cref="To"/> and looks at a
/// scene object, at a fixed point or along a fixed rotation, with its field of view going from
/// <see cref="FieldOfView"/> to <see cref="EndFieldOfView"/>. With <see cref="Follow"/> set the positions are
/// offsets in that object's frame, so the camera rides along with it. Objects are named references of the director.
/// </summary>
public sealed class CameraShotClip : SequenceClip
{
    /// <summary>Reference name of the object the camera rides with (empty: positions are world positions).</summary>
    public string Follow { get; set; } = string.Empty;

    /// <summary>Where the camera starts.</summary>
    public Vector3 From { get; set; }

    /// <summary>Where the camera ends (null: it stands at <see cref="From"/>).</summary>
    public Vector3? To { get; set; }

    /// <summary>Reference name of the object the camera looks at (empty: none).</summary>
    public string LookAt { get; set; } = string.Empty;

    /// <summary>Added to the looked-at object's position (in world axes), e.g. to aim above its feet.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>A world point to look at when no object is named (null: use <see cref="Rotation"/>).</summary>
    public Vector3? LookAtPoint { get; set; }

    /// <summary>Euler angles in degrees when the shot looks at nothing (relative to the followed object, if any).</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Field of view at the start, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Field of view at the end (null: as at the start).</summary>
    public float? EndFieldOfView { get; set; }

    /// <summary>Ease the travel and the zoom in and out instead of moving at a constant speed.</summary>
    public bool Smooth { get; set; } = true;

    /// <inheritdoc />
    public override ClipCaps Caps => ClipCaps.Blending;

    /// <summary>The camera's pose at a time of the clip's own, given the resolved followed and looked-at objects.</summary>
    public CameraPose PoseAt(double localTime, Transform? follow, Transform? lookAt)
    {
        var u = Duration > 0 ? (float)Math.Clamp(localTime / Duration, 0, 1) : 1f;
        if (Smooth)
        {
            u = u * u * (3f - (2f * u));
        }

        var offset = Vector3.Lerp(From, To ?? From, u);
        var position = follow is null ? offset : follow.Position + follow.Rotation.Rotate(offset);
        var aim = lookAt is not null ? lookAt.Position + LookAtOffset : LookAtPoint;
        Quaternion rotation;
        if (aim is { } point && (point - position).LengthSquared() > 1e-8f)
        {
            rotation = Quat.LookRotation(point - position);
        }
        else
        {
            rotation = Quat.Euler(Rotation);
            if (follow is not null)
            {
                rotation = follow.Rotation * rotation;
            }
        }

        return new CameraPose(position, rotation, MathX.Lerp(FieldOfView, EndFieldOfView ?? FieldOfView, u));
    }
}
