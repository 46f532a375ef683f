using System.Numerics;
using Platform.Mathematics;

namespace Platform.Sequencing;

/// <summary>Where a camera stands, where it looks and how wide it sees.</summary>
/// <param name="Position">World position.</param>
/// <param name="Rotation">World rotation (the camera looks along its +Z).</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The pose a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static CameraPose Blend(in CameraPose a, in CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, MathX.Clamp01(t)),
        Quat.Slerp(a.Rotation, b.Rotation, t),
        MathX.Lerp(a.FieldOfView, b.FieldOfView, t));
}
