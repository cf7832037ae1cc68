using System.Collections;
using Hordefall.Engine;

namespace Hordefall.Shooter.Weapons;

/// <summary>Each weapon's reserve in the game's store: loaded by name, saved under the slot's key.</summary>
public sealed partial class WeaponInventory
{
    /// <summary>A switch reached <paramref name="weapon"/>: load its reserve, save, then initialise it.</summary>
    private void ReachWeapon(Weapon weapon)
    {
        // A grenade save still waiting would be read back stale; write it first.
        if (weapon.Slot == WeaponSlots.Grenade && World.Time.GameTimeAsDouble < grenadeSaveDue) SaveGrenadeStockNow();
        LoadReserve(weapon);
        SaveAmmunition();
        Initialise(weapon);
    }

    private void Initialise(Weapon weapon)
    {
        LoadReserve(weapon);
        weapon.OnInitialised();
    }

    private void LoadReserve(Weapon weapon)
    {
        var store = Ammunition;
        if (store == null) return;
        int stored = store.GetBullets(weapon.Name);
        if (stored < 0)
        {
            World.Log.Warning($"The stored reserve of {weapon.Name} is {stored}; the {weapon.Name} starts with none.");
            stored = 0;
        }
        weapon.Reserve = stored;
    }

    /// <summary>
    /// The save step: the weapon in hand saves its reserve under its slot's fixed key (and reads it back),
    /// or, for the grenade, the stock is saved a second from now.
    /// </summary>
    public void SaveAmmunition()
    {
        var w = Current;
        if (w == null) return;
        if (WeaponSlots.IsGun(CurrentSlot))
        {
            var store = Ammunition;
            if (store == null) return;
            string key = WeaponSlots.SaveKey(CurrentSlot)!;
            store.SetBullets(w.Reserve, key);
            store.GetBullets(key);
        }
        else if (CurrentSlot == WeaponSlots.Grenade)
        {
            SaveGrenadeStockLater();
        }
    }

    private void SaveGrenadeStockLater()
    {
        if (!Owner.ActiveInHierarchy) return;
        grenadeSaveDue = World.Time.GameTimeAsDouble + GrenadeSaveDelay;
        StartSequence(SaveGrenadeStockAfterDelay());
    }

    private IEnumerator SaveGrenadeStockAfterDelay()
    {
        yield return grenadeSaveWait;
        SaveGrenadeStockNow();
    }

    private void SaveGrenadeStockNow()
    {
        var g = slots[WeaponSlots.Grenade];
        var store = Ammunition;
        if (g == null || store == null) return;
        store.SetBullets(g.Reserve, WeaponSlots.GrenadeName);
        store.GetBullets(WeaponSlots.GrenadeName);
    }
}
