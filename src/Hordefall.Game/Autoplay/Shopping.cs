using Hordefall.Game.Armory;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// What the player reckons at the armory from what it shows: the balances, the prices and which
/// guns are owned. A dearer gun counts as a better one.
/// </summary>
internal static class Shopping
{
    /// <summary>The dearest gun not yet owned that the balances can pay for, or -1; and with which currency.</summary>
    public static int BestAffordableGun(MainManager manager, UIManager armory, out string currency)
    {
        currency = UIManager.CurrencyCash;
        int best = -1;
        for (int i = 0; i < manager.WeaponsState.Length && i < manager.WeaponsPriceCash.Length; i++)
        {
            if (manager.WeaponsState[i] == StoreKeys.UnLocked) continue;
            bool cash = armory.Cashvalue >= manager.WeaponsPriceCash[i];
            bool diamonds = armory.Diamondsvalue >= manager.WeaponsPriceDiamonds[i];
            if (!cash && !diamonds) continue;
            if (best >= 0 && Worth(manager, i) <= Worth(manager, best)) continue;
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

    /// <summary>The slot a newly owned gun goes to: the first, when it is better than the gun there.</summary>
    public static string EquipButtonFor(MainManager manager, int gun) =>
        gun == manager.weapon1 || gun == manager.weapon2 ? "" :
        Worth(manager, gun) >= Worth(manager, manager.weapon1) ? "EquipSlot1" : "EquipSlot2";

    private static int Worth(MainManager manager, int gun) =>
        gun >= 0 && gun < manager.WeaponsPriceCash.Length ? manager.WeaponsPriceCash[gun] + 10 * manager.WeaponsPriceDiamonds[gun] : -1;

    public static string Thumbnail(int gun) => Thumbnails[gun];

    private static readonly string[] Thumbnails = BuildThumbnails();

    private static string[] BuildThumbnails()
    {
        var names = new string[GunKeys.WeaponCount];
        for (int i = 0; i < names.Length; i++) names[i] = "Weapon" + i;
        return names;
    }
}
