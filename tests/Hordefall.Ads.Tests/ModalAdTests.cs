/*
 * Checks the rules that hold between full-screen ads: only one can be up at a time, the SDK can
 * close it from outside, and interstitials obey a frequency cap. Ads are loaded through the two
 * helpers, each of which runs 0.6 s of frames, so loading itself moves the clock. Tests then show
 * an ad and act on it through Sdk.CloseFullScreenAd and FullScreenAdShowing instead of its button.
 * Because the cap is measured in time, the order of showing, waiting and loading matters.
 */
namespace Hordefall.Ads.Tests;

public class ModalAdTests
{
    private static InterstitialAd LoadedInterstitial(AdsWorld w) => w.LoadedInterstitial();

    private static RewardedAd LoadedRewarded(AdsWorld w)
    {
        var ad = w.Sdk.CreateRewardedAd("unit");
        ad.LoadAd(new AdRequest());
        w.RunPastLoadDelay();
        return ad;
    }

    [Theory]
    [InlineData("interstitial", "interstitial")]
    [InlineData("interstitial", "rewarded")]
    [InlineData("rewarded", "interstitial")]
    [InlineData("rewarded", "rewarded")]
    public void A_full_screen_ad_asked_for_while_another_is_up_is_dropped_and_stays_loaded(string first, string second)
    {
        using var w = new AdsWorld();
        // Loads an ad of the given kind at once but leaves showing it to the returned function,
        // which reports whether the ad went up. Hiding both ad types behind functions lets one
        // test body serve all four pairs.
        Func<bool> ShowLoaded(string kind, out Func<bool> showing, out Func<bool> loaded)
        {
            if (kind == "interstitial")
            {
                var i = LoadedInterstitial(w);
                showing = () => i.IsShowing;
                loaded = () => i.IsLoaded;
                return () => { i.Show(); return i.IsShowing; };
            }
            var r = LoadedRewarded(w);
            showing = () => r.IsShowing;
            loaded = () => r.IsLoaded;
            return () => { r.Show(); return r.IsShowing; };
        }
        var showFirst = ShowLoaded(first, out var firstShowing, out _);
        // Both ads are loaded before either is shown, so a refusal of the second can only come
        // from the first being up.
        var showSecond = ShowLoaded(second, out var secondShowing, out var secondLoaded);

        Assert.True(showFirst());
        Assert.False(showSecond());

        Assert.True(firstShowing());
        Assert.False(secondShowing());
        Assert.True(secondLoaded());

        // Once the first is closed, the second can go up.
        Assert.True(w.Sdk.CloseFullScreenAd());
        Assert.False(firstShowing());
        Assert.False(w.Sdk.FullScreenAdShowing);
        // Uses the same load that was refused earlier: the dropped Show did not spend it.
        Assert.True(showSecond());
    }

    [Fact]
    public void Closing_from_outside_closes_as_the_button_does_and_a_video_closed_early_pays_nothing()
    {
        using var w = new AdsWorld();
        var video = LoadedRewarded(w);
        int paid = 0, closed = 0;
        video.OnUserEarnedReward += (_, _) => paid++;
        video.OnAdClosed += (_, _) => closed++;
        video.Show();
        w.RunSeconds(1);

        Assert.True(w.Sdk.CloseFullScreenAd());
        // One second was watched before the close, so five more pass the point where the video
        // would have paid.
        w.RunSeconds(AdsWorld.VideoSeconds);

        Assert.Equal((0, 1), (paid, closed));
        Assert.False(w.Sdk.FullScreenAdShowing);
        // With nothing left to close, the call answers false and raises no second close.
        Assert.False(w.Sdk.CloseFullScreenAd());
    }

    /// <summary>Seconds from showing one interstitial to asking for the next, and whether the next fills.</summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(180f, 1f, false)]
    [InlineData(180f, 120f, false)]
    [InlineData(180f, 181f, true)]
    public void An_interstitial_fills_at_most_once_in_the_frequency_cap(float capSeconds, float waitSeconds, bool fills)
    {
        using var w = new AdsWorld(AdsWorld.Quick with { InterstitialCapSeconds = capSeconds });
        var first = LoadedInterstitial(w);
        Assert.True(first.IsLoaded, "the first interstitial fills: none was shown before");
        first.Show();
        w.Sdk.CloseFullScreenAd();
        // LoadedInterstitial below runs another 0.6 s, which is taken off here so that the fill is
        // judged at waitSeconds. For 181 this runs 180.4 s and the load brings it to 181, just
        // past the cap of 180; for 1 it runs 0.4 s.
        w.RunSeconds(waitSeconds - AdsWorld.LoadDelay - 0.1f);

        var next = LoadedInterstitial(w);

        Assert.Equal(fills, next.IsLoaded);
    }

    [Fact]
    public void The_frequency_cap_leaves_banners_and_rewarded_videos_alone()
    {
        // The cap of 600 s is far longer than the test runs, so it is in force for both loads
        // below.
        using var w = new AdsWorld(AdsWorld.Quick with { InterstitialCapSeconds = 600 });
        var shown = LoadedInterstitial(w);
        shown.Show();
        w.Sdk.CloseFullScreenAd();

        var banner = w.Sdk.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        // The frames run in here also answer the banner's pending load, so the banner needs no
        // wait of its own.
        var video = LoadedRewarded(w);

        Assert.True(banner.IsLoaded);
        Assert.True(video.IsLoaded);
    }
}
