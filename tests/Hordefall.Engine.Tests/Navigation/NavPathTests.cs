using System.Numerics;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Tests.Physics;

namespace Hordefall.Engine.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// A wall with a gap at one end and a crate beyond it: the way round is long and bends twice. The
    /// planned path must be as short as the shortest way over the grid's cells, worked out here by a
    /// plain search of every cell.
    /// </summary>
    [Theory]
    [InlineData(-10.25f, -0.25f, 10.25f, 0.25f)]
    [InlineData(-10.25f, 9.75f, 10.25f, -9.75f)]
    [InlineData(9.75f, -11.25f, -9.75f, 11.25f)]
    public void A_planned_path_is_a_shortest_way_round(float fromX, float fromZ, float toX, float toZ)
    {
        using var arena = NavArena.Build(s =>
        {
            Arena.Box(s, "Wall", new Vector3(0, 1, -2), new Vector3(1, 2, 20));
            Arena.Box(s, "Crate", new Vector3(5, 0.5f, 6), new Vector3(4, 1, 2));
        });
        var from = new Vector3(fromX, 0, fromZ);
        var to = new Vector3(toX, 0, toZ);

        var agent = Plan(arena, from, to, out _);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        float shortest = ShortestOverCells(arena.World.Service<NavigationWorld>().Grid!, from, to, out _);
        Assert.InRange(PathLength(agent, from), NavArena.FlatDistance(from, to), shortest * 1.001f + 1e-3f);
    }

    /// <summary>
    /// Open ground with crates in the way, as a crowd crossing a yard sees it: of the many equally short
    /// ways, the search follows one toward the goal instead of opening every cell they cover.
    /// </summary>
    [Theory]
    [InlineData(-3.25f, -11.25f, 4.75f, 11.25f)]
    [InlineData(-11.25f, 3.25f, 11.25f, -4.25f)]
    [InlineData(8.25f, 11.25f, -8.75f, -11.25f)]
    public void A_search_across_open_ground_keeps_near_its_way(float fromX, float fromZ, float toX, float toZ)
    {
        using var arena = NavArena.Build(s =>
        {
            for (int i = 0; i < 5; i++)
                Arena.Box(s, "Crate" + i, new Vector3(-8 + i * 4, 0.5f, (i % 2 == 0 ? 1 : -1) * (i + 1)), new Vector3(2, 1, 2));
        });
        var from = new Vector3(fromX, 0, fromZ);
        var to = new Vector3(toX, 0, toZ);

        var agent = Plan(arena, from, to, out long searched);

        float shortest = ShortestOverCells(arena.World.Service<NavigationWorld>().Grid!, from, to, out int cellsOnTheWay);
        Assert.InRange(PathLength(agent, from), NavArena.FlatDistance(from, to), shortest * 1.001f + 1e-3f);
        Assert.True(searched > 0, "the crates stand in the way, so a search was needed");
        Assert.InRange(searched, cellsOnTheWay, 2 * cellsOnTheWay);
    }

    /// <summary>
    /// Crates strewn at random over the yard, and ways between random open cells: each search's way
    /// over the cells is never shorter than the shortest one (it walks real steps) and at most 0.1%
    /// longer, the most its tie-break toward the goal may cost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_search_on_a_random_yard_finds_a_way_within_a_thousandth_of_the_shortest(int seed)
    {
        var random = new Random(seed);
        using var arena = NavArena.Build(s =>
        {
            for (int i = 0; i < 28; i++)
            {
                var size = new Vector3(0.5f + (float)random.NextDouble() * 3, 1, 0.5f + (float)random.NextDouble() * 3);
                var at = new Vector3(-13 + (float)random.NextDouble() * 26, 0.5f, -13 + (float)random.NextDouble() * 26);
                Arena.Box(s, "Crate" + i, at, size);
            }
        });
        var nav = arena.World.Service<NavigationWorld>();
        var grid = nav.Grid!;
        int searches = 0;
        for (int pair = 0; pair < 40; pair++)
        {
            var from = RandomOpenCell(grid, random);
            var to = RandomOpenCell(grid, random);
            float shortest = ShortestOverCells(grid, from, to, out _, mustReach: false);
            if (!float.IsFinite(shortest)) continue;
            var agent = NavArena.Agent(arena.World, from, withMover: false);
            long before = nav.CellsSearched;
            agent.SetDestination(to);
            arena.Host.RunFrame();
            arena.World.Destroy(agent.Owner);
            if (nav.CellsSearched == before) continue; // in plain sight: no search
            searches++;
            Assert.InRange(nav.LastSearchLength, shortest - 1e-3f, shortest * 1.001f + 1e-3f);
        }
        Assert.True(searches >= 10, $"only {searches} of the random ways needed a search");
    }

    private static Vector3 RandomOpenCell(NavGrid grid, Random random)
    {
        while (true)
        {
            int x = random.Next(grid.Width), z = random.Next(grid.Depth);
            if (grid.IsWalkable(x, z)) return grid.CellCenter(x, z);
        }
    }

    private static NavAgent Plan(Arena arena, Vector3 from, Vector3 to, out long cellsSearched)
    {
        var agent = NavArena.Agent(arena.World, from, withMover: false);
        var nav = arena.World.Service<NavigationWorld>();
        long before = nav.CellsSearched;
        agent.SetDestination(to);
        arena.Host.RunFrame();
        cellsSearched = nav.CellsSearched - before;
        return agent;
    }

    private static float PathLength(NavAgent agent, Vector3 from)
    {
        float length = NavArena.FlatDistance(from, agent.GetCorner(0));
        for (int i = 1; i < agent.CornerCount; i++) length += NavArena.FlatDistance(agent.GetCorner(i - 1), agent.GetCorner(i));
        return length;
    }

    /// <summary>Dijkstra over every cell (8 ways, no corner cutting): the length and the cells of a shortest way.</summary>
    private static float ShortestOverCells(NavGrid grid, Vector3 from, Vector3 to, out int cellsOnTheWay, bool mustReach = true)
    {
        Assert.True(grid.TryGetCell(from, out int sx, out int sz));
        Assert.True(grid.TryGetCell(to, out int gx, out int gz));
        int w = grid.Width;
        var cost = new float[w * grid.Depth];
        var steps = new int[cost.Length];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[sz * w + sx] = 0;
        open.Enqueue(sz * w + sx, 0);
        while (open.TryDequeue(out int cell, out float c))
        {
            if (c > cost[cell]) continue;
            int x = cell % w, z = cell / w;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz)) continue;
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))) continue;
                    int next = (z + dz) * w + x + dx;
                    float nc = c + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                    if (nc >= cost[next]) continue;
                    cost[next] = nc;
                    steps[next] = steps[cell] + 1;
                    open.Enqueue(next, nc);
                }
            }
        }
        int goal = gz * w + gx;
        if (mustReach) Assert.True(float.IsFinite(cost[goal]), "the test's goal can be reached");
        cellsOnTheWay = steps[goal] + 1;
        return cost[goal] * grid.CellSize;
    }
}
