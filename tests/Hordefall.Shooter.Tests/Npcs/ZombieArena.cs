using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Npcs;

/// <summary>
/// A flat 40 x 40 m yard with a floor collider, a navigation grid over it, a player standing at the
/// origin and the combat reports recorded. Zombies are built with <see cref="Spawn"/>.
/// </summary>
public sealed class ZombieArena : IDisposable
{
    public static readonly ZombieKind Walker = ZombieKind.Archetype("Walker") with
    {
        HitPoints = 100,
        ExperienceReward = 2,
        CashReward = 10,
        RagdollBodies = 6,
        HeadMultiplier = 3,
        SlowMotionKillChance = 0,
    };

    /// <param name="withHud">Also builds the player's HUD, for the readouts a fight shows.</param>
    public ZombieArena(Vector3? playerAt = null, bool withHud = false)
    {
        FPSPlayer player = null!;
        World = new ShooterWorld(scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            player = scene.CreateObject("Player").AddComponent<FPSPlayer>();
            player.Transform.Position = playerAt ?? Vector3.Zero;
            if (withHud) Hordefall.Shooter.Hud.PlayerHudBuilder.Build(scene, player);
        });
        Player = player;
        Reports = new RecordingCombatReports();
        World.Hooks.Combat = Reports;
        World.World.Service<CombatRandom>().Reseed(7);
        World.World.Service<NavigationWorld>().Build(new Bounds(new Vector3(-20, 0, -20), new Vector3(20, 2, 20)), 0.5f, 0.35f);
    }

    public ShooterWorld World { get; }
    public GameWorld Game => World.World;
    public HeadlessHost Host => World.Host;
    public FPSPlayer Player { get; }
    public RecordingCombatReports Reports { get; }

    /// <summary>Builds a zombie standing at <paramref name="position"/>, facing the player's side (-Z).</summary>
    public NpcDamage Spawn(ZombieKind kind, Vector3 position)
    {
        var root = ZombieFactory.Build(Game, kind);
        root.Transform.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(0, 180, 0));
        Game.Service<PhysicsWorld>().SyncTransforms();
        return root.GetComponent<NpcDamage>()!;
    }

    public static BodyPart Part(NpcDamage npc, string name)
    {
        for (int i = 0; i < npc.Parts.Count; i++)
            if (npc.Parts[i].Owner.Name == name) return npc.Parts[i];
        throw new InvalidOperationException($"{npc.Owner.Name} has no part named {name}.");
    }

    /// <summary>A hit of <paramref name="amount"/> on the part, dealt from <paramref name="from"/>.</summary>
    public static DamageInfo HitFrom(Vector3 from, BodyPart part, float amount, bool fromPlayer = true, bool explosion = false)
    {
        var at = part.Transform.Position;
        var direction = at - from;
        direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
        return new DamageInfo(amount, at, direction, from, fromPlayer, explosion);
    }

    public void Dispose() => World.Dispose();
}
