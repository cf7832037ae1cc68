namespace Hordefall.Shooter.Weapons;

/// <summary>
/// Where the weapon inventory keeps each gun's reserve ammunition between missions. The game
/// supplies it through <see cref="ShooterHooks.Ammunition"/>; the inventory loads a weapon's reserve by the weapon's name
/// (its gun key, "Grenade" for the grenade) and saves it after every switch and reload.
/// </summary>
public interface IAmmunitionStore
{
    /// <summary>The stored reserve of <paramref name="gun"/>; 0 when nothing is stored.</summary>
    int GetBullets(string gun);

    void SetBullets(int bullets, string gun);
}
