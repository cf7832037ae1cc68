namespace Hordefall.Shooter.Combat;

/// <summary>
/// Anything a bullet, pellet or blast can hurt: a zombie's body part, a zombie as a whole, the player.
/// Weapons find it on the collider's object they hit.
/// </summary>
public interface IDamageable
{
    void ApplyDamage(in DamageInfo hit);
}
