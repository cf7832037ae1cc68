/*
 * Works the menu and the pause panel through a PadHand, which moves the focus and taps pad buttons
 * on a running game. Most tests start from OnTheControlsPage, which loads the shipped bindings and
 * opens the keys page over the settings; the mission test builds its own run and goes on into a
 * fight. Results are read from the focus in UiService, from the manager's pages, from the live
 * bindings and from the store. Many steps need a frame or two before their effect can be checked.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Tutorial;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Input;

/// <summary>The menu's pages worked with a gamepad alone: the keys page's pad buttons, B going back, a slider.</summary>
public class PadMenuTests
{
    /// <summary>
    /// The bindings are loaded before the menu scene is reached, so its pages open with the real
    /// table. Settings and keys are both left open, one over the other, which the test of B relies
    /// on. The caller disposes the run.
    /// </summary>
    private static GameRun OnTheControlsPage()
    {
        var run = new GameRun().Start();
        run.World.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));
        run.Host.RunFrame();
        run.RunUntilScene(SceneNames.MainMenu);
        run.Manager.ShowHideSettings();
        run.Manager.ShowKeys();
        run.Host.RunFrame();
        return run;
    }

    /// <summary>
    /// The position of an action in ControlActions.All, which is also the number at the end of its
    /// cell's object name, "Pad" plus the row. An unknown action throws, so that no wrong cell is
    /// used.
    /// </summary>
    private static int Row(string action)
    {
        for (int i = 0; i < ControlActions.All.Count; i++)
            if (ControlActions.All[i].Action == action) return i;
        throw new ArgumentException(action);
    }

    /// <summary>
    /// The names of an action's inputs in the order of the table, such as "Space,PadA" for one key
    /// and one pad button.
    /// </summary>
    private static string Inputs(GameRun run, string action) =>
        string.Join(",", run.World.Service<TouchInput>().Bindings.ButtonInputs(action).Select(i => i.Name));

    private static Button Cell(GameRun run, string name) => run.World.FindObject(name)!.GetComponent<Button>()!;

    [Fact]
    public void The_keys_page_shows_each_actions_pad_button_and_a_pad_button_pressed_for_it_is_bound_and_swapped()
    {
        using var run = OnTheControlsPage();
        var hand = new PadHand(run.Host);
        var jump = Cell(run, "Pad" + Row(InputNames.Jump));
        Assert.Equal("Pad A", jump.Owner.GetComponentInChildren<Text>()!.Value);

        // Moves the focus to the cell and presses it there. The message names the widget where the
        // focus got stuck, since a failed press says nothing by itself.
        Assert.True(hand.Press(jump), $"the focus stopped at {run.World.Service<UiService>().Focused?.Owner.Name ?? "nothing"}");
        var page = run.Manager.KeysPage!;
        Assert.Equal(InputNames.Jump, page.Waiting);
        Assert.True(page.WaitingForPad);
        Assert.Equal("...", jump.Owner.GetComponentInChildren<Text>()!.Value);
        // While it waits, the d-pad moves nothing.
        var focused = run.World.Service<UiService>().Focused;
        hand.Dpad(0, 1);
        Assert.Same(focused, run.World.Service<UiService>().Focused);
        // PadX belongs to Reload at this point, so giving it to Jump has to hand Jump's PadA to
        // Reload in exchange. The keyboard keys, Space and R, stay where they were.
        hand.Tap("PadX");

        Assert.Null(page.Waiting);
        Assert.Equal("Space,PadX", Inputs(run, InputNames.Jump));
        Assert.Equal("R,PadA", Inputs(run, InputNames.Reload));
        // The menu's own press also uses PadA but takes no part in the swap; if it did, A would
        // stop working the menu.
        Assert.Equal("PadA", Inputs(run, PadMenuNavigation.MenuPress));
        Assert.Equal("Pad X", jump.Owner.GetComponentInChildren<Text>()!.Value);
        // The change must reach the store as well, not only the bindings in memory.
        Assert.Contains("Jump=Space,PadX", run.Store.GetString(StoreKeys.KeyBindings));

        // Start while it waits keeps the button it has.
        hand.Press(jump);
        hand.Tap("PadStart");
        Assert.Null(page.Waiting);
        Assert.Equal("Space,PadX", Inputs(run, InputNames.Jump));
        // Start also has a meaning outside the wait, so it must be used up by ending the wait and
        // not reach the page too.
        Assert.True(page.Owner.ActiveSelf, "Start closed the page instead of only keeping the button");
    }

    /// <summary>
    /// One tap closes one layer. After the first, the settings must still be up, so a tap that went
    /// through both pages would fail here.
    /// </summary>
    [Fact]
    public void B_closes_the_top_most_page_first_then_the_settings_under_it()
    {
        using var run = OnTheControlsPage();
        var hand = new PadHand(run.Host);

        hand.Tap("PadB");
        run.Host.RunFrame();
        Assert.False(run.Manager.KeysPage!.Owner.ActiveSelf);
        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);

        hand.Tap("PadB");
        run.Host.RunFrame();
        Assert.False(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_mission_Start_pauses_B_resumes_and_A_works_the_pause_panel()
    {
        using var run = new GameRun().Start();
        run.World.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));
        run.Host.RunFrame();
        // Both tutorials are marked as done before the menu scene comes up, so that neither stands
        // between the pad and the fight.
        run.Store.SetString(StoreKeys.Tutorial, Game.Armory.UIManager.TutorialComplete);
        run.Store.SetString(StoreKeys.IngameTutorial, Game.Tutorial.TutorialStates.Finished);
        run.RunUntilScene(SceneNames.MainMenu);
        // The level is chosen before the scene loads, and the pad is used only once the fight is
        // running.
        run.Manager.LevelToLoad = "1";
        run.World.Scenes.Load(SceneNames.Levels);
        run.RunUntilScene(SceneNames.Levels);
        run.Host.RunUntil(() => Game.Mission.GameManager.Instance is { FightRunning: true }, 60 * 60);
        var mission = Game.Mission.GameManager.Instance!;
        var hand = new PadHand(run.Host);

        // May be null, and an ad may or may not come up, so each pause below asks first and the
        // test holds either way.
        var ads = run.World.Service<Hordefall.Ads.AdsSdk>();
        hand.Tap("PadStart");
        Assert.True(mission.paused, "Start did not pause the fight");
        Assert.True(mission.PausePanel!.ActiveInHierarchy);
        // The pause may bring an interstitial: B closes it first, as Escape does, and then leaves the pause.
        if (ads?.FullScreenAdShowing == true)
        {
            hand.Tap("PadB");
            run.Host.RunFrames(2);
            Assert.False(ads.FullScreenAdShowing, "B did not close the ad over the pause");
            Assert.True(mission.paused, "B closed the ad and left the pause at once");
        }
        hand.Tap("PadB");
        run.Host.RunFrames(2);
        Assert.False(mission.paused, "B did not leave the pause");

        // Pauses a second time to leave by the other way, with A on a focused button instead of B.
        hand.Tap("PadStart");
        Assert.True(mission.paused);
        if (ads?.FullScreenAdShowing == true)
        {
            // The ring has gone to the ad's own close button: A closes the ad.
            hand.Tap("PadA");
            run.Host.RunFrames(2);
            Assert.False(ads.FullScreenAdShowing, "A did not close the ad");
        }
        Assert.True(hand.Press(run.World.FindObject("Resume")!.GetComponent<Button>()!),
            $"the focus stopped at {run.World.Service<UiService>().Focused?.Owner.Name ?? "nothing"}");
        run.Host.RunFrames(2);
        Assert.False(mission.paused, "A on RESUME did not resume");
    }

    [Fact]
    public void Left_and_right_on_a_focused_slider_move_it_a_step_at_a_time()
    {
        using var run = OnTheControlsPage();
        var hand = new PadHand(run.Host);
        // With the keys page gone, the settings under it can take the focus, and their sliders
        // come within reach.
        run.Manager.KeysPage!.Hide();
        run.Host.RunFrame();
        var sliders = new List<Slider>();
        run.World.FindAll(sliders);
        // The world may also hold sliders on pages that are not open, so the first one the focus
        // can get to is taken.
        var slider = sliders.First(s => run.World.Service<UiService>().CanReach(s));
        Assert.True(hand.FocusOn(slider), $"the focus stopped at {run.World.Service<UiService>().Focused?.Owner.Name ?? "nothing"}");
        float before = slider.Value;
        float step = (slider.MaxValue - slider.MinValue) / PadMenuNavigation.SliderSteps;
        // A slider of whole numbers can't move by a fraction, so its step is rounded and is at
        // least 1: a computed step of 0.25 becomes 1.
        if (slider.WholeNumbers) step = MathF.Max(1, MathF.Round(step));

        // Goes down, or up if the slider already stands at its minimum, where a step down would
        // change nothing.
        hand.Dpad(before > slider.MinValue ? -1 : 1, 0);

        Assert.Equal(before > slider.MinValue ? before - step : before + step, slider.Value, 3);
        // Left and right must be used by the slider and not also carry the focus to a neighbour.
        Assert.Same(slider, run.World.Service<UiService>().Focused);
    }
}
