using System.Collections;
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Input;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// The melee button: a quick swing of whatever is in hand that hurts the first thing in reach in
/// front, so a player with every gun dry can still fight his way out.
/// </summary>
public sealed partial class WeaponInventory
{
    private static readonly AudioClip[] meleeThud = new AudioClip[1];

    /// <summary>Damage of one melee strike (before a body part's multiplier).</summary>
    public float MeleeDamage { get; set; } = 35f;

    /// <summary>How far in front of the eyes a strike reaches, in metres.</summary>
    public float MeleeReach { get; set; } = 1.9f;

    public float MeleeThrustSeconds { get; set; } = 0.1f;

    /// <summary>The swing stays out a moment where it struck, so the blow reads.</summary>
    public float MeleeHoldSeconds { get; set; } = 0.12f;

    public float MeleeRecoverSeconds { get; set; } = 0.26f;

    /// <summary>Strikes swung so far, hit or miss.</summary>
    public int MeleeStrikes { get; private set; }

    private void HandleMelee(IFpsInput keys)
    {
        if (keys.MeleePress) TryMelee();
    }

    /// <summary>Swings the weapon in hand unless something else is under way; a reload in progress is broken off.</summary>
    public bool TryMelee()
    {
        if (!IsSetUp || IsBusy || !PlayerCanAct || PlayerSprints) return false;
        StartSequence(Strike(Current));
        return true;
    }

    private IEnumerator Strike(Weapon? held)
    {
        IsStriking = true;
        MeleeStrikes++;
        held?.Interrupt();
        yield return Thrust(held, 0, 1, MeleeThrustSeconds);
        HitInFront();
        yield return Thrust(held, 1, 1, MeleeHoldSeconds);
        yield return Thrust(held, 1, 0, MeleeRecoverSeconds);
        IsStriking = false;
        int asked = pendingSlot;
        pendingSlot = -1;
        if (asked >= 0 && asked != CurrentSlot) yield return SwitchTo(asked);
    }

    private IEnumerator Thrust(Weapon? weapon, float from, float to, float seconds)
    {
        float t = 0;
        if (weapon != null) weapon.Strike = from;
        while (t < seconds)
        {
            yield return null;
            t += World.Time.DeltaTime;
            if (weapon != null) weapon.Strike = MathUtil.Lerp(from, to, MathUtil.Clamp01(seconds > 0 ? t / seconds : 1));
        }
        if (weapon != null) weapon.Strike = to;
    }

    // The straight ray, then a little to each side, low and high: a zombie in reach is hardly missed,
    // and one behind a wall is never struck through it.
    private static readonly Vector2[] strikeFan = [new(0, 0), new(-14, 0), new(14, 0), new(0, -12), new(0, 10)];

    private void HitInFront()
    {
        var view = ViewCamera;
        var from = view != null ? view.Transform : Transform;
        Vector3 origin = from.Position, forward = from.Forward, right = from.Right, up = from.Up;
        var physics = World.Service<PhysicsWorld>();
        for (int i = 0; i < strikeFan.Length; i++)
        {
            var turn = strikeFan[i];
            var direction = Vector3.Normalize(forward + right * MathF.Tan(turn.X * MathUtil.Deg2Rad) + up * MathF.Tan(turn.Y * MathUtil.Deg2Rad));
            if (!physics.Raycast(origin, direction, out var hit, MeleeReach, ShooterLayers.ShotMask)) continue;
            var struck = hit.Collider.Owner;
            var target = struck.GetComponentInParent<IDamageable>();
            if (target == null) continue;
            var health = struck.GetComponentInParent<IHealthState>();
            bool wasAlive = health is not { IsDead: true };
            target.ApplyDamage(new DamageInfo(MeleeDamage, hit.Point, direction, origin, FromPlayer: true, IsExplosion: false));
            Hits.Report(killed: wasAlive && health is { IsDead: true }, World.Time.RealTimeAsDouble);
            Sounds?.PlayOneShot(meleeThud[0] ??= ProceduralSounds.HitThud(seed: 17), 0.9f);
            return;
        }
    }
}
