using Hordefall.Engine;
using Hordefall.Game.Profile;
using Hordefall.Shooter;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Arena;

/// <summary>
/// The arena started on its own has no menu manager and so no profile to keep ammunition in: then
/// the guns keep their reserves to themselves for the visit, starting from their own stock, and
/// nothing of the player's profile is touched. With a manager the profile's reserves are used.
/// Must sit on an object built before the weapons wake, so the inventory finds the right hook.
/// </summary>
public sealed class ArenaAmmunition : Component
{
    private readonly HookLoan<IAmmunitionStore> ammunition = HookLoan.Ammunition();

    protected override void Awake()
    {
        if (MainManager.Instance == null) ammunition.Take(World, null);
    }

    protected override void OnDestroyed() => ammunition.GiveBack();
}
