using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A path as a list of corners, start first, and its status. The corner buffer is kept and only grows, so a path that is
/// searched again and again allocates nothing once it has held its longest route.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[16];
    private float[] after = new float[16];

    /// <summary>What the last search found; <see cref="NavMeshPathStatus.PathInvalid"/> before any.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Number of corners.</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corners, start first (empty when invalid).</summary>
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Horizontal length of the whole path.</summary>
    public float Length => CornerCount > 0 ? after[0] : 0f;

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var n = Math.Min(results.Length, CornerCount);
        corners.AsSpan(0, n).CopyTo(results);
        return n;
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The horizontal length of the path from corner <paramref name="index"/> to its end.</summary>
    internal float LengthAfter(int index) => index < CornerCount ? after[index] : 0f;

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
            Array.Resize(ref after, after.Length * 2);
        }

        corners[CornerCount++] = corner;
    }

    /// <summary>Drops every corner whose neighbours see each other, so only the turning points are left.</summary>
    internal void Prune(NavMeshData grid)
    {
        if (CornerCount < 3)
        {
            return;
        }

        var kept = 1;
        for (var i = 1; i < CornerCount - 1; i++)
        {
            if (!grid.Clear(corners[kept - 1], corners[i + 1]))
            {
                corners[kept++] = corners[i];
            }
        }

        corners[kept++] = corners[CornerCount - 1];
        CornerCount = kept;
    }

    /// <summary>Fills the remaining-length table once the corners are in.</summary>
    internal void Seal()
    {
        if (CornerCount == 0)
        {
            return;
        }

        after[CornerCount - 1] = 0f;
        for (var i = CornerCount - 2; i >= 0; i--)
        {
            after[i] = after[i + 1] + Flat(corners[i + 1] - corners[i]);
        }
    }

    internal static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
