using System.Numerics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Navigation;

/// <summary>
/// The walkable ground of a level as a grid of square cells over its floor: a cell is blocked when a
/// static collider taller than a step stands within an agent's radius of its centre, or when there
/// is no floor under it. Cells that reach one another are grouped into regions, so a goal that
/// cannot be reached is known without a search. Built once per level from its static colliders.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private readonly int[] region;
    private readonly byte[] steps; // per cell, bit n set when the step toward neighbour n is open

    private NavGrid(Bounds bounds, float cellSize, float agentRadius, int width, int depth)
    {
        Bounds = bounds;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Width = width;
        Depth = depth;
        walkable = new bool[width * depth];
        region = new int[width * depth];
        steps = new byte[width * depth];
    }

    public Bounds Bounds { get; }

    public float CellSize { get; }

    public float AgentRadius { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public int CellCount => walkable.Length;

    /// <summary>Height of the floor the grid lies on: the bottom of its bounds.</summary>
    public float FloorHeight => Bounds.Min.Y;

    public int WalkableCellCount { get; private set; }

    /// <summary>
    /// Builds the grid over <paramref name="bounds"/> (x and z; its bottom is the floor height, its top
    /// how high to look for obstacles) from the static, solid colliders on <paramref name="layerMask"/>.
    /// Obstacles no higher than <paramref name="stepHeight"/> are walked over.
    /// </summary>
    public static NavGrid Build(GameWorld world, Bounds bounds, float cellSize, float agentRadius,
        int layerMask = LayerMask.All, float stepHeight = 0.3f, bool requireFloor = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A navigation cell is larger than 0.");
        if (!(agentRadius >= 0)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "An agent's radius is 0 or more.");
        var size = bounds.Size;
        if (!(size.X > 0 && size.Z > 0)) throw new ArgumentException($"Navigation bounds {bounds} have no area.", nameof(bounds));
        int width = (int)MathF.Ceiling(size.X / cellSize), depth = (int)MathF.Ceiling(size.Z / cellSize);
        if ((long)width * depth > 4_000_000)
            throw new ArgumentException($"A navigation grid of {width} x {depth} cells is too large; use larger cells.", nameof(cellSize));

        var grid = new NavGrid(bounds, cellSize, agentRadius, width, depth);
        var physics = world.Service<PhysicsWorld>();
        physics.SyncTransforms();
        float floor = bounds.Min.Y;
        float top = MathF.Max(bounds.Max.Y, floor + stepHeight + 0.01f);
        float low = floor + stepHeight, high = MathF.Max(low, top - agentRadius);
        int walkableCells = 0;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = grid.CellCenter(x, z);
                // Whatever rises above a step counts with its full height, so the column tested starts
                // at step height, at the agent's full radius (the floor itself is not an obstacle).
                bool blocked = physics.CheckStaticCapsule(new Vector3(c.X, low, c.Z), new Vector3(c.X, high, c.Z), agentRadius, layerMask, minTop: low);
                if (!blocked && requireFloor) blocked = !HasFloor(physics, c, stepHeight, layerMask);
                grid.walkable[z * width + x] = !blocked;
                if (!blocked) walkableCells++;
            }
        }
        grid.WalkableCellCount = walkableCells;
        grid.LabelRegions();
        grid.MarkSteps();
        return grid;
    }

    private static bool HasFloor(PhysicsWorld physics, Vector3 cell, float stepHeight, int layerMask) =>
        physics.Raycast(new Vector3(cell.X, cell.Y + stepHeight, cell.Z), -Vector3.UnitY, out _, stepHeight * 2 + 0.05f, layerMask);

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x];

    /// <summary>True when the point lies over a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out int x, out int z) && walkable[z * Width + x];

    /// <summary>The cell under a point; false when it is off the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Bounds.Min.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Bounds.Min.Z) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>Centre of a cell, at floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Bounds.Min.X + (x + 0.5f) * CellSize, FloorHeight, Bounds.Min.Z + (z + 0.5f) * CellSize);

    internal Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    internal bool IsWalkable(int index) => walkable[index];

    internal int RegionOf(int index) => region[index];

    internal int CellIndex(Vector3 point)
    {
        int x = Math.Clamp((int)MathF.Floor((point.X - Bounds.Min.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((point.Z - Bounds.Min.Z) / CellSize), 0, Depth - 1);
        return z * Width + x;
    }

    /// <summary>
    /// True when an agent's centre can go straight from <paramref name="from"/> to <paramref name="to"/>:
    /// every cell the segment crosses (on the ground plane) is walkable.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        float fx = (from.X - Bounds.Min.X) / CellSize, fz = (from.Z - Bounds.Min.Z) / CellSize;
        float tx = (to.X - Bounds.Min.X) / CellSize, tz = (to.Z - Bounds.Min.Z) / CellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx), endZ = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ)) return false;
        float dx = tx - fx, dz = tz - fz;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a cell corner: both cells beside it must be open, or it would cut the corner.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (tMaxX > 1 + 1e-4f && tMaxZ > 1 + 1e-4f && (x != endX || z != endZ)) { x = endX; z = endZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> in region <paramref name="inRegion"/> (any
    /// region when 0), searched in growing rings around it; -1 when there is none.
    /// </summary>
    internal int NearestWalkable(Vector3 point, int inRegion)
    {
        float px = (point.X - Bounds.Min.X) / CellSize, pz = (point.Z - Bounds.Min.Z) / CellSize;
        int cx = Math.Clamp((int)MathF.Floor(px), 0, Width - 1), cz = Math.Clamp((int)MathF.Floor(pz), 0, Depth - 1);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring are at least ring - 1 cells from the point: stop once that is farther than the best.
            if (best >= 0 && (ring - 1) > MathF.Sqrt(bestDistance)) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (x >= 0 && x < Width)
                    {
                        int i = z * Width + x;
                        if (walkable[i] && (inRegion == 0 || region[i] == inRegion))
                        {
                            float ddx = x + 0.5f - px, ddz = z + 0.5f - pz;
                            float d = ddx * ddx + ddz * ddz;
                            if (d < bestDistance) { bestDistance = d; best = i; }
                        }
                    }
                    if (ring == 0) break;
                }
            }
        }
        return best;
    }

    /// <summary>Numbers each group of cells that reach one another (8 ways, no corner cutting), from 1.</summary>
    private void LabelRegions()
    {
        var stack = new int[walkable.Length];
        int next = 0;
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] != 0) continue;
            next++;
            int top = 0;
            stack[top++] = start;
            region[start] = next;
            while (top > 0)
            {
                int i = stack[--top];
                int x = i % Width, z = i / Width;
                for (int n = 0; n < 8; n++)
                {
                    int nx = x + NeighbourX[n], nz = z + NeighbourZ[n];
                    if (!CanStep(x, z, nx, nz)) continue;
                    int j = nz * Width + nx;
                    if (region[j] != 0) continue;
                    region[j] = next;
                    stack[top++] = j;
                }
            }
        }
        RegionCount = next;
    }

    public int RegionCount { get; private set; }

    internal static readonly int[] NeighbourX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] NeighbourZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>The open steps out of a cell, one bit per neighbour in <see cref="NeighbourX"/> order: what A* expands.</summary>
    internal int StepsFrom(int index) => steps[index];

    private void MarkSteps()
    {
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int mask = 0;
                for (int n = 0; n < 8; n++)
                    if (CanStep(x, z, x + NeighbourX[n], z + NeighbourZ[n])) mask |= 1 << n;
                steps[z * Width + x] = (byte)mask;
            }
        }
    }

    /// <summary>A move to a neighbouring cell; a diagonal needs both cells beside it open.</summary>
    internal bool CanStep(int x, int z, int nx, int nz)
    {
        if (!IsWalkable(nx, nz)) return false;
        if (nx != x && nz != z) return IsWalkable(nx, z) && IsWalkable(x, nz);
        return true;
    }
}
