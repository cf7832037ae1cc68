/*
 * Clicks the call to action on the menu's house banner and checks where each creative leads: into
 * a mission, to the armory's gun picker or to a quest ready to collect. The tests build the menu
 * with Menu, get the creative they need by its tag through BannerShowing, and click through
 * UiService, so a button covered by something else fails the click. The last two tests cover the
 * cases where the banner may not act, with the settings open or a mission under way. There the
 * click is answered by the label changing to the brand, and the scene stays.
 */
using System.Numerics;
using Hordefall.Ads;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Ads;

public class HouseAdClickTests
{
    /// <summary>The real menu, the tour over, missions 1 to 3 open and the first quest ready to collect.</summary>
    private static ArmoryRun Menu() => new(m =>
    {
        m.Store.SetString(StoreKeys.Tutorial, UIManager.TutorialComplete);
        // Unlocking 1 and 2 makes 2 the furthest level open, which is the LevelToLoad that PLAY
        // NOW is expected to choose.
        m.Manager.SetLevel(1, StoreKeys.UnLocked);
        m.Manager.SetLevel(2, StoreKeys.UnLocked);
        // The forty kills are stored before GetKills is called; the SEE QUESTS test needs them to
        // find a ready quest on page 0.
        m.Manager.SetKills(40, "Walker");
        m.Manager.GetKills();
    });

    /// <summary>The menu's banner, reloaded until it shows the creative tagged <paramref name="tag"/>.</summary>
    private static HouseAdView BannerShowing(ArmoryRun menu, string tag)
    {
        var banner = kel_AdsManager.Instance.Banner!;
        // A banner with no creative yet has a null tag, which differs from the wanted one, so it
        // is loaded as well.
        if (banner.Creative?.Tag != tag) banner.LoadAd(new AdRequest(tag));
        // Visibility and tag are both awaited, because the presentation read below must belong to
        // the wanted creative.
        menu.Run.Host.RunUntil(() => banner.IsVisible && banner.Creative?.Tag == tag, 600);
        menu.Frame();
        return banner.Presentation!.GetComponent<HouseAdView>()!;
    }

    private static void ClickCallToAction(ArmoryRun menu, HouseAdView ad)
    {
        Assert.True(menu.World.Service<UiService>().Click(ad.CallToActionButton!), "the call to action is covered");
        menu.Frame();
    }

    [Fact]
    public void Play_now_on_the_menus_banner_starts_the_furthest_mission_open()
    {
        using var menu = Menu();
        var ad = BannerShowing(menu, HouseCreative.WavesTag);
        Assert.Equal("PLAY NOW", ad.CallToAction!.Value);

        ClickCallToAction(menu, ad);

        // One frame after the click the loading scene is up; the manager's two fields tell it what
        // comes next, so the test need not load the mission.
        Assert.Equal("Loading", menu.Run.ActiveScene);
        Assert.Equal(("2", "Levels"), (menu.Manager.LevelToLoad, menu.Manager.NextScenename));
    }

    [Fact]
    public void Open_armory_puts_the_focus_on_the_armorys_gun_picker()
    {
        using var menu = Menu();
        var ad = BannerShowing(menu, HouseCreative.ArmoryTag);
        Assert.Equal("OPEN ARMORY", ad.CallToAction!.Value);

        ClickCallToAction(menu, ad);

        Assert.Equal("NextWeapon", menu.World.Service<UiService>().Focused?.Owner.Name);
        Assert.Equal("MainMenu", menu.Run.ActiveScene);
    }

    [Fact]
    public void See_quests_turns_the_cards_to_the_quest_ready_to_collect_and_focuses_its_button()
    {
        using var menu = Menu();
        var pager = menu.World.FindFirst<Hordefall.Game.Quests.QuestPager>()!;
        // Starts on the last page, so finding page 0 afterwards shows that the click turned the
        // cards.
        pager.Show(pager.PageCount - 1);
        var ad = BannerShowing(menu, HouseCreative.QuestsTag);
        Assert.Equal("SEE QUESTS", ad.CallToAction!.Value);

        ClickCallToAction(menu, ad);

        Assert.Equal(0, pager.Page);
        var focused = menu.World.Service<UiService>().Focused;
        Assert.NotNull(focused);
        // The pattern also fails on null, so a focused button outside a quest card does not pass.
        Assert.True(focused.Owner.GetComponentInParent<Hordefall.Game.Quests.QuestManager>() is { IsReady: true });
    }

