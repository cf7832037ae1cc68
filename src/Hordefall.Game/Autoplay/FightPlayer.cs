using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// The player in a fight, through the virtual buttons and the look axes only: picks the nearest
/// living zombie a few times a second, turns toward its head no faster than a hand turns a mouse,
/// fires in short bursts while the crosshair is on it, reloads when the magazine runs low, swaps
/// guns when the one in hand is dry, throws a grenade into a crowd, buys slow motion when the
/// meter is full, and backs off and sidesteps when zombies get close. It steps out of the way of
/// spit, puddles and a boss's charge, shoots bloaters while they are far and keeps clear of them,
/// and aims at a boss's weak spot.
/// </summary>
internal sealed class FightPlayer
{
    /// <summary>Degrees per real second the view turns at most: a brisk hand on a mouse.</summary>
    public const float TurnSpeed = 270f;

    /// <summary>Degrees per real second the view sweeps round while no zombie is in mind, looking for one.</summary>
    public const float LookRoundSpeed = 90f;

    /// <summary>Share of the aiming error taken out each frame, so the view settles instead of overshooting.</summary>
    public const float AimShare = 0.3f;

    /// <summary>Degrees off the head within which a shot is taken.</summary>
    public const float FireCone = 1.5f;

    /// <summary>Zombies round the target that make a grenade worth it, and the range to throw.</summary>
    public const int GroupSize = 3;

    public const float GroupRadius = 5f, ThrowMin = 8f, ThrowMax = 22f, GrenadePause = 5f;

    /// <summary>The range to throw at a boss: near enough that it is still about where the grenade lands when it goes off.</summary>
    public const float BossThrowMin = 5f, BossThrowMax = 13f;

    private readonly GameWorld world;
    private readonly Sight sight;
    private readonly Footwork feet;
    private readonly BossMemory bosses;
    /// <summary>Seconds between two looks at the fight and the choices that follow, on average.</summary>
    public const float ThinkSeconds = 0.25f;

    private readonly Pacer thinking = new(ThinkSeconds, 0.08f, 17);
    private NpcDamage? target;
    private float targetDistance;
    private float burstLeft, restLeft, grenadeWait;
    private int frame;
    private float sinceLook;

    public FightPlayer(GameWorld world)
    {
        this.world = world;
        sight = new Sight(world);
        feet = new Footwork(world);
        bosses = new BossMemory(world);
    }

    public int ShotsTaken { get; private set; }

    public int GrenadesThrown { get; private set; }

    public int SlowMotionsBought { get; private set; }

    /// <summary>Game seconds without a kill after which a stuck fight is given up.</summary>
    public const float HopelessSeconds = 120f;

    /// <summary>
    /// True when the fight cannot be won as it stands: both guns and the grenades spent, or no kill
    /// for a long while. A player then leaves for the menu to re-arm.
    /// </summary>
    public bool WantsOut { get; private set; }

    private int killsSeen = -1;
    private float sinceKill;

    /// <summary>A new fight, or the fight stopped: lets go of everything held.</summary>
    public void LetGo()
    {
        var input = world.Service<TouchInput>();
        input.SetAxis(InputNames.MouseX, 0);
        input.SetAxis(InputNames.MouseY, 0);
        input.Release(InputNames.Fire);
        feet.LetGo(input);
        target = null;
        burstLeft = restLeft = 0;
    }

    /// <summary>A fight has just opened: <paramref name="where"/> names it (a mission's level, or Survival).</summary>
    public void NewMission(string where)
    {
        bosses.NewFight(where);
        LetGo();
        sight.Forget();
        WantsOut = false;
        killsSeen = -1;
        sinceKill = 0;
    }

    /// <summary>A frame of a mission's fight.</summary>
    public void Step(GameManager mission, float realDeltaTime) =>
        Step(new FightState(mission.PlayerComponent, mission.tempKills,
            mission.damagevalue >= GameManager.SlowMoCharge && !mission.slowmoactive), realDeltaTime);

