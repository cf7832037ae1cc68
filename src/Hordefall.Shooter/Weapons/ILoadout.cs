namespace Hordefall.Shooter.Weapons;

/// <summary>The player's equipped weapons, as the weapon inventory reads them when a fight starts.</summary>
public interface ILoadout
{
    /// <summary>Weapon index (0..5) of the first equipped weapon; the inventory starts on its slot.</summary>
    int FirstWeaponIndex { get; }
}
