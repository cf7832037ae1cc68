using System.Numerics;

namespace Hordefall.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 ways, octile distances), then string pulling: the path keeps
/// only the corners where the straight line to the next point would leave walkable cells. Work arrays
/// are sized to the grid once and marked per search, so planning allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2);

    // The distance estimate is raised a hair above the true distance, so that among equally short
    // ways the search goes on from the cell nearest the goal instead of widening over every tie. In
    // open ground that opens about a quarter of the cells, and a path can come out at most 0.1%
    // longer than the shortest.
    private const float TieBreak = 1.001f;

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;     // search number that last touched the cell
    private readonly int[] closed;   // search number that closed it
    private readonly int[] heap;
    private readonly float[] heapKey;
    private readonly int[] heapPosition; // where an open cell sits in the heap
    private readonly List<int> cells;
    private int heapCount;
    private int search;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.CellCount;
        cells = new List<int>(n);
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heap = new int[n];
        heapKey = new float[n];
        heapPosition = new int[n];
    }

    public NavGrid Grid => grid;

    /// <summary>Searches run so far: what tests and diagnostics watch to see planning settle.</summary>
    public int SearchCount { get; private set; }

    /// <summary>Cells the searches have taken off the open list so far: how wide they spread.</summary>
    public long CellsSearched { get; private set; }

    /// <summary>How long the last search's way over the cells is, in metres, before its corners are cut.</summary>
    public float LastSearchLength { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> toward <paramref name="to"/> into <paramref name="corners"/>
    /// (the points to walk through, the last one the end). Returns how well it reaches the goal.
    /// </summary>
    public NavPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners, out Vector3 end)
    {
        corners.Clear();
        end = from;
        int start = grid.CellIndex(from);
        var startPoint = from;
        if (!grid.IsWalkable(start) || !grid.TryGetCell(from, out _, out _))
        {
            // Pushed into an obstacle's margin or off the grid: set out from the nearest open cell.
            start = grid.NearestWalkable(from, 0);
            if (start < 0) return NavPathStatus.Invalid;
            startPoint = grid.CellCenter(start);
            corners.Add(WithHeight(startPoint, from.Y));
        }
        int homeRegion = grid.RegionOf(start);

        var status = NavPathStatus.Complete;
        int goal = grid.CellIndex(to);
        var goalPoint = to;
        if (!grid.TryGetCell(to, out _, out _) || !grid.IsWalkable(goal) || grid.RegionOf(goal) != homeRegion)
        {
            goal = grid.NearestWalkable(to, homeRegion);
            goalPoint = grid.CellCenter(goal);
            status = NavPathStatus.Partial;
        }
        goalPoint = WithHeight(goalPoint, to.Y);
        end = goalPoint;

        if (goal == start || grid.HasLineOfSight(startPoint, goalPoint))
        {
            corners.Add(goalPoint);
            return status;
        }

        SearchCount++;
        if (!Search(start, goal)) return NavPathStatus.Invalid; // cannot happen within one region
        LastSearchLength = cost[goal] * grid.CellSize;
        cells.Clear();
        for (int c = goal; c != start; c = parent[c]) cells.Add(c);
        cells.Add(start);
        cells.Reverse();

        // Keep a cell as a corner only where the line from the last corner to the one after it is blocked.
        var anchor = startPoint;
        for (int i = 1; i < cells.Count - 1; i++)
        {
            var next = i + 1 == cells.Count - 1 ? goalPoint : grid.CellCenter(cells[i + 1]);
            if (grid.HasLineOfSight(anchor, next)) continue;
            anchor = grid.CellCenter(cells[i]);
            corners.Add(WithHeight(anchor, to.Y));
        }
        corners.Add(goalPoint);
        return status;
    }

    private static Vector3 WithHeight(Vector3 p, float y) => new(p.X, y, p.Z);

    private bool Search(int start, int goal)
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        int width = grid.Width;
        int gx = goal % width, gz = goal / width;
        heapCount = 0;
        cost[start] = 0;
        parent[start] = start;
        seen[start] = search;
        Open(start, Heuristic(start % width, start / width, gx, gz), isNew: true);
        while (heapCount > 0)
        {
            int current = Pop();
            closed[current] = search;
            CellsSearched++;
            if (current == goal) return true;
            int x = current % width, z = current / width;
            int open = grid.StepsFrom(current);
            for (int n = 0; n < 8; n++)
            {
                if ((open & (1 << n)) == 0) continue;
                int nx = x + NavGrid.NeighbourX[n], nz = z + NavGrid.NeighbourZ[n];
                int next = nz * width + nx;
                if (closed[next] == search) continue;
                float g = cost[current] + (n < 4 ? 1f : Diagonal);
                bool isNew = seen[next] != search;
                if (!isNew && g >= cost[next]) continue;
                seen[next] = search;
                cost[next] = g;
                parent[next] = current;
                Open(next, g + Heuristic(nx, nz, gx, gz), isNew);
            }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return (Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz)) * TieBreak;
    }

    /// <summary>Adds a cell to the open heap, or lowers its key when it is there already.</summary>
    private void Open(int cell, float key, bool isNew)
    {
        int i = isNew ? heapCount++ : heapPosition[cell];
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            Place(i, heap[up], heapKey[up]);
            i = up;
        }
        Place(i, cell, key);
    }

    private int Pop()
    {
        int top = heap[0];
        int lastCell = heap[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            Place(i, heap[child], heapKey[child]);
            i = child;
        }
        if (heapCount > 0) Place(i, lastCell, lastKey);
        return top;
    }

    private void Place(int position, int cell, float key)
    {
        heap[position] = cell;
        heapKey[position] = key;
        heapPosition[cell] = position;
    }
}
