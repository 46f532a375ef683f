namespace Platform.Navigation;

/// <summary>What a path search found.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination (or the walkable cell nearest it).</summary>
    PathComplete = 0,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest it.</summary>
    PathPartial = 1,

    /// <summary>There is no path: no surface under the start, or no walkable cell near the start or the destination.</summary>
    PathInvalid = 2,
}
