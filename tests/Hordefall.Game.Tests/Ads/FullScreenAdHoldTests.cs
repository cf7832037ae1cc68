/*
 * Runs the game headlessly and checks that a full-screen ad freezes the fight beneath it: hit
 * points, game clock, zombie positions and the warm-up countdown. The tests wait until an ad has
 * loaded, bring it up through the ads manager, a pause or a restart, step frames under it, then
 * close it and look at what moves again. Closing goes through either the SDK or the pause key, and
 * that key serves the ad before the mission, so the number and order of presses matter. Pausing
 * also stops time, which is why the later tests look at the ad flag and the paused flag
 * separately.
 */
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Game.Ads;
using Hordefall.Game.Arena;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Ads;

public class FullScreenAdHoldTests
{
    private static bool AdUp(GameWorld world) => world.Service<Hordefall.Ads.AdsSdk>().FullScreenAdShowing;

    /// <summary>Puts an interstitial or a rewarded video on the screen through the ads manager, once one has loaded.</summary>
    private static void ShowAd(HeadlessHost host, string kind)
    {
        var ads = kel_AdsManager.Instance;
        // An ad cannot be shown before it has loaded, and a null interstitial counts as not loaded
        // because null == true is false.
        host.RunUntil(() => kind == "video" ? ads.isRewardedReady : ads.Interstitial?.IsLoaded == true, 60 * 5);
        if (kind == "video") ads.ShowRewardedVideo();
        else ads.ShowInter();
        host.RunFrames(2);
        Assert.True(AdUp(host.World));
    }

    private static float WarmUpLeft(GameWorld world) => FPSPlayer.Find(world)!.WarmupHud!.GetComponent<WarmupBanner>()!.countDown;

    /// <summary>A mission whose pauses show the real ads, the tutorial done.</summary>
    private static MissionRun MissionWithRealAds(string level = "2")
    {
        // With the tutorial stored as complete, the mission opens straight into its warm-up, which
        // the tests below measure.
        var run = MissionRun.Open(level, store => store.SetString(StoreKeys.Tutorial, "Complete"));
        run.World.Service<MissionAds>().Replacement = null;
        return run;
    }

    [Theory]
    [InlineData("interstitial", 10)]
    [InlineData("interstitial", 120)]
    [InlineData("video", 60)]
    public void Under_a_full_screen_ad_the_fight_waits_however_long_it_stays(string kind, float seconds)
    {
        using var run = new GameRun().StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        run.World.Scenes.Load(ArenaSceneBuilder.Name);
        run.RunUntilScene(ArenaSceneBuilder.Name);
        var player = FPSPlayer.Find(run.World)!;
        // Both values are set together, so the first hit makes HitPoints smaller than the maximum
        // and ends the wait below, with plenty left to survive it.
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        // Until the horde is at the player and hurting.
        run.Host.RunUntil(() => player.HitPoints < player.MaximumHitPoints, 60 * 60);
        var spawners = new List<NpcSpawner>();
        run.World.FindAll(spawners);
        var zombie = spawners.SelectMany(s => s.LiveNpcs).First();

        ShowAd(run.Host, kind);
        // Taken once the ad is up, so the frames ShowAd runs are not counted. The checks below
        // compare for exact equality: even one tick of game time would fail them.
        var (health, gameTime, at) = (player.HitPoints, run.World.Time.GameTimeAsDouble, zombie.Transform.Position);
        // The trigger stays down for the whole wait, so CursorHeld is checked against a player who
        // keeps pressing Fire under the ad.
        run.World.Service<TouchInput>().Press(InputNames.Fire);
        run.Host.RunSeconds(seconds);
        run.World.Service<TouchInput>().Release(InputNames.Fire);

        Assert.True(AdUp(run.World));
        Assert.Equal(health, player.HitPoints);
        Assert.Equal(gameTime, run.World.Time.GameTimeAsDouble);
        Assert.Equal(at, zombie.Transform.Position);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(run.World.Service<TouchInput>().CursorHeld, "the cursor is free for the close button");

        Assert.True(run.World.Service<Hordefall.Ads.AdsSdk>().CloseFullScreenAd());
        run.Host.RunFrames(2);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(run.World.Service<TouchInput>().CursorHeld);
        Assert.True(run.World.Time.GameTimeAsDouble > gameTime);
    }

