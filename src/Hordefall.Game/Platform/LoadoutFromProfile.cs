using Hordefall.Engine;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Platform;

/// <summary>
/// The weapon inventory's loadout hook: a fight starts on the first equipped weapon of the menu
/// manager living in the hook's world. Without a manager it starts on the pistol, as a fresh profile would.
/// </summary>
public sealed class LoadoutFromProfile(GameWorld? world = null) : ILoadout
{
    public int FirstWeaponIndex => (world == null ? null : world.Service<SceneInstances>().Find<MainManager>())?.weapon1 ?? 0;
}
