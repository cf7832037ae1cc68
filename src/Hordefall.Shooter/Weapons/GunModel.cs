namespace Hordefall.Shooter.Weapons;

/// <summary>Which procedural model the arsenal builds for a gun.</summary>
public enum GunModel
{
    Pistol,
    SubmachineGun,
    PumpShotgun,
    AssaultRifle,
    Carbine,
    SniperRifle,
}
