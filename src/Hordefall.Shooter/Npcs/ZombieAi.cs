using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Shooter.Npcs.Traits;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// A zombie's mind, on its root beside the navigation agent: while hunting it walks to the player;
/// in reach it winds up a blow that lands if the player is still in reach when the wind-up ends, then
/// waits out a cooldown. A hit staggers it for a moment (and interrupts a wind-up). A zombie not
/// hunting starts when the player comes near or hurts it. A player up on a raised place is followed
/// up its climb spot (<see cref="ClimbSpot"/>). It groans now and then, and stops for good when it dies.
/// </summary>
public sealed partial class ZombieAi : Component, INpcLifecycle
{
    private const float RetargetSeconds = 0.25f, FindPlayerSeconds = 0.5f, TurnDegreesPerSecond = 300f;

    private NpcDamage? npc;
    private NavAgent? agent;
    private ZombieMotion? motionFound;
    private FPSPlayer? player;
    private float findTimer, retargetTimer, windUpTimer, cooldownTimer, staggerTimer, groanTimer;
    private Vector3 lastTarget;

    public ZombieAiState State { get; private set; }

    /// <summary>What its kind does beside walking up and hitting (spitting, charging); empty: nothing more.</summary>
    public IZombieTactic? Tactic { get; set; }

    private ZombieMotion? Motion => motionFound ??= Owner.GetComponent<ZombieMotion>();

    /// <summary>Going for the player.</summary>
    public bool Hunting { get; private set; }

    public float AttackDamage { get; set; } = 10f;

    /// <summary>Flat distance to the player, in metres, from which it attacks.</summary>
    public float AttackReach { get; set; } = 1.3f;

    /// <summary>How far above or below it the player may stand and still be reached.</summary>
    public float ReachHeight { get; set; } = 1.8f;

    public float AttackWindUp { get; set; } = 0.55f;
    public float AttackCooldown { get; set; } = 1.1f;
    public float StaggerSeconds { get; set; } = 0.3f;

    /// <summary>A zombie not hunting starts when the player comes this close.</summary>
    public float AggroRadius { get; set; } = 8f;

    /// <summary>Seconds between groans, drawn anew after each.</summary>
    public float GroanIntervalMin { get; set; } = 4f;
    public float GroanIntervalMax { get; set; } = 11f;
    public float GroanVolume { get; set; } = 0.7f;

    protected override void Awake()
    {
        npc = Owner.GetComponent<NpcDamage>();
        agent = Owner.GetComponent<NavAgent>();
        groanTimer = NextGroanDelay();
    }

    /// <summary>Sends the zombie after the player from now on.</summary>
    public void Hunt()
    {
        if (State == ZombieAiState.Dead) return;
        Hunting = true;
        var target = Target();
        if (target != null && !target.IsDead) Chase(target.Transform.Position, force: true);
    }

    protected override void Update()
    {
        if (State == ZombieAiState.Dead || (npc != null && npc.IsDead)) return;
        float dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        Groan(dt);
        if (cooldownTimer > 0) cooldownTimer -= dt;

        if (staggerTimer > 0)
        {
            staggerTimer -= dt;
            Halt();
            State = ZombieAiState.Staggered;
            if (staggerTimer > 0) return;
        }

        var target = Target();
        if (target == null || target.IsDead)
        {
            Halt();
            State = ZombieAiState.Idle;
            return;
        }

        if (FollowUp(target, dt)) return;

        var position = Transform.Position;
        var targetPosition = target.Transform.Position;
        var toTarget = new Vector3(targetPosition.X - position.X, 0, targetPosition.Z - position.Z);
        float distance = toTarget.Length();
        if (!Hunting)
        {
            if (distance > AggroRadius)
            {
                Halt();
                State = ZombieAiState.Idle;
                return;
            }
            Hunting = true;
        }

        if (Tactic != null && State != ZombieAiState.WindingUp && Tactic.TakeTurn(target, toTarget, distance, dt))
        {
            State = ZombieAiState.Special;
            return;
        }

        if (State == ZombieAiState.WindingUp)
        {
            Face(toTarget, dt);
            windUpTimer -= dt;
            if (windUpTimer <= 0) Strike(target, MathF.Abs(targetPosition.Y - position.Y) < ReachHeight ? distance : float.PositiveInfinity);
            return;
        }

        bool levelWithTarget = MathF.Abs(targetPosition.Y - position.Y) < ReachHeight;
        if (distance <= AttackReach && levelWithTarget)
        {
            Halt();
            Face(toTarget, dt);
            if (cooldownTimer <= 0) WindUp();
            else State = ZombieAiState.Recovering;
            return;
        }

        State = ZombieAiState.Chasing;
        retargetTimer -= dt;
        Chase(targetPosition, force: false);
    }

