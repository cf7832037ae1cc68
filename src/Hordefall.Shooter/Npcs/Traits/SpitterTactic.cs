using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// A spitter's way of fighting, taken by its <see cref="ZombieAi"/>: out of range it walks up as any
/// zombie does; within range, with a clear line to the player, it stands, rears back and spits a
/// glob at where the player stands; when the player comes nearer than its keep-away distance it
/// backs off; cornered at arm's length it hits like the rest.
/// </summary>
public sealed class SpitterTactic : Component, IZombieTactic, INpcLifecycle
{
    private const float RetreatStep = 4f, RetargetSeconds = 0.4f, AimCone = 25f;

    private ZombieAi? ai;
    private NavAgent? agent;
    private ZombieMotion? motion;
    private float windUp, cooldown, retarget;

    public SpitAttack Attack { get; set; } = new();

    /// <summary>The head the globs leave from.</summary>
    public Transform? Mouth { get; set; }

    /// <summary>Rearing back for a glob that leaves when the wind-up ends.</summary>
    public bool WindingUp => windUp > 0;

    /// <summary>Globs spat since it was last made whole.</summary>
    public int GlobsSpat { get; private set; }

    protected override void Awake()
    {
        ai = Owner.GetComponent<ZombieAi>();
        agent = Owner.GetComponent<NavAgent>();
        motion = Owner.GetComponent<ZombieMotion>();
        if (ai != null) ai.Tactic = this;
    }

    public bool TakeTurn(FPSPlayer target, Vector3 toTarget, float distance, float dt)
    {
        if (cooldown > 0) cooldown -= dt;
        retarget -= dt;
        if (windUp > 0)
        {
            ai?.Halt();
            ai?.Face(toTarget, dt);
            windUp -= dt;
            if (windUp <= 0) Spit(target);
            return true;
        }
        float reach = ai?.AttackReach ?? 1.2f;
        if (distance <= reach * 1.2f) return false;
        if (distance < Attack.KeepAway && BackOff(toTarget, distance)) return true;
        if (distance > Attack.Range || !ClearShot(target)) return false;

        ai?.Halt();
        ai?.Face(toTarget, dt);
        if (cooldown <= 0 && Facing(toTarget))
        {
            windUp = MathF.Max(1e-3f, Attack.WindUp);
            motion?.BeginAttack(windUp);
        }
        return true;
    }

    /// <summary>Walks a few steps straight away from the player; false when there is no room behind.</summary>
    private bool BackOff(Vector3 toTarget, float distance)
    {
        if (agent == null || !agent.IsActiveAndEnabled || distance < 1e-3f) return false;
        var away = -toTarget / distance;
        var to = Transform.Position + away * RetreatStep;
        var grid = World.Service<NavigationWorld>().Grid;
        if (grid != null && !grid.HasLineOfSight(Transform.Position, to)) return false;
        agent.IsStopped = false;
        if (retarget > 0 && agent.HasPath) return true;
        retarget = RetargetSeconds;
        return agent.SetDestination(to);
    }

    private bool Facing(Vector3 toTarget)
    {
        float wanted = MathF.Atan2(toTarget.X, toTarget.Z) * MathUtil.Rad2Deg;
        return MathF.Abs(MathUtil.DeltaAngle(Transform.EulerAngles.Y, wanted)) < AimCone;
    }

    private Vector3 MouthPosition => Mouth != null ? Mouth.Position : Transform.Position + new Vector3(0, 1.6f, 0);

    private static Vector3 Chest(FPSPlayer target) => target.Transform.Position + new Vector3(0, 1.1f, 0);

    /// <summary>No wall between its mouth and the player's chest.</summary>
    private bool ClearShot(FPSPlayer target)
    {
        var from = MouthPosition;
        var to = Chest(target) - from;
        float length = to.Length();
        if (length < 1e-3f) return true;
        return !World.Service<PhysicsWorld>().Raycast(from, to / length, out _, length, LayerMask.Of(ShooterLayers.World));
    }

    private void Spit(FPSPlayer target)
    {
        motion?.Strike();
        cooldown = Attack.Cooldown;
        GlobsSpat++;
        var mouth = MouthPosition;
        World.Service<Spittle>().Field.Launch(mouth, Chest(target), Attack);
        World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Spit, mouth, 0.8f);
    }

    void INpcLifecycle.OnNpcHit() => windUp = 0;

    void INpcLifecycle.OnNpcDied(bool swapped) => windUp = 0;

    void INpcLifecycle.OnNpcRearmed()
    {
        windUp = cooldown = retarget = 0;
        GlobsSpat = 0;
    }
}
