namespace Platform.Physics;

/// <summary>Milliseconds spent in the parts of one physics step.</summary>
/// <param name="Sync">Joins, leaves and poses handed in from the transforms.</param>
/// <param name="Solve">The solver.</param>
/// <param name="Gather">Poses written back, trigger overlaps and collision pairs found.</param>
/// <param name="Reports">Contact reports sent to the components.</param>
public readonly record struct PhysicsStepTimings(double Sync, double Solve, double Gather, double Reports)
{
    /// <summary>The whole step.</summary>
    public double Total => Sync + Solve + Gather + Reports;
}
