using System.Numerics;

namespace Game.Characters.Clips;

/// <summary>
/// A key pose for authoring clips: Euler rotations (degrees) of some bones by path and, for the bones that move (the
/// hips, the body), their local positions. A bone a pose leaves out stands at its rest rotation in that pose.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> positions = new(StringComparer.Ordinal);

    /// <summary>The keyed rotations.</summary>
    public IReadOnlyDictionary<string, Vector3> Rotations => rotations;

    /// <summary>The keyed positions.</summary>
    public IReadOnlyDictionary<string, Vector3> Positions => positions;

    /// <summary>Turns a bone (replacing an earlier turn of it).</summary>
    public Pose Turn(string path, float x, float y = 0f, float z = 0f)
    {
        rotations[path] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Places a bone at a local position.</summary>
    public Pose Place(string path, Vector3 localPosition)
    {
        positions[path] = localPosition;
        return this;
    }

    /// <summary>A copy to vary.</summary>
    public Pose Copy()
    {
        var p = new Pose();
        foreach (var (k, v) in rotations)
        {
            p.rotations[k] = v;
        }

        foreach (var (k, v) in positions)
        {
            p.positions[k] = v;
        }

        return p;
    }

    /// <summary>The pose seen in a mirror through the body's middle: left and right swap, sideways turns flip.</summary>
    public Pose Mirrored()
    {
        var p = new Pose();
        foreach (var (k, v) in rotations)
        {
            p.rotations[Swap(k)] = new Vector3(v.X, -v.Y, -v.Z);
        }

        foreach (var (k, v) in positions)
        {
            p.positions[Swap(k)] = new Vector3(-v.X, v.Y, v.Z);
        }

        return p;
    }

    private static string Swap(string path) => path.Replace("Left", "\u0001", StringComparison.Ordinal).Replace("Right", "Left", StringComparison.Ordinal).Replace("\u0001", "Right", StringComparison.Ordinal);
}
