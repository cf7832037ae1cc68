using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Weapons.Grenades;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>
/// The corner readout: the weapon's name, its magazine and reserve ("12" and "/ 150", two texts side
/// by side so every shot only picks a cached number), and the grenades in hand. A gun's magazine
/// and reserve turn amber as they run low and red once empty.
/// </summary>
public sealed class AmmoReadout : Component
{
    private readonly NumberTexts grenadeTexts = new(16, "Grenades ");
    private readonly NumberTexts countTexts = new(512);
    private readonly NumberTexts reserveTexts = new(1000, "/ ");
    /// <summary>
    /// int.MinValue matches neither a real count nor the -1 used for none, so the first pass writes
    /// the number labels.
    /// </summary>
    private int shownSlot = -1, shownMagazine = int.MinValue, shownReserve = int.MinValue, shownGrenades = int.MinValue;

    public WeaponInventory? Inventory { get; set; }
    /// <summary>The magazine, or a grenade weapon's count.</summary>
    public Text? Ammo { get; set; }

    /// <summary>A gun's reserve, after a slash.</summary>
    public Text? Reserve { get; set; }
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
        if (magazine != shownMagazine || (reserve != shownReserve && weapon is GrenadeWeapon))
        {
            shownMagazine = magazine;
            if (Ammo != null) Ammo.Value = weapon switch
            {
                Firearm => countTexts.For(magazine),
                GrenadeWeapon => countTexts.For(reserve),
                _ => "",
            };
        }
        if (reserve != shownReserve)
        {
            shownReserve = reserve;
            if (Reserve != null) Reserve.Value = weapon is Firearm ? reserveTexts.For(reserve) : "";
        }
        Tint(weapon as Firearm);

        int grenades = inv.Grenades is { Carried: true } g ? g.Reserve : -1;
        if (grenades != shownGrenades)
        {
            shownGrenades = grenades;
            if (GrenadeCount != null) GrenadeCount.Value = grenades >= 0 ? grenadeTexts.For(grenades) : "";
        }
    }

    private void Tint(Firearm? gun)
    {
        int size = gun?.Kind.MagazineSize ?? 0;
        if (Ammo != null) Ammo.Color = gun == null ? HudStyle.TextColor : ColorOf(AmmoLevels.OfMagazine(gun.Magazine, size));
        if (Reserve != null) Reserve.Color = gun == null ? HudStyle.TextColor : ColorOf(AmmoLevels.OfReserve(gun.Reserve, size));
    }

    public static Color ColorOf(AmmoLevel level) => level switch
    {
        AmmoLevel.Out => HudStyle.Wounded,
        AmmoLevel.Low => HudStyle.Warning,
        _ => HudStyle.TextColor,
    };
}
