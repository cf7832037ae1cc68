using Hordefall.Game.Ads;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;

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

    /// <summary>The bar's values on the frames the loading screen, put in place at <paramref name="opened"/>, was shown after its wait; then <paramref name="expected"/> has replaced it.</summary>
    private static List<float> BarAfterTheWait(GameRun run, string expected, double opened)
    {
        var screen = run.World.FindFirst<LoadingScene>()!;
        var shown = new List<float>();
        while (run.ActiveScene == "Loading")
        {
            bool waited = run.World.Time.GameTimeAsDouble - opened >= LoadingScene.AdSeconds;
            run.Host.RunFrame();
            if (run.ActiveScene == "Loading" && waited) shown.Add(screen.slider!.Value);
        }
        Assert.Equal(expected, run.ActiveScene);
        return shown;
    }

    [Fact]
    public void The_bar_stays_empty_for_five_seconds_with_both_rectangles_up_then_follows_the_load()
    {
        using var run = new GameRun().Start();
        run.RunUntilScene("Loading");
        var screen = run.World.FindFirst<LoadingScene>()!;
        var ads = kel_AdsManager.Instance;
        double opened = run.World.Time.GameTimeAsDouble;

        run.Host.RunFrame();
        Assert.Equal("MainMenu", screen.SceneName);
        while (run.World.Time.GameTimeAsDouble - opened < LoadingScene.AdSeconds - 0.02)
        {
            Assert.Equal(0f, screen.slider!.Value);
            Assert.True(ads.MediumBannerBotLeft!.IsShown && ads.MediumBannerBotRight!.IsShown);
            run.Host.RunFrame();
            Assert.Equal("Loading", run.ActiveScene);
        }

        var shown = BarAfterTheWait(run, "MainMenu", opened);
        Assert.False(ads.MediumBannerBotLeft!.IsShown || ads.MediumBannerBotRight!.IsShown);
        Assert.Equal(1f, shown[^1]);
        Assert.Equal(shown.OrderBy(v => v), shown);
    }

    /// <summary>
    /// While the bar stands empty through the wait, a light slides along it end to end, so the
    /// screen reads as busy; it is gone once the bar has a value and never shows with the fill.
    /// </summary>
    [Fact]
    public void A_light_sweeps_the_empty_bar_through_the_wait_and_goes_once_the_load_fills_it()
    {
        using var run = new GameRun().Start();
        run.RunUntilScene("Loading");
        run.Host.RunFrame();
        var screen = run.World.FindFirst<LoadingScene>()!;
        var sweep = run.World.FindFirst<WaitingSweep>()!;
        var light = sweep.light!;
        var places = new List<float>();
        while (screen.slider!.Value == 0 && run.ActiveScene == "Loading")
        {
            Assert.True(light.Enabled);
            places.Add(light.RectTransform.AnchoredPosition.X);
            run.Host.RunFrame();
        }
        Assert.InRange(places.Min(), -sweep.travel / 2 - 0.01f, -sweep.travel / 2 + 0.25f * sweep.travel);
        Assert.InRange(places.Max(), sweep.travel / 2 - 0.25f * sweep.travel, sweep.travel / 2 + 0.01f);

        while (run.ActiveScene == "Loading")
        {
            if (screen.slider.Value > 0) Assert.False(light.Enabled);
            run.Host.RunFrame();
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(7f, 1f)]
    public void The_light_goes_end_to_end_and_back_pass_by_pass(float passes, float along) =>
        Assert.Equal(along, WaitingSweep.Along(passes * WaitingSweep.SecondsPerPass), 3);

    public static TheoryData<string> Fights => new() { "Levels", "Survival" };

    /// <summary>
    /// A fight's scene is built a district or a part at a time, a piece per frame, so the bar moves
    /// while it loads instead of sitting still until the fight appears; it is full on the last frame
    /// the loading screen shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fights))]
    public void Loading_a_fight_moves_the_bar_over_several_frames_and_fills_it_before_the_fight_appears(string fight)
    {
        using var run = new GameRun().Start();
        run.RunUntilScene("MainMenu");
        Assert.True(fight == "Levels" ? SceneFlow.StartMission(run.World, 0) : SceneFlow.StartSurvival(run.World));
        run.RunUntilScene("Loading");

        var shown = BarAfterTheWait(run, fight, run.World.Time.GameTimeAsDouble);

        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.True(shown.Distinct().Count() >= 4, $"the bar took {string.Join(", ", shown)}");
        Assert.All(shown.SkipLast(1), v => Assert.InRange(v, 0f, 0.9999f));
        Assert.Equal(1f, shown[^1]);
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
