using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// What the player reckons at the armory from what it shows and what it has learnt in the fight:
/// the balances, the prices, which guns are owned and how hard each gun hits a crowd. It keeps
/// cash back for bullets: a gun with an empty reserve is no use.
/// </summary>
internal static class Shopping
{
    /// <summary>Cash kept back after buying a gun, so its bullets can be bought too.</summary>
    public const int BulletMoney = 150;

    /// <summary>The best gun not yet owned, better than one equipped, that the balances can pay for (keeping bullet money), or -1; and with which currency.</summary>
    public static int BestAffordableGun(MainManager manager, UIManager armory, out string currency)
    {
        currency = UIManager.CurrencyCash;
        int best = -1;
        float worstEquipped = Math.Min(Worth(manager.weapon1), Worth(manager.weapon2));
        for (int i = 0; i < manager.WeaponsState.Length && i < manager.WeaponsPriceCash.Length; i++)
        {
            if (manager.WeaponsState[i] == StoreKeys.UnLocked || Worth(i) <= worstEquipped) continue;
            bool cash = armory.Cashvalue >= manager.WeaponsPriceCash[i] + BulletMoney;
            bool diamonds = armory.Diamondsvalue >= manager.WeaponsPriceDiamonds[i];
            if (!cash && !diamonds) continue;
            if (best >= 0 && Worth(i) <= Worth(best)) continue;
            best = i;
            currency = cash ? UIManager.CurrencyCash : UIManager.CurrencyDiamonds;
        }
        return best;
    }

    /// <summary>The button that pays for the gun on show, when one of the balances covers its price.</summary>
    public static string? PayButton(MainManager manager, UIManager armory)
    {
        int gun = armory.current;
        if (gun < 0 || gun >= manager.WeaponsPriceCash.Length) return null;
        if (armory.Cashvalue >= manager.WeaponsPriceCash[gun]) return "BuyWithCash";
        if (armory.Diamondsvalue >= manager.WeaponsPriceDiamonds[gun]) return "BuyWithDiamonds";
        return null;
    }

    /// <summary>The slot a newly owned gun goes to: in place of the weaker equipped gun.</summary>
    public static string EquipButtonFor(MainManager manager, int gun) =>
        gun == manager.weapon1 || gun == manager.weapon2 ? "" :
        Worth(manager.weapon1) <= Worth(manager.weapon2) ? "EquipSlot1" : "EquipSlot2";

    /// <summary>
    /// How hard a gun hits a horde: damage per second, a shotgun's pellets counted at half (some
    /// miss). Any owned gun beats none.
    /// </summary>
    public static float Worth(int gun)
    {
        var kinds = FirearmKind.Defaults;
        if (gun < 0 || gun >= kinds.Count) return -1;
        var kind = kinds[gun];
        float pellets = kind.PelletsPerShot > 1 ? kind.PelletsPerShot * 0.5f : 1f;
        return kind.Damage * pellets / MathF.Max(0.01f, kind.FireInterval);
    }

    public static string Thumbnail(int gun) => Thumbnails[gun];

    private static readonly string[] Thumbnails = BuildThumbnails();

    private static string[] BuildThumbnails()
    {
        var names = new string[GunKeys.WeaponCount];
        for (int i = 0; i < names.Length; i++) names[i] = "Weapon" + i;
        return names;
    }
}
