/*
 * Drives a running mission through pausing and slow motion, and checks the clock, the panels, the
 * recorded ad calls and the charge meter. A test opens its own run, acts through key presses,
 * button clicks or direct calls on the mission, then steps frames before reading what changed. The
 * charge lives in mission.damagevalue, is full at 500, and is mirrored on two sliders and two
 * buttons, one pair per layout. Two measures of time matter here: frames, which go on while
 * paused, and game seconds, which stop with the time scale.
 */
using Hordefall.Engine.Animation;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Mission;

public class PauseAndSlowMotionTests
{
    /// <summary>
    /// Marks the tutorial complete in the store before the mission opens, so level 2 starts as a
    /// plain fight.
    /// </summary>
    private static MissionRun Fight() => MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete"));

    [Fact]
    public void Pause_stops_the_clock_with_an_ad_and_the_panels_and_a_second_press_resumes()
    {
        using var run = Fight();
        var mission = run.Mission;

        run.Press(InputNames.Pause);

        Assert.True(mission.paused);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(MissionRun.Shown(mission.PausePanel));
        Assert.True(MissionRun.Shown(mission.DataPanel));
        // The comparison covers order and count as well as names, so an extra or repeated ad call
        // fails it too.
        Assert.Equal(new[] { "ShowInter", "ShowMediumBannerBotLeft" }, run.Ads.Calls);

        // Emptying the record here lets the last assertion see the calls made by resuming and
        // nothing earlier.
        run.Ads.Calls.Clear();
        Assert.True(run.World.Service<UiService>().Click(run.Widget<Button>("Resume")));
        run.Frame();

        Assert.False(mission.paused);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(MissionRun.Shown(mission.PausePanel));
        Assert.False(MissionRun.Shown(mission.DataPanel));
        Assert.Equal(new[] { "HideMediumtBannerBotLeft" }, run.Ads.Calls);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Help")]
    public void The_corner_ad_steps_aside_while_a_page_covers_the_pause_and_comes_back_when_it_closes(string page)
    {
        using var run = Fight();
        run.Press(InputNames.Pause);
        run.Ads.Calls.Clear();

        Assert.True(run.World.Service<UiService>().Click(run.Widget<Button>(page)));
        run.Frames(2);
        Assert.Equal(new[] { "HideMediumtBannerBotLeft" }, run.Ads.Calls);

        Assert.True(run.World.Service<UiService>().Click(run.Widget<Button>("Close")));
        run.Frames(2);
        Assert.Equal(new[] { "HideMediumtBannerBotLeft", "ShowMediumBannerBotLeft" }, run.Ads.Calls);

        Assert.True(run.World.Service<UiService>().Click(run.Widget<Button>("Resume")));
        run.Frames(2);
        // The record is not cleared between the steps, so the expected list grows by one call at a
        // time: hidden for the page, shown again on closing it, hidden on resuming.
        Assert.Equal(new[] { "HideMediumtBannerBotLeft", "ShowMediumBannerBotLeft", "HideMediumtBannerBotLeft" }, run.Ads.Calls);
    }

    [Fact]
    public void Pausing_during_bullet_time_resumes_at_the_bullet_time_speed()
    {
        using var run = Fight();
        run.Mission.PlayerComponent!.StartBulletTime(10);
        run.Frame();
        float slow = run.World.Time.TimeScale;
        // Guards the final comparison: a scale of 0 or 1 here could not tell a restored bullet
        // time from a stopped or a normal clock.
        Assert.True(slow is > 0 and < 1);

        run.Press(InputNames.Pause);
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.Press(InputNames.Pause);

        Assert.Equal(slow, run.World.Time.TimeScale);
    }

    [Fact]
    public void Releasing_pause_while_dead_toggles_the_pause_panel_and_the_loss_shows_the_data_again()
    {
        using var run = Fight();
        var mission = run.Mission;
        mission.PlayerComponent!.HitPoints = 0;
        // Hit points are set directly, so a frame has to pass before the mission notices the death
        // and opens the lose panel.
        run.Frame();
        Assert.True(MissionRun.Shown(mission.LosePanel));

        run.Press(InputNames.Pause);
        Assert.True(MissionRun.Shown(mission.PausePanel));
        run.Press(InputNames.Pause);
        // The second press takes the data panel away together with the pause panel. The loss still
        // stands, so the next frame brings the data panel back beside the lose panel.
        Assert.False(MissionRun.Shown(mission.DataPanel));
        run.Frame();

        Assert.False(MissionRun.Shown(mission.PausePanel));
        Assert.True(MissionRun.Shown(mission.DataPanel));
        Assert.True(MissionRun.Shown(mission.LosePanel));
    }

    /// <summary>
    /// The fill is the charge divided by 500 and capped at 1: 250 gives 0.5, 499.9 gives 0.9998 and
    /// 2000 still gives 1. The buttons turn on at exactly 500, so the row just below it must stay
    /// off even though the bar looks full.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(250f, 0.5f, false)]
    [InlineData(499.9f, 0.9998f, false)]
    [InlineData(500f, 1f, true)]
    [InlineData(2000f, 1f, true)]
    public void The_meter_shows_the_charge_and_a_full_one_enables_and_pulses_both_buttons(float charge, float fill, bool full)
    {
        using var run = Fight();
        var mission = run.Mission;
        mission.damagevalue = charge;
        run.Frames(2);

        // Both layouts are checked, since a meter updated on the visible one alone would be wrong
        // after a layout change.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(fill, mission.SlowMoSlider[i]!.FillAmount, 4);
            Assert.Equal(full, mission.SlowMoButton(i)!.Interactable);
            Assert.Equal(full, mission.SlowMoSlider[i]!.GetComponent<Animator>()!.GetBool(GameManager.SlowMoParameter));
        }
    }

