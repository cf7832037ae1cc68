using System.Numerics;

namespace Hordefall.Engine;

/// <summary>Called for each collider a grid ray walk meets; returns the nearest hit distance so far.</summary>
internal interface IGridRayVisitor
{
    float Visit(Collider collider);
}

/// <summary>
/// The broad phase: a uniform grid over the ground plane (x, z), each cell listing the colliders
/// whose bounds reach into it. Levels are wide and flat, so height is not divided. Colliders spread
/// over very many cells (the floor) sit in a short list that every query checks. Cells are kept once
/// made, so steady play adds and frees nothing.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 256;
    private const int CoordinateLimit = 1 << 20;

    private readonly float inverseCellSize;
    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> oversized = new();
    private int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
    private int stamp;

    public SpatialGrid(float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A grid cell is larger than 0.");
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    /// <summary>A fresh mark for one query, so a collider in several cells is seen once.</summary>
    public int NextStamp()
    {
        if (++stamp == int.MaxValue) stamp = 1;
        return stamp;
    }

    /// <summary>Puts the collider in the cells its current bounds cover (moving it when they changed).</summary>
    public void Update(Collider c)
    {
        var b = c.shape.Bounds;
        bool finite = float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Z) && float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Z);
        int x0 = 0, z0 = 0, x1 = 0, z1 = 0;
        bool big = !finite;
        if (finite)
        {
            x0 = Cell(b.Min.X); z0 = Cell(b.Min.Z); x1 = Cell(b.Max.X); z1 = Cell(b.Max.Z);
            big = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider;
        }

        if (big)
        {
            if (c.inOversizedList) return;
            Remove(c);
            oversized.Add(c);
            c.inOversizedList = true;
            return;
        }
        if (c.inGrid && c.gridMinX == x0 && c.gridMinZ == z0 && c.gridMaxX == x1 && c.gridMaxZ == z1) return;
        Remove(c);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                CellList(x, z, create: true)!.Add(c);
        c.inGrid = true;
        c.gridMinX = x0; c.gridMinZ = z0; c.gridMaxX = x1; c.gridMaxZ = z1;
        if (x0 < minX) minX = x0;
        if (z0 < minZ) minZ = z0;
        if (x1 > maxX) maxX = x1;
        if (z1 > maxZ) maxZ = z1;
    }

    public void Remove(Collider c)
    {
        if (c.inOversizedList)
        {
            oversized.Remove(c);
            c.inOversizedList = false;
        }
        if (!c.inGrid) return;
        for (int x = c.gridMinX; x <= c.gridMaxX; x++)
            for (int z = c.gridMinZ; z <= c.gridMaxZ; z++)
                CellList(x, z, create: false)?.Remove(c);
        c.inGrid = false;
    }

    /// <summary>Adds each collider whose cells meet <paramref name="bounds"/> once (a coarse test: bounds may not touch).</summary>
    public void Query(in Bounds bounds, List<Collider> results)
    {
        int mark = NextStamp();
        for (int i = 0; i < oversized.Count; i++)
        {
            var c = oversized[i];
            c.queryStamp = mark;
            results.Add(c);
        }
        if (minX > maxX) return;
        int x0 = Math.Max(Cell(bounds.Min.X), minX), x1 = Math.Min(Cell(bounds.Max.X), maxX);
        int z0 = Math.Max(Cell(bounds.Min.Z), minZ), z1 = Math.Min(Cell(bounds.Max.Z), maxZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                var list = CellList(x, z, create: false);
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.queryStamp == mark) continue;
                    c.queryStamp = mark;
                    results.Add(c);
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells along a ray (unit <paramref name="direction"/>) in order, nearest first, and
    /// stops once the nearest hit found lies before the next cell.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IGridRayVisitor
    {
        int mark = NextStamp();
        float best = float.PositiveInfinity;
        for (int i = 0; i < oversized.Count; i++)
        {
            oversized[i].queryStamp = mark;
            best = visitor.Visit(oversized[i]);
        }
        if (minX > maxX) return;

        // Clip the ray to the part of the plane that holds colliders.
        float regionMinX = minX * CellSize, regionMaxX = (maxX + 1) * CellSize;
        float regionMinZ = minZ * CellSize, regionMaxZ = (maxZ + 1) * CellSize;
        float tStart = 0, tEnd = maxDistance;
        if (!ClipAxis(origin.X, direction.X, regionMinX, regionMaxX, ref tStart, ref tEnd)) return;
        if (!ClipAxis(origin.Z, direction.Z, regionMinZ, regionMaxZ, ref tStart, ref tEnd)) return;
        if (best <= tStart) return;

        var start = origin + direction * tStart;
        int cx = Math.Clamp(Cell(start.X), minX, maxX);
        int cz = Math.Clamp(Cell(start.Z), minZ, maxZ);
        int stepX = direction.X > 0 ? 1 : direction.X < 0 ? -1 : 0;
        int stepZ = direction.Z > 0 ? 1 : direction.Z < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float tMaxX = stepX != 0 ? ((cx + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / direction.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? ((cz + (stepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / direction.Z : float.PositiveInfinity;

        while (true)
        {
            var list = CellList(cx, cz, create: false);
            if (list != null)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.queryStamp == mark) continue;
                    c.queryStamp = mark;
                    best = visitor.Visit(c);
                }
            }
            float cellExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), tEnd);
            if (best <= cellExit || cellExit >= tEnd) return;
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                if (cx < minX || cx > maxX) return;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
                if (cz < minZ || cz > maxZ) return;
            }
        }
    }

    private static bool ClipAxis(float origin, float direction, float min, float max, ref float tStart, ref float tEnd)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tStart) tStart = t1;
        if (t2 < tEnd) tEnd = t2;
        return tStart <= tEnd;
    }

    private int Cell(float v)
    {
        float c = MathF.Floor(v * inverseCellSize);
        return c < -CoordinateLimit ? -CoordinateLimit : c > CoordinateLimit ? CoordinateLimit : (int)c;
    }

    private List<Collider>? CellList(int x, int z, bool create)
    {
        long key = ((long)x << 32) | (uint)z;
        if (cells.TryGetValue(key, out var list)) return list;
        if (!create) return null;
        list = new List<Collider>(4);
        cells.Add(key, list);
        return list;
    }
}
