namespace Platform.Navigation;

/// <summary>
/// How a walkable grid is baked: the cell size, the agent the grid is made for (its radius keeps the walkable cells that
/// far from obstacles, its height is the head room it needs, its climb the step it walks up) and the layers whose
/// colliders count as ground and obstacles.
/// </summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Side of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Radius of the agents the grid is baked for: walkable cells keep at least this clearance from obstacles.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Head room an agent needs above the ground.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The highest step an agent walks up or down between neighbouring cells.</summary>
    public float AgentClimb { get; init; } = 0.4f;

    /// <summary>The steepest ground, in degrees, that still counts as walkable.</summary>
    public float AgentSlope { get; init; } = 45f;

    /// <summary>Layers whose colliders are baked as ground and obstacles; every layer but "Ignore Raycast" by default.</summary>
    public int LayerMask { get; init; } = ~(1 << 2);

    /// <summary>
    /// How far, in metres, a destination or a start off the walkable cells is moved to the nearest walkable cell; further
    /// away there is no path.
    /// </summary>
    public float SnapDistance { get; init; } = 3f;
}
