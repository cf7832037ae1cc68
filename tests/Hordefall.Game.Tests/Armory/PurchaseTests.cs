/*
 * Drives the armory menu through ArmoryRun and checks what its purchases change: a locked weapon
 * bought for cash or diamonds, and a bullet order built in steps and then paid for. Each test
 * builds its own menu, presses buttons by name or calls the Armory methods directly, then reads
 * the labels, the panels and the stored profile. Refusals are proved by comparing a snapshot from
 * before the press with one from after it. The expected balances all start from the 500 cash and
 * 50 diamonds of the test profile.
 */
using Hordefall.Engine.Animation;
using Hordefall.Game.Armory;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Armory;

public class PurchaseTests
{
    private const string LowCash = "UNABLE TO BUY DUE TO LOW CASH";
    /// <summary>
    /// Which refusal text appears depends on the other balance too. A failed cash payment gives the
    /// short text when the diamonds would have covered the weapon, and this one when neither would.
    /// </summary>
    private const string LowCashOrDiamonds = "UNABLE TO BUY DUE TO LOW CASH OR DIAMONDS";

    /// <summary>The menu on weapon 3 (the AK47, locked) priced as given; the profile has 500 cash and 50 diamonds.</summary>
    private static ArmoryRun OnLockedWeapon(int cash, int diamonds)
    {
        var menu = new ArmoryRun(m => m.PriceWeapon(3, cash, diamonds));
        // Selecting comes before the frame, so callers look at a menu that has already updated
        // with weapon 3 on show.
        menu.Armory.SelectWeapon(3);
        menu.Frame();
        return menu;
    }

    [Fact]
    public void A_locked_weapon_shows_its_two_prices_and_no_equip_button()
    {
        using var menu = OnLockedWeapon(1000, 100);
        Assert.False(menu.Shown("EquipBtn"));
        Assert.True(menu.Shown("BuyPanel"));
        Assert.Equal("1000", menu.Armory.BuyCashtext!.Value);
        Assert.Equal("100", menu.Armory.BuyDiamondstext!.Value);
    }

    /// <summary>
    /// Worked against 500 cash and 50 diamonds: at 1000/10 paying cash fails but 10 diamonds would
    /// do, so the text names cash only. At 100/100 paying diamonds fails and the text names both,
    /// although the cash would have been enough.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, "Cash", LowCashOrDiamonds)]
    [InlineData(1000, 100, "Diamonds", LowCashOrDiamonds)]
    [InlineData(1000, 10, "Cash", LowCash)]
    [InlineData(100, 100, "Diamonds", LowCashOrDiamonds)]
    public void A_purchase_the_paying_balance_cannot_cover_is_refused_with_a_message_and_stores_nothing(int cash, int diamonds, string currency, string message)
    {
        using var menu = OnLockedWeapon(cash, diamonds);
        // Taken after the weapon is selected, so only the press lies between the two snapshots.
        var before = menu.Run.Snapshot();

        // Pressed as a player presses it: the PAY CASH or PAY DIAMONDS button.
        menu.Click(currency == "Cash" ? "BuyWithCash" : "BuyWithDiamonds");

        Assert.Equal(before, menu.Run.Snapshot());
        Assert.Equal(message, menu.Armory.LowCash!.Value);
        Assert.True(menu.Shown("LowCash") && menu.Shown("LowCashPanel"));
        Assert.False(menu.Shown("EquipBtn"));
        // The message and its panel take themselves down within 2.1 seconds, with no further
        // click.
        menu.Run.Host.RunSeconds(2.1f);
        Assert.False(menu.Shown("LowCash") || menu.Shown("LowCashPanel"));
    }

    [Fact]
    public void A_purchase_in_no_known_currency_buys_nothing()
    {
        // Both prices are within the balances (300 of 500, 20 of 50), so only the unknown currency
        // can stop the purchase.
        using var menu = OnLockedWeapon(300, 20);
        var before = menu.Run.Snapshot();

        menu.Armory.BuyWeapon("Gold");
        menu.Frame();

        Assert.Equal(before, menu.Run.Snapshot());
        Assert.False(menu.Shown("EquipBtn"));
    }

    /// <summary>
    /// The expected balances are 200 cash with 50 diamonds, or 500 cash with 30 diamonds: the
    /// currency not used must stay untouched.
    /// </summary>
    [Theory]
    [InlineData("Cash", 500 - 300, 50)]
    [InlineData("Diamonds", 500, 50 - 20)]
    public void A_purchase_pays_in_its_own_currency_unlocks_the_weapon_and_celebrates(string currency, int cashAfter, int diamondsAfter)
    {
        using var menu = OnLockedWeapon(300, 20);

        menu.Click(currency == "Cash" ? "BuyWithCash" : "BuyWithDiamonds");

        Assert.Equal((cashAfter, diamondsAfter), (menu.Store.GetInt("Cash"), menu.Store.GetInt("Diamonds")));
        // The purchase clears both prices, whichever currency paid, and does so in the store and
        // in the manager's arrays. The next assertion covers the arrays, because the two must
        // agree.
        Assert.Equal(("UnLocked", 0, 0), (menu.Store.GetString("WeaponState3"), menu.Store.GetInt("WeaponCash3"), menu.Store.GetInt("WeaponDiamond3")));
        Assert.Equal((0, 0), (menu.Manager.WeaponsPriceCash[3], menu.Manager.WeaponsPriceDiamonds[3]));
        Assert.True(menu.Shown("EquipBtn"));
        Assert.False(menu.Shown("BuyPanel"));
        Assert.Equal("Unlocked", menu.Armory.GunsDisplay!.GetComponent<Animator>()!.CurrentState!.Name);
        Assert.True(menu.Shown("UnlockedText"));
        menu.Run.Host.RunSeconds(2.1f);
        Assert.False(menu.Shown("UnlockedText"));

        // Bought once, the weapon costs nothing again and the purchase simply replays.
        menu.Armory.BuyWeapon("Cash");
        // One call in each currency, since both prices are now zero and neither balance may move.
        menu.Armory.BuyWeapon("Diamonds");
        Assert.Equal((cashAfter, diamondsAfter), (menu.Store.GetInt("Cash"), menu.Store.GetInt("Diamonds")));
        Assert.Equal("UnLocked", menu.Store.GetString("WeaponState3"));
    }

