using System.Numerics;
using Platform.Mathematics;

namespace Platform.Sequencing;

/// <summary>A pose of a transform clip at a time of the clip's own.</summary>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="Position">Position (in the track's space).</param>
/// <param name="Rotation">Rotation (in the track's space).</param>
public readonly record struct TransformKey(double Time, Vector3 Position, Quaternion Rotation)
{
    /// <summary>A key with its rotation given as Euler angles in degrees.</summary>
    public static TransformKey At(double time, Vector3 position, Vector3 eulerAngles) => new(time, position, Quat.Euler(eulerAngles));
}