    /// <summary>A frame of any fight: a mission's or a Survival run's.</summary>
    public void Step(FightState fight, float realDeltaTime)
    {
        var camera = Hordefall.Engine.Rendering.Camera.FindMain(world);
        var look = camera?.Owner.GetComponent<SmoothMouseLook>();
        var player = fight.Player;
        if (camera == null || look == null || player == null || player.IsDead)
        {
            LetGo();
            return;
        }
        frame++;
        var input = world.Service<TouchInput>();
        var eye = camera.Transform.Position;
        sinceLook += realDeltaTime;
        if (thinking.Tick(realDeltaTime))
        {
            sight.Refresh(camera.Transform, sinceLook);
            sinceLook = 0;
            target = sight.Nearest(eye, out targetDistance);
            Decide(fight, input);
            var at = player.Transform.Position;
            feet.KeepDistance(input, at, camera.Transform.Forward, target, targetDistance, sight.AwayFrom(at, Footwork.TooClose), ThinkSeconds);
        }
        feet.Dodge(input, player.Transform.Position, camera.Transform.Forward);
        if (!Sight.Alive(target))
        {
            target = null;
            LookRound(input, camera.Transform, look, realDeltaTime);
            input.Release(InputNames.Fire);
            return;
        }
        Aim(input, camera.Transform, look, realDeltaTime, out bool onTarget);
        Shoot(input, eye, camera.Transform.Forward, onTarget, realDeltaTime);
    }

    // Nothing in mind: a person turns to look for what is coming, the view level.
    private void LookRound(TouchInput input, Transform camera, SmoothMouseLook look, float realDeltaTime)
    {
        float perUnit = MathF.Max(0.05f, look.sensitivityAmt) * MathF.Max(0.05f, world.Time.TimeScale);
        float level = Math.Clamp(-Pitch(camera.Forward) * AimShare, -TurnSpeed * realDeltaTime, TurnSpeed * realDeltaTime);
        input.SetAxis(InputNames.MouseX, LookRoundSpeed * realDeltaTime / perUnit);
        input.SetAxis(InputNames.MouseY, level / perUnit);
    }

    private void Aim(TouchInput input, Transform camera, SmoothMouseLook look, float realDeltaTime, out bool onTarget)
    {
        var to = Sight.Head(target!) - camera.Position;
        var forward = camera.Forward;
        float yawError = MathUtil.DeltaAngle(Yaw(forward), Yaw(to));
        float pitchError = Pitch(to) - Pitch(forward);
        float most = TurnSpeed * realDeltaTime;
        float yaw = Math.Clamp(yawError * AimShare, -most, most);
        float pitch = Math.Clamp(pitchError * AimShare, -most, most);
        // The look camera turns by axis × sensitivity × time scale each frame.
        float perUnit = MathF.Max(0.05f, look.sensitivityAmt) * MathF.Max(0.05f, world.Time.TimeScale);
        input.SetAxis(InputNames.MouseX, yaw / perUnit);
        input.SetAxis(InputNames.MouseY, pitch / perUnit);
        onTarget = MathF.Abs(yawError) < FireCone && MathF.Abs(pitchError) < FireCone;
    }

    // Bursts: the trigger pulled and let go every few frames (a semi-automatic fires on each pull)
    // for a fraction of a second, then a rest to let the spread settle.
    private void Shoot(TouchInput input, Vector3 eye, Vector3 forward, bool onTarget, float realDeltaTime)
    {
        if (restLeft > 0)
        {
            restLeft -= realDeltaTime;
            input.Release(InputNames.Fire);
            return;
        }
        if (burstLeft <= 0)
        {
            if (!onTarget || !sight.InLine(eye, forward, target!))
            {
                input.Release(InputNames.Fire);
                return;
            }
            burstLeft = 0.35f;
        }
        burstLeft -= realDeltaTime;
        if (burstLeft <= 0) restLeft = 0.2f;
        if (frame % 4 < 2)
        {
            if (!input.GetButton(InputNames.Fire)) ShotsTaken++;
            input.Press(InputNames.Fire);
        }
        else
        {
            input.Release(InputNames.Fire);
        }
    }

