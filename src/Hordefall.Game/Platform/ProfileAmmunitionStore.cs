using Hordefall.Game.Profile;
using Hordefall.Shooter;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Platform;

/// <summary>
/// The weapon inventory's ammunition hook, kept in the profile through the menu manager: each
/// gun's reserve under its gun key + "Bullets", the manager's reserve mirror refreshed on every read.
/// </summary>
public sealed class ProfileAmmunitionStore : IAmmunitionStore
{
    public int GetBullets(string gun) => MainManager.Instance?.GetBullets(gun) ?? 0;

    public void SetBullets(int bullets, string gun) => MainManager.Instance?.SetBullets(bullets, gun);
}