    [Fact]
    public void With_the_settings_over_the_menu_play_now_only_answers_the_click()
    {
        using var menu = Menu();
        var ad = BannerShowing(menu, HouseCreative.WavesTag);
        menu.Manager.ShowHideSettings();
        menu.Frame();

        ClickCallToAction(menu, ad);

        Assert.Equal("MainMenu", menu.Run.ActiveScene);
        Assert.Equal(HouseCreative.Brand, ad.CallToAction!.Value);
        menu.Run.Host.RunSeconds(2f);
        // The brand is a passing answer: two seconds later the label is the call to action again.
        Assert.Equal("PLAY NOW", ad.CallToAction.Value);
    }

    [Fact]
    public void In_a_fight_with_the_cursor_captured_no_click_reaches_the_banner_and_a_paused_mission_only_gets_the_ads_answer()
    {
        using var menu = Menu();
        // The creative is chosen in the menu because the same banner stays up into the fight,
        // where its label is expected to read PLAY NOW.
        BannerShowing(menu, HouseCreative.WavesTag);
        menu.Click("Mission2");
        menu.Run.RunUntilScene(SceneNames.Levels);
        var world = menu.World;
        // The captured cursor is the condition under test, so clicking has to wait until the fight
        // has locked it.
        menu.Run.Host.RunUntil(() => world.Cursor.LockState == CursorLockMode.Locked, 600);
        var banner = kel_AdsManager.Instance.Banner!;
        Assert.True(banner.IsVisible, "the banner is up in the fight");
        var ad = banner.Presentation!.GetComponent<HouseAdView>()!;
        int heard = 0;
        // Kept in a local so that the very same delegate can be taken off the event at the end.
        Action<BannerView, HouseCreative> count = (_, _) => heard++;
        world.Service<AdsSdk>().CallToActionClicked += count;
        var ui = world.Service<UiService>();

        // The crosshair is nowhere near it, and a press on it while aiming is the fight's.
        var crosshair = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        Assert.False(RectTransform.ScreenRectOf(ad.Panel.Owner).Contains(crosshair));
        ui.ClickAt(crosshair);
        // The result is ignored here: the unchanged count and label are what show that the click
        // went nowhere.
        ui.Click(ad.CallToActionButton!);
        menu.Frame();
        Assert.Equal(0, heard);
        Assert.Equal("PLAY NOW", ad.CallToAction!.Value);

        // Paused, the cursor is free: the ad answers, and the mission stays as it is.
        world.FindFirst<Hordefall.Game.Mission.GameManager>()!.Pause();
        menu.Frame();
        Assert.NotEqual(CursorLockMode.Locked, world.Cursor.LockState);
        // Pausing can bring an interstitial, which would lie over the banner and take the click
        // meant for it.
        CloseAnyFullScreenAd(menu);
        Assert.True(ui.Click(ad.CallToActionButton!));
        menu.Frame();
        // Exactly one, so neither of the two clicks made under the captured cursor was held back
        // and delivered late.
        Assert.Equal(1, heard);
        Assert.Equal(HouseCreative.Brand, ad.CallToAction.Value);
        Assert.Equal(SceneNames.Levels, menu.Run.ActiveScene);
        Assert.True(world.FindFirst<Hordefall.Game.Mission.GameManager>()!.paused);
        world.Service<AdsSdk>().CallToActionClicked -= count;
    }

    private static void CloseAnyFullScreenAd(ArmoryRun menu)
    {
        // The result is dropped, so this also serves when no ad is up.
        menu.World.Service<AdsSdk>().CloseFullScreenAd();
        menu.Frame();
    }
}
