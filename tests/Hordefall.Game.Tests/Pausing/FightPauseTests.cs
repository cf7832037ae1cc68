/*
 * Drives the pause of the arena, Survival and a mission through what a player can do: the pause
 * action, a lost window focus and clicks on panel buttons. Arena and Survival tests enter from the
 * title through Into, mission tests through MissionRun.Open, and the outcome is read from the time
 * scale, the cursor, the panels and IFightPause. Taps and focus changes take effect only when
 * frames run, so asserts on them come a frame or two later, while a click through UiService shows
 * its page at once.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;
using Hordefall.Game.Arena;
using Hordefall.Game.Pausing;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Pausing;

public class FightPauseTests
{
    /// <summary>The game from its title into <paramref name="scene"/> ("Arena" or "Survival"), the player out of reach of harm.</summary>
    private static GameRun Into(string scene)
    {
        // The run is handed over to the caller, who must dispose it.
        var run = new GameRun().StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        run.World.Scenes.Load(scene);
        run.RunUntilScene(scene);
        run.Host.RunFrames(3);
        var player = FPSPlayer.Find(run.World)!;
        // The maximum is raised together with the current points, so that zombies reaching the
        // player during a long run cannot end the fight under test.
        player.MaximumHitPoints = player.HitPoints = 1_000_000;
        return run;
    }

    /// <summary>
    /// Looks the pause up by its interface, so one test body can serve different scenes. A scene
    /// without one gives null, and the caller's next member access throws.
    /// </summary>
    private static IFightPause PauseOf(GameWorld world) => world.FindFirst<IFightPause>()!;

    /// <summary>
    /// Both halves are needed: a cursor that is unlocked but hidden is of no use on a panel.
    /// </summary>
    private static bool CursorFree(GameWorld world) => world.Cursor.LockState == CursorLockMode.None && world.Cursor.Visible;

    [Theory]
    [InlineData("Arena")]
    [InlineData("Survival")]
    public void Escape_stops_the_clock_and_frees_the_cursor_and_a_second_press_goes_on(string scene)
    {
        using var run = Into(scene);
        var world = run.World;
        // The starting state is asserted first, so the later checks show a change and not a fight
        // that never ran.
        Assert.True(PauseOf(world).FightRunning);
        Assert.Equal(CursorLockMode.Locked, world.Cursor.LockState);

        world.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.False(PauseOf(world).FightRunning);
        Assert.True(CursorFree(world));

        world.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(PauseOf(world).FightRunning);
        Assert.Equal(CursorLockMode.Locked, world.Cursor.LockState);
    }

    [Fact]
    public void The_arenas_pause_panel_shows_with_its_buttons_and_resume_goes_on()
    {
        using var run = Into(ArenaSceneBuilder.Name);
        var pause = run.World.FindFirst<ArenaPause>()!;
        run.World.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.True(pause.PausePanel!.ActiveInHierarchy);

        // Opened from the game the menu manager keeps the settings, so the arena offers them.
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("Settings")!.GetComponent<Button>()!));
        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);
        // The settings must close before the click on Resume, because the buttons of the pause
        // panel cannot be reached while a page is open over it.
        run.Manager.ShowHideSettings();
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("Resume")!.GetComponent<Button>()!));
        run.Host.RunFrame();

        Assert.False(pause.PausePanel.ActiveInHierarchy);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("Arena")]
    [InlineData("Survival")]
    public void Losing_the_focus_pauses_a_running_fight_and_never_resumes_a_paused_one(string scene)
    {
        using var run = Into(scene);
        var world = run.World;

        // Nothing is tapped here, so the pause can come only from the frame noticing the lost
        // focus.
        world.Screen.Focused = false;
        run.Host.RunFrames(2);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(CursorFree(world));

        // Back, and away again while still paused: the pause stays.
        world.Screen.Focused = true;
        run.Host.RunFrames(2);
        world.Screen.Focused = false;
        run.Host.RunFrames(2);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.False(PauseOf(world).FightRunning);

        world.Screen.Focused = true;
        // This tap has to find the fight still paused. Had the returning focus resumed it, the tap
        // would pause it again and the time scale would end at 0 instead of 1.
        world.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_mission_pauses_when_the_window_loses_the_focus_but_not_once_it_is_won_or_lost()
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        run.World.Screen.Focused = false;
        run.Frames(2);
        Assert.True(run.Mission.paused);
        Assert.True(MissionRun.Shown(run.Mission.PausePanel));
        Assert.Equal(0f, run.World.Time.TimeScale);

        run.World.Screen.Focused = true;
        run.Press(InputNames.Pause);
        Assert.False(run.Mission.paused);

        // The loss is staged first and given a frame to be noticed. In the other order the lost
        // focus would meet a running fight and pause it, as in the first half of the test.
        run.Mission.PlayerComponent!.HitPoints = 0;
        run.Frame();
        run.World.Screen.Focused = false;
        run.Frames(2);
        Assert.False(run.Mission.paused);
    }

    [Fact]
    public void With_the_settings_opened_from_the_mission_pause_Escape_closes_the_settings_and_nothing_else()
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        run.Press(InputNames.Pause);
        Assert.True(run.Mission.paused);
        Assert.True(run.World.Service<UiService>().Click(run.Widget<Button>("Settings")));
        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);

        // This press is spent on the settings page: the mission stays paused with the clock at 0.
        // Only the next press, with no page open, resumes.
        run.Press(InputNames.Pause);

        Assert.False(run.Manager.SettingsPanel.ActiveInHierarchy);
        Assert.True(run.Mission.paused);
        Assert.Equal(0f, run.World.Time.TimeScale);

        run.Press(InputNames.Pause);
        Assert.False(run.Mission.paused);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_top_most_page_first_help_over_settings_over_the_arenas_pause()
    {
        using var run = Into(ArenaSceneBuilder.Name);
        var input = run.World.Service<TouchInput>();
        var pause = run.World.FindFirst<ArenaPause>()!;
        input.Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        // Settings and help are stacked on the pause, three layers in all. Each tap may remove
        // only the top one, so it takes three taps to get back to the fight.
        run.Manager.ShowHideSettings();
        run.Manager.ShowHelp();
        run.Host.RunFrame();

        input.Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.False(run.Manager.Help!.Owner.ActiveInHierarchy);
        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);

        input.Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.False(run.Manager.SettingsPanel.ActiveInHierarchy);
        Assert.True(pause.Paused);

        input.Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Pausing_the_arena_stops_the_horde()
    {
        using var run = Into(ArenaSceneBuilder.Name);
        // Gives the spawners time to bring out at least one zombie; without any, First below
        // throws.
        run.Host.RunSeconds(2);
        var spawners = new List<NpcSpawner>();
        run.World.FindAll(spawners);
        var zombie = spawners.SelectMany(s => s.LiveNpcs).First();
        run.World.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        // Read only after the pause has taken hold. Taken before those two frames, the zombie
        // could still have moved a little and the exact comparison below would fail.
        var at = zombie.Transform.Position;

        run.Host.RunSeconds(1);

        Assert.Equal(at, zombie.Transform.Position);
    }

    [Fact]
    public void The_mission_pause_opens_the_help_page_and_Escape_shuts_it_leaving_the_pause()
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        run.Press(InputNames.Pause);
        Assert.True(run.World.Service<UiService>().Click(run.Widget<Button>("Help")));
        Assert.True(run.Manager.Help!.Owner.ActiveInHierarchy);

        run.Press(InputNames.Pause);

        Assert.False(run.Manager.Help.Owner.ActiveInHierarchy);
        Assert.True(run.Mission.paused);
    }

    /// <summary>Whatever of <paramref name="panel"/> the frame would draw.</summary>
    private static List<string> Drawn(GameWorld world, SceneObject panel)
    {
        // Builds a fresh draw list without running a frame, so the answer is valid straight after
        // a click. Graphics belong to the panel by their transform's ancestry, and name and
        // rectangle are returned so that a failing assert shows what was still drawn.
        var commands = new List<UiDrawCommand>();
        world.Service<UiService>().BuildDrawList(commands);
        return commands.Where(c => c.Graphic.Transform.IsChildOf(panel.Transform)).Select(c => $"{c.Graphic.Owner.Name} {c.Rect}").ToList();
    }

    /// <summary>The pause panel's buttons a click or the pad could reach now.</summary>
    private static List<string> Reachable(GameWorld world, SceneObject panel)
    {
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        // A panel without buttons would also give an empty result, and the checks that nothing can
        // be reached would then pass for the wrong reason.
        Assert.NotEmpty(buttons);
        var ui = world.Service<UiService>();
        return buttons.Where(ui.CanReach).Select(b => b.Owner.Name).ToList();
    }

    [Theory]
    [InlineData("Levels", "Settings", false)]
    [InlineData("Levels", "Settings", true)]
    [InlineData("Levels", "Help", false)]
    [InlineData("Survival", "PauseSettingsButton", false)]
    [InlineData("Survival", "PauseHelpButton", false)]
    [InlineData("Arena", "Settings", true)]
    [InlineData("Arena", "Help", false)]
    public void A_page_opened_from_the_pause_panel_hides_it_whole_until_the_last_page_closes(string scene, string button, bool thenKeys)
    {
        // Exactly one of the two runs is made, a mission for "Levels" and otherwise a run through
        // Into. The other stays null, which using accepts.
        using var mission = scene == "Levels" ? MissionRun.Open("3") : null;
        using var other = mission == null ? Into(scene) : null;
        var run = mission?.Game ?? other!;
        var world = run.World;
        var input = world.Service<TouchInput>();
        var ui = world.Service<UiService>();
        var fight = PauseOf(world);
        // Pausing through the interface gives all three scenes the same starting point without any
        // input.
        fight.PauseWithoutAd();
        run.Host.RunFrames(2);
        // Falls through from the mission's own panel to Survival's by name and then to the
        // arena's, so the lookup relies on a scene holding just its own panel.
        var panel = (mission?.Mission.PausePanel ?? world.FindObject("SurvivalPausePanel") ?? world.FindObject(ArenaPauseBuilder.PanelName))!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.NotEmpty(Drawn(world, panel));
        // Noted while the panel is uncovered, as the reference for the last assert.
        var face = FaceOf(world, button);

        Assert.True(ui.Click(world.FindObject(button)!.GetComponent<Button>()!));
        if (thenKeys) Assert.True(ui.Click(world.FindObject("KeysButton")!.GetComponent<Button>()!));
        // Checked here with no frame run since the click, and again two frames later: the panel
        // must vanish at once and also stay away.
        Assert.Empty(Drawn(world, panel));
        Assert.Empty(Reachable(world, panel));
        if (mission != null) Assert.Empty(Drawn(world, world.FindObject("TallyCard")!));
        run.Host.RunFrames(2);
        Assert.Empty(Drawn(world, panel));
        Assert.Empty(Reachable(world, panel));
        // The pad's ring goes to the page, never to a button of the panel under it.
        Assert.False(ui.RefreshFocus() is { } focus && focus.Transform.IsChildOf(panel.Transform));

        // The pointer leaves the spot (for the page's own buttons), so nothing re-enters the button on its return.
        ui.PointerMoved(new Vector2(2, 2));
        run.Host.RunFrame();

        // Escape closes the top page; the panel is back only once no page is left over it.
        for (int pages = thenKeys ? 2 : 1; pages > 1; pages--)
        {
            // With the keys page open over the settings, two pages stand, so this body runs once
            // and the panel must stay hidden. With a single page it does not run, and the tap
            // after the loop closes that page.
            input.Tap(InputNames.Pause);
            run.Host.RunFrames(2);
            Assert.Empty(Drawn(world, panel));
        }
        input.Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        // Closing the pages must not resume the fight; it is still paused under the returned
        // panel.
        Assert.False(fight.FightRunning);
        Assert.NotEmpty(Drawn(world, panel));
        Assert.Contains(button, Reachable(world, panel));
        // Its box is back as it was, not left faded from while the page covered it.
        Assert.Equal(face, FaceOf(world, button));
    }

    /// <summary>The colour the frame draws the box of the button named <paramref name="button"/> in.</summary>
    private static Color FaceOf(GameWorld world, string button)
    {
        var commands = new List<UiDrawCommand>();
        world.Service<UiService>().BuildDrawList(commands);
        // Single throws when the button has no box in the draw list or more than one, so this may
        // be asked only while the panel is drawn. The kind filter leaves out draw commands of
        // other kinds with the same owner.
        return commands.Single(c => c.Graphic.Owner.Name == button && c.Kind == UiDrawKind.Image).Color;
    }

    /// <summary>
    /// Whatever frees the cursor after aiming (a pause, the lose panel, Survival's run-over panel,
    /// the arena's pause) puts it in the middle of the window, once, on the frame it is freed; a
    /// cursor already free is left where the player put it.
    /// </summary>
    [Theory]
    [InlineData("Levels", "pause")]
    [InlineData("Levels", "fall")]
    [InlineData("Survival", "pause")]
    [InlineData("Survival", "fall")]
    [InlineData("Arena", "pause")]
    public void A_cursor_freed_for_a_panel_comes_back_in_the_middle_of_the_window(string scene, string how)
    {
        using var mission = scene == "Levels" ? MissionRun.Open("2", store => store.SetString(StoreKeys.Tutorial, "Complete")) : null;
        using var other = mission == null ? Into(scene) : null;
        var world = mission?.World ?? other!.World;
        var host = mission?.Host ?? other!.Host;
        // The middle of this size is easy to tell from a default: 1278 / 2 = 639 and 695 / 2 =
        // 347.5, which also shows that the half is not rounded.
        world.Screen.Width = 1278;
        world.Screen.Height = 695;
        host.RunFrames(3);
        var cursor = world.Cursor;
        Assert.Equal(CursorLockMode.Locked, cursor.LockState);
        // Taking a placement clears it, so the one read after the pause or fall cannot be a
        // leftover from before.
        cursor.TakePlacement();

        if (how == "pause") world.Service<TouchInput>().Tap(InputNames.Pause);
        else
        {
            var player = FPSPlayer.Find(world)!;
            // One point more than the player has left, so the blow is fatal even with the million
            // points that Into gives in Survival.
            player.ApplyDamage(player.HitPoints + 1);
        }
        // Stops as soon as the cursor is free instead of after a fixed time, since a fall may free
        // it later than a pause does. The placement must already be there at that moment.
        host.RunUntil(() => CursorFree(world), 60 * 5);
        Assert.Equal(new System.Numerics.Vector2(639, 347.5f), cursor.TakePlacement());

        // Free from here on: the cursor is the player's, and nothing puts it back again.
        host.RunSeconds(FPSPlayer.DeathFadeSeconds + 1);
        Assert.True(CursorFree(world));
        // Null means that nothing has asked to move the cursor since it was last taken, through
        // the whole death fade and a second beyond.
        Assert.Null(cursor.Placement);
    }
}