    [Fact]
    public void Moving_the_carousel_plays_the_display_animation()
    {
        using var menu = new ArmoryRun();
        menu.Click("NextWeapon");
        Assert.Equal("Display", menu.Armory.GunsDisplay!.GetComponent<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void The_bullet_order_grows_in_steps_of_ten_up_to_5000_for_1000_cash()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        Assert.False(menu.Shown("BulletsPriceText"));

        // 500 steps of 10 bullets reach 5000, and 1000 cash over 500 steps makes each step cost 2.
        for (int i = 0; i < 500; i++) armory.IncreaseBullets();
        Assert.Equal((5000, 1000), (armory.BuyBulletsValue, armory.BulletsPriceValue));
        Assert.Equal(("5000", "-1000"), (armory.BuyBulletsText!.Value, armory.BulletsPriceText!.Value));

        // Two steps past the limit must leave the count and the price as they are, not raise one
        // without the other.
        armory.IncreaseBullets();
        armory.IncreaseBullets();
        Assert.Equal((5000, 1000), (armory.BuyBulletsValue, armory.BulletsPriceValue));
        Assert.True(menu.Shown("BulletsPriceText"));
    }

    [Fact]
    public void Taking_the_last_step_off_the_order_hides_its_price_and_an_empty_order_stays_empty()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        menu.Click("IncreaseBullets");
        Assert.True(menu.Shown("BulletsPriceText"));
        Assert.Equal("-2", armory.BulletsPriceText!.Value);

        menu.Click("DecreaseBullets");
        // The price label is the number with a minus sign in front, so stepping back to zero reads
        // "-0". After a purchase it is reset to a plain "0" instead.
        Assert.Equal((0, 0, "0", "-0"), (armory.BuyBulletsValue, armory.BulletsPriceValue, armory.BuyBulletsText!.Value, armory.BulletsPriceText.Value));
        Assert.False(menu.Shown("BulletsPriceText"));

        // One more step down from an empty order must not take the count or the price below zero.
        menu.Click("DecreaseBullets");
        Assert.Equal((0, 0), (armory.BuyBulletsValue, armory.BulletsPriceValue));
        Assert.False(menu.Shown("BulletsPriceText"));
    }

    [Fact]
    public void Bullets_go_to_the_gun_on_show_when_bought_and_the_order_is_cleared()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        // The starting stock is read from the store, so the checks below rest on differences and
        // not on the profile's bullet counts.
        int pistol = menu.Store.GetInt("PistolBullets"), ump = menu.Store.GetInt("UMPBullets");
        for (int i = 0; i < 3; i++) menu.Click("IncreaseBullets");

        // The order is not tied to a gun: it goes to the one on show when it is bought.
        menu.Click("NextWeapon");
        Assert.Equal((30, 6), (armory.BuyBulletsValue, armory.BulletsPriceValue));
        menu.Click("BuyBullets");

        Assert.Equal((pistol, ump + 30), (menu.Store.GetInt("PistolBullets"), menu.Store.GetInt("UMPBullets")));
        // Three steps at 2 cash each cost 6, leaving 494.
        Assert.Equal(500 - 6, menu.Store.GetInt("Cash"));
        Assert.Equal("30/" + (ump + 30), menu.Label("Bullets"));
        Assert.Equal((0, 0, "0"), (armory.BuyBulletsValue, armory.BulletsPriceValue, armory.BuyBulletsText!.Value));
        Assert.Equal("0", armory.BulletsPriceText!.Value);
        Assert.False(menu.Shown("BulletsPriceText"));
    }

    [Fact]
    public void Bullets_the_cash_cannot_pay_for_are_refused_and_the_order_kept()
    {
        using var menu = new ArmoryRun();
        var armory = menu.Armory;
        // 300 steps order 3000 bullets for 600 cash: more than the 500 in the profile, yet below
        // the 5000 limit, so lack of cash alone refuses it.
        for (int i = 0; i < 300; i++) armory.IncreaseBullets();
        var before = menu.Run.Snapshot();

        menu.Click("BuyBullets");

        Assert.Equal(before, menu.Run.Snapshot());
        Assert.Equal(LowCash, armory.LowCash!.Value);
        Assert.True(menu.Shown("LowCash"));
        Assert.Equal((3000, 600, "3000"), (armory.BuyBulletsValue, armory.BulletsPriceValue, armory.BuyBulletsText!.Value));
    }

    [Fact]
    public void The_bullet_buttons_of_a_locked_weapon_do_nothing()
    {
        using var menu = OnLockedWeapon(1000, 100);
        var before = menu.Run.Snapshot();

        // Increase goes first: if it took effect on a locked weapon, the buy after it would have
        // an order to pay for and the snapshot would differ.
        menu.Click("IncreaseBullets");
        menu.Click("BuyBullets");
        menu.Click("DecreaseBullets");

        Assert.Equal((0, 0), (menu.Armory.BuyBulletsValue, menu.Armory.BulletsPriceValue));
        Assert.Equal(before, menu.Run.Snapshot());
        Assert.False(menu.Shown("LowCash"));
    }
}