    [Fact]
    public void Hits_charge_the_meter_up_to_100_each_through_the_frameworks_report()
    {
        using var run = Fight();
        var reports = run.World.Service<Hordefall.Shooter.ShooterHooks>().Combat!;
        // The framework reports hits through its Combat hook, and that hook is the mission itself,
        // so charge added through it lands in damagevalue.
        Assert.Same(run.Mission, reports);

        reports.AddSlowMotionCharge(40);
        reports.AddSlowMotionCharge(350);

        // The first hit counts in full and the second is cut from 350 to 100, so the total is 40 +
        // 100 = 140 and not 390.
        Assert.Equal(140f, run.Mission.damagevalue);
    }

    [Fact]
    public void The_slow_motion_key_presses_the_shown_layouts_button_only_when_the_meter_is_full()
    {
        using var run = Fight();
        var mission = run.Mission;

        run.Press(InputNames.BulletTime);
        Assert.False(mission.slowmoactive);

        mission.damagevalue = 600;
        // The key works through the button, so a frame must pass for the new charge to enable the
        // button before the key is pressed.
        run.Frame();
        run.Press(InputNames.BulletTime);

        Assert.True(mission.slowmoactive);
        Assert.True(mission.PlayerComponent!.BulletTimeActive);
        Assert.True(run.World.Time.TimeScale < 1);
    }

    [Fact]
    public void A_full_meter_is_kept_while_a_wave_ends_bullet_time_runs_and_is_offered_again_after()
    {
        using var run = Fight();
        var mission = run.Mission;
        var player = mission.PlayerComponent!;
        mission.damagevalue = 600;
        run.Frame();
        Assert.True(mission.SlowMoButton(0)!.Interactable);

        // The second of bullet time at a wave's end: buying now would get nothing of it.
        Assert.True(player.StartBulletTime(1f));
        run.Frame();
        Assert.False(mission.SlowMoButton(0)!.Interactable);
        Assert.False(mission.SlowMoButton(1)!.Interactable);
        // Both ways in are tried, the key and a direct call to ActivateSlowMo. Neither may start
        // slow motion or use up the charge while the other bullet time runs.
        run.Press(InputNames.BulletTime);
        mission.ActivateSlowMo(4f);
        Assert.False(mission.slowmoactive);
        Assert.Equal(600f, mission.damagevalue);
        // The bar stays full though the buttons are off, so here a disabled button does not mean
        // an empty meter.
        Assert.Equal(1f, mission.SlowMoSlider[0]!.FillAmount);

        run.Host.RunUntil(() => !player.BulletTimeActive, 60 * 5);
        // The buttons are refreshed by the frame after bullet time ends, so the check waits one
        // more frame.
        run.Frame();
        Assert.True(mission.SlowMoButton(0)!.Interactable);
        run.Press(InputNames.BulletTime);
        Assert.True(mission.slowmoactive);
        Assert.True(player.BulletTimeActive);
    }

