using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// The corner readout: the weapon's name, its magazine and reserve ("12 / 150"), and the grenades in
/// hand. Texts are made again only when a number changes.
/// </summary>
public sealed class AmmoReadout : Component
{
    private readonly NumberTexts grenadeTexts = new(16, "Grenades ");
    private readonly NumberTexts countTexts = new(512);
    private int shownSlot = -1, shownMagazine = int.MinValue, shownReserve = int.MinValue, shownGrenades = int.MinValue;

    public WeaponInventory? Inventory { get; set; }
    public Text? Ammo { get; set; }
    public Text? WeaponName { get; set; }
    public Text? GrenadeCount { get; set; }

    protected override void LateUpdate()
    {
        var inv = Inventory;
        if (inv == null) return;
        var weapon = inv.Current;
        int slot = weapon != null ? inv.CurrentSlot : WeaponSlots.EmptyHands;
        if (slot != shownSlot)
        {
            shownSlot = slot;
            if (WeaponName != null) WeaponName.Value = weapon != null ? weapon.Name : "";
            shownMagazine = shownReserve = int.MinValue;
        }

        int magazine = weapon is Firearm gun ? gun.Magazine : -1;
        int reserve = weapon?.Reserve ?? -1;
        if (magazine != shownMagazine || reserve != shownReserve)
        {
            shownMagazine = magazine;
            shownReserve = reserve;
            if (Ammo != null) Ammo.Value = AmmoText(weapon, magazine, reserve);
        }

        int grenades = inv.Grenades is { Carried: true } g ? g.Reserve : -1;
        if (grenades != shownGrenades)
        {
            shownGrenades = grenades;
            if (GrenadeCount != null) GrenadeCount.Value = grenades >= 0 ? grenadeTexts.For(grenades) : "";
        }
    }

    private string AmmoText(Weapon? weapon, int magazine, int reserve) => weapon switch
    {
        Firearm => string.Concat(countTexts.For(magazine), " / ", countTexts.For(reserve)),
        GrenadeWeapon => countTexts.For(reserve),
        _ => "",
    };
}
