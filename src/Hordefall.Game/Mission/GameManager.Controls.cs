using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Mission;

// The weapon-switch button, the on-screen control layout and the settings panel.
public sealed partial class GameManager : IControlLayoutTarget
{
    private WeaponInventory? inventory;

    /// <summary>
    /// Points both weapon-switch buttons at the other equipped weapon: the first one's select
    /// button when they offer the second, and back. With both slots holding the same gun it stays.
    /// </summary>
    public void ChangeWeapon()
    {
        var (first, second) = EquippedSelectNames();
        if (selectedweapon == second) PointWeaponSwitch(first);
        else if (selectedweapon == first) PointWeaponSwitch(second);
    }

    /// <summary>Shows the layout stored under "Controls" and hides the other; any other value leaves both as they are.</summary>
    public void ChangeControls()
    {
        var choice = Store.GetString(StoreKeys.Controls);
        if (choice == StoreKeys.Control1)
        {
            Control1?.SetActive(true);
            Control2?.SetActive(false);
        }
        else if (choice == StoreKeys.Control2)
        {
            Control1?.SetActive(false);
            Control2?.SetActive(true);
        }
    }

    /// <summary>Opens or closes the menu manager's settings panel.</summary>
    public void Settings() => MainManager.Instance?.ShowHideSettings();

    /// <summary>Opens the help page with every control, from the pause panel.</summary>
    public void Help() => MainManager.Instance?.ShowHelp();

    bool IControlLayoutTarget.IsActiveInHierarchy => Owner.ActiveInHierarchy;

    void IControlLayoutTarget.ApplyControlLayout() => ChangeControls();

    /// <summary>At the start the button offers the second equipped weapon; the first is in hand.</summary>
    private void SetUpWeaponSwitch() => PointWeaponSwitch(EquippedSelectNames().Second);

    /// <summary>
    /// A weapon-switch button released this frame, for either equipped weapon, switches once. Then
    /// the button is matched to the gun the player is about to hold, whatever picked it (a number
    /// key, the next-weapon key, the wheel): it always offers the other equipped gun, never the one
    /// in hand, so the next press of the switch key always switches.
    /// </summary>
    private void CheckWeaponSwitch()
    {
        var input = World.Service<TouchInput>();
        var (first, second) = EquippedSelectNames();
        if ((first.Length > 0 && input.GetButtonUp(first)) || (second.Length > 0 && input.GetButtonUp(second))) ChangeWeapon();

        var inventory = Inventory();
        if (inventory == null || first.Length == 0 || second.Length == 0) return;
        string coming = InputNames.SelectWeapon(inventory.ComingSlot);
        if (coming == first && selectedweapon != second) PointWeaponSwitch(second);
        else if (coming == second && selectedweapon != first) PointWeaponSwitch(first);
    }

    private WeaponInventory? Inventory()
    {
        if (inventory == null || inventory.IsDestroyed) inventory = Player?.GetComponentInChildren<WeaponInventory>();
        return inventory;
    }

    private void PointWeaponSwitch(string name)
    {
        for (int i = 0; i < switchButtons.Length; i++)
            if (switchButtons[i] != null) switchButtons[i]!.ButtonName = name;
        selectedweapon = name;
    }

    /// <summary>The select-button names of the two equipped weapons, built afresh from the menu manager.</summary>
    private static (string First, string Second) EquippedSelectNames()
    {
        var manager = MainManager.Instance;
        return manager == null ? ("", "") : (SelectNameOf(manager.weapon1), SelectNameOf(manager.weapon2));
    }

    /// <summary>"Select Weapon " and the slot of weapon index <paramref name="weaponIndex"/>; "" for an index no slot holds.</summary>
    private static string SelectNameOf(int weaponIndex) =>
        weaponIndex >= 0 && weaponIndex < GunKeys.WeaponCount ? InputNames.SelectWeapon(weaponIndex + 1) : "";
}
