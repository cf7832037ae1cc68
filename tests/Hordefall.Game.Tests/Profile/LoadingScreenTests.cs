/*
 * Checks the loading scene's progress bar and the two ad rectangles shown beside it. The scene
 * first holds an empty bar for AdSeconds with both rectangles up, then takes them down and lets
 * the bar follow the background load into the main menu. Full runs step frame by frame to watch
 * this, with ads on, switched off midway or off from the start.
 */
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Profile;

public class LoadingScreenTests
{
    /// <summary>
    /// The bar is the progress divided by 0.9 and held to 0 to 1: 0.45 gives 0.5, while 1 would
    /// give 1.11 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_bar_is_full_once_the_load_reaches_ninety_percent(float progress, float bar) =>
        Assert.Equal(bar, LoadingScene.BarValue(progress), 4);

    [Fact]
    public void The_bar_stays_empty_for_five_seconds_with_both_rectangles_up_then_follows_the_load()
    {
        using var run = new GameRun().Start();
        // Spreads the load over 20 frames, so that the bar can be seen partway.
        run.World.Scenes.BackgroundLoadFrames = 20;
        run.RunUntilScene("Loading");
        var screen = run.World.FindFirst<LoadingScene>()!;
        var ads = kel_AdsManager.Instance;
        double opened = run.World.Time.GameTimeAsDouble;

        run.Host.RunFrame();
        Assert.Equal("MainMenu", screen.SceneName);
        // Stops 0.02 seconds short of the wait, so the last frame run inside the loop does not
        // have to land exactly on the boundary.
        while (run.World.Time.GameTimeAsDouble - opened < LoadingScene.AdSeconds - 0.02)
        {
            Assert.Equal(0f, screen.slider!.Value);
            Assert.True(ads.MediumBannerBotLeft!.IsShown && ads.MediumBannerBotRight!.IsShown);
            run.Host.RunFrame();
            Assert.Equal("Loading", run.ActiveScene);
        }

        var shown = new List<float>();
        while (run.ActiveScene == "Loading")
        {
            run.Host.RunFrame();
            // The scene is checked again because the frame just run may have left it, and the
            // slider should be read only while its screen is up.
            if (run.ActiveScene == "Loading") shown.Add(screen.slider!.Value);
        }

        Assert.False(ads.MediumBannerBotLeft!.IsShown || ads.MediumBannerBotRight!.IsShown);
        Assert.Contains(shown, v => MathF.Abs(v - 0.5f) < 1e-4f);
        // Comparing the list with its own sorted copy proves that the bar never moves backwards.
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.All(shown, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal("MainMenu", run.ActiveScene);
    }

    [Fact]
    public void The_rectangles_are_taken_down_when_the_load_begins_even_if_ads_were_switched_off_meanwhile()
    {
        using var run = new GameRun().Start();
        run.RunUntilScene("Loading");
        run.Host.RunFrame();
        var ads = kel_AdsManager.Instance;
        Assert.True(ads.MediumBannerBotLeft!.IsShown && ads.MediumBannerBotRight!.IsShown);

        // A value of 1 switches ads off. It is set while the rectangles are up, so taking them
        // down must not depend on ads still being on.
        run.Store.SetInt("isAdsPlay", 1);
        run.RunUntilScene("MainMenu");

        Assert.False(ads.MediumBannerBotLeft.IsShown || ads.MediumBannerBotRight.IsShown);
    }

    [Fact]
    public void With_ads_switched_off_no_rectangle_is_shown()
    {
        using var run = new GameRun().Start(store => store.SetInt("isAdsPlay", 1));
        run.RunUntilScene("Loading");
        run.Host.RunSeconds(1);

        var ads = kel_AdsManager.Instance;
        Assert.False(ads.MediumBannerBotLeft!.IsShown || ads.MediumBannerBotRight!.IsShown);
        // Without ads the loading scene must still reach the menu.
        run.RunUntilScene("MainMenu");
    }
}
