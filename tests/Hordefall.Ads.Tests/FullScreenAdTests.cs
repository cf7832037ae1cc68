/*
 * Covers the life of a single full-screen ad, interstitial or rewarded video: loading, showing,
 * covering the game's UI, paying and closing. A helper loads the ad by running frames past the
 * load delay; the test then shows it, advances time with RunSeconds and presses its close button
 * through the UI service. Rewards and closes are counted by event handlers, so a test can tell
 * "once" from "at least once". Clicks at AdsWorld.CornerButtonPoint show whether the game beneath
 * can be reached.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;

namespace Hordefall.Ads.Tests;

public class FullScreenAdTests
{
    private static InterstitialAd LoadedInterstitial(AdsWorld w) => w.LoadedInterstitial();

    /// <summary>
    /// The counts live in locals because a lambda cannot capture an out parameter. The returned
    /// functions read the current count at each call, so a test can ask again after more time has
    /// run. The handlers are attached before the load so that no event is missed.
    /// </summary>
    private static RewardedAd LoadedRewarded(AdsWorld w, out Func<int> rewards, out Func<int> closes)
    {
        var ad = w.Sdk.CreateRewardedAd("unit");
        int paid = 0, closed = 0;
        ad.OnUserEarnedReward += (_, _) => paid++;
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(new AdRequest());
        w.RunPastLoadDelay();
        rewards = () => paid;
        closes = () => closed;
        return ad;
    }

    [Fact]
    public void An_interstitial_takes_every_press_beneath_it_until_closed_while_game_time_runs()
    {
        using var w = new AdsWorld();
        var gameClicks = w.GameButtonInCorner();
        var ad = LoadedInterstitial(w);
        int closed = 0;
        ad.OnAdClosed += (_, _) => closed++;

        ad.Show();
        Assert.False(ad.IsLoaded); // shown once only
        // Read after Show, so the second that follows is measured wholly with the ad up. The check
        // below allows 0.1 s of slack for frame steps.
        float gameTime = w.World.Time.GameTimeSeconds;
        w.Ui.ClickAt(AdsWorld.CornerButtonPoint);
        w.RunSeconds(1);
        Assert.Equal(0, gameClicks());
        Assert.True(w.World.Time.GameTimeSeconds > gameTime + 0.9f);
        Assert.Contains(w.DrawList(), c => c.Text == ad.Creative!.Headline);

        Assert.True(w.Ui.Click(AdsWorld.ViewOf(ad.Overlay).CloseButton!));
        // The close is reported during the click itself, before another frame runs.
        Assert.Equal(1, closed);
        w.Host.RunFrame();
        Assert.False(ad.IsShowing);
        // The same point as before, now reaching the game's button: the earlier press was stopped
        // by the ad and did not simply miss.
        w.Ui.ClickAt(AdsWorld.CornerButtonPoint);
        Assert.Equal(1, gameClicks());
    }

    [Fact]
    public void Showing_an_interstitial_that_has_not_loaded_does_nothing()
    {
        using var w = new AdsWorld();
        var ad = w.Sdk.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());

        // No frame has run since LoadAd, so the 0.5 s load is still pending.
        ad.Show();

        Assert.False(ad.IsShowing);
        // The game's own canvas has sort order 0, so anything drawn above that would belong to an
        // ad.
        Assert.DoesNotContain(w.DrawList(), c => c.Canvas.SortOrder > 0);
    }

    [Fact]
    public void An_interstitial_stays_up_through_a_scene_load()
    {
        using var w = new AdsWorld();
        var ad = LoadedInterstitial(w);
        ad.Show();

        w.World.Scenes.Load("Town");
        // Gives the load frames in which to take effect. The check on the active scene's name
        // proves that it did, without which the ad's survival would mean nothing.
        w.Host.RunFrames(2);

        Assert.True(ad.IsShowing);
        Assert.Equal("Town", w.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_pays_once_only_when_watched_to_the_end()
    {
        using var w = new AdsWorld();
        var ad = LoadedRewarded(w, out var rewards, out var closes);

        ad.Show();
        var view = AdsWorld.ViewOf(ad.Overlay);
        Assert.Equal("Reward in 5…", view.Countdown!.Value);
        // The caption rounds the remaining time up: 5 - 2.5 leaves 2.5 s, shown as 3, while the
        // bar stands at 2.5 / 5 = 0.5.
        w.RunSeconds(2.5f);
        Assert.Equal("Reward in 3…", view.Countdown.Value);
        Assert.InRange(view.Progress!.FillAmount, 0.45f, 0.55f);
        // Runs 2.4 s more, to 4.9 s in all. The 0.1 s left still reads as 1, and nothing may be
        // paid yet.
        w.RunSeconds(AdsWorld.VideoSeconds - 2.5f - 0.1f);
        Assert.Equal(0, rewards());
        Assert.Equal("Reward in 1…", view.Countdown.Value);

        // Crosses the end at about 5.1 s. The reward comes without a close: the ad waits for its
        // button.
        w.RunSeconds(0.2f);
        Assert.Equal(1, rewards());
        Assert.True(ad.HasPaid);
        Assert.Equal("Reward earned!", view.Countdown.Value);
        Assert.Equal(0, closes());

        // Time spent on the finished video must not pay again, and neither must the close that
        // follows.
        w.RunSeconds(3);
        Assert.Equal(1, rewards());
        Assert.True(w.Ui.Click(view.CloseButton!));
        Assert.Equal(1, closes());
        Assert.Equal(1, rewards());
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing_ever()
    {
        using var w = new AdsWorld();
        var ad = LoadedRewarded(w, out var rewards, out var closes);
        ad.Show();
        // Four of the five seconds are watched.
        w.RunSeconds(AdsWorld.VideoSeconds - 1);

        Assert.True(w.Ui.Click(AdsWorld.ViewOf(ad.Overlay).CloseButton!));
        // Twice the video's length, so a countdown left running after the close would have ended
        // and paid by now.
        w.RunSeconds(AdsWorld.VideoSeconds * 2);

        Assert.Equal(1, closes());
        Assert.Equal(0, rewards());
        Assert.False(ad.IsShowing);
        Assert.Null(ad.Overlay);
    }

    [Fact]
    public void A_rewarded_video_plays_in_real_time_through_a_paused_game()
    {
        using var w = new AdsWorld();
        var ad = LoadedRewarded(w, out var rewards, out _);
        // Set only after the ad has loaded, so the test concerns playback alone. At scale 0 game
        // time stands still, and only a countdown on real time can reach the end.
        w.World.Time.TimeScale = 0;

        ad.Show();
        w.RunSeconds(AdsWorld.VideoSeconds + 0.1f);

        Assert.Equal(1, rewards());
    }

    [Fact]
    public void A_rewarded_video_takes_presses_beneath_it_and_cannot_be_shown_twice()
    {
        using var w = new AdsWorld();
        var gameClicks = w.GameButtonInCorner();
        var ad = LoadedRewarded(w, out _, out _);

        ad.Show();
        var first = ad.Overlay;
        // The second Show must leave the running ad as it is; comparing overlays shows that no new
        // one was built in its place.
        ad.Show();
        w.Ui.ClickAt(AdsWorld.CornerButtonPoint);

        Assert.Same(first, ad.Overlay);
        Assert.Equal(0, gameClicks());
        Assert.False(ad.IsLoaded);
    }
}
