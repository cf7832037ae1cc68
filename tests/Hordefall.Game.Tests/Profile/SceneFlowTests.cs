/*
 * Drives the whole game headless through its scenes and checks which scene is active, what the
 * manager carries along and how long each step takes. InMenu and InMission bring a run to its
 * starting scene; a test then clicks a widget, calls SceneFlow or starts one of the manager's
 * sequences, and advances the host by frames or seconds. Requests take effect only as frames run,
 * so a frame has to pass between asking for a scene and asserting on it. LevelToLoad and
 * NextScenename on the manager tell the loading screen where to go.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Profile;

public class SceneFlowTests
{
    private static GameRun InMenu()
    {
        // Start only launches the game; the title and loading screens still have to play out, so
        // the wait for the menu is part of the setup.
        var run = new GameRun().Start();
        run.RunUntilScene("MainMenu");
        return run;
    }

    private static GameRun InMission()
    {
        var run = InMenu();
        // Level 0 is the one a fresh profile may play. The result is asserted here because a
        // refused start would otherwise show up only as a wait for a scene that never comes.
        Assert.True(SceneFlow.StartMission(run.World, 0));
        run.RunUntilScene("Levels");
        return run;
    }

    private static T Widget<T>(GameRun run, string name) where T : Component =>
        run.World.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} named {name}.");

    [Fact]
    public void A_fresh_game_goes_from_the_title_through_the_loading_screen_to_the_menu_keeping_manager_panel_and_banner()
    {
        using var run = new GameRun().Start();
        // Taken while the title is showing, so the later comparisons prove that this same manager,
        // and not a new one, reaches the menu.
        var manager = run.World.FindFirst<MainManager>()!;

        int titleFrames = run.Host.RunUntil(() => run.ActiveScene == "Loading");
        // The title lasts three seconds at 60 frames a second, 180 frames; two either way are
        // allowed for rounding, so 178 to 182 pass.
        Assert.InRange(titleFrames, 3 * 60 - 2, 3 * 60 + 2);
        Assert.True(manager == MainManager.Instance);

        run.RunUntilScene("MainMenu");

        Assert.True(manager == MainManager.Instance);
        Assert.True(manager.Owner.SurvivesSceneLoads);
        Assert.True(manager.SettingsPanel != null && manager.SettingsPanel.Transform.IsChildOf(manager.Transform));
        Assert.False(manager.SettingsPanel!.ActiveSelf);
        Assert.True(manager.Banner != null, "the banner was not adopted");
        Assert.Equal("BANNER(Clone)", manager.Banner!.Name);
        Assert.True(manager.Banner.Transform.IsChildOf(manager.Transform));
        Assert.Single(run.World.Scenes.Loaded, s => s.Name == "MainMenu");
    }

    [Fact]
    public void The_menu_shows_the_profile_and_its_balances_follow_the_store()
    {
        using var run = InMenu();
        run.Host.RunFrame();

        Assert.Equal("500", Balance(run, "Cash"));
        Assert.Equal("50", Balance(run, "Diamonds"));
        Assert.Equal("90 / 100 XP", Widget<Text>(run, "Experience").Value);
        Assert.Equal("LEVEL 1", Widget<Text>(run, "Level").Value);

        // Written straight to the store with no call to the menu, so the new figures can appear
        // only if the menu reads the store again within the next frame.
        run.Store.SetInt("Cash", 740);
        run.Store.SetInt("Diamonds", 12);
        run.Host.RunFrame();

        Assert.Equal("740", Balance(run, "Cash"));
        Assert.Equal("12", Balance(run, "Diamonds"));
    }

    private static string Balance(GameRun run, string name) =>
        run.World.FindObject(name)!.Transform.Find("Value")!.Owner.GetComponent<Text>()!.Value;

    [Fact]
    public void The_menus_settings_button_opens_the_surviving_panel_once_the_tour_is_over()
    {
        using var run = InMenu();
        // The tour has to be marked complete, and a frame run, before the click; the test covers
        // the button only in that state.
        run.Store.SetString("Tutorial", "Complete");
        run.Host.RunFrame();

        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, "SettingsButton")));

        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Play_starts_mission_level_0_through_the_loading_screen_at_once()
    {
        using var run = InMenu();
        run.Host.RunFrame();

        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, "Mission1")));
        // One frame is the whole allowance: the click must lead to the loading screen without a
        // delay of its own.
        run.Host.RunFrame();

        Assert.Equal("Loading", run.ActiveScene);
        Assert.Equal(("0", "Levels"), (run.Manager.LevelToLoad, run.Manager.NextScenename));
        run.RunUntilScene("Levels");
        Assert.NotNull(run.World.FindObject("GameManager"));
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        using var run = InMenu();
        run.Host.RunFrame();

        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, "ExitButton")));

        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void A_locked_level_does_not_start()
    {
        using var run = InMenu();

        // Level 3 is locked on a fresh profile. The refusal must also leave the manager alone: the
        // level stays "0" and the next scene "MainMenu", so a later load is not sent astray.
        Assert.False(SceneFlow.StartMission(run.World, 3));
        run.Host.RunFrame();

        Assert.Equal("MainMenu", run.ActiveScene);
        Assert.Equal(("0", "MainMenu"), (run.Manager.LevelToLoad, run.Manager.NextScenename));
    }

    [Fact]
    public void Restart_and_next_level_open_the_loading_screen_on_the_next_frame_and_come_back_to_the_mission()
    {
        using var run = InMission();

        // Stands in for a paused mission. Restart has to set the clock back to 1 itself, before
        // any frame runs, since sequences that wait in game time would stand still at zero.
        run.World.Time.TimeScale = 0;
        SceneFlow.Restart(run.World);
        Assert.Equal(1f, run.World.Time.TimeScale);
        run.Host.RunFrame();
        Assert.Equal("Loading", run.ActiveScene);
        run.RunUntilScene("Levels");
        Assert.Equal("0", run.Manager.LevelToLoad);

        // Started from the reloaded mission, so LevelToLoad goes from "0" to "1" and the change
        // can only come from this call.
        SceneFlow.NextLevel(run.World, 1);
        run.Host.RunFrame();
        Assert.Equal("Loading", run.ActiveScene);
        Assert.Equal("1", run.Manager.LevelToLoad);
        run.RunUntilScene("Levels");
    }

    [Fact]
    public void Back_to_menu_skips_the_loading_screen()
    {
        using var run = InMission();
        run.Host.RunFrame();

        // With the ads switched off no interstitial covers the pause panel.
        run.Store.SetInt(StoreKeys.IsAdsPlay, 1);
        run.World.Service<TouchInput>().Tap("Pause");
        // The tap is handled as frames run, and the pause panel's MainMenu button must be active
        // before Widget looks it up, or the lookup throws.
        run.Host.RunFrames(2);
        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, "MainMenu")));
        run.Host.RunFrame();

        Assert.Equal("MainMenu", run.ActiveScene);
    }

    [Fact]
    public void The_credits_open_the_loading_screen_after_a_minute()
    {
        using var run = InMission();
        SceneFlow.ShowCredits(run.World);
        Assert.Equal("MainMenu", run.Manager.NextScenename);

        // Half a second short of the minute the mission must still be on screen; the wait that
        // follows then catches the change to the loading screen.
        run.Host.RunSeconds(59.5f);
        Assert.Equal("Levels", run.ActiveScene);
        run.RunUntilScene("Loading", 60);
        run.RunUntilScene("MainMenu");
    }

    [Fact]
    public void NextScene_waits_in_game_time_and_a_frozen_clock_holds_it()
    {
        using var run = InMenu();
        var manager = run.Manager;

        // Asks for a wait of one second. Three seconds with the clock at zero add nothing to it;
        // after that 0.9 s is still short and 0.9 + 0.2 = 1.1 s is past it.
        manager.StartSequence(manager.NextScene(1));
        run.World.Time.TimeScale = 0;
        run.Host.RunSeconds(3);
        Assert.Equal("MainMenu", run.ActiveScene);

        run.World.Time.TimeScale = 1;
        run.Host.RunSeconds(0.9f);
        Assert.Equal("MainMenu", run.ActiveScene);
        run.Host.RunSeconds(0.2f);
        Assert.Equal("Loading", run.ActiveScene);
    }

    [Fact]
    public void The_credits_minute_is_a_minute_of_game_time()
    {
        using var run = InMenu();
        var manager = run.Manager;

        manager.StartSequence(manager.ShowCredits());
        // At double speed 29.5 s of running make 59 s of game time, short of the minute, and one
        // second more makes 61.
        run.World.Time.TimeScale = 2;
        run.Host.RunSeconds(29.5f);
        Assert.Equal("MainMenu", run.ActiveScene);
        run.Host.RunSeconds(1);
        Assert.Equal("Loading", run.ActiveScene);
    }

    [Fact]
    public void NextScene_of_zero_asked_during_a_frame_opens_the_loading_screen_at_the_end_of_the_next_frame()
    {
        using var run = InMission();
        var manager = run.Manager;
        var caller = run.World.CreateObject("Caller").AddComponent<CallsOnce>();
        // Started from inside an Update, because a sequence begun between frames could open the
        // loading screen a frame earlier and hide the delay being checked.
        caller.Call = () => manager.StartSequence(manager.NextScene(0));

        run.Host.RunFrame();
        // A cleared Call proves that the sequence was asked for during this frame, so the next
        // frame is the first one after the request.
        Assert.Null(caller.Call);
        Assert.Equal("Levels", run.ActiveScene);

        run.Host.RunFrame();
        Assert.Equal("Loading", run.ActiveScene);
    }

    /// <summary>Makes one call from inside a frame update.</summary>
    private sealed class CallsOnce : Component
    {
        public Action? Call;

        protected override void Update()
        {
            // Cleared before it is invoked, so the call runs once even if it throws, and a new
            // Call set from inside it is kept for the next frame.
            var call = Call;
            Call = null;
            call?.Invoke();
        }
    }

    [Fact]
    public void Skipping_the_credits_opens_the_loading_screen_at_once_and_stops_the_credits_timer()
    {
        using var run = InMission();
        SceneFlow.ShowCredits(run.World);
        run.Host.RunSeconds(10);

        SceneFlow.SkipCredits(run.World);
        run.Host.RunFrame();
        Assert.Equal("Loading", run.ActiveScene);
        run.RunUntilScene("MainMenu");

        // Ten seconds of the credits had passed, so a timer left running would fire about 50 s
        // after the skip. Sixty seconds more in the menu take the run past that point.
        run.Host.RunSeconds(60);
        Assert.Equal("MainMenu", run.ActiveScene);
    }
}
