using System.Numerics;

namespace Hordefall.Shooter.Combat;

/// <summary>One hit: how much, where it landed, and who dealt it from where.</summary>
/// <param name="Amount">Damage before any body-part multiplier.</param>
/// <param name="Point">World point of the hit.</param>
/// <param name="Direction">Direction the hit travelled (unit length, or zero for a blast centre).</param>
/// <param name="AttackerPosition">World position of whoever dealt the hit.</param>
/// <param name="FromPlayer">The player dealt it; only the player's hits use multipliers and score head shots.</param>
/// <param name="IsExplosion">A grenade blast; explosions never score a head shot.</param>
public readonly record struct DamageInfo(
    float Amount,
    Vector3 Point,
    Vector3 Direction,
    Vector3 AttackerPosition,
    bool FromPlayer,
    bool IsExplosion);
