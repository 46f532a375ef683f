using System.Numerics;

namespace Platform.Navigation;

/// <summary>The walkable point a sample found.</summary>
public readonly record struct NavMeshHit
{
    /// <summary>The point on the walkable surface (a cell's centre, or the sampled point itself when it lies on a walkable cell).</summary>
    public Vector3 Position { get; init; }

    /// <summary>Horizontal distance from the sampled point to <see cref="Position"/>.</summary>
    public float Distance { get; init; }

    /// <summary>True when a walkable point was found.</summary>
    public bool Hit { get; init; }
}
