/*
 * Checks the town map built from the game's real content: what each level gets, whether zombies
 * can walk to the player, and whether walls and cover stop shots. Each test calls BuildTown for a
 * fresh scene and disposes it at the end. Districts are addressed by level index, the same index
 * in the content's levels, the start points, the wave roots and TownPlan.CenterOf. The walking
 * test bakes a grid per district and floods it with Reachable.
 */
using System.Numerics;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Content;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Town;
using Hordefall.Game.Waves;
using Hordefall.Shooter;

namespace Hordefall.Game.Tests.Town;

public class TownMapTests
{
    /// <summary>
    /// Builds the town and a main camera in a scene of its own. The callback has run by the time
    /// the constructor returns, so the captured town is set. The caller takes over the scene and
    /// must dispose it.
    /// </summary>
    private static (TestScene Scene, TownMapParts Town) BuildTown()
    {
        TownMapParts? town = null;
        var scene = new TestScene(s =>
        {
            town = TownMap.Build(s, GameRun.Content);
            var eye = s.CreateObject("MainCamera");
            eye.Tag = Camera.MainCameraTag;
            eye.AddComponent<Camera>();
        });
        return (scene, town!);
    }

    [Fact]
    public void The_town_gives_each_level_its_start_point_an_inactive_wave_root_and_its_kill_target()
    {
        var (scene, town) = BuildTown();
        // A variable from a deconstructed tuple cannot be declared with using, so a second name
        // holds the scene for disposal.
        using var owned = scene;
        var levels = GameRun.Content.Levels;

        Assert.Equal(GameContent.LevelCount, town.StartPoints.Length);
        // Compared as sequences, so the targets must also stand in level order.
        Assert.Equal(levels.Select(l => l.Totalkills), town.Totalkills);
        for (int i = 0; i < levels.Count; i++)
        {
            var center = TownPlan.CenterOf(i);
            var start = town.StartPoints[i].Transform;
            // A level's start is an offset from its own district's centre, with no height added.
            Assert.Equal(center + new Vector3(levels[i].Start.X, 0, levels[i].Start.Z), start.Position);

            var root = town.WaveDirectors[i];
            // Only the root's own flag is off. Its components are still there to be inspected.
            Assert.False(root.ActiveSelf);
            var director = root.GetComponent<WaveManager>()!;
            Assert.Same(root, director.Parent);
            Assert.Equal(levels[i].WarmupTime, director.warmupTime);
            Assert.Equal(levels[i].Waves.Count, director.waves.Length);
            Assert.NotNull(director.waveStartFx);
            Assert.NotNull(director.waveEndFx);
            Assert.Equal(levels[i].Spawners.Count, director.NpcSpawners.Count);
            Assert.All(director.NpcSpawners, s =>
            {
                // Spawner and director must point at each other: the spawner names this director
                // and hangs directly below the same root.
                Assert.Same(director, s.WaveManager);
                Assert.Same(root, s.Owner.Transform.Parent!.Owner);
            });
        }
        // Nothing past the fog is drawn: the districts behind the walls cost the renderer nothing.
        var settings = scene.World.Service<RenderSettings>();
        Assert.True(settings.FogEnabled);
        Assert.Equal(settings.FogFar + NightView.Margin, Camera.FindMain(scene.World)!.FarClip);

        // The districts do not overlap: each is a square of its own.
        for (int i = 0; i < levels.Count; i++)
            for (int j = i + 1; j < levels.Count; j++)
                Assert.True(Vector3.Distance(TownPlan.CenterOf(i), TownPlan.CenterOf(j)) >= TownPlan.DistrictPitch - 0.01f);
    }

    [Fact]
    public void Every_spawner_and_start_stands_on_the_baked_grid_and_the_zombies_can_reach_the_player()
    {
        var (scene, town) = BuildTown();
        using var owned = scene;
        var levels = GameRun.Content.Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            // Each district gets a grid of its own around its centre, so a way that leads through
            // another district cannot count.
            var grid = DistrictNavigation.Bake(scene.World, TownPlan.CenterOf(i));
            var start = town.StartPoints[i].Transform.Position;
            Assert.True(grid.IsWalkable(start), $"level {i}: the start is off the grid");
            // Flooding once from the player serves all spawners. The step rule is the same in both
            // directions, so a cell reached from the start also has a way back to it.
            var reached = Reachable(grid, start);
            foreach (var spawner in town.WaveDirectors[i].GetComponent<WaveManager>()!.NpcSpawners)
            {
                var at = spawner.Transform.Position;
                Assert.True(grid.IsWalkable(at), $"level {i}: {spawner.Owner.Name} is off the grid");
                // The flags lie row by row: on a grid 10 wide, cell (3, 2) is at 2 * 10 + 3 = 23.
                Assert.True(grid.TryGetCell(at, out int x, out int z) && reached[z * grid.Width + x],
                    $"level {i}: no way leads from {spawner.Owner.Name} to the player");
            }
        }
    }

    [Fact]
    public void Each_district_is_walled_in_and_its_cover_stops_bullets()
    {
        var (scene, town) = BuildTown();
        using var owned = scene;
        var physics = scene.World.Service<PhysicsWorld>();
        // Brings the physics world in line with the transforms before any ray is cast.
        physics.SyncTransforms();
        for (int i = 0; i < GameContent.LevelCount; i++)
        {
            var eye = town.StartPoints[i].Transform.Position + new Vector3(0, 1.5f, 0);
            // The ray is one longer than the district is wide, so it reaches the far wall from any
            // start inside. Cover that stops it earlier passes as well.
            foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                Assert.True(physics.Raycast(eye, direction, out _, 2 * DistrictPlan.HalfSize + 1, ShooterLayers.ShotMask),
                    $"level {i}: a shot toward {direction} leaves the district");
        }

        // A shot at the yard's shed from the tutorial's start hits the shed's wall.
        var yard = TownPlan.CenterOf(0);
        var from = yard + new Vector3(-13, 1.2f, 5);
        Assert.True(physics.Raycast(from, Vector3.UnitZ, out var hit, 20, ShooterLayers.ShotMask));
        // The ray starts 5 along Z from the centre, so a distance of 6 to 7 puts the wall's face
        // 11 to 12 from it.
        Assert.InRange(hit.Distance, 6, 7);
        Assert.StartsWith("Shed", hit.Transform.Parent!.Owner.Name);
    }

    /// <summary>Cells reachable from <paramref name="from"/> over walkable cells, eight ways without cutting corners.</summary>
    private static bool[] Reachable(NavGrid grid, Vector3 from)
    {
        var seen = new bool[grid.Width * grid.Depth];
        // The result is not checked here: the caller must pass a point on the grid, which the test
        // asserts beforehand.
        grid.TryGetCell(from, out int sx, out int sz);
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue((sx, sz));
        seen[sz * grid.Width + sx] = true;
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    int nx = x + dx, nz = z + dz;
                    // The order matters: seen is indexed after IsWalkable has accepted the cell,
                    // so neighbours beyond the edge have to be refused there.
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(nx, nz) || seen[nz * grid.Width + nx]) continue;
                    // A diagonal needs both cells beside it free: from (4, 4) to (5, 5), both (5,
                    // 4) and (4, 5) must be walkable.
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(nx, z) || !grid.IsWalkable(x, nz))) continue;
                    // Marked on entering the queue and not on leaving it, so no cell is queued
                    // twice and the loop ends.
                    seen[nz * grid.Width + nx] = true;
                    queue.Enqueue((nx, nz));
                }
            }
        }
        return seen;
    }
}
