using System.Numerics;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Tests.Physics;

namespace Hordefall.Engine.Tests.Navigation;

public class NavGridTests
{
    [Theory]
    [InlineData(1.25f, 0.25f, false)]  // within the agent's radius of the crate
    [InlineData(1.75f, 0.25f, true)]
    [InlineData(0.25f, 5.25f, true)]   // over the curb, lower than a step
    [InlineData(-5.25f, 0.25f, true)]  // under the beam, above the agents' heads
    [InlineData(-8.25f, 0.25f, false)] // the wall
    [InlineData(12.25f, 0.25f, false)] // off the floor's edge
    [InlineData(3.25f, 5.25f, false)] // the yawed pillar's corner points here; unturned it would not reach
    [InlineData(3.75f, 3.75f, true)]  // its turned face lies farther than an unturned corner would
    public void Cells_are_blocked_by_obstacles_taller_than_a_step_within_the_agent_radius(float x, float z, bool walkable)
    {
        using var arena = Arena.Build(s =>
        {
            Arena.Box(s, "Floor", new Vector3(-3, -0.5f, 0), new Vector3(30, 1, 30)); // ends at x = 12
            Arena.Box(s, "Crate", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
            Arena.Box(s, "Curb", new Vector3(0, 0.1f, 5.25f), new Vector3(4, 0.2f, 1));
            Arena.Box(s, "Beam", new Vector3(-5.25f, 2.75f, 0), new Vector3(1, 0.5f, 6));
            Arena.Box(s, "Wall", new Vector3(-8.25f, 1.5f, 0), new Vector3(0.3f, 3, 6));
            Arena.Box(s, "Pillar", new Vector3(5, 1, 5), new Vector3(2, 2, 2), yaw: 45);
        });

        var grid = NavGrid.Build(arena.World, new Bounds(new Vector3(-14, 0, -14), new Vector3(14, 2, 14)), 0.5f, 0.5f);

        Assert.True(grid.TryGetCell(new Vector3(x, 0, z), out int cx, out int cz));
        Assert.Equal(new Vector3(x, 0, z), grid.CellCenter(cx, cz)); // each case is a cell's centre
        Assert.Equal(walkable, grid.IsWalkable(cx, cz));
    }

    [Fact]
    public void Line_of_sight_follows_the_open_cells_and_regions_split_closed_rooms()
    {
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s, 20);
            Arena.Box(s, "Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 8));
            // A closed room.
            Arena.Box(s, "N", new Vector3(8, 1, 3), new Vector3(4, 2, 0.4f));
            Arena.Box(s, "S", new Vector3(8, 1, -3), new Vector3(4, 2, 0.4f));
            Arena.Box(s, "E", new Vector3(10, 1, 0), new Vector3(0.4f, 2, 6));
            Arena.Box(s, "W", new Vector3(6, 1, 0), new Vector3(0.4f, 2, 6));
        });

        var grid = NavGrid.Build(arena.World, NavArena.Area, 0.5f, 0.5f);

        Assert.False(grid.HasLineOfSight(new Vector3(-5, 0, 0), new Vector3(5, 0, 0)));
        Assert.True(grid.HasLineOfSight(new Vector3(-5, 0, 5), new Vector3(5, 0, 5)));
        Assert.False(grid.HasLineOfSight(new Vector3(-5, 0, 3), new Vector3(5, 0, 5.5f))); // clips the wall's end
        Assert.True(grid.HasLineOfSight(new Vector3(-3, 0, -8), new Vector3(4, 0, -6)));
        Assert.Equal(2, grid.RegionCount);
        Assert.True(grid.IsWalkable(new Vector3(8, 0, 0)));
    }
}
