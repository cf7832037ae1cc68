/*
 * Walks the tutorial of level 0 from its opening delay, through six steps, to the start of the
 * waves, and checks that it survives a restart and stays off other levels. The panel opens with
 * the mission, the first message follows after TutorialDelay, and a continue press or click then
 * moves on one step. Progress is kept in the store as a number counted from 1 that names the next
 * step to show, while the pointers and messages are indexed from 0. The waves stay inactive until
 * the press after the last step.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Mission;

public class TutorialTests
{
    /// <summary>
    /// Returns the index of the visible pointer, or -1 when none is shown. It also fails the test
    /// if two are visible at once, so callers get that check for free.
    /// </summary>
    private static int ShownPointer(GameManager mission)
    {
        int shown = -1;
        for (int i = 0; i < mission.Pointers.Length; i++)
        {
            if (!MissionRun.Shown(mission.Pointers[i])) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    private static string Label(GameManager mission) => mission.TutorialBtn!.Owner.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// The stored number is one above the index it leads to, so "4" shows step 3. Showing a step
    /// saves the one after it, which is step + 2: "1" becomes "2" and "4" becomes "5".
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("4", 3)]
    public void Level_0_with_the_tutorial_unfinished_shows_the_panel_and_after_two_seconds_the_stored_step(string stored, int step)
    {
        using var run = MissionRun.Open("0", store => store.SetString(StoreKeys.IngameTutorial, stored));
        var mission = run.Mission;

        Assert.True(MissionRun.Shown(mission.TutorialPanel));
        Assert.Equal(0, mission.Levelindex);
        Assert.Equal("1", mission.NextScenename);
        Assert.Equal(mission.PlayerPosition[0]!.Position, mission.Player!.Transform.Position);
        Assert.Equal(-1, ShownPointer(mission));

        // Stops 0.3 seconds short of the delay, where nothing may have been shown or saved yet.
        // The 0.5 seconds that follow end 0.2 past it.
        run.Seconds(GameManager.TutorialDelay - 0.3f);
        Assert.Equal(stored, run.Store.GetString(StoreKeys.IngameTutorial));
        Assert.Equal(-1, ShownPointer(mission));

        run.Seconds(0.5f);
        Assert.Equal(step, ShownPointer(mission));
        Assert.Equal(mission.TutorialMessage[step], mission.Tutorialtext!.Value);
        Assert.Equal((step + 2).ToString(), run.Store.GetString(StoreKeys.IngameTutorial));
        // Reading the tutorial must not start the fight, though the clock keeps running at normal
        // speed.
        Assert.All(mission.WaveManagers, w => Assert.False(w!.ActiveSelf));
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Each_continue_shows_the_next_step_the_last_is_START_and_the_press_after_it_starts_the_waves_once()
    {
        using var run = MissionRun.Open("0");
        var mission = run.Mission;
        run.Seconds(GameManager.TutorialDelay + 0.1f);
        Assert.Equal(0, ShownPointer(mission));
        Assert.Equal("NEXT", Label(mission));

        // Step 0 is already on screen, so five presses reach step 5, the last of the six messages.
        for (int step = 1; step < 6; step++)
        {
            run.Press(InputNames.Continue);
            Assert.Equal(step, ShownPointer(mission));
            Assert.Equal(GameRun.Content.Tutorial.Messages[step], mission.Tutorialtext!.Value);
        }
        Assert.Equal("START", Label(mission));
        // The last step, index 5, saves 5 + 2 = 7, a number past the final message. It stays at 7
        // through the presses that follow.
        Assert.Equal("7", run.Store.GetString(StoreKeys.IngameTutorial));
        Assert.False(mission.WaveManagers[0]!.ActiveSelf);

        // Added while the wave object is still inactive, so the probe starts when the object is
        // switched on and can count it.
        var probe = mission.WaveManagers[0]!.AddComponent<StartProbe>();
        Assert.True(run.World.Service<UiService>().Click(mission.TutorialBtn!));
        run.Frame();
        Assert.False(MissionRun.Shown(mission.TutorialPanel));
        Assert.Equal(-1, ShownPointer(mission));
        Assert.True(mission.WaveManagers[0]!.ActiveSelf);

        // Further calls after the tutorial has ended must neither start the waves again nor bring
        // the panel back.
        mission.Tutorial();
        mission.Tutorial();
        run.Frames(3);
        Assert.Equal(1, probe.Starts);
        Assert.True(mission.WaveManagers[0]!.ActiveSelf);
        Assert.False(MissionRun.Shown(mission.TutorialPanel));
        Assert.Equal("7", run.Store.GetString(StoreKeys.IngameTutorial));
    }

    [Fact]
    public void The_wave_counter_reads_the_first_wave_and_its_head_count_through_the_tutorial_and_after_START()
    {
        using var run = MissionRun.Open("0");
        var mission = run.Mission;
        var counters = new[] { mission.PlayerComponent!.WaveHud!, mission.PlayerComponent.WaveShadow! };
        var director = mission.WaveManagers[0]!.GetComponent<Hordefall.Game.Waves.WaveManager>()!;
        // Taken from the wave's own data, so the final check follows the level's content and not a
        // fixed number.
        int headCount = director.waves[0].NpcCounts.Sum();
        (string, float)[] Shown() => Array.ConvertAll(counters, c =>
        {
            var counter = c.GetComponent<Hordefall.Shooter.Hud.WaveCounter>()!;
            return (counter.NumberText!.Value, counter.Bar!.FillAmount);
        });
        // Two entries, for the counter and its shadow: both must read wave 1 with a full bar.
        var firstWave = new[] { ("1", 1f), ("1", 1f) };

        Assert.Equal(firstWave, Shown());
        run.Seconds(GameManager.TutorialDelay + 0.1f);
        for (int step = 1; step < 6; step++) run.Press(InputNames.Continue);
        Assert.Equal(firstWave, Shown());
        Assert.False(mission.WaveManagers[0]!.ActiveSelf);

        // Tapped and not pressed, so that the loop below steps the frames itself and would catch a
        // wrong reading lasting a single frame while the waves start.
        run.Touch.Tap(InputNames.Continue);
        for (int frame = 0; frame < 6; frame++)
        {
            run.Frame();
            Assert.Equal(firstWave, Shown());
        }
        Assert.True(mission.WaveManagers[0]!.ActiveSelf);
        Assert.Equal(headCount, director.NpcsToSpawn);
    }

    [Fact]
    public void A_continue_pressed_before_the_first_message_waits_for_it_and_skips_nothing()
    {
        using var run = MissionRun.Open("0");
        var mission = run.Mission;
        run.Seconds(0.5f);
        // The key and the button are both tried before the first message is due. Neither may move
        // the stored step, or the first message would be skipped.
        run.Press(InputNames.Continue);
        run.World.Service<UiService>().Click(mission.TutorialBtn!);
        Assert.Equal("1", run.Store.GetString(StoreKeys.IngameTutorial));
        Assert.Equal(-1, ShownPointer(mission));

        // Together with the half second already gone, this passes the delay, and step 0 must come
        // up as if nothing had been pressed.
        run.Seconds(GameManager.TutorialDelay);
        Assert.Equal(0, ShownPointer(mission));
        Assert.Equal(mission.TutorialMessage[0], mission.Tutorialtext!.Value);
        run.Press(InputNames.Continue);
        Assert.Equal(1, ShownPointer(mission));
        Assert.Equal(mission.TutorialMessage[1], mission.Tutorialtext!.Value);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("14")]
    public void Other_levels_never_show_the_tutorial(string level)
    {
        using var run = MissionRun.Open(level);
        // Three seconds is longer than the tutorial's delay, so a message due on this level would
        // have appeared by now.
        run.Seconds(3);
        Assert.False(MissionRun.Shown(run.Mission.TutorialPanel));
        Assert.Equal("1", run.Store.GetString(StoreKeys.IngameTutorial));
    }

    [Fact]
    public void An_interrupted_tutorial_resumes_in_the_next_run_where_it_stopped()
    {
        using var run = MissionRun.Open("0");
        run.Seconds(GameManager.TutorialDelay + 0.1f);
        run.Press(InputNames.Continue);
        run.Press(InputNames.Continue);
        // Steps 0, 1 and 2 have been shown, so the store names the fourth, index 3, as the next.
        Assert.Equal("4", run.Store.GetString(StoreKeys.IngameTutorial));

        run.Game.Stop();
        run.Game.StartUp();
        run.Manager.StopAllSequences();
        // The recording ads are put in place again after the restart and before the mission is
        // entered, so that its ad calls go to them.
        run.World.Service<Hordefall.Game.Platform.MissionAds>().Replacement = run.Ads;
        run.EnterMission("0");
        run.Seconds(GameManager.TutorialDelay + 0.1f);

        // The step shown is the one saved before the stop: stored "4" gives pointer 3, and showing
        // it saves "5".
        Assert.Equal(3, ShownPointer(run.Mission));
        Assert.Equal("5", run.Store.GetString(StoreKeys.IngameTutorial));
    }

    [Fact]
    public void The_tutorial_does_not_stop_the_player_moving()
    {
        using var run = MissionRun.Open("0");
        run.Seconds(GameManager.TutorialDelay + 0.1f);
        var start = run.Mission.Player!.Transform.Position;

        // Forward is held for a whole second with the tutorial panel open, and must move the
        // player by more than a metre without closing it.
        run.Touch.Press(InputNames.Forward);
        run.Seconds(1);
        run.Touch.Release(InputNames.Forward);

        Assert.True(System.Numerics.Vector3.Distance(start, run.Mission.Player.Transform.Position) > 1f);
        Assert.True(MissionRun.Shown(run.Mission.TutorialPanel));
    }

    /// <summary>
    /// Counts its own starts, which shows whether the wave object it sits on was started once or
    /// more.
    /// </summary>
    private sealed class StartProbe : Component
    {
        public int Starts;

        protected override void Start() => Starts++;
    }
}
