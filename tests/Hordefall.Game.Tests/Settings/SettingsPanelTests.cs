/*
 * Drives the settings panel of the real game and checks three things against each other: what the
 * widgets show, what the menu manager holds and what the save store keeps. Most of the tests
 * prepare a profile with StartedWith, which restarts the game on chosen values, then open the
 * panel with ShowHideSettings and either click widgets through the UI service or call the manager
 * directly. ShowHideSettings is a toggle, so the number of calls decides whether the panel ends
 * open or closed. FakeMission plays the mission that is told when the control layout changes.
 */
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Settings;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Settings;

public class SettingsPanelTests
{
    /// <summary>
    /// Throws with the name and type wanted, so a missing or inactive widget fails with a clear
    /// message instead of a null reference later in the test.
    /// </summary>
    private static T Widget<T>(GameRun run, string name) where T : Component =>
        run.World.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} named {name}.");

    /// <summary>
    /// Starts the game twice on one profile. The first start gives a store to write to, and Stop
    /// closes the run but keeps the temporary folder; the second start then reads the written
    /// values the way a returning player's game would. The caller owns the returned run and
    /// disposes it.
    /// </summary>
    private static GameRun StartedWith(int sensitivity, string audio = "unmute", string controls = "Control1")
    {
        var run = new GameRun();
        run.StartUp();
        run.Store.SetInt("Sensitivity", sensitivity);
        run.Store.SetString("Audio", audio);
        run.Store.SetString("Controls", controls);
        run.Stop();
        return run.StartUp();
    }

    /// <summary>
    /// The first two rows press against the ends of the range: 10 stays 10 and 0 stays 0. The other
    /// two move one step from 3, to 4 and to 2.
    /// </summary>
    [Theory]
    [InlineData(10, "SensitivityUp", 10)]
    [InlineData(0, "SensitivityDown", 0)]
    [InlineData(3, "SensitivityUp", 4)]
    [InlineData(3, "SensitivityDown", 2)]
    public void The_sensitivity_buttons_step_by_one_within_0_to_10(int stored, string button, int expected)
    {
        using var run = StartedWith(stored);
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();

        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, button)));

        // The step has to reach the store, the manager's own value and the slider alike; an update
        // to only one or two of them fails here.
        Assert.Equal(expected, run.Store.GetInt("Sensitivity"));
        Assert.Equal(expected, run.Manager.MouseSensitivity);
        Assert.Equal(expected, run.Manager.MouseSensitivitySlider!.Value);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_bar_starts_at_one_x_with_one_length_and_the_numbers_stand_right_aligned_in_one_column(int width, int height)
    {
        // Start runs no frame, so the window size is already in place when the menu's first frame
        // runs.
        using var run = new GameRun().Start();
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        run.Host.RunFrame();
        run.Manager.ShowHideSettings();
        run.Host.RunSeconds(1);
        var m = run.Manager;

        var numbers = new List<SliderNumber>();
        m.SettingsPanel!.GetComponentsInChildren(numbers);
        // Both sides are sorted by name because the order of the component search does not matter
        // here. Equality then means that each of the four sliders has exactly one number attached.
        Assert.Equal(new[] { m.MouseSensitivitySlider, m.VolumeSlider, m.MusicSlider, m.FieldOfViewSlider }.OrderBy(s => s!.Owner.Name),
            numbers.Select(n => n.Slider).OrderBy(s => s!.Owner.Name));
        var rows = numbers.Select(n => (Name: n.Slider!.Owner.Name, Track: n.Slider.Owner.GetComponent<RectTransform>()!.ScreenRect, Number: n.Label!,
            Knob: n.Slider.HandleRect!.ScreenRect.Width)).ToList();
        var first = rows[0];
        foreach (var (name, track, number, knob) in rows)
        {
            // Each row is compared with the first one found, within half a pixel, so rounding to
            // the screen does not fail the test.
            Assert.True(MathF.Abs(track.X - first.Track.X) < 0.5f, $"{name} starts at {track.X}, {first.Name} at {first.Track.X}");
            Assert.True(MathF.Abs(track.Width - first.Track.Width) < 0.5f, $"{name} is {track.Width} long, {first.Name} {first.Track.Width}");
            Assert.Equal(Alignment.MiddleRight, number.Alignment);
            var at = number.RectTransform.ScreenRect;
            Assert.True(MathF.Abs(at.Right - first.Number.RectTransform.ScreenRect.Right) < 0.5f, $"{name}'s number ends at {at.Right}");
            // The knob at the far end stays off the number.
            Assert.True(at.X > track.Right + knob / 2, $"{name}'s number {at} runs into its track {track}");
        }

        // The sensitivity's steps keep to their row, after its number, minus before plus.
        var sensitivity = rows.Single(r => r.Name == "SensitivitySlider");
        var minus = Widget<Button>(run, "SensitivityDown").Owner.GetComponent<RectTransform>()!.ScreenRect;
        var plus = Widget<Button>(run, "SensitivityUp").Owner.GetComponent<RectTransform>()!.ScreenRect;
        // The Layout1 button marks where the right-hand column begins, the limit for the plus
        // button.
        var rightColumn = Widget<Button>(run, "Layout1").Owner.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(minus.X >= sensitivity.Number.RectTransform.ScreenRect.Right, $"- {minus} overlaps the number");
        Assert.True(plus.X >= minus.Right, $"+ {plus} overlaps - {minus}");
        Assert.True(plus.Right < rightColumn.X, $"+ {plus} reaches into the right-hand column at {rightColumn.X}");
        foreach (var step in new[] { minus, plus })
            Assert.True(MathF.Abs(step.Center.Y - sensitivity.Track.Center.Y) < 0.5f, $"{step} is off the sensitivity's row {sensitivity.Track}");
    }

    [Fact]
    public void Any_other_sensitivity_argument_changes_nothing()
    {
        using var run = StartedWith(3);
        run.Manager.ShowHideSettings();

        // The doubled sign and the empty string must both leave the value at 3 in all three
        // places, without an exception.
        run.Manager.ChangeSensitivity("++");
        run.Manager.ChangeSensitivity("");

        Assert.Equal((3, 3, 3f), (run.Store.GetInt("Sensitivity"), run.Manager.MouseSensitivity, run.Manager.MouseSensitivitySlider!.Value));
    }

    [Fact]
    public void ShowHideSettings_opens_then_closes_and_each_call_sets_slider_and_switch_from_the_store()
    {
        using var run = StartedWith(3, audio: "unmute");
        var m = run.Manager;

        m.ShowHideSettings();
        Assert.True(m.SettingsPanel!.ActiveInHierarchy);
        Assert.Equal(3, m.MouseSensitivitySlider!.Value);
        Assert.True(m.mutebtn!.IsOn);

        // The two changes enter at different places: Audio goes into the store, while the
        // sensitivity is set on the manager. The closing call must refresh both widgets too, so
        // the slider moves to 7 and the switch goes off although the panel is no longer visible.
        run.Store.SetString("Audio", "mute");
        m.MouseSensitivity = 7;
        m.ShowHideSettings();

        Assert.False(m.SettingsPanel.ActiveInHierarchy);
        Assert.Equal(7, m.MouseSensitivitySlider.Value);
        Assert.False(m.mutebtn.IsOn);
        Assert.True(m.mute);
    }

    /// <summary>
    /// The first two rows start from the opposite state, so opening the panel has to flip both the
    /// switch and the mute flag. The value "loud" is neither known word, and its two rows show that
    /// whichever state came before is kept.
    /// </summary>
    [Theory]
    [InlineData("mute", true, false, false, true)]
    [InlineData("unmute", false, true, true, false)]
    [InlineData("loud", false, true, false, true)]
    [InlineData("loud", true, false, true, false)]
    public void Opening_the_panel_brings_the_sound_switch_in_line_with_the_stored_Audio(
        string audio, bool switchBefore, bool mutedBefore, bool switchAfter, bool mutedAfter)
    {
        using var run = StartedWith(3);
        var m = run.Manager;
        // Set without notifying, so that planting the starting state does not run the switch's own
        // change handling.
        m.mutebtn!.SetIsOnWithoutNotify(switchBefore);
        m.mute = mutedBefore;
        run.Store.SetString("Audio", audio);

        m.ShowHideSettings();

        Assert.Equal((switchAfter, mutedAfter), (m.mutebtn.IsOn, m.mute));
        // Opening the panel only aligns the switch and the flag. The run started unmuted, so the
        // volume stays at 1 even in the row that stores "mute".
        Assert.Equal(1f, run.World.Service<AudioService>().MasterVolume);
    }

    [Fact]
    public void A_muted_profile_starts_silent_and_the_switch_turns_the_sound_back_on()
    {
        using var run = StartedWith(3, audio: "mute");
        var m = run.Manager;
        // The stored "mute" must take effect at start-up, before the panel has been opened.
        Assert.Equal(0f, run.World.Service<AudioService>().MasterVolume);

        m.ShowHideSettings();
        run.Host.RunFrame();
        Assert.False(m.mutebtn!.IsOn);
        Assert.True(run.World.Service<UiService>().Click(m.mutebtn));

        Assert.Equal(1f, run.World.Service<AudioService>().MasterVolume);
        Assert.Equal("unmute", run.Store.GetString("Audio"));
        Assert.False(m.mute);
        Assert.True(m.mutebtn.IsOn);

        // The second click checks the way back: volume 0 and "mute" in the store again.
        Assert.True(run.World.Service<UiService>().Click(m.mutebtn));
        Assert.Equal(0f, run.World.Service<AudioService>().MasterVolume);
        Assert.Equal("mute", run.Store.GetString("Audio"));
    }

    [Fact]
    public void Start_up_shows_the_stored_control_layout()
    {
        using var run = StartedWith(3, controls: "Control2");

        Assert.False(run.Manager.Control1!.Owner.ActiveSelf);
        Assert.True(run.Manager.Control2!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The profile starts on Control2, so a rejected name shows up as Control2 remaining. The last
    /// row shows that the match is case-sensitive: "control1" is ignored.
    /// </summary>
    [Theory]
    [InlineData("Control1", "Control1", true)]
    [InlineData("Control2", "Control2", false)]
    [InlineData("Control3", "Control2", false)]
    [InlineData("control1", "Control2", false)]
    public void Controls_stores_a_known_layout_ignores_others_and_always_asks_the_mission(string control, string stored, bool firstShown)
    {
        using var run = StartedWith(3, controls: "Control2");
        var mission = run.World.CreateObject("Mission").AddComponent<FakeMission>();

        run.Manager.Controls(control);

        Assert.Equal(stored, run.Store.GetString("Controls"));
        Assert.Equal(firstShown, run.Manager.Control1!.Owner.ActiveSelf);
        Assert.Equal(!firstShown, run.Manager.Control2!.Owner.ActiveSelf);
        // The mission is told once in every row, even when the name was rejected and nothing was
        // stored.
        Assert.Equal(1, mission.Applied);
    }

    [Fact]
    public void A_failing_mission_step_is_swallowed_after_the_choice_is_stored()
    {
        using var run = StartedWith(3);
        // With Fails set, the mission throws from inside Controls. The test passes only if that
        // exception does not come out of the call and the new layout is both stored and shown.
        run.World.CreateObject("Mission").AddComponent<FakeMission>().Fails = true;

        run.Manager.Controls("Control2");

        Assert.Equal("Control2", run.Store.GetString("Controls"));
        Assert.True(run.Manager.Control2!.Owner.ActiveSelf);
    }

    [Fact]
    public void An_inactive_mission_is_not_asked()
    {
        using var run = StartedWith(3);
        var obj = run.World.CreateObject("Mission");
        var mission = obj.AddComponent<FakeMission>();
        // Deactivating the object makes the mission's IsActiveInHierarchy false while it still
        // exists in the world, so Applied must stay at 0.
        obj.SetActive(false);

        run.Manager.Controls("Control1");

        Assert.Equal(0, mission.Applied);
    }

    /// <summary>
    /// Counts how often the layout is applied and, on request, fails while doing so.
    /// </summary>
    private sealed class FakeMission : Component, IControlLayoutTarget
    {
        public int Applied;
        public bool Fails;

        public bool IsActiveInHierarchy => Owner.ActiveInHierarchy;

        public void ApplyControlLayout()
        {
            // Counted before the throw, so a failing call is recorded as well.
            Applied++;
            if (Fails) throw new InvalidOperationException("no touch rig in this scene");
        }
    }

    [Fact]
    public void The_aim_assist_switch_stores_its_choice_at_once_and_shows_the_stored_one_when_the_panel_opens()
    {
        using var run = StartedWith(3);
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();
        var toggle = Widget<Toggle>(run, "AimAssistSwitch");
        // StartedWith writes no aim assist choice, so this is the state a new profile gives: on.
        Assert.True(toggle.IsOn);

        Assert.True(run.World.Service<UiService>().Click(toggle));
        Assert.Equal("off", run.Store.GetString("AimAssist"));
        Assert.False(AimAssistSetting.IsOn(run.Store));

        // Changed behind the panel's back while it was closed: reopening shows the store.
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();
        // Written while the panel is closed: the call above closed it and the next one opens it
        // again. The switch was left off by the click, so finding it on proves that it was read
        // anew.
        AimAssistSetting.Set(run.Store, true);
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();
        Assert.True(Widget<Toggle>(run, "AimAssistSwitch").IsOn);
    }
}