    [Fact]
    public void The_warm_up_stands_under_an_ad_and_goes_on_from_where_it_was()
    {
        using var run = MissionWithRealAds();
        run.Seconds(2);
        ShowAd(run.Host, "interstitial");
        float left = WarmUpLeft(run.World);

        run.Seconds(40);
        // Forty seconds of frames must take nothing at all off the countdown, hence equality and
        // not a range.
        Assert.Equal(left, WarmUpLeft(run.World));

        // This press is used up by the ad. Had it paused the mission as well, the countdown would
        // not fall during the next second.
        run.Press(InputNames.Pause);
        Assert.False(AdUp(run.World));
        run.Seconds(1);
        // One second later the countdown is one second lower, give or take a tenth: from 10 it
        // must land between 8.9 and 9.1.
        Assert.InRange(WarmUpLeft(run.World), left - 1.1f, left - 0.9f);
    }

    [Fact]
    public void A_restart_under_its_interstitial_starts_the_next_warm_up_only_once_the_ad_is_closed()
    {
        using var run = MissionWithRealAds();
        var ads = kel_AdsManager.Instance;
        // The restart shows an interstitial that is already loaded, so the wait has to come before
        // it.
        run.Host.RunUntil(() => ads.Interstitial?.IsLoaded == true, 60 * 5);
        float warmUp = run.World.FindFirst<Hordefall.Game.Waves.WaveManager>()!.warmupTime;

        run.Mission.Restart();
        run.Seconds(60);
        Assert.True(AdUp(run.World));

        run.Press(InputNames.Pause);
        run.RunUntilMissionStarted(60 * 30);
        // At most one second of the new warm-up may be gone. If the countdown had run under the
        // ad, the sixty seconds above would be missing from it too.
        Assert.InRange(WarmUpLeft(run.World), warmUp - 1f, warmUp);
    }

    [Fact]
    public void Escape_closes_the_pauses_ad_first_then_the_pause()
    {
        // Three presses of one key: the first pauses and brings the ad, the second closes the ad
        // and leaves the pause, the third resumes.
        using var run = MissionWithRealAds();
        run.Host.RunUntil(() => kel_AdsManager.Instance.Interstitial?.IsLoaded == true, 60 * 5);

        run.Press(InputNames.Pause);
        Assert.True(AdUp(run.World));
        Assert.True(run.Mission.paused);

        run.Press(InputNames.Pause);
        Assert.False(AdUp(run.World));
        Assert.True(run.Mission.paused);
        Assert.True(MissionRun.Shown(run.Mission.PausePanel));
        // The pause still holds time at zero after the ad has gone, so closing an ad must not
        // restore the time scale by itself.
        Assert.Equal(0f, run.World.Time.TimeScale);

        run.Press(InputNames.Pause);
        Assert.False(run.Mission.paused);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    /// <summary>
    /// Ways of stopping the fight one after the other ("pause": the key; "focus": the window losing
    /// the focus), each followed by going on, and how many interstitials came with them in all.
    /// </summary>
    [Theory]
    [InlineData("pause pause pause pause", 1)]
    [InlineData("focus focus focus", 0)]
    [InlineData("focus pause focus pause", 1)]
    public void Pauses_and_focus_losses_bring_one_ad_at_a_time_and_within_the_cap_no_more(string steps, int adsSeen)
    {
        using var run = MissionWithRealAds();
        run.Host.RunUntil(() => kel_AdsManager.Instance.Interstitial?.IsLoaded == true, 60 * 5);
        int seen = 0;
        // Every round starts from a running mission and ends in one. For "focus pause focus pause"
        // that is four stops, of which one pause brings an ad and the focus losses bring none.
        foreach (var step in steps.Split(' '))
        {
            if (step == "focus") run.World.Screen.Focused = false;
            else run.Press(InputNames.Pause);
            run.Frames(2);
            Assert.True(run.Mission.paused, step);
            if (AdUp(run.World))
            {
                seen++;
                // A second press goes to the ad, never to a second one.
                run.Press(InputNames.Pause);
                Assert.False(AdUp(run.World));
            }
            // Focus comes back before the resuming press, and an ad has been closed by then, so
            // this press reaches the pause and not the ad.
            run.World.Screen.Focused = true;
            run.Press(InputNames.Pause);
            Assert.False(run.Mission.paused, step);
            // Time for the interstitial asked for to come back, filled or not.
            run.Seconds(2);
        }

        Assert.Equal(adsSeen, seen);
    }
}
