using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>What a boss is doing beside walking up and hitting.</summary>
public enum BossMove
{
    /// <summary>Walking up and hitting, as every zombie does, until its next charge is due.</summary>
    Stalking,

    /// <summary>Standing and roaring: the charge comes when the brace ends.</summary>
    Bracing,

    /// <summary>Running in a straight line at where the player stood.</summary>
    Charging,

    /// <summary>Winded after a charge, standing still: the moment to hit its weak spot.</summary>
    Recovering,
}

/// <summary>
/// A boss's way of fighting, taken by its <see cref="ZombieAi"/>: between its blows it braces and
/// charges from a middle distance, running down a player who stays in its way and standing winded
/// after; once weakened to its style's share of hit points it is enraged for good: it roars, walks
/// faster, charges twice as often and its blows reach further and hurt more.
/// </summary>
public sealed class BossTactic : Component, IZombieTactic, INpcLifecycle
{
    private const float ChargeOvershoot = 4f;

    private ZombieAi? ai;
    private NavAgent? agent;
    private ZombieMotion? motion;
    private float timer, cooldown;
    private float walkSpeed, walkAcceleration, walkStopping, blowReach, blowDamage;
    private bool hitThisCharge, ready;

    public BossStyle Style { get; set; } = new();

    public NpcDamage? Npc { get; private set; }

    public BossMove Move { get; private set; }

    /// <summary>Enraged, once it has lost its style's share of hit points.</summary>
    public bool Enraged { get; private set; }

    /// <summary>Charges it has run since it was last made whole.</summary>
    public int Charges { get; private set; }

    /// <summary>Where the charge under way was aimed, flat.</summary>
    public Vector3 ChargeDirection { get; private set; }

    /// <summary>In the fight: spawned, active and alive.</summary>
    public bool IsUp => Npc != null && !Npc.IsDead && Owner.ActiveInHierarchy;

    /// <summary>Its hit points over their start, 0 to 1, for its bar.</summary>
    public float Health => Npc != null && Npc.InitialHitPoints > 0 ? MathUtil.Clamp01(Npc.HitPoints / Npc.InitialHitPoints) : 0;

    protected override void Awake()
    {
        Npc = Owner.GetComponent<NpcDamage>();
        ai = Owner.GetComponent<ZombieAi>();
        agent = Owner.GetComponent<NavAgent>();
        motion = Owner.GetComponent<ZombieMotion>();
        if (ai != null) ai.Tactic = this;
        World.Service<BossWatch>().Add(this);
    }

    /// <summary>Takes its walk and blows as its kind was built with, the first time it fights.</summary>
    private void Ready()
    {
        if (ready) return;
        ready = true;
        RememberWalk();
        cooldown = Style.ChargeCooldown * 0.5f;
    }

    protected override void OnDestroyed() => World.Service<BossWatch>().Remove(this);

    private void RememberWalk()
    {
        if (agent != null)
        {
            walkSpeed = agent.Speed;
            walkAcceleration = agent.Acceleration;
            walkStopping = agent.StoppingDistance;
        }
        if (ai != null)
        {
            blowReach = ai.AttackReach;
            blowDamage = ai.AttackDamage;
        }
    }

