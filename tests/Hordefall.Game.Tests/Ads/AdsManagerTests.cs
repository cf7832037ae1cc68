/*
 * Checks the ads manager inside an AdsGame, whose ads load 0.25 seconds after they are requested.
 * A test usually runs StartAndLoadAll first, which lets the manager make its requests and waits
 * past that delay, then calls an operation and looks at the views the manager holds. Showing an
 * interstitial or a video, or requesting a banner again, puts a new view in the manager's
 * property, so tests keep the old one in a local. The tests also cover the manager's lifetime
 * across scene loads and between worlds.
 */
using Hordefall.Engine;
using Hordefall.Game.Ads;

namespace Hordefall.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>What is on screen that an operation acts on, after it ran.</summary>
    private static bool TargetOnScreen(AdsGame g, string operation) => operation switch
    {
        "ShowBanner" or "HideBanner" => g.Ads.Banner!.IsVisible,
        "ShowMediumBannerBotLeft" or "HideMediumtBannerBotLeft" => g.Ads.MediumBannerBotLeft!.IsVisible,
        "ShowMediumBannerBotRight" or "HideMediumtBannerBotRight" => g.Ads.MediumBannerBotRight!.IsVisible,
        _ => g.FullScreenAdShowing(),
    };

    /// <summary>
    /// Turns an operation's name from the test data into the call. An unknown name throws, so a
    /// misspelt row fails instead of passing with nothing done.
    /// </summary>
    private static void Run(kel_AdsManager ads, string operation)
    {
        switch (operation)
        {
            case "ShowBanner": ads.ShowBanner(); break;
            case "HideBanner": ads.HideBanner(); break;
            case "ShowMediumBannerBotLeft": ads.ShowMediumBannerBotLeft(); break;
            case "HideMediumtBannerBotLeft": ads.HideMediumtBannerBotLeft(); break;
            case "ShowMediumBannerBotRight": ads.ShowMediumBannerBotRight(); break;
            case "HideMediumtBannerBotRight": ads.HideMediumtBannerBotRight(); break;
            case "ShowInter": ads.ShowInter(); break;
            case "ShowInterAlt": ads.ShowInterAlt(); break;
            case "ShowRewardedVideo": ads.ShowRewardedVideo(); break;
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Each row is an operation, the value of the ads switch when it runs, and whether its target
    /// is on screen afterwards. With the switch at 1 no banner or interstitial is shown, and
    /// HideBanner does nothing either, so a banner already up stays; the two medium banners are
    /// hidden all the same. The rewarded video ignores the switch and plays even at 7.
    /// </summary>
    public static TheoryData<string, int, bool> Gates => new()
    {
        { "ShowBanner", 0, true }, { "ShowBanner", 1, false },
        { "HideBanner", 0, false }, { "HideBanner", 1, true },
        { "ShowMediumBannerBotLeft", 0, true }, { "ShowMediumBannerBotLeft", 1, false },
        { "HideMediumtBannerBotLeft", 0, false }, { "HideMediumtBannerBotLeft", 1, false },
        { "ShowMediumBannerBotRight", 0, true }, { "ShowMediumBannerBotRight", 1, false },
        { "HideMediumtBannerBotRight", 0, false }, { "HideMediumtBannerBotRight", 1, false },
        { "ShowInter", 0, true }, { "ShowInter", 1, false },
        { "ShowInterAlt", 0, true }, { "ShowInterAlt", 1, false },
        { "ShowRewardedVideo", 0, true }, { "ShowRewardedVideo", 7, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Each_operation_obeys_the_ads_switch(string operation, int isAdsPlay, bool onScreenAfter)
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        if (operation.StartsWith("Hide", StringComparison.Ordinal))
        {
            // Something to hide: shown while ads were on.
            Run(g.Ads, "Show" + operation[4..].Replace("Mediumt", "Medium"));
            Assert.True(TargetOnScreen(g, operation));
        }

        // Set only now, because with the switch at 1 from the start there would be nothing on
        // screen to hide.
        g.SetAdsSwitch(isAdsPlay);
        Run(g.Ads, operation);

        Assert.Equal(onScreenAfter, TargetOnScreen(g, operation));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Start_up_requests_every_ad_and_leaves_nothing_on_screen(int isAdsPlay)
    {
        // Set before start-up here, unlike in the gate test: a switch at 1 stops ads from being
        // shown, not from being requested and loaded.
        using var g = new AdsGame(isAdsPlay);
        g.StartAndLoadAll();
        var ads = g.Ads;

        Assert.True(ads.Banner!.IsLoaded);
        Assert.True(ads.MediumBannerBotLeft!.IsLoaded);
        Assert.True(ads.MediumBannerBotRight!.IsLoaded);
        Assert.True(ads.Interstitial!.IsLoaded);
        Assert.True(ads.isRewardedReady);
        // The ids are those AdsGame puts in its config, so each request is seen to use the id
        // meant for its kind of ad.
        Assert.Equal(("test-banner", "test-interstitial", "test-rewarded"), (ads.Banner.AdUnitId, ads.Interstitial.AdUnitId, ads.RewardedVideo!.AdUnitId));
        // Both medium banners sit at the top of the screen, whatever their names suggest.
        Assert.Equal((AdPositionOf(ads.MediumBannerBotLeft), AdPositionOf(ads.MediumBannerBotRight)), ("TopLeft", "TopRight"));
        Assert.False(ads.Banner.IsVisible || ads.MediumBannerBotLeft.IsVisible || ads.MediumBannerBotRight.IsVisible);
        // A shown banner can be found under this name, as the last test does; a loaded but hidden
        // one cannot.
        Assert.Null(g.World.FindObject("BANNER(Clone)"));
        Assert.False(g.FullScreenAdShowing());
        Assert.True(ads.Owner.SurvivesSceneLoads);
    }

    private static string AdPositionOf(Hordefall.Ads.BannerView view) => view.Position.ToString();

    [Fact]
    public void ShowInter_without_a_loaded_interstitial_shows_nothing_and_requests_a_fresh_one()
    {
        // With a fill rate of 0 no request brings an ad, so the interstitial is still not loaded
        // once the delay has passed.
        using var g = new AdsGame(fillRate: 0);
        g.StartAndLoadAll();
        var failed = g.Ads.Interstitial!;
        Assert.False(failed.IsLoaded);

        g.Ads.ShowInter();

        Assert.False(g.FullScreenAdShowing());
        Assert.NotSame(failed, g.Ads.Interstitial);
        // The replacement is caught in the middle of loading, as no time has run since ShowInter
        // asked for it.
        Assert.True(g.Ads.Interstitial!.IsLoading);
    }

    [Fact]
    public void ShowInter_shows_the_loaded_interstitial_and_has_the_next_one_ready_a_load_later()
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        // Kept because ShowInter puts the next interstitial in the property at once, while this
        // one is still on screen.
        var shown = g.Ads.Interstitial!;

        g.Ads.ShowInter();
        Assert.True(shown.IsShowing);
        Assert.NotSame(shown, g.Ads.Interstitial);
        g.RunPastLoadDelay();
        Assert.True(g.Ads.Interstitial!.IsLoaded);
    }

    [Fact]
    public void ShowRewardedVideo_before_any_video_has_loaded_does_nothing()
    {
        using var g = new AdsGame();
        // One frame is enough for start-up to request the video but not for the 0.25 seconds it
        // takes to load.
        g.Host.RunFrame();
        var pending = g.Ads.RewardedVideo;

        g.Ads.ShowRewardedVideo();

        Assert.False(g.Ads.isRewardedReady);
        Assert.False(g.FullScreenAdShowing());
        // The pending request is left alone: a call that comes too early does not start the load
        // over.
        Assert.Same(pending, g.Ads.RewardedVideo);
    }

    [Fact]
    public void A_watched_video_runs_the_installed_reward_handlers_and_the_next_video_is_requested()
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        var ads = g.Ads;
        var calls = new List<string>();
        // Clears the event first, so that what lands in the list comes from the two handlers added
        // here, in the order they were added.
        ads.rewardFunction.RemoveAllListeners();
        ads.rewardFunction.AddListener(() => calls.Add("grenade"));
        ads.rewardFunction.AddListener(() => calls.Add("cash"));
        var watched = ads.RewardedVideo!;

        ads.ShowRewardedVideo();
        Assert.True(watched.IsShowing);
        Assert.NotSame(watched, ads.RewardedVideo);
        // The video lasts 5 seconds in AdsGame's config. At 4.5 no reward may be given yet; one
        // more second passes the end.
        g.Host.RunSeconds(4.5f);
        Assert.Empty(calls);
        g.Host.RunSeconds(1f);

        Assert.Equal(new[] { "grenade", "cash" }, calls);
        // The next video was requested when the first was shown, so its 0.25 seconds of loading
        // are long over.
        Assert.True(ads.RewardedVideo!.IsLoaded);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_ads_and_handlers_across_a_scene_load()
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        var first = g.Ads;
        var banner = first.Banner;
        int rewards = 0;
        first.rewardFunction.AddListener(() => rewards++);

        // Makes a second manager straight from the template, going round Instance, which would
        // return the first.
        var second = g.World.Templates.Instantiate(kel_AdsManager.TemplateName);
        g.Host.RunFrame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, g.Ads);

        // Held from before the scene load, so that the checks below compare the very same objects
        // and not just equal ones.
        var (left, right, handlers) = (first.MediumBannerBotLeft, first.MediumBannerBotRight, first.rewardFunction);
        g.World.Scenes.Load("MainMenu");
        g.Host.RunFrames(2);
        Assert.Equal("MainMenu", g.World.Scenes.ActiveScene.Name);
        Assert.Same(first, kel_AdsManager.Instance);
        Assert.Same(banner, first.Banner);
        Assert.Same(left, first.MediumBannerBotLeft);
        Assert.Same(right, first.MediumBannerBotRight);
        Assert.Same(handlers, first.rewardFunction);

        first.ShowRewardedVideo();
        // Just past the 5 second video. The count of 1 shows that the handler added before the
        // scene load still runs, and once only.
        g.Host.RunSeconds(5.2f);
        Assert.Equal(1, rewards);
    }

    public static TheoryData<string> Rerequests => new() { "RequestBanner", "RequestMediumBannerBotLeft", "RequestMediumBannerBotRight" };

    /// <summary>
    /// Finds the view a request fills, both before and after the request is repeated.
    /// </summary>
    private static Hordefall.Ads.BannerView ViewOf(kel_AdsManager ads, string request) => request switch
    {
        "RequestBanner" => ads.Banner!,
        "RequestMediumBannerBotLeft" => ads.MediumBannerBotLeft!,
        _ => ads.MediumBannerBotRight!,
    };

    [Theory]
    [MemberData(nameof(Rerequests))]
    public void Requesting_a_banner_again_destroys_the_old_one_so_nothing_is_left_on_screen_that_cannot_be_hidden(string request)
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        var ads = g.Ads;
        ads.ShowBanner();
        ads.ShowMediumBannerBotLeft();
        ads.ShowMediumBannerBotRight();
        var old = ViewOf(ads, request);
        // Kept apart from the view, since what stood on screen must be gone too and not only the
        // view marked as destroyed.
        var oldOnScreen = old.Presentation;
        Assert.True(old.IsVisible);

        switch (request)
        {
            case "RequestBanner": ads.RequestBanner(); break;
            case "RequestMediumBannerBotLeft": ads.RequestMediumBannerBotLeft(); break;
            default: ads.RequestMediumBannerBotRight(); break;
        }
        // Gives the new banner time to load, so that its being hidden below is not merely due to
        // its still loading.
        g.RunPastLoadDelay();

        var fresh = ViewOf(ads, request);
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.False(EngineObject.IsAlive(oldOnScreen));
        // The new banner takes the old one's place in size, position and ad unit; only its
        // visibility is not carried over.
        Assert.Equal((old.Size, old.Position, old.AdUnitId), (fresh.Size, fresh.Position, fresh.AdUnitId));
        Assert.True(fresh.IsLoaded);
        Assert.False(fresh.IsVisible);
    }

    [Fact]
    public void The_first_caller_makes_the_manager_from_its_template_and_it_outlives_scene_loads()
    {
        using var g = new AdsGame();
        g.World.Scenes.Register("Empty", _ => { });
        g.World.Scenes.Load("Empty");
        g.Host.RunFrame();

        var made = kel_AdsManager.Instance;

        // The "(Clone)" ending marks an object made from a template. The checks after it show that
        // asking again, before or after a scene load, makes no second manager.
        Assert.Equal("AdsManager(Clone)", made.Owner.Name);
        Assert.Same(made, kel_AdsManager.Instance);
        g.World.Scenes.Load("MainMenu");
        g.Host.RunFrames(2);
        Assert.Same(made, kel_AdsManager.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_manager_even_on_one_thread()
    {
        using var a = new AdsGame();
        a.Host.RunFrame();
        var managerOfA = a.Ads;

        using var b = new AdsGame();
        b.Host.RunFrame();
        var managerOfB = b.Ads;

        Assert.NotSame(managerOfA, managerOfB);
        Assert.Same(b.World, managerOfB.World);
        // Instance is static but answers for the world that ran last: after b's frame it gave b's
        // manager, and a frame of a brings back the manager of a.
        a.Host.RunFrame();
        Assert.Same(managerOfA, kel_AdsManager.Instance);
    }

    [Fact]
    public void The_banner_the_menu_adopts_by_name_keeps_showing_under_the_menu_across_scene_loads()
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        var menu = g.World.CreateObject("MainManager");
        menu.SurviveSceneLoads();

        // The banner has to be on screen first, as it is not found by name while hidden.
        g.Ads.ShowBanner();
        var adopted = g.World.FindObject("BANNER(Clone)");
        Assert.NotNull(adopted);
        // Under a parent that survives scene loads, the banner's object outlives the load as well,
        // and the manager still reports its banner as visible although the object now hangs under
        // the menu.
        adopted!.Transform.SetParent(menu.Transform);
        g.World.Scenes.Load("MainMenu");
        g.Host.RunFrames(2);

        Assert.True(EngineObject.IsAlive(adopted));
        Assert.True(g.Ads.Banner!.IsVisible);
        Assert.Same(adopted, g.World.FindObject("BANNER(Clone)"));
    }
}
