using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Platform;

/// <summary>
/// The weapon inventory's loadout hook: a fight starts on the first equipped weapon of the menu
/// manager. Without a manager it starts on the pistol, as a fresh profile would.
/// </summary>
public sealed class LoadoutFromProfile : ILoadout
{
    public int FirstWeaponIndex => MainManager.Instance?.weapon1 ?? 0;
}
