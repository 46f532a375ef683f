using System.Numerics;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// The keyed local pose of one bone, found by its path of names below the animated object ("Hips/Spine/Chest").
/// Rotations are keyed as Euler angles in degrees (each axis smoothed on its own, so small joint swings stay natural);
/// positions, when keyed, are local positions.
/// </summary>
public sealed class BoneCurve
{
    internal BoneCurve(string path)
    {
        Path = path;
    }

    /// <summary>The bone's path below the animated object ("" is the object itself).</summary>
    public string Path { get; }

    /// <summary>Euler X, Y and Z curves of the local rotation, or null when the rotation is not keyed.</summary>
    public AnimationCurve[]? Rotation { get; internal set; }

    /// <summary>X, Y and Z curves of the local position, or null when the position is not keyed.</summary>
    public AnimationCurve[]? Position { get; internal set; }

    /// <summary>Time of the last key.</summary>
    public float Duration => MathF.Max(Last(Rotation), Last(Position));

    /// <summary>The local rotation at a clip time (identity when not keyed).</summary>
    public Quaternion SampleRotation(float time)
    {
        var r = Rotation;
        return r is null ? Quaternion.Identity : Quat.Euler(r[0].Evaluate(time), r[1].Evaluate(time), r[2].Evaluate(time));
    }

    /// <summary>The local position at a clip time (zero when not keyed).</summary>
    public Vector3 SamplePosition(float time)
    {
        var p = Position;
        return p is null ? Vector3.Zero : new Vector3(p[0].Evaluate(time), p[1].Evaluate(time), p[2].Evaluate(time));
    }

    internal static AnimationCurve[] Curves((float Time, Vector3 Value)[] keys)
    {
        var x = new Keyframe[keys.Length];
        var y = new Keyframe[keys.Length];
        var z = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            x[i] = new Keyframe(keys[i].Time, keys[i].Value.X);
            y[i] = new Keyframe(keys[i].Time, keys[i].Value.Y);
            z[i] = new Keyframe(keys[i].Time, keys[i].Value.Z);
        }

        return [new AnimationCurve(x), new AnimationCurve(y), new AnimationCurve(z)];
    }

    private static float Last(AnimationCurve[]? curves)
    {
        if (curves is null)
        {
            return 0f;
        }

        var d = 0f;
        foreach (var c in curves)
        {
            d = MathF.Max(d, c.Duration);
        }

        return d;
    }
}