    private void WindUp()
    {
        State = ZombieAiState.WindingUp;
        windUpTimer = AttackWindUp;
        Motion?.BeginAttack(AttackWindUp);
    }

    /// <summary>The blow lands only if the player is still within reach (with a little grace for the lunge).</summary>
    private void Strike(FPSPlayer target, float distance)
    {
        Motion?.Strike();
        cooldownTimer = AttackCooldown;
        State = ZombieAiState.Recovering;
        if (distance > AttackReach * 1.25f) return;
        target.ApplyDamage(AttackDamage, Transform.Position);
        World.Service<AudioService>().PlayClipAtPoint(World.Service<ZombieSounds>().Blow, target.Transform.Position, 0.8f);
    }

    private void Chase(Vector3 targetPosition, bool force)
    {
        if (onTop != null)
        {
            WalkOnTop(targetPosition);
            return;
        }
        if (agent == null || !agent.IsActiveAndEnabled) return;
        agent.IsStopped = false;
        // Asking again for a target that has hardly moved gains nothing; the agent follows it anyway.
        if (!force && retargetTimer > 0 && Vector3.DistanceSquared(targetPosition, lastTarget) < 0.25f) return;
        retargetTimer = RetargetSeconds;
        lastTarget = targetPosition;
        agent.SetDestination(targetPosition);
    }

    /// <summary>Stands still where it is.</summary>
    internal void Halt()
    {
        if (agent != null && agent.IsActiveAndEnabled) agent.IsStopped = true;
    }

    /// <summary>Turns toward <paramref name="flatDirection"/> no faster than a zombie turns.</summary>
    internal void Face(Vector3 flatDirection, float dt)
    {
        if (flatDirection.LengthSquared() < 1e-6f) return;
        float yaw = Transform.EulerAngles.Y;
        float wanted = MathF.Atan2(flatDirection.X, flatDirection.Z) * MathUtil.Rad2Deg;
        float step = TurnDegreesPerSecond * dt;
        float turn = Math.Clamp(MathUtil.DeltaAngle(yaw, wanted), -step, step);
        Transform.Rotation = MathUtil.FromEulerDegrees(0, yaw + turn, 0);
    }

    /// <summary>The player, looked for again at most twice a second while there is none.</summary>
    private FPSPlayer? Target()
    {
        if (player != null) return player;
        findTimer -= World.Time.DeltaTime;
        if (findTimer > 0) return null;
        findTimer = FindPlayerSeconds;
        player = FPSPlayer.Find(World);
        return player;
    }

    private void Groan(float dt)
    {
        groanTimer -= dt;
        if (groanTimer > 0) return;
        groanTimer = NextGroanDelay();
        var random = World.Service<CombatRandom>();
        var clip = World.Service<ZombieSounds>().Groan((int)(random.Next() * ZombieSounds.GroanVariants));
        World.Service<AudioService>().PlayClipAtPoint(clip, Transform.Position + new Vector3(0, 1.5f, 0), GroanVolume);
    }

    private float NextGroanDelay() => World.Service<CombatRandom>().Range(GroanIntervalMin, GroanIntervalMax);

    void INpcLifecycle.OnNpcHit()
    {
        if (State == ZombieAiState.Dead) return;
        Hunting = true;
        staggerTimer = MathF.Max(staggerTimer, StaggerSeconds);
        if (State == ZombieAiState.WindingUp) State = ZombieAiState.Staggered;
    }

    void INpcLifecycle.OnNpcDied(bool swapped)
    {
        State = ZombieAiState.Dead;
        if (agent != null) agent.Enabled = false;
    }

    void INpcLifecycle.OnNpcRearmed()
    {
        climbing = onTop = null;
        State = ZombieAiState.Idle;
        Hunting = false;
        windUpTimer = cooldownTimer = staggerTimer = retargetTimer = 0;
        groanTimer = NextGroanDelay();
        if (agent == null) return;
        agent.Enabled = true;
        agent.ResetPath();
        agent.IsStopped = false;
        agent.Warp(Transform.Position);
    }
}
