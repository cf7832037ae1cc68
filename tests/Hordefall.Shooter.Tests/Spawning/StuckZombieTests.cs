/*
 * Checks when the spawner steps in for a zombie that gets nowhere, and when it must leave one
 * alone. Both tests start from a wave of one zombie, then step the host and read the spawner's
 * repath and gate-return counters. The first walls the zombie in and expects one rescue; the
 * second lets it reach or chase the player and expects none. The pen must stand before the zombie
 * is warped into it.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;

namespace Hordefall.Shooter.Tests.Spawning;

/// <summary>The spawner's rescue of a zombie that makes no way toward the player.</summary>
public class StuckZombieTests
{
    private static readonly Vector3 Gate = new(0, 0, 15);
    /// <summary>
    /// About 29.5 units from the gate (12 across, 27 along), so a zombie near one spot cannot be
    /// mistaken for one near the other.
    /// </summary>
    private static readonly Vector3 PenCentre = new(12, 0, -12);

    /// <summary>Four walls round a spot of the yard, with the navigation grid baked again around them.</summary>
    private static void BuildPen(SpawnerYard yard)
    {
        var game = yard.Game;
        (Vector3 at, Vector3 size)[] walls =
        [
            (PenCentre + new Vector3(0, 1, 2), new Vector3(4.4f, 2, 0.4f)),
            (PenCentre + new Vector3(0, 1, -2), new Vector3(4.4f, 2, 0.4f)),
            (PenCentre + new Vector3(2, 1, 0), new Vector3(0.4f, 2, 4.4f)),
            (PenCentre + new Vector3(-2, 1, 0), new Vector3(0.4f, 2, 4.4f)),
        ];
        foreach (var (at, size) in walls)
        {
            var wall = game.CreateObject("PenWall");
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>().Size = size;
        }
        // The new wall positions have to reach the physics world before the grid is built, or the
        // bake would not see them where they stand.
        game.Service<PhysicsWorld>().SyncTransforms();
        game.Service<NavigationWorld>().Build(new Bounds(new Vector3(-20, 0, -20), new Vector3(20, 2, 20)), 0.5f, 0.35f);
    }

    private static (NpcSpawner Spawner, FakeWaveDirector Director, NpcDamage Zombie) OneZombieWave(SpawnerYard yard)
    {
        var spawner = yard.Spawner(Gate, toSpawn: 1, maxAlive: 1);
        var director = new FakeWaveDirector { NpcsToSpawn = 1 };
        spawner.WaveManager = director;
        spawner.HuntPlayer = true;
        // With no spawn delay one frame is enough for the zombie to appear; Assert.Single fails on
        // none or on more than one.
        yard.Host.RunFrame();
        return (spawner, director, Assert.Single(spawner.LiveNpcs));
    }

    /// <summary>
    /// Leaves out Y, so a difference in height between two origins does not count.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_zombie_shut_in_behind_walls_comes_back_through_its_gate_reaches_the_player_and_its_wave_ends()
    {
        using var yard = new SpawnerYard();
        BuildPen(yard);
        var (spawner, director, zombie) = OneZombieWave(yard);
        zombie.Owner.GetComponent<NavAgent>()!.Warp(PenCentre);
        yard.Host.RunSeconds(5);
        // Shows that the walls really hold the zombie and that no rescue has happened yet;
        // otherwise it might reach the player below without one.
        Assert.True(FlatDistance(zombie.Transform.Position, PenCentre) < 2, "the pen holds it");
        Assert.Equal(0, spawner.ReturnsThroughGate);

        var player = yard.Arena.Player.Transform;
        yard.Host.RunUntil(() => FlatDistance(zombie.Transform.Position, player.Position) < 2.5f, 60 * 60);
        // Repeats the wait's condition, so that a wait of 3600 frames without success fails with
        // the zombie's position.
        Assert.True(FlatDistance(zombie.Transform.Position, player.Position) < 2.5f, $"still at {zombie.Transform.Position}");
        Assert.Equal(1, spawner.Repaths);
        Assert.Equal(1, spawner.ReturnsThroughGate);

        SpawnerYard.Kill(zombie);
        yard.Host.RunFrame();
        Assert.Equal(1, director.WavesStarted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zombie_that_fights_at_the_player_or_follows_him_round_the_yard_is_never_moved(bool playerWalks)
    {
        using var yard = new SpawnerYard();
        var (spawner, _, zombie) = OneZombieWave(yard);
        var player = yard.Arena.Player.Transform;
        float angle = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            if (playerWalks)
            {
                // Round a circle of 12 m at about a walker's pace, so it never quite catches up.
                angle += 0.13f * yard.Game.Time.DeltaTime;
                // The circle is centred on (0, 0, -2), so the walk begins near (0, 0, 10), 5 units
                // from the gate. At 0.13 radians a second the speed is 0.13 * 12 = 1.56 units a
                // second.
                player.Position = new Vector3(MathF.Sin(angle) * 12, 0, MathF.Cos(angle) * 12 - 2);
            }
            yard.Host.RunFrame();
        }
        Assert.False(zombie.IsDead);
        Assert.Equal(0, spawner.Repaths);
        Assert.Equal(0, spawner.ReturnsThroughGate);
        if (!playerWalks) Assert.True(FlatDistance(zombie.Transform.Position, player.Position) < 2, "it stands at the player");
    }
}
