/*
 * Sets up a world in which spawner tests can run: the constructor registers a zombie template, and
 * each spawner made afterwards names that template as what it spawns. The world belongs to the
 * arena, so disposing the yard disposes it. Tests finish setting up a spawner before they step the
 * host.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Templates;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.Tests.Npcs;

namespace Hordefall.Shooter.Tests.Spawning;

/// <summary>The zombie arena with a "Walker" template registered and spawners made on request.</summary>
public sealed class SpawnerYard : IDisposable
{
    public const string Template = "Walker";

    public SpawnerYard(ZombieKind? kind = null)
    {
        Arena = new ZombieArena();
        // Null falls back to the arena's walker; the lambda captures this choice, so every zombie
        // built from the template shares one kind.
        var walker = kind ?? ZombieArena.Walker;
        Game.Templates.Register(Template, (w, parent) => ZombieFactory.Build(w, walker, parent));
    }

    public ZombieArena Arena { get; }
    public GameWorld Game => Arena.Game;
    public HeadlessHost Host => Arena.Host;

    public NpcSpawner Spawner(Vector3 position, int toSpawn, int maxAlive, float delay = 0, bool paused = false)
    {
        var spawner = Game.CreateObject("Spawner").AddComponent<NpcSpawner>();
        // A yaw of 180 degrees turns the spawner to face -Z.
        spawner.Transform.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(0, 180, 0));
        spawner.NpcType = Template;
        spawner.NumberToSpawn = toSpawn;
        spawner.MaxAlive = maxAlive;
        spawner.SpawnDelay = delay;
        spawner.Paused = paused;
        return spawner;
    }

    /// <summary>Kills a zombie with one heavy hit to its torso from far away (no head shot).</summary>
    public static void Kill(NpcDamage npc)
    {
        var torso = ZombieArena.Part(npc, "Torso");
        // The hit starts 30 units from the torso on its -Z side.
        torso.ApplyDamage(ZombieArena.HitFrom(torso.Transform.Position - Vector3.UnitZ * 30, torso, 10_000));
    }

    public void Dispose() => Arena.Dispose();
}
