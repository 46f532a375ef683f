using System.Numerics;
using Platform.Mathematics;

namespace Platform.Sequencing;

/// <summary>Key-framed positions and rotations of a bound object. Before its first key and after its last it holds them.</summary>
public sealed class TransformClip : SequenceClip
{
    private readonly List<TransformKey> keys = new();

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<TransformKey> Keys => keys;

    /// <summary>How the clip moves between keys.</summary>
    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Smooth;

    /// <summary>Whether the clip drives the position.</summary>
    public bool AnimatePosition { get; set; } = true;

    /// <summary>Whether the clip drives the rotation.</summary>
    public bool AnimateRotation { get; set; } = true;

    /// <inheritdoc />
    public override ClipCaps Caps => ClipCaps.Blending | ClipCaps.ClipIn | ClipCaps.SpeedMultiplier;

    /// <summary>Adds a key (one at the same time is replaced) and returns the clip.</summary>
    public TransformClip Key(TransformKey key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == key.Time)
        {
            keys[i] = key;
        }
        else
        {
            keys.Insert(i, key);
        }

        return this;
    }

    /// <summary>Adds a key with Euler angles in degrees and returns the clip.</summary>
    public TransformClip Key(double time, Vector3 position, Vector3 eulerAngles) => Key(TransformKey.At(time, position, eulerAngles));

    /// <summary>The pose at a time of the clip's own; false for a clip without keys.</summary>
    public bool Sample(double localTime, out Vector3 position, out Quaternion rotation)
    {
        var n = keys.Count;
        if (n == 0)
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }

        if (n == 1 || localTime <= keys[0].Time)
        {
            (position, rotation) = (keys[0].Position, keys[0].Rotation);
            return true;
        }

        if (localTime >= keys[n - 1].Time)
        {
            (position, rotation) = (keys[n - 1].Position, keys[n - 1].Rotation);
            return true;
        }

        var i = 0;
        while (localTime >= keys[i + 1].Time)
        {
            i++;
        }

        var k1 = keys[i];
        var k2 = keys[i + 1];
        var span = k2.Time - k1.Time;
        var u = (float)((localTime - k1.Time) / span);
        rotation = Quat.Slerp(k1.Rotation, k2.Rotation, u);
        if (Interpolation == KeyInterpolation.Linear)
        {
            position = Vector3.Lerp(k1.Position, k2.Position, u);
            return true;
        }

        // Hermite segments with tangents from the neighbouring keys, scaled to the segment's length in time so keys
        // spaced unevenly in time do not make the path overshoot.
        var k0 = i > 0 ? keys[i - 1] : k1;
        var k3 = i + 2 < n ? keys[i + 2] : k2;
        var m1 = Slope(k0, k2) * (float)span;
        var m2 = Slope(k1, k3) * (float)span;
        var u2 = u * u;
        var u3 = u2 * u;
        position = (((2f * u3) - (3f * u2) + 1f) * k1.Position)
            + ((u3 - (2f * u2) + u) * m1)
            + (((-2f * u3) + (3f * u2)) * k2.Position)
            + ((u3 - u2) * m2);
        return true;
    }

    private static Vector3 Slope(in TransformKey a, in TransformKey b)
    {
        var dt = b.Time - a.Time;
        return dt <= 0 ? Vector3.Zero : (b.Position - a.Position) / (float)dt;
    }
}