    public bool TakeTurn(FPSPlayer target, Vector3 toTarget, float distance, float dt)
    {
        Ready();
        EnrageWhenWeak();
        switch (Move)
        {
            case BossMove.Bracing:
                ai?.Halt();
                ai?.Face(toTarget, dt);
                timer -= dt;
                if (timer <= 0) StartCharge(target, toTarget, distance);
                return true;
            case BossMove.Charging:
                RunDown(target, dt);
                return true;
            case BossMove.Recovering:
                ai?.Halt();
                timer -= dt;
                if (timer <= 0)
                {
                    Move = BossMove.Stalking;
                    cooldown = ChargeCooldown;
                }
                return true;
        }
        cooldown -= dt;
        if (cooldown > 0 || distance < Style.ChargeMinDistance || distance > Style.ChargeMaxDistance) return false;
        var grid = World.Service<NavigationWorld>().Grid;
        if (grid != null && !grid.HasLineOfSight(Transform.Position, target.Transform.Position)) return false;
        Move = BossMove.Bracing;
        timer = Style.BraceSeconds;
        ai?.Halt();
        motion?.BeginAttack(MathF.Max(0.05f, Style.BraceSeconds));
        World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Roar, Transform.Position + new Vector3(0, 2.5f, 0), 1f);
        return true;
    }

    private float ChargeCooldown => Enraged ? Style.ChargeCooldown * 0.5f : Style.ChargeCooldown;

    private void StartCharge(FPSPlayer target, Vector3 toTarget, float distance)
    {
        motion?.Strike();
        Move = BossMove.Charging;
        Charges++;
        hitThisCharge = false;
        timer = Style.ChargeSeconds;
        ChargeDirection = distance > 1e-3f ? toTarget / distance : new Vector3(Transform.Forward.X, 0, Transform.Forward.Z);
        if (agent == null || !agent.IsActiveAndEnabled) return;
        agent.Speed = Style.ChargeSpeed;
        agent.Acceleration = Style.ChargeSpeed * 4f;
        agent.StoppingDistance = 0.2f;
        agent.IsStopped = false;
        // On past where the player stood, as far as the ground runs straight.
        var end = target.Transform.Position + ChargeDirection * ChargeOvershoot;
        var grid = World.Service<NavigationWorld>().Grid;
        if (grid != null && !grid.HasLineOfSight(Transform.Position, end)) end = target.Transform.Position;
        agent.SetDestination(end);
    }

    private void RunDown(FPSPlayer target, float dt)
    {
        timer -= dt;
        if (!hitThisCharge && !target.IsDead)
        {
            var d = target.Transform.Position - Transform.Position;
            d.Y = 0;
            if (d.Length() <= Style.ChargeHitRadius * MathF.Max(1f, Transform.LossyScale.X * 0.6f))
            {
                hitThisCharge = true;
                target.ApplyDamage(Style.ChargeDamage);
                World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Blow, target.Transform.Position, 1f);
            }
        }
        bool arrived = agent == null || !agent.IsActiveAndEnabled || (!agent.PathPending && agent.RemainingDistance <= 0.5f);
        if (timer > 0 && !arrived) return;
        EndCharge();
    }

    private void EndCharge()
    {
        Move = BossMove.Recovering;
        timer = Enraged ? Style.RecoverSeconds * 0.6f : Style.RecoverSeconds;
        RestoreWalk();
        ai?.Halt();
    }

    private void RestoreWalk()
    {
        if (agent == null) return;
        agent.Speed = Enraged ? walkSpeed * Style.EnragedSpeedFactor : walkSpeed;
        agent.Acceleration = walkAcceleration;
        agent.StoppingDistance = walkStopping;
    }

    private void Enrage()
    {
        Enraged = true;
        if (ai != null)
        {
            ai.AttackReach = blowReach * Style.EnragedReachFactor;
            ai.AttackDamage = blowDamage * Style.EnragedDamageFactor;
        }
        if (agent != null) agent.StoppingDistance = walkStopping * Style.EnragedReachFactor;
        walkStopping *= Style.EnragedReachFactor;
        if (Move != BossMove.Charging) RestoreWalk();
        cooldown = MathF.Min(cooldown, 0.5f);
        World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Roar, Transform.Position + new Vector3(0, 2.5f, 0), 1f);
    }

    private void EnrageWhenWeak()
    {
        if (!Enraged && Npc != null && Npc.HitPoints <= Npc.InitialHitPoints * Style.EnrageShare) Enrage();
    }

    void INpcLifecycle.OnNpcHit()
    {
        Ready();
        EnrageWhenWeak();
    }

    void INpcLifecycle.OnNpcDied(bool swapped)
    {
        if (Move == BossMove.Charging) RestoreWalk();
        Move = BossMove.Stalking;
    }

    void INpcLifecycle.OnNpcRearmed()
    {
        if (!ready) return;
        if (Enraged)
        {
            Enraged = false;
            walkStopping /= Style.EnragedReachFactor;
            if (ai != null)
            {
                ai.AttackReach = blowReach;
                ai.AttackDamage = blowDamage;
            }
        }
        Move = BossMove.Stalking;
        Charges = 0;
        cooldown = Style.ChargeCooldown * 0.5f;
        RestoreWalk();
    }
}
