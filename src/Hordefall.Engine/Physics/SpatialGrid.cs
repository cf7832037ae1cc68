using System.Numerics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics;

/// <summary>Called for each collider a grid ray walk meets; returns the nearest hit distance so far.</summary>
internal interface IGridRayVisitor
{
    float Visit(Collider collider);
}

/// <summary>
/// The broad phase: a uniform grid over the ground plane (x, z), each cell a linked list of the
/// colliders whose bounds reach into it, and a second list of just the static ones among them, so
/// movers and bodies looking for the level's walls do not wade through the crowd around them. Levels
/// are wide and flat, so height is not divided. The grid's array grows to cover what is registered
/// (at level load); list nodes come from a pool kept with room to spare, so colliders moving about in
/// steady play allocate nothing. Lists are linked both ways and each collider keeps its own nodes, so
/// one crossing into the next cell costs the same however crowded the cell is. Colliders spread over very many cells (the floor), or beyond the
/// largest grid, sit in a short list every query checks. It also keeps the lowest and highest point any collider in its cells has reached, so a shot into the
/// sky stops walking cells once it has climbed above everything.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 256;
    private const int MaxDimension = 1024;
    private const int MaxDimensionForMovingColliders = 256;
    private const int GrowthMargin = 8;
    private const int NodesPerCollider = 4;
    private const int CoordinateLimit = 1 << 24;

    private readonly float inverseCellSize;
    private readonly List<Collider> outside = new();
    private readonly List<Collider> regrid = new();
    private int originX, originZ, dimX, dimZ;
    private int[] heads = Array.Empty<int>();
    private int[] staticHeads = Array.Empty<int>();
    private int[] nodeNext = Array.Empty<int>();
    private int[] nodePrevious = Array.Empty<int>();
    private int[] nodeList = Array.Empty<int>(); // the cell of the node, negated and less one for a static list
    private Collider?[] nodeCollider = Array.Empty<Collider?>();
    private int freeNode = -1;
    private int nodesInUse;
    private int members;
    private int stamp;
    private float lowestY = float.PositiveInfinity, highestY = float.NegativeInfinity;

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
        if (!big && !Covers(x0, z0, x1, z1)) big = !Grow(x0, z0, x1, z1, c.Kind == ColliderKind.Static ? MaxDimension : MaxDimensionForMovingColliders);

        if (big)
        {
            if (c.inOversizedList) return;
            Remove(c);
            outside.Add(c);
            c.inOversizedList = true;
            return;
        }
        // Only ever widened: a collider moving up and down inside its cells is not relinked.
        if (b.Min.Y < lowestY) lowestY = b.Min.Y;
        if (b.Max.Y > highestY) highestY = b.Max.Y;
        if (c.inGrid && c.gridMinX == x0 && c.gridMinZ == z0 && c.gridMaxX == x1 && c.gridMaxZ == z1) return;
        Remove(c);
        Link(c, x0, z0, x1, z1);
    }

    public void Remove(Collider c)
    {
        if (c.inOversizedList)
        {
            outside.Remove(c);
            c.inOversizedList = false;
        }
        if (!c.inGrid) return;
        for (int i = 0; i < c.gridNodeCount; i++) Unlink(c.gridNodes[i]);
        c.gridNodeCount = 0;
        c.inGrid = false;
        c.inStaticCells = false;
        members--;
    }

    /// <summary>
    /// A collider in the grid became static: it joins the static lists of its cells (one that turned
    /// dynamic stays in them and is passed over, as static queries check the kind).
    /// </summary>
    public void OnKindChanged(Collider c)
    {
        if (!c.inGrid || c.inStaticCells || c.Kind != ColliderKind.Static) return;
        EnsureNodes(nodesInUse + CellsOf(c.gridMinX, c.gridMinZ, c.gridMaxX, c.gridMaxZ) + NodesPerCollider * (members + 1));
        for (int x = c.gridMinX; x <= c.gridMaxX; x++)
            for (int z = c.gridMinZ; z <= c.gridMaxZ; z++)
                Push(staticHeads, CellIndex(x, z), c, isStatic: true);
        c.inStaticCells = true;
    }

    /// <summary>
    /// Adds each collider whose cells meet <paramref name="bounds"/> once (a coarse test: bounds may
    /// not touch); only static ones when <paramref name="staticOnly"/>, as movers and bodies want.
    /// </summary>
    public void Query(in Bounds bounds, List<Collider> results, bool staticOnly = false)
    {
        int mark = NextStamp();
        for (int i = 0; i < outside.Count; i++)
        {
            var c = outside[i];
            c.queryStamp = mark;
            if (!staticOnly || c.Kind == ColliderKind.Static) results.Add(c);
        }
        if (dimX == 0) return;
        int x0 = Math.Max(Cell(bounds.Min.X), originX), x1 = Math.Min(Cell(bounds.Max.X), originX + dimX - 1);
        int z0 = Math.Max(Cell(bounds.Min.Z), originZ), z1 = Math.Min(Cell(bounds.Max.Z), originZ + dimZ - 1);
        var lists = staticOnly ? staticHeads : heads;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int n = lists[CellIndex(x, z)]; n >= 0; n = nodeNext[n])
                {
                    var c = nodeCollider[n]!;
                    if (c.queryStamp == mark) continue;
                    c.queryStamp = mark;
                    if (!staticOnly || c.Kind == ColliderKind.Static) results.Add(c);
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
        for (int i = 0; i < outside.Count; i++)
        {
            outside[i].queryStamp = mark;
            best = visitor.Visit(outside[i]);
        }
        if (dimX == 0 || !(lowestY <= highestY)) return; // no collider has been in the cells

        // Clip the ray to the part of the plane the grid covers.
        float tStart = 0, tEnd = maxDistance;
        if (!ClipAxis(origin.X, direction.X, originX * CellSize, (originX + dimX) * CellSize, ref tStart, ref tEnd)) return;
        if (!ClipAxis(origin.Z, direction.Z, originZ * CellSize, (originZ + dimZ) * CellSize, ref tStart, ref tEnd)) return;
        // And to the heights the colliders in the cells span, with room for rounding.
        float heightMargin = 0.01f + 1e-5f * MathF.Max(MathF.Abs(lowestY), MathF.Abs(highestY));
        if (!ClipAxis(origin.Y, direction.Y, lowestY - heightMargin, highestY + heightMargin, ref tStart, ref tEnd)) return;
        if (best <= tStart) return;

        var start = origin + direction * tStart;
        int maxX = originX + dimX - 1, maxZ = originZ + dimZ - 1;
        int cx = Math.Clamp(Cell(start.X), originX, maxX);
        int cz = Math.Clamp(Cell(start.Z), originZ, maxZ);
        int stepX = direction.X > 0 ? 1 : direction.X < 0 ? -1 : 0;
        int stepZ = direction.Z > 0 ? 1 : direction.Z < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float tMaxX = stepX != 0 ? ((cx + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / direction.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? ((cz + (stepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / direction.Z : float.PositiveInfinity;

        while (true)
        {
            for (int n = heads[CellIndex(cx, cz)]; n >= 0; n = nodeNext[n])
            {
                var c = nodeCollider[n]!;
                if (c.queryStamp == mark) continue;
                c.queryStamp = mark;
                best = visitor.Visit(c);
            }
            float cellExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), tEnd);
            if (best <= cellExit || cellExit >= tEnd) return;
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                if (cx < originX || cx > maxX) return;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
                if (cz < originZ || cz > maxZ) return;
            }
        }
    }

    private void Link(Collider c, int x0, int z0, int x1, int z1)
    {
        bool isStatic = c.Kind == ColliderKind.Static;
        int cells = CellsOf(x0, z0, x1, z1);
        EnsureNodes(nodesInUse + (isStatic ? 2 : 1) * cells + NodesPerCollider * (members + 1));
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                int cell = CellIndex(x, z);
                Push(heads, cell, c, isStatic: false);
                if (isStatic) Push(staticHeads, cell, c, isStatic: true);
            }
        }
        c.inGrid = true;
        c.inStaticCells = isStatic;
        c.gridMinX = x0; c.gridMinZ = z0; c.gridMaxX = x1; c.gridMaxZ = z1;
        members++;
    }

    private void Push(int[] lists, int cell, Collider c, bool isStatic)
    {
        int n = freeNode;
        freeNode = nodeNext[n];
        nodeCollider[n] = c;
        int first = lists[cell];
        nodeNext[n] = first;
        nodePrevious[n] = -1;
        if (first >= 0) nodePrevious[first] = n;
        nodeList[n] = isStatic ? -cell - 1 : cell;
        lists[cell] = n;
        nodesInUse++;
        if (c.gridNodes.Length == c.gridNodeCount) Array.Resize(ref c.gridNodes, Math.Max(4, c.gridNodes.Length * 2));
        c.gridNodes[c.gridNodeCount++] = n;
    }

    private void Unlink(int n)
    {
        int previous = nodePrevious[n], next = nodeNext[n];
        if (previous >= 0) nodeNext[previous] = next;
        else
        {
            int list = nodeList[n];
            if (list >= 0) heads[list] = next;
            else staticHeads[-list - 1] = next;
        }
        if (next >= 0) nodePrevious[next] = previous;
        nodeCollider[n] = null;
        nodeNext[n] = freeNode;
        freeNode = n;
        nodesInUse--;
    }

    /// <summary>Keeps the node pool larger than needed now, so moving colliders never wait on it.</summary>
    private void EnsureNodes(int wanted)
    {
        if (nodeNext.Length >= wanted) return;
        int size = Math.Max(wanted, Math.Max(64, nodeNext.Length * 2));
        int old = nodeNext.Length;
        Array.Resize(ref nodeNext, size);
        Array.Resize(ref nodePrevious, size);
        Array.Resize(ref nodeList, size);
        Array.Resize(ref nodeCollider, size);
        for (int i = size - 1; i >= old; i--)
        {
            nodeNext[i] = freeNode;
            freeNode = i;
        }
    }

    private bool Covers(int x0, int z0, int x1, int z1) =>
        dimX > 0 && x0 >= originX && z0 >= originZ && x1 < originX + dimX && z1 < originZ + dimZ;

    /// <summary>
    /// Widens the grid to take in the cells given, with a margin; false when it would grow beyond
    /// <paramref name="limit"/> cells a side (a stray grenade far off is not worth a huge grid).
    /// </summary>
    private bool Grow(int x0, int z0, int x1, int z1, int limit)
    {
        int margin = Math.Max(GrowthMargin, Math.Max(dimX, dimZ) / 4);
        int nx0 = Math.Min(x0, dimX > 0 ? originX : x0) - margin;
        int nz0 = Math.Min(z0, dimX > 0 ? originZ : z0) - margin;
        int nx1 = Math.Max(x1, dimX > 0 ? originX + dimX - 1 : x1) + margin;
        int nz1 = Math.Max(z1, dimX > 0 ? originZ + dimZ - 1 : z1) + margin;
        if (nx1 - nx0 + 1 > limit || nz1 - nz0 + 1 > limit)
        {
            // Without the margin it may still fit.
            nx0 = Math.Min(x0, dimX > 0 ? originX : x0); nz0 = Math.Min(z0, dimX > 0 ? originZ : z0);
            nx1 = Math.Max(x1, dimX > 0 ? originX + dimX - 1 : x1); nz1 = Math.Max(z1, dimX > 0 ? originZ + dimZ - 1 : z1);
            if (nx1 - nx0 + 1 > limit || nz1 - nz0 + 1 > limit) return false;
        }

        // Take everything out, resize, put it back.
        regrid.Clear();
        int mark = NextStamp();
        for (int cell = 0; cell < heads.Length; cell++)
        {
            for (int n = heads[cell]; n >= 0; n = nodeNext[n])
            {
                var c = nodeCollider[n]!;
                if (c.queryStamp == mark) continue;
                c.queryStamp = mark;
                regrid.Add(c);
            }
        }
        for (int i = 0; i < regrid.Count; i++) Remove(regrid[i]);

        originX = nx0; originZ = nz0;
        dimX = nx1 - nx0 + 1; dimZ = nz1 - nz0 + 1;
        heads = new int[dimX * dimZ];
        Array.Fill(heads, -1);
        staticHeads = new int[dimX * dimZ];
        Array.Fill(staticHeads, -1);
        for (int i = 0; i < regrid.Count; i++)
        {
            var c = regrid[i];
            Link(c, c.gridMinX, c.gridMinZ, c.gridMaxX, c.gridMaxZ);
        }
        regrid.Clear();
        return true;
    }

    private static int CellsOf(int x0, int z0, int x1, int z1) => (x1 - x0 + 1) * (z1 - z0 + 1);

    private int CellIndex(int x, int z) => (z - originZ) * dimX + (x - originX);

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
}
