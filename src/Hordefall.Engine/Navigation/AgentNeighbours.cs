using System.Numerics;

namespace Hordefall.Engine.Navigation;

/// <summary>
/// Agents bucketed by position each frame (a counting sort into grid cells no smaller than the
/// widest separation range), so each agent looks only at the agents in the nine cells around it.
/// Positions are taken once per frame, so every pair pushes apart evenly whatever the agent order.
/// </summary>
internal sealed class AgentNeighbours
{
    private const int MaxCells = 16384;

    // Per agent, by its index in the world's list.
    private Vector3[] positions = new Vector3[16];
    private bool[] settled = new bool[16];
    private Vector3[] goals = new Vector3[16];
    private int[] cellOf = new int[16];

    // The same agents in cell order, so a row of three cells is one run read front to back.
    private int[] order = new int[16];
    private float[] sortedX = new float[16];
    private float[] sortedZ = new float[16];
    private float[] sortedRadii = new float[16];
    private bool[] sortedSettled = new bool[16];
    private Vector3[] sortedGoals = new Vector3[16];
    private int[] cellStart = new int[64];
    private float minX, minZ, inverseCell;
    private int dimX, dimZ;

    public void Build(List<NavAgent> agents, float margin)
    {
        int count = agents.Count;
        if (positions.Length < count)
        {
            int size = Math.Max(count, positions.Length * 2);
            positions = new Vector3[size];
            settled = new bool[size];
            goals = new Vector3[size];
            cellOf = new int[size];
            order = new int[size];
            sortedX = new float[size];
            sortedZ = new float[size];
            sortedRadii = new float[size];
            sortedSettled = new bool[size];
            sortedGoals = new Vector3[size];
        }
        float maxRadius = 0, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        minX = minZ = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var p = agents[i].Transform.Position;
            positions[i] = p;
            settled[i] = agents[i].arrived && agents[i].hasDestination;
            goals[i] = agents[i].Destination;
            maxRadius = MathF.Max(maxRadius, agents[i].Radius);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        float cell = 2 * maxRadius + margin;
        float spanX = maxX - minX, spanZ = maxZ - minZ;
        if (!float.IsFinite(spanX) || !float.IsFinite(spanZ)) { spanX = spanZ = 0; minX = minZ = 0; }
        // Agents spread over a huge area: coarser cells, so the bucket table stays small.
        if ((spanX / cell + 1) * (spanZ / cell + 1) > MaxCells) cell = MathF.Sqrt((spanX + cell) * (spanZ + cell) / MaxCells) + cell;
        inverseCell = 1f / cell;
        dimX = (int)(spanX * inverseCell) + 1;
        dimZ = (int)(spanZ * inverseCell) + 1;
        int cells = dimX * dimZ;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < count; i++)
        {
            int c = CellX(positions[i].X) + CellZ(positions[i].Z) * dimX;
            cellOf[i] = c;
            cellStart[c + 1]++;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        // Fill each cell from its end back to its start, using the counts as cursors.
        for (int i = count - 1; i >= 0; i--) order[--cellStart[cellOf[i] + 1]] = i;
        // Now cellStart[c + 1] is where cell c starts; shift down so cell c runs from cellStart[c] to cellStart[c + 1].
        for (int c = 0; c < cells; c++) cellStart[c] = cellStart[c + 1];
        cellStart[cells] = count;
        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            sortedX[k] = positions[i].X;
            sortedZ[k] = positions[i].Z;
            sortedRadii[k] = agents[i].Radius;
            sortedSettled[k] = settled[i];
            sortedGoals[k] = goals[i];
        }
    }

    /// <summary>
    /// Adds to <paramref name="away"/> a push from each neighbour within range (stronger when nearer)
    /// and to <paramref name="overlap"/> half of any overlap of their bodies. Returns true when it
    /// touches a neighbour that has already arrived at the same destination.
    /// </summary>
    public bool Separation(int index, float radius, float margin, ref Vector3 away, ref Vector3 overlap)
    {
        bool touchesSettled = false;
        bool mineSettled = settled[index];
        var p = positions[index];
        int cx = CellX(p.X), cz = CellZ(p.Z);
        int x0 = Math.Max(0, cx - 1), x1 = Math.Min(dimX - 1, cx + 1);
        for (int z = Math.Max(0, cz - 1); z <= Math.Min(dimZ - 1, cz + 1); z++)
        {
            // The three cells of a row lie side by side in cell order.
            int end = cellStart[z * dimX + x1 + 1];
            for (int k = cellStart[z * dimX + x0]; k < end; k++)
            {
                int j = order[k];
                if (j == index) continue;
                float touch = radius + sortedRadii[k];
                float range = touch + margin;
                var d = new Vector3(p.X - sortedX[k], 0, p.Z - sortedZ[k]);
                float dist2 = d.LengthSquared();
                if (dist2 >= range * range) continue;
                float dist = MathF.Sqrt(dist2);
                var dir = dist > 1e-4f ? d / dist : Apart(index, j);
                // Two settled agents only keep from overlapping; soft pushes between them would set them drifting.
                if (!(mineSettled && sortedSettled[k])) away += dir * (1 - dist / range);
                if (dist < touch) overlap += dir * ((touch - dist) * 0.5f);
                // Settled already, it stays so while near; otherwise it must be pressed close.
                float near = mineSettled ? range : touch + margin * 0.5f;
                if (sortedSettled[k] && dist < near && Vector3.DistanceSquared(sortedGoals[k], goals[index]) < 1f) touchesSettled = true;
            }
        }
        return touchesSettled;
    }

    /// <summary>A direction for two agents on the same spot: fixed per pair, opposite for each of the two.</summary>
    private static Vector3 Apart(int i, int j)
    {
        int lo = Math.Min(i, j), hi = Math.Max(i, j);
        float angle = (lo * 0.618034f + hi * 0.414214f) * MathF.Tau;
        var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        return i < j ? dir : -dir;
    }

    private int CellX(float x) => Math.Clamp((int)((x - minX) * inverseCell), 0, dimX - 1);

    private int CellZ(float z) => Math.Clamp((int)((z - minZ) * inverseCell), 0, dimZ - 1);
}
