/*
 * Starts the ads check scene in a headless host with the game's own registration and clicks its
 * debug buttons by name. After waiting for the ads to load, the test follows each click with a
 * look at the manager's state, so a button wired to the wrong call is noticed.
 */
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Ads;

public class AdsCheckSceneTests
{
    /// <summary>
    /// Runs a frame after the click before the caller looks at its effects. A missing button ends
    /// in an exception, not in false.
    /// </summary>
    private static bool Click(HeadlessHost host, string button)
    {
        bool clicked = host.World.Service<UiService>().Click(host.World.FindObject(button)!.GetComponent<Button>()!);
        host.RunFrame();
        return clicked;
    }

    [Fact]
    public void The_debug_buttons_show_and_hide_each_ad_through_the_ads_manager()
    {
        using var host = new HeadlessHost(SaveStore.OpenTemporary(), kind: GameWorlds.Play);
        GameSetup.Register(host.World, GameRun.Content);
        host.Start(AdsCheckSceneBuilder.Name);
        host.RunFrame();
        Assert.NotNull(host.World.FindFirst<Test>());
        var ads = host.World.FindFirst<kel_AdsManager>()!;
        host.RunUntil(() => ads.Banner!.IsLoaded && ads.MediumBannerBotLeft!.IsLoaded && ads.Interstitial!.IsLoaded, 60 * 10);
        Assert.False(ads.Banner!.IsVisible);

        Assert.True(Click(host, "ShowBanner"));
        Assert.True(ads.Banner.IsVisible);
        Assert.True(Click(host, "HideBanner"));
        Assert.False(ads.Banner.IsVisible);
        Assert.True(Click(host, "ShowMediumBannerLeft"));
        Assert.True(ads.MediumBannerBotLeft!.IsVisible);
        Assert.True(Click(host, "HideMediumBannerLeft"));
        Assert.False(ads.MediumBannerBotLeft.IsVisible);

        // Taken before the click, since showing an interstitial makes the manager hold a new one.
        var interstitial = ads.Interstitial!;
        Assert.True(Click(host, "ShowInter"));
        Assert.True(interstitial.IsShowing);
    }
}