    // The slower choices, a few times a second.
    private void Decide(FightState fight, TouchInput input)
    {
        var inventory = world.FindFirst<WeaponInventory>();
        grenadeWait -= ThinkSeconds;
        bosses.Look();
        if (fight.Kills != killsSeen)
        {
            killsSeen = fight.Kills;
            sinceKill = 0;
        }
        else if (sight.LivingCount > 0)
        {
            // Counted while any zombie is up, seen or not: one it can never find still ends the try.
            sinceKill += ThinkSeconds;
        }
        WantsOut = sinceKill > HopelessSeconds || (inventory != null && Spent(inventory));
        if (fight.SlowMotionReady && target != null)
        {
            input.Tap(InputNames.BulletTime);
            SlowMotionsBought++;
        }
        hurt = fight.Player is { } player && player.HitPoints < player.MaximumHitPoints * HurtShare;
        if (inventory != null && !inventory.IsBusy) Handle(inventory, input);
    }

    private void Handle(WeaponInventory inventory, TouchInput input)
    {
        if (target != null && grenadeWait <= 0 && inventory.Grenades is { Reserve: > 0 } && GrenadeWorthIt(inventory, target))
        {
            input.Tap(InputNames.ThrowGrenade);
            GrenadesThrown++;
            grenadeWait = GrenadePause;
            return;
        }
        if (inventory.Current is not Firearm gun || gun.IsReloading) return;
        bool dry = gun.Magazine == 0 && gun.Reserve == 0;
        bool closeWhileEmpty = gun.Magazine == 0 && target != null && targetDistance < Footwork.TooClose / 2;
        if (dry || closeWhileEmpty)
        {
            input.Tap(InputNames.SwitchWeapon);
            return;
        }
        bool low = gun.Magazine <= gun.Kind.MagazineSize / 4;
        bool calm = target == null || targetDistance > Footwork.TooClose;
        if (gun.Reserve > 0 && (gun.Magazine == 0 || (low && calm))) input.Tap(InputNames.Reload);
    }

    /// <summary>Share of full health below which the player stops keeping grenades for a boss.</summary>
    public const float HurtShare = 0.5f;

    private bool hurt;

    /// <summary>
    /// A grenade goes into a crowd in range; at a boss standing winded (or walking up, not too near)
    /// on its own; at anything once both guns are dry. In a fight whose boss it has met before and
    /// that is still to come or still up, the player keeps its grenades for the boss, unless the
    /// crowd has already hurt it badly.
    /// </summary>
    private bool GrenadeWorthIt(WeaponInventory inventory, NpcDamage at)
    {
        bool dry = GunsDry(inventory);
        if (at.Owner.GetComponent<BossTactic>() is { } boss)
            return boss.Move is BossMove.Recovering or BossMove.Stalking && targetDistance is >= BossThrowMin and <= BossThrowMax;
        if (targetDistance is < ThrowMin or > ThrowMax) return false;
        if (dry) return true;
        return (hurt || !bosses.StillToCome) && sight.CountNear(at.Transform.Position, GroupRadius) >= GroupSize;
    }

    private static bool Spent(WeaponInventory inventory) => inventory.Grenades is not { Reserve: > 0 } && GunsDry(inventory);

    // Dry only once the guns are in hand: before the inventory is set up there is nothing to judge.
    private static bool GunsDry(WeaponInventory inventory)
    {
        if (!inventory.IsSetUp) return false;
        int guns = 0;
        for (int slot = 0; slot < WeaponSlotsToLook; slot++)
        {
            if (inventory.WeaponIn(slot) is not Firearm { Carried: true } gun) continue;
            if (gun.Magazine + gun.Reserve > 0) return false;
            guns++;
        }
        return guns > 0;
    }

    private const int WeaponSlotsToLook = 7;

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;
}
