using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over a navigation surface to a destination. Setting a destination searches the path at once on the
/// surface under the agent; when no surface lies under it yet the request waits (<see cref="PathPending"/>) and is
/// searched again every frame until one does. Each frame the agent speeds up by <see cref="Acceleration"/> towards
/// <see cref="Speed"/>, follows the path's corners exactly (so it never leaves the walkable cells), brakes so that it
/// comes to rest <see cref="StoppingDistance"/> short of the end, stands on the ground of the cell it is over and turns
/// towards where it goes at <see cref="AngularSpeed"/>. Stopped or disabled, it stands at once.
/// <para>
/// <see cref="RemainingDistance"/> is 0 before any destination, the horizontal length of the rest of the path while there
/// is one, and infinite while the request waits for a surface or no path could be found.
/// </para>
/// </summary>
public sealed class NavMeshAgent : Component
{
    // Moving the object by more than this since the agent last put it down searches the path again from where it stands.
    private const float DisplacementTolerance = 0.3f;

    // A destination closer than this to the current one keeps the current path.
    private const float SameDestination = 1e-3f;

    private readonly NavMeshPath path = new();
    private Vector3 destination;
    private bool hasDestination;
    private int corner;
    private float speed;
    private Vector3 placed;
    private bool registered;

    /// <summary>Top speed, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains and loses speed, metres per second squared (0 or less: at once).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How far short of the end of the path the agent comes to rest.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Brake on the way in so as to stop at the stopping distance (without it the agent stops there at full speed).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set, the agent stands; its path is kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination last asked for (setting it is <see cref="SetDestination"/>).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The agent's velocity over the last frame's walk (zero while it stands).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while a destination waits for a surface under the agent.</summary>
    public bool PathPending { get; private set; }

    /// <summary>True while the agent has a complete or partial path.</summary>
    public bool HasPath => hasDestination && !PathPending && path.Status != NavMeshPathStatus.PathInvalid;

    /// <summary>What the last search found.</summary>
    public NavMeshPathStatus PathStatus => PathPending ? NavMeshPathStatus.PathInvalid : path.Status;

    /// <summary>The current path (empty when there is none).</summary>
    public NavMeshPath Path => path;

    /// <summary>The corner the agent walks towards (its own position when it has no path or has arrived).</summary>
    public Vector3 SteeringTarget => HasPath && corner < path.CornerCount ? path.Corners[corner] : Transform.Position;

    /// <summary>Horizontal distance left along the path: 0 before any destination, infinite while there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasDestination)
            {
                return 0f;
            }

            if (!HasPath)
            {
                return float.PositiveInfinity;
            }

            if (corner >= path.CornerCount)
            {
                return 0f;
            }

            return NavMeshPath.Flat(path.Corners[corner] - Transform.Position) + path.LengthAfter(corner);
        }
    }

    /// <summary>True when a surface lies under the agent and the cell it stands on is walkable.</summary>
    public bool IsOnNavMesh => Navigation.SurfaceAt(Transform.Position) is { } s && s.IsWalkable(Transform.Position);

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. True when a path was found (complete or partial) or the request waits
    /// for a surface; false when there is no path from here.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (hasDestination && HasPath && Vector3.DistanceSquared(target, destination) <= SameDestination * SameDestination)
        {
            return true;
        }

        destination = target;
        hasDestination = true;
        return Search();
    }

    /// <summary>Forgets the destination and the path; the agent stands and <see cref="RemainingDistance"/> reads 0.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        PathPending = false;
        path.ClearCorners();
        corner = 0;
        Halt();
    }

    /// <summary>Stops the agent where it stands (<see cref="IsStopped"/>), keeping its path.</summary>
    public void Stop()
    {
        IsStopped = true;
        Halt();
    }

    /// <summary>Lets a stopped agent walk on along its path.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>
    /// Puts the agent on the walkable point nearest <paramref name="position"/> (within the surface's snap distance) and
    /// searches its path again from there; false, and nothing moves, when there is no such point.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (Navigation.SurfaceAt(position) is not { } s || !s.SamplePosition(position, s.Settings.SnapDistance, out var hit))
        {
            return false;
        }

        Transform.Position = hit.Position;
        placed = hit.Position;
        Halt();
        if (hasDestination)
        {
            Search();
        }

        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        placed = Transform.Position;
        if (!registered)
        {
            registered = true;
            Navigation.Add(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Halt();
        if (registered)
        {
            registered = false;
            Navigation.Remove(this);
        }
    }

    /// <summary>One frame's walk.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        if (PathPending || (hasDestination && Vector3.DistanceSquared(Transform.Position, placed) > DisplacementTolerance * DisplacementTolerance))
        {
            Search();
        }

        if (IsStopped || !HasPath || Navigation.SurfaceAt(Transform.Position) is not { } surface)
        {
            Halt();
            return;
        }

        var left = RemainingDistance - StoppingDistance;
        if (left <= 1e-4f)
        {
            Halt();
            return;
        }

        var wanted = Speed;
        if (AutoBraking && Acceleration > 0f)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * left));
        }

        speed = Acceleration > 0f ? MathX.MoveTowards(speed, wanted, Acceleration * dt) : wanted;
        var stride = MathF.Min(speed * dt, left);
        if (left - stride <= 1e-4f)
        {
            stride = left;
        }

        var from = Transform.Position;
        var at = from;
        var heading = Vector3.Zero;
        while (stride > 0f && corner < path.CornerCount)
        {
            var target = path.Corners[corner];
            var flat = new Vector3(target.X - at.X, 0f, target.Z - at.Z);
            var d = flat.Length();
            if (d <= stride)
            {
                at = new Vector3(target.X, at.Y, target.Z);
                stride -= d;
                if (d > 1e-6f)
                {
                    heading = flat / d;
                }

                corner++;
            }
            else
            {
                heading = flat / d;
                at += heading * stride;
                stride = 0f;
            }
        }

        at.Y = surface.GroundAt(at);
        Transform.Position = at;
        placed = at;
        Velocity = heading * speed;
        if (left - NavMeshPath.Flat(at - from) <= 1e-4f)
        {
            speed = 0f;
        }

        if (UpdateRotation && heading != Vector3.Zero)
        {
            Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(heading), AngularSpeed * dt);
        }
    }

    private NavMesh Navigation => Engine.Module<NavMesh>();

    private void Halt()
    {
        speed = 0f;
        Velocity = Vector3.Zero;
    }

    private bool Search()
    {
        var from = Transform.Position;
        placed = from;
        if (Navigation.SurfaceAt(from) is not { } surface)
        {
            path.ClearCorners();
            PathPending = true;
            return true;
        }

        PathPending = false;
        corner = 0;
        return surface.CalculatePath(from, destination, path) != NavMeshPathStatus.PathInvalid;
    }
}
