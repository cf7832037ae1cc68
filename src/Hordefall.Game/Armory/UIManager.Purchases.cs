using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// Buying the current gun, and bullets for it in steps of ten for two cash.
public sealed partial class UIManager
{
    public const string CurrencyCash = "Cash";
    public const string CurrencyDiamonds = "Diamonds";
    public const string LowCashMessage = "UNABLE TO BUY DUE TO LOW CASH";
    public const string LowCashOrDiamondsMessage = "UNABLE TO BUY DUE TO LOW CASH OR DIAMONDS";
    public const float PopupSeconds = 2f;

    /// <summary>How long every popup of the armory stays; one wait shared by all their runs.</summary>
    private static readonly WaitSeconds popupTime = new(PopupSeconds);

    public const int BulletStep = 10;
    public const int BulletStepPrice = 2;

    /// <summary>The largest order a further step is still added to.</summary>
    public const int BulletOrderCeiling = 4999;

    /// <summary>
    /// Buys the current gun with <paramref name="currency"/> ("Cash" or "Diamonds"). A purchase is
    /// refused, and nothing stored, unless the balance of the currency paid in covers its price,
    /// so no balance ever goes below zero.
    /// </summary>
    public void BuyWeapon(string currency)
    {
        TutorialStep(11, 12);
        var manager = Manager;
        if (manager == null || current < 0 || current >= manager.WeaponsPriceCash.Length) return;
        int cashPrice = manager.WeaponsPriceCash[current];
        int diamondPrice = manager.WeaponsPriceDiamonds[current];
        int cash = Store.GetInt(StoreKeys.Cash);
        int diamonds = Store.GetInt(StoreKeys.Diamonds);

        bool paysCash = currency == CurrencyCash;
        bool paysDiamonds = currency == CurrencyDiamonds;
        if (!paysCash && !paysDiamonds) return;
        if (paysCash ? cash < cashPrice : diamonds < diamondPrice)
        {
            RefusePurchase(paysCash && (diamonds >= diamondPrice) ? LowCashMessage : LowCashOrDiamondsMessage);
            return;
        }

        // The price and the unlock are one purchase: a game killed or a disk full between them
        // must not leave the price paid for a gun still locked.
        bool saved;
        using (var purchase = Store.BeginBatch())
        {
            if (paysCash) Store.SetInt(StoreKeys.Cash, cash - cashPrice);
            else Store.SetInt(StoreKeys.Diamonds, diamonds - diamondPrice);
            manager.SetWeapon(current, StoreKeys.UnLocked, 0, 0);
            saved = purchase.Commit();
        }
        Cashvalue = Store.GetInt(StoreKeys.Cash);
        Diamondsvalue = Store.GetInt(StoreKeys.Diamonds);
        manager.GetWeapon();
        if (!saved) return;
        StartSequence(Unlocked());
        DisplaySprite(true);
    }

    /// <summary>Adds ten bullets for two cash to the order, up to 5000; only for a gun the player owns.</summary>
    public void IncreaseBullets()
    {
        if (!CurrentUnlocked()) return;
        TutorialStep(8, 9);
        if (BuyBulletsValue <= BulletOrderCeiling)
        {
            BuyBulletsValue += BulletStep;
            BulletsPriceValue += BulletStepPrice;
            ShowOrder();
        }
        if (BuyBulletsValue != 0) BulletsPriceText?.Owner.SetActive(true);
    }

    /// <summary>Takes ten bullets off the order; an empty order hides its price.</summary>
    public void DecreaseBullets()
    {
        if (!CurrentUnlocked()) return;
        if (BuyBulletsValue >= BulletStep)
        {
            BuyBulletsValue -= BulletStep;
            BulletsPriceValue -= BulletStepPrice;
            ShowOrder();
        }
        if (BuyBulletsValue == 0) BulletsPriceText?.Owner.SetActive(false);
    }

    /// <summary>Pays for the order and adds it to the reserve of the gun shown now; too little cash keeps the order.</summary>
    public void BuyBullets()
    {
        if (!CurrentUnlocked()) return;
        TutorialStep(9, 10);
        int cash = Store.GetInt(StoreKeys.Cash);
        if (cash < BulletsPriceValue)
        {
            RefusePurchase(LowCashMessage);
            return;
        }
        var manager = Manager;
        var gun = ArmoryGun.At(current);
        if (manager == null || gun == null) return;

        // The bullets and their price are one purchase; an order that cannot be saved stays open.
        bool saved;
        using (var purchase = Store.BeginBatch())
        {
            manager.SetBullets(Saturating.Add(manager.GetBullets(gun.Gun), BuyBulletsValue), gun.Gun);
            Store.SetInt(StoreKeys.Cash, cash - BulletsPriceValue);
            saved = purchase.Commit();
        }
        manager.GetBullets(gun.Gun);
        Cashvalue = Store.GetInt(StoreKeys.Cash);
        if (!saved) return;
        DisplaySprite(false);

        BulletsPriceValue = 0;
        if (BulletsPriceText != null)
        {
            BulletsPriceText.Value = "0";
            BulletsPriceText.Owner.SetActive(false);
        }
        BuyBulletsValue = 0;
        if (BuyBulletsText != null) BuyBulletsText.Value = "0";
    }

    /// <summary>Shows the purchase popup for two seconds.</summary>
    public IEnumerator Unlocked()
    {
        UnlockedText?.SetActive(true);
        yield return popupTime;
        UnlockedText?.SetActive(false);
    }

    /// <summary>Shows the low-balance popup, whose message the caller has set, for two seconds.</summary>
    public IEnumerator LowCashPopUp()
    {
        LowCash?.Owner.SetActive(true);
        yield return popupTime;
        LowCash?.Owner.SetActive(false);
    }

    private void RefusePurchase(string message)
    {
        if (LowCash != null) LowCash.Value = message;
        StartSequence(LowCashPopUp());
    }

    private bool CurrentUnlocked() =>
        Store.GetString(KeyNames.Numbered(StoreKeys.WeaponState, current)) == StoreKeys.UnLocked;

    private void ShowOrder()
    {
        if (BuyBulletsText != null) BuyBulletsText.Value = Decimal(BuyBulletsValue);
        if (BulletsPriceText != null) BulletsPriceText.Value = "-" + Decimal(BulletsPriceValue);
    }
}
