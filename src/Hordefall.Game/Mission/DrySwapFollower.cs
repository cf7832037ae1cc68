using Hordefall.Engine;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Mission;

/// <summary>
/// Keeps the weapon-switch button honest when a gun runs dry and the inventory takes up the other
/// equipped gun by itself: the button offered that gun, so it now offers the one put away.
/// </summary>
public sealed class DrySwapFollower : Component
{
    private WeaponInventory? inventory;
    private int seenSwaps;

    public GameManager? Mission;

    protected override void LateUpdate()
    {
        var mission = Mission;
        if (mission == null) return;
        inventory ??= mission.Player?.GetComponentInChildren<WeaponInventory>();
        if (inventory == null || inventory.DrySwaps == seenSwaps) return;
        seenSwaps = inventory.DrySwaps;
        int slot = inventory.DrySwapSlot;
        if (slot >= 0 && mission.selectedweapon == InputNames.SelectWeapon(slot)) mission.ChangeWeapon();
    }
}