    [Fact]
    public void Slow_motion_drains_the_meter_every_frame_even_paused_and_resets_it_after_its_game_seconds()
    {
        using var run = Fight();
        var mission = run.Mission;
        mission.damagevalue = 500;
        run.Frame();

        mission.ActivateSlowMo(2f);
        float began = run.World.Time.GameTimeSeconds;
        run.Frame();
        float before = mission.SlowMoSlider[0]!.FillAmount;
        run.Press(InputNames.Pause);
        // Read after the pause press, so that the frames stepped by the press itself do not count
        // towards the 100 measured below.
        float paused = mission.SlowMoSlider[0]!.FillAmount;
        // Game time stands still during these frames, so the two-second timer cannot run out,
        // while the fill keeps dropping by SlowMoDrainPerFrame a frame.
        run.Frames(100);

        Assert.True(mission.slowmoactive, "the timer ran while paused");
        Assert.Equal(paused - 100 * GameManager.SlowMoDrainPerFrame, mission.SlowMoSlider[0]!.FillAmount, 3);
        Assert.Equal(mission.SlowMoSlider[0]!.FillAmount, mission.SlowMoSlider[1]!.FillAmount, 5);
        Assert.True(before > paused);

        run.Press(InputNames.Pause);
        run.Host.RunUntil(() => !mission.slowmoactive, 60 * 20);

        // The length is measured in game seconds from the activation, so the 100 paused frames add
        // nothing to it. One decimal leaves room for the timer ending on a whole frame.
        Assert.Equal(2f, run.World.Time.GameTimeSeconds - began, 1);
        Assert.Equal(0f, mission.damagevalue);
        // The charge is reset first, and the sliders, buttons and animators follow on the next
        // frame.
        run.Frame();
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(0f, mission.SlowMoSlider[i]!.FillAmount);
            Assert.False(mission.SlowMoButton(i)!.Interactable);
            Assert.False(mission.SlowMoSlider[i]!.GetComponent<Animator>()!.GetBool(GameManager.SlowMoParameter));
        }
    }

    [Fact]
    public void A_second_press_starts_a_second_timer_and_the_first_to_end_resets_the_meter()
    {
        using var run = Fight();
        var mission = run.Mission;
        mission.damagevalue = 500;
        run.Frame();

        mission.ActivateSlowMo(3f);
        float began = run.World.Time.GameTimeSeconds;
        // One game second goes by before the second activation, so the two timers end at different
        // moments and can be told apart.
        run.Host.RunUntil(() => run.World.Time.GameTimeSeconds - began >= 1f, 60 * 20);
        // The player's own slow motion leaves the buttons enabled, because the charge stays at 500
        // until a timer resets it. That is what makes a second press possible.
        Assert.True(mission.SlowMoButton(0)!.Interactable);
        mission.ActivateSlowMo(3f);
        run.Host.RunUntil(() => !mission.slowmoactive, 60 * 20);

        // The first timer ends at 3 seconds and the second would end at about 4. Reading 3 shows
        // that the earlier one clears both the flag and the charge, and that the second press does
        // not extend the effect.
        Assert.Equal(3f, run.World.Time.GameTimeSeconds - began, 1);
        Assert.Equal(0f, mission.damagevalue);
    }
}
