using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// A baked walkable surface: a world-aligned grid of square cells over an area, each walkable or not and with the height
/// of its ground. Agents walk from cell to cell in eight directions; a diagonal step needs both cells beside it walkable,
/// and no step climbs more than the settings' climb. Searches are any-angle A* with a fixed tie order, so the same query on the
/// same grid always gives the same path; their working arrays are made with the grid, so a search allocates nothing.
/// </summary>
public sealed class NavMeshData
{
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly float[] cost;
    private readonly float[] rank;
    private readonly float[] guess;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] heapAt;
    private readonly int[] heap;
    private readonly int[] route;
    private int search;
    private int heapCount;

    /// <summary>An empty grid (no cell walkable) of <paramref name="width"/> × <paramref name="depth"/> cells whose low corner is <paramref name="origin"/>.</summary>
    public NavMeshData(Vector3 origin, int width, int depth, NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        if (!(settings.CellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be positive.");
        }

        Origin = origin;
        Width = width;
        Depth = depth;
        Settings = settings;
        var n = width * depth;
        walkable = new bool[n];
        heights = new float[n];
        cost = new float[n];
        rank = new float[n];
        guess = new float[n];
        parent = new int[n];
        seen = new int[n];
        heapAt = new int[n];
        heap = new int[n];
        route = new int[n];
    }

    /// <summary>The low corner of the grid (its y is the bottom of the baked area).</summary>
    public Vector3 Origin { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>The settings the grid was made with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Side of a cell.</summary>
    public float CellSize => Settings.CellSize;

    /// <summary>How many cells are walkable.</summary>
    public int WalkableCellCount
    {
        get
        {
            var n = 0;
            foreach (var w in walkable)
            {
                n += w ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Lowest and highest ground heights seen among walkable cells (the origin's height when none is).</summary>
    public (float Low, float High) HeightRange
    {
        get
        {
            var (low, high) = (float.PositiveInfinity, float.NegativeInfinity);
            for (var i = 0; i < walkable.Length; i++)
            {
                if (walkable[i])
                {
                    low = MathF.Min(low, heights[i]);
                    high = MathF.Max(high, heights[i]);
                }
            }

            return float.IsInfinity(low) ? (Origin.Y, Origin.Y) : (low, high);
        }
    }

    /// <summary>Sets one cell.</summary>
    public void SetCell(int x, int z, bool isWalkable, float height)
    {
        var i = Index(x, z);
        walkable[i] = isWalkable;
        heights[i] = height;
    }

    /// <summary>True when the cell exists and is walkable.</summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[(z * Width) + x];

    /// <summary>True when the cell under a point is walkable.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && walkable[(z * Width) + x];

    /// <summary>The ground height of a cell.</summary>
    public float HeightOf(int x, int z) => heights[Index(x, z)];

    /// <summary>The cell under a point; false outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        var fx = (point.X - Origin.X) / CellSize;
        var fz = (point.Z - Origin.Z) / CellSize;
        x = (int)MathF.Floor(fx);
        z = (int)MathF.Floor(fz);
        return fx >= 0f && fz >= 0f && x < Width && z < Depth;
    }

    /// <summary>The centre of a cell on its ground.</summary>
    public Vector3 CellCentre(int x, int z) => new(Origin.X + ((x + 0.5f) * CellSize), heights[Index(x, z)], Origin.Z + ((z + 0.5f) * CellSize));

    /// <summary>True when a point lies over the grid and no further than an agent's height above or below its ground range.</summary>
    public bool Contains(Vector3 point)
    {
        if (!TryGetCell(point, out _, out _))
        {
            return false;
        }

        var (low, high) = HeightRange;
        return point.Y >= low - Settings.AgentHeight && point.Y <= high + Settings.AgentHeight;
    }

    /// <summary>
    /// The walkable point nearest <paramref name="point"/> within <paramref name="maxDistance"/> (horizontally): the point
    /// itself on its cell's ground when that cell is walkable, else the nearest walkable cell's centre (the first in row
    /// order among equals).
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!Nearest(point, maxDistance, out var cell))
        {
            return false;
        }

        var at = PointIn(cell, point);
        hit = new NavMeshHit { Position = at, Distance = NavMeshPath.Flat(at - point), Hit = true };
        return true;
    }

    /// <summary>
    /// Searches a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>. Start and end off
    /// the walkable cells are moved to the nearest walkable cell within the settings' snap distance; an unreachable end
    /// gives the partial path to the reachable cell nearest it. The corners are the start, the turning points and the end,
    /// each on its cell's ground.
    /// </summary>
    public NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        var snap = Settings.SnapDistance;
        if (!Nearest(from, snap, out var start) || !Nearest(to, snap, out var goal))
        {
            return NavMeshPathStatus.PathInvalid;
        }

        var reached = Search(start, goal, out var end);
        var count = Route(start, end);
        var startPoint = PointIn(start, from);
        var endPoint = reached ? PointIn(goal, to) : CentreOf(end);

        // The route's cells see each other in turn from their centres; the exact ends may not see past their own cells.
        path.Add(startPoint);
        if (count > 1 && !Clear(startPoint, CentreOf(route[1])))
        {
            path.Add(CentreOf(route[0]));
        }

        for (var i = 1; i < count - 1; i++)
        {
            path.Add(CentreOf(route[i]));
        }

        if (count > 1 && !Clear(CentreOf(route[count - 2]), endPoint))
        {
            path.Add(CentreOf(route[count - 1]));
        }

        path.Add(endPoint);
        path.Prune(this);
        path.Seal();
        path.Status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return path.Status;
    }

    /// <summary>
    /// True when a straight walk from <paramref name="a"/> to <paramref name="b"/> crosses only walkable cells with no step
    /// higher than the climb; passing exactly through a cell corner needs both cells beside it walkable.
    /// </summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        var ax = (a.X - Origin.X) / CellSize;
        var az = (a.Z - Origin.Z) / CellSize;
        var bx = (b.X - Origin.X) / CellSize;
        var bz = (b.Z - Origin.Z) / CellSize;
        var cx = (int)MathF.Floor(ax);
        var cz = (int)MathF.Floor(az);
        var ex = Math.Clamp((int)MathF.Floor(bx), 0, Width - 1);
        var ez = Math.Clamp((int)MathF.Floor(bz), 0, Depth - 1);
        if (!IsWalkable(cx, cz))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var maxX = dx > 0f ? (cx + 1 - ax) * deltaX : dx < 0f ? (ax - cx) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0f ? (cz + 1 - az) * deltaZ : dz < 0f ? (az - cz) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            var px = cx;
            var pz = cz;
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                if (maxX > 1f)
                {
                    break;
                }

                if (!Step(px, pz, px + stepX, pz) || !Step(px, pz, px, pz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                if (maxX > 1f)
                {
                    break;
                }

                cx += stepX;
                maxX += deltaX;
            }
            else
            {
                if (maxZ > 1f)
                {
                    break;
                }

                cz += stepZ;
                maxZ += deltaZ;
            }

            if (!Step(px, pz, cx, cz))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The ground height under a point: its cell's when walkable, else the point's own height.</summary>
    internal float GroundAt(Vector3 point) =>
        TryGetCell(point, out var x, out var z) && walkable[(z * Width) + x] ? heights[(z * Width) + x] : point.Y;

    private int Index(int x, int z)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "The cell (" + x + ", " + z + ") lies outside the grid.");
        }

        return (z * Width) + x;
    }

    private bool Step(int ax, int az, int bx, int bz) =>
        IsWalkable(bx, bz) && MathF.Abs(heights[(az * Width) + ax] - heights[(bz * Width) + bx]) <= Settings.AgentClimb;

    private Vector3 CentreOf(int cell) => CellCentre(cell % Width, cell / Width);

    // The point itself when it stands on the cell, else the cell's centre; either way on the cell's ground.
    private Vector3 PointIn(int cell, Vector3 point)
    {
        if (TryGetCell(point, out var x, out var z) && (z * Width) + x == cell)
        {
            return new Vector3(point.X, heights[cell], point.Z);
        }

        return CentreOf(cell);
    }

    private bool Nearest(Vector3 point, float maxDistance, out int cell)
    {
        cell = -1;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z))
        {
            return false;
        }

        var fx = (point.X - Origin.X) / CellSize;
        var fz = (point.Z - Origin.Z) / CellSize;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        if (IsWalkable(x0, z0))
        {
            cell = (z0 * Width) + x0;
            return true;
        }

        if (!(maxDistance > 0f))
        {
            return false;
        }

        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = float.PositiveInfinity;
        var xMin = Math.Max(0, x0 - reach);
        var xMax = Math.Min(Width - 1, x0 + reach);
        var zMin = Math.Max(0, z0 - reach);
        var zMax = Math.Min(Depth - 1, z0 + reach);
        for (var z = zMin; z <= zMax; z++)
        {
            for (var x = xMin; x <= xMax; x++)
            {
                var i = (z * Width) + x;
                if (!walkable[i])
                {
                    continue;
                }

                var ox = x + 0.5f - fx;
                var oz = z + 0.5f - fz;
                var d = ((ox * ox) + (oz * oz)) * CellSize * CellSize;
                if (d < best)
                {
                    best = d;
                    cell = i;
                }
            }
        }

        return cell >= 0 && best <= maxDistance * maxDistance;
    }

    private float Estimate(int a, int b) => Distance(a, b);

    private float Distance(int a, int b)
    {
        float dx = (a % Width) - (b % Width);
        float dz = (a / Width) - (b / Width);
        return MathF.Sqrt((dx * dx) + (dz * dz)) * CellSize;
    }

    private bool Sees(int a, int b) => a == b || Clear(CentreOf(a), CentreOf(b));

    // Any-angle A*: a cell takes its neighbour's parent as its own parent on trust, and the sight line is checked only
    // when the cell is taken from the open list; if it fails, the best closed neighbour becomes the parent instead.
    // False when the goal cannot be reached, with end = the reached cell nearest the goal.
    private bool Search(int start, int goal, out int end)
    {
        search++;
        heapCount = 0;
        Open(start, start, 0f, goal);
        end = start;
        var nearest = guess[start];
        while (heapCount > 0)
        {
            var current = Pop();
            if (!Sees(parent[current], current))
            {
                Reparent(current);
            }

            if (current == goal)
            {
                end = goal;
                return true;
            }

            if (guess[current] < nearest || (guess[current] == nearest && cost[current] < cost[end]))
            {
                nearest = guess[current];
                end = current;
            }

            var x = current % Width;
            var z = current / Width;
            var from = parent[current];
            for (var k = 0; k < 8; k++)
            {
                if (!Neighbour(x, z, k, out var next) || (seen[next] == search && heapAt[next] < 0))
                {
                    continue;
                }

                var g = cost[from] + Distance(from, next);
                if (seen[next] != search)
                {
                    Open(next, from, g, goal);
                }
                else if (g < cost[next])
                {
                    cost[next] = g;
                    rank[next] = g + guess[next];
                    parent[next] = from;
                    Up(heapAt[next]);
                }
            }
        }

        return false;
    }

    private bool Neighbour(int x, int z, int k, out int next)
    {
        var nx = x + StepX[k];
        var nz = z + StepZ[k];
        next = (nz * Width) + nx;
        return Step(x, z, nx, nz) && (k < 4 || (Step(x, z, nx, z) && Step(x, z, x, nz)));
    }

    private void Reparent(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        var best = float.PositiveInfinity;
        for (var k = 0; k < 8; k++)
        {
            // The way back from a closed neighbour to this cell is the same step in reverse.
            if (!Neighbour(x, z, k, out var n) || seen[n] != search || heapAt[n] >= 0)
            {
                continue;
            }

            var g = cost[n] + Distance(n, cell);
            if (g < best)
            {
                best = g;
                parent[cell] = n;
                cost[cell] = g;
            }
        }
    }

    private void Open(int cell, int from, float g, int goal)
    {
        seen[cell] = search;
        cost[cell] = g;
        guess[cell] = Estimate(cell, goal);
        rank[cell] = g + guess[cell];
        parent[cell] = from;
        heap[heapCount] = cell;
        heapAt[cell] = heapCount;
        heapCount++;
        Up(heapCount - 1);
    }

    // Lower rank first, then the one nearer the goal, then the lower index: a fixed order for equal costs.
    private bool Before(int a, int b) =>
        rank[a] < rank[b] || (rank[a] == rank[b] && (guess[a] < guess[b] || (guess[a] == guess[b] && a < b)));

    private int Pop()
    {
        var top = heap[0];
        heapAt[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapAt[heap[0]] = 0;
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!Before(heap[i], heap[p]))
            {
                break;
            }

            Swap(i, p);
            i = p;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            var l = (2 * i) + 1;
            if (l >= heapCount)
            {
                return;
            }

            var r = l + 1;
            var c = r < heapCount && Before(heap[r], heap[l]) ? r : l;
            if (!Before(heap[c], heap[i]))
            {
                return;
            }

            Swap(i, c);
            i = c;
        }
    }

    private void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        heapAt[heap[a]] = a;
        heapAt[heap[b]] = b;
    }

    // The cells from start to end into the route buffer; returns how many.
    private int Route(int start, int end)
    {
        var n = 0;
        for (var c = end; ; c = parent[c])
        {
            route[n++] = c;
            if (c == start || n == route.Length)
            {
                break;
            }
        }

        Array.Reverse(route, 0, n);
        return n;
    }
}
