/*
 * Checks how ads load and how the SDK starts, by running a simulated world forward and counting
 * the events that arrive. Most tests create an ad, subscribe before calling LoadAd, then advance
 * time past the configured delay and look at the ad's state. The fill rate and seed in the config
 * decide whether a load succeeds, which lets tests force failures or repeat a mixed outcome. The
 * last tests cover initialization callbacks and the validation of settings.
 */
using Hordefall.Engine;
using Hordefall.Engine.Hosting;

namespace Hordefall.Ads.Tests;

public class AdLoadingTests
{
    public static TheoryData<string> Kinds => new() { "banner", "interstitial", "rewarded" };

    /// <summary>
    /// The rewarded kind is the default arm, so a new or misspelt entry in Kinds would silently be
    /// tested as a rewarded ad.
    /// </summary>
    private static LoadableAd Create(AdsSdk sdk, string kind) => kind switch
    {
        "banner" => sdk.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom),
        "interstitial" => sdk.CreateInterstitial("unit"),
        _ => sdk.CreateRewardedAd("unit"),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_load_answers_once_after_the_configured_delay(string kind)
    {
        using var w = new AdsWorld();
        var ad = Create(w.Sdk, kind);
        int loaded = 0, failed = 0;
        ad.OnAdLoaded += (_, _) => loaded++;
        ad.OnAdFailedToLoad += (_, _) => failed++;

        ad.LoadAd(new AdRequest());
        // Stops 0.05 s short of the delay; the next 0.1 s ends 0.05 s past it, so the answer is
        // pinned to that window.
        w.RunSeconds(AdsWorld.LoadDelay - 0.05f);
        Assert.Equal(0, loaded);
        Assert.True(ad.IsLoading);

        w.RunSeconds(0.1f);
        Assert.Equal(1, loaded);
        Assert.Equal(0, failed);
        Assert.False(ad.IsLoading);
        Assert.NotNull(ad.Creative);

        // Runs on well past the answer to catch a load that reports twice.
        w.RunSeconds(2);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Loads_wait_in_real_time_so_a_paused_game_still_gets_its_ads()
    {
        using var w = new AdsWorld();
        // Scaled time stands still at 0, so the load can finish only if its delay counts unscaled
        // time.
        w.World.Time.TimeScale = 0;
        var ad = w.Sdk.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());

        w.RunPastLoadDelay();

        Assert.True(ad.IsLoaded);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_no_fill_the_load_fails_and_nothing_is_loaded(string kind)
    {
        using var w = new AdsWorld(AdsWorld.Quick with { FillRate = 0 });
        var ad = Create(w.Sdk, kind);
        int loaded = 0;
        string? error = null;
        ad.OnAdLoaded += (_, _) => loaded++;
        ad.OnAdFailedToLoad += (_, e) => error = e.Message;

        ad.LoadAd(new AdRequest());
        w.RunPastLoadDelay();

        Assert.Equal(0, loaded);
        Assert.StartsWith("No fill", error);
        Assert.Null(ad.Creative);
        Assert.True(w.World.Log.Contains("no fill for ad unit unit"));
    }

    /// <summary>
    /// Starts 24 loads in one world and returns their results in request order: 'F' for filled, '-'
    /// for failed.
    /// </summary>
    private static string FillPattern(int seed)
    {
        using var w = new AdsWorld(AdsWorld.Quick with { FillRate = 0.5f, Seed = seed });
        var outcome = new char[24];
        for (int i = 0; i < outcome.Length; i++)
        {
            // A for loop's variable is shared by its closures, so each handler needs its own copy;
            // with i itself, they would all index 24, past the end.
            int at = i;
            var ad = w.Sdk.CreateInterstitial("unit");
            ad.OnAdLoaded += (_, _) => outcome[at] = 'F';
            ad.OnAdFailedToLoad += (_, _) => outcome[at] = '-';
            ad.LoadAd(new AdRequest());
        }
        w.RunPastLoadDelay();
        return new string(outcome);
    }

    [Fact]
    public void A_partial_fill_rate_fills_some_loads_and_repeats_exactly_with_the_same_seed()
    {
        var first = FillPattern(seed: 7);

        Assert.Contains('F', first);
        Assert.Contains('-', first);
        // A new char array holds '\0', so one left over means a load that never answered.
        Assert.DoesNotContain('\0', first);
        Assert.Equal(first, FillPattern(seed: 7));
        Assert.NotEqual(first, FillPattern(seed: 8));
    }

    [Fact]
    public void A_destroyed_ad_never_answers_its_pending_load()
    {
        using var w = new AdsWorld();
        var ad = w.Sdk.CreateRewardedAd("unit");
        bool answered = false;
        ad.OnAdLoaded += (_, _) => answered = true;
        ad.OnAdFailedToLoad += (_, _) => answered = true;
        ad.LoadAd(new AdRequest());

        // Destroyed while the load is still pending; both handlers stay subscribed, so either kind
        // of late answer would be noticed.
        ad.Destroy();
        w.RunPastLoadDelay();

        Assert.False(answered);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void A_handler_that_loads_again_gets_a_second_answer_one_delay_later()
    {
        using var w = new AdsWorld(AdsWorld.Quick with { FillRate = 0 });
        var ad = w.Sdk.CreateInterstitial("unit");
        int failures = 0;
        // Loads again from inside the failure event, but only the first time; otherwise each
        // failure would start another load.
        ad.OnAdFailedToLoad += (_, _) => { if (++failures == 1) ad.LoadAd(new AdRequest()); };
        ad.LoadAd(new AdRequest());

        // Has to pass one delay but not two, or the second failure would already be counted here.
        w.RunPastLoadDelay();
        Assert.Equal(1, failures);
        w.RunPastLoadDelay();
        Assert.Equal(2, failures);
    }

    [Fact]
    public void A_keyword_picks_the_house_creative_tagged_with_it()
    {
        using var w = new AdsWorld();
        var ad = w.Sdk.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest("armory"));

        w.RunPastLoadDelay();

        Assert.Equal("armory", ad.Creative!.Tag);
    }

    [Fact]
    public void Initialization_completes_on_the_next_frame()
    {
        using var w = new AdsWorld();
        int completed = 0;

        w.Sdk.Initialize(() => completed++);
        // The callback must not run inside Initialize itself, so callers can finish their own
        // setup first.
        Assert.Equal(0, completed);
        Assert.False(w.Sdk.IsInitialized);

        // One frame would be enough to complete; the extra two show that the callback is not
        // repeated.
        w.Host.RunFrames(3);
        Assert.Equal(1, completed);
        Assert.True(w.Sdk.IsInitialized);
    }

    [Fact]
    public void An_initialisation_callback_that_throws_is_logged_and_neither_it_nor_the_others_hear_twice()
    {
        using var w = new AdsWorld();
        // Lets the world carry on after the throwing callback, so the one queued behind it can
        // still be checked.
        w.World.FaultPolicy = FaultPolicy.LogAndContinue;
        int failing = 0, after = 0, later = 0;
        w.Sdk.Initialize(() => { failing++; throw new InvalidOperationException("manager not ready"); });
        w.Sdk.Initialize(() => after++);
        w.Host.RunFrame();
        // Registered after the first two have run: it must still be called, without calling them
        // again.
        w.Sdk.Initialize(() => later++);
        w.Host.RunFrames(2);

        Assert.Equal((1, 1, 1), (failing, after, later));
        Assert.True(w.World.Log.Contains("manager not ready"));
    }

    /// <summary>
    /// Each row spoils one setting and names the field expected in the message. NaN has its own
    /// rows because every ordered comparison with it is false, so a plain range check could let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.5f, 5f, "loadDelaySeconds")]
    [InlineData(1f, 1.5f, 5f, "fillRate")]
    [InlineData(1f, float.NaN, 5f, "fillRate")]
    [InlineData(1f, 1f, 0f, "rewardedVideoSeconds")]
    [InlineData(1f, 1f, 5f, "interstitialCapSeconds", -1f)]
    [InlineData(1f, 1f, 5f, "interstitialCapSeconds", float.NaN)]
    public void Unusable_settings_are_refused_naming_the_field(float delay, float fill, float video, string field, float cap = 0)
    {
        var config = new AdsConfig { LoadDelaySeconds = delay, FillRate = fill, RewardedVideoSeconds = video, InterstitialCapSeconds = cap };

        // The quotes and the lower-case first letter matter: the match is case-sensitive and
        // expects the field's name, not the C# property's.
        Assert.Contains($"\"{field}\"", config.FindProblem());
        using var host = new HeadlessHost(kind: TestWorlds.Ads);
        // The same config must also be refused when assigned to a running SDK, not only when
        // checked by hand.
        var e = Assert.Throws<ArgumentException>(() => host.World.Service<AdsSdk>().Config = config);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void The_default_settings_are_usable()
    {
        // Null is how FindProblem reports that nothing is wrong.
        Assert.Null(AdsConfig.Default.FindProblem());
    }
}
