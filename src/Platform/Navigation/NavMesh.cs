using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>
/// The navigation module: the walkable surfaces of the loaded scenes and the agents that walk them. Agents move once a
/// frame on scaled time, after the components' updates and before the animators are evaluated, in the order they were
/// enabled; with the time scale at 0 they stand. A point belongs to the first surface, in the order they were added,
/// whose grid lies under it. A <see cref="NavMeshSurface"/> adds its grid while it is enabled; a grid added by hand stays
/// until it is removed.
/// </summary>
public sealed class NavMesh : EngineModule
{
    private readonly List<NavMeshData> surfaces = new();
    private readonly List<NavMeshAgent?> agents = new();
    private bool holes;

    /// <inheritdoc />
    public override int Order => -10;

    /// <summary>The surfaces agents can walk, in the order they were added.</summary>
    public IReadOnlyList<NavMeshData> Surfaces => surfaces;

    /// <summary>Agents walking this frame.</summary>
    public int AgentCount
    {
        get
        {
            var n = 0;
            foreach (var a in agents)
            {
                n += a is null ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>Adds a baked surface (a second add of the same one is ignored).</summary>
    public void AddData(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!surfaces.Contains(data))
        {
            surfaces.Add(data);
        }
    }

    /// <summary>Takes a surface away; agents on it wait for another.</summary>
    public void RemoveData(NavMeshData data) => surfaces.Remove(data);

    /// <summary>The surface under a point, or null.</summary>
    public NavMeshData? SurfaceAt(Vector3 point)
    {
        foreach (var s in surfaces)
        {
            if (s.Contains(point))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The walkable point nearest <paramref name="source"/> within <paramref name="maxDistance"/> on the surface under it.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        return SurfaceAt(source) is { } s && s.SamplePosition(source, maxDistance, out hit);
    }

    /// <summary>Searches a path on the surface under <paramref name="from"/>; false when it is invalid.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (SurfaceAt(from) is not { } s)
        {
            path.ClearCorners();
            return false;
        }

        return s.CalculatePath(from, to, path) != NavMeshPathStatus.PathInvalid;
    }

    internal void Add(NavMeshAgent agent) => agents.Add(agent);

    internal void Remove(NavMeshAgent agent)
    {
        var i = agents.IndexOf(agent);
        if (i >= 0)
        {
            agents[i] = null;
            holes = true;
        }
    }

    /// <inheritdoc />
    protected internal override void AfterUpdate()
    {
        var dt = Engine.Time.ScaledFrameDelta;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a is null || !a.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                a.Step(dt);
            }
            catch (Exception e)
            {
                Engine.ReportException(a, "navigation", e);
            }
        }

        if (holes)
        {
            agents.RemoveAll(static a => a is null);
            holes = false;
        }
    }
}
