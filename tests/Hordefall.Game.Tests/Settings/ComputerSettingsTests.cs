/*
 * Checks that computer settings travel between the store, the settings panel and the running game,
 * in both directions. `InMenu` prepares a profile and starts the game on it; `IntoArena` goes on
 * into a fight where the look, camera and crouch components can be read. Tests change a setting
 * through pointer input, a button click, a tapped action or a manager call, then compare the
 * widget, the stored value and the live service. Most changes are followed by a frame or more
 * before they are read, and stopping and starting the same run shows what survives to the next
 * one.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Settings;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.UI;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Settings;

public class ComputerSettingsTests
{
    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names the
    /// type and the widget instead of failing later on a null.
    /// </summary>
    private static T Widget<T>(GameRun run, string name) where T : Component =>
        run.World.FindObject(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} named {name}.");

    /// <summary>The game started on a seeded profile changed by <paramref name="prepare"/>, in the main menu.</summary>
    private static GameRun InMenu(Action<SaveStore>? prepare = null)
    {
        // The first start seeds the profile and gives `prepare` a store to write to. The stop and
        // second start then make the game read the changed values as it would on a later launch;
        // written without a restart, they would miss whatever is applied only at start.
        var run = new GameRun();
        run.StartUp();
        prepare?.Invoke(run.Store);
        run.Stop();
        run.StartUp();
        run.RunUntilScene(SceneNames.MainMenu);
        return run;
    }

    private static void IntoArena(GameRun run)
    {
        // Loads the arena directly instead of clicking through the menu, then runs three more
        // frames so its components have ticked before a test reads them.
        run.World.Scenes.Load(ArenaSceneBuilder.Name);
        run.RunUntilScene(ArenaSceneBuilder.Name);
        run.Host.RunFrames(3);
    }

    /// <summary>
    /// `share` runs from 0 at the left edge to 1 at the right, at half the height. For a widget at
    /// X 100 that is 200 wide, 0.9 gives X 280.
    /// </summary>
    private static Vector2 PointOn(Component widget, float share)
    {
        var rect = widget.Owner.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width * share, rect.Y + rect.Height / 2);
    }

    [Fact]
    public void Escape_closes_the_settings_panel_in_the_menu()
    {
        using var run = InMenu();
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();

        // The action is tapped by name, so this does not depend on which key is bound to it.
        run.World.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);

        Assert.False(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_sensitivity_bar_follows_a_press_and_a_drag_and_stores_what_it_shows()
    {
        // Starts at 3 so that neither 9 nor 2 can pass by being the value already there.
        using var run = InMenu(store => store.SetInt("Sensitivity", 3));
        run.Manager.ShowHideSettings();
        // The panel gets half a second before `PointOn` reads the slider's rectangle on the
        // screen.
        run.Host.RunSeconds(0.5f);
        var slider = run.Manager.MouseSensitivitySlider!;
        var ui = run.World.Service<UiService>();

        ui.PointerDown(PointOn(slider, 0.9f));
        run.Host.RunFrame();
        // Read while the pointer is still down: the press alone has to store the value, without
        // waiting for the release.
        Assert.Equal(9, run.Store.GetInt("Sensitivity"));

        ui.PointerMoved(PointOn(slider, 0.2f));
        run.Host.RunFrame();
        ui.PointerUp(PointOn(slider, 0.2f));
        run.Host.RunFrame();

        Assert.Equal(2, run.Store.GetInt("Sensitivity"));
        Assert.Equal(2, run.Manager.MouseSensitivity);
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void The_layout_and_crouch_buttons_light_the_chosen_one()
    {
        using var run = InMenu();
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();
        // Finds the image again at every call, so the same helper serves before and after the
        // clicks.
        Color Look(string name) => Widget<Image>(run, name).Color;
        Assert.Equal((MenuStyle.Accent, MenuStyle.PanelRaised), (Look("Layout1"), Look("Layout2")));
        Assert.Equal((MenuStyle.Accent, MenuStyle.PanelRaised), (Look("CrouchHold"), Look("CrouchToggle")));

        // The result is asserted so that a click that did not land fails here and not at the
        // colours below.
        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, "Layout2")));
        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, "CrouchToggle")));
        run.Host.RunFrame();

        Assert.Equal((MenuStyle.PanelRaised, MenuStyle.Accent), (Look("Layout1"), Look("Layout2")));
        Assert.Equal((MenuStyle.PanelRaised, MenuStyle.Accent), (Look("CrouchHold"), Look("CrouchToggle")));
        Assert.Equal(("Control2", "toggle"), (run.Store.GetString("Controls"), run.Store.GetString("CrouchMode")));
    }

    /// <summary>
    /// Auto is the lit choice on a fresh profile, so the rows cover the two others. Each must put
    /// out auto, light its own button and reach both the store and the settings service.
    /// </summary>
    [Theory]
    [InlineData("TouchAlways", "always")]
    [InlineData("TouchNever", "never")]
    public void The_touch_controls_row_lights_auto_first_and_stores_the_choice(string button, string stored)
    {
        using var run = InMenu();
        run.Manager.ShowHideSettings();
        run.Host.RunFrame();
        Color Look(string name) => Widget<Image>(run, name).Color;
        Assert.Equal(MenuStyle.Accent, Look("TouchAuto"));

        Assert.True(run.World.Service<UiService>().Click(Widget<Button>(run, button)));
        run.Host.RunFrame();

        Assert.Equal((MenuStyle.PanelRaised, MenuStyle.Accent), (Look("TouchAuto"), Look(button)));
        Assert.Equal(stored, run.Store.GetString("TouchControls"));
        Assert.Equal(stored, run.World.Service<PlayerSettings>().TouchControls);
    }

    [Fact]
    public void Each_setting_is_stored_from_the_panel_and_shown_there_when_it_opens_again()
    {
        using var run = InMenu();
        var m = run.Manager;
        m.ShowHideSettings();
        run.Host.RunSeconds(0.5f);
        var ui = run.World.Service<UiService>();

        ui.PointerDown(PointOn(m.VolumeSlider!, 0.5f));
        ui.PointerUp(PointOn(m.VolumeSlider!, 0.5f));
        run.Host.RunFrame();
        // Just short of the right edge, which is near enough to the end to store the top value of
        // 100.
        ui.PointerDown(PointOn(m.FieldOfViewSlider!, 0.99f));
        ui.PointerUp(PointOn(m.FieldOfViewSlider!, 0.99f));
        run.Host.RunFrame();
        Assert.True(ui.Click(m.InvertLookSwitch!));
        Assert.True(ui.Click(m.SmoothLookSwitch!));
        Assert.True(ui.Click(m.FullscreenSwitch!));

        Assert.Equal(50, run.Store.GetInt("MasterVolume"));
        // The store holds a percentage and the audio service a fraction, so 50 becomes 0.5,
        // compared to two decimals.
        Assert.Equal(0.5f, run.World.Service<AudioService>().MasterVolume, 2);
        Assert.Equal(100, run.Store.GetInt("FieldOfView"));
        // One click flips each switch from its fresh state: invert look and full screen go on,
        // smooth look goes off.
        Assert.Equal(("on", "off", "on"), (run.Store.GetString("InvertLook"), run.Store.GetString("SmoothLook"), run.Store.GetString("Fullscreen")));
        Assert.True(run.World.Screen.Fullscreen);

        run.Stop();
        run.StartUp();
        // Taken again after the restart, so the checks read the new run's panel and not widgets
        // held from the old one.
        m = run.Manager;
        m.ShowHideSettings();
        // No frame runs after the panel opens, so the widgets must already carry the stored values
        // when the call returns.
        Assert.Equal((50f, 100f), (m.VolumeSlider!.Value, m.FieldOfViewSlider!.Value));
        Assert.Equal((true, false, true), (m.InvertLookSwitch!.IsOn, m.SmoothLookSwitch!.IsOn, m.FullscreenSwitch!.IsOn));
    }

    [Fact]
    public void A_fresh_profile_plays_at_full_volume_with_smooth_look_held_crouch_the_usual_view_and_a_window()
    {
        using var run = InMenu();
        IntoArena(run);

        var look = run.World.FindFirst<SmoothMouseLook>()!;
        var input = run.World.FindFirst<InputControl>()!;
        Assert.Equal(1f, run.World.Service<AudioService>().MasterVolume);
        // These are the defaults of a profile nobody has changed; changing a default in the game
        // means changing it here.
        Assert.Equal(65f, run.World.FindFirst<IronSights>()!.RestFieldOfView);
        Assert.Equal((false, true, false), (look.invertVerticalLook, look.smoothLook, input.crouchToggle));
        Assert.False(run.World.Screen.Fullscreen);
    }

    [Fact]
    public void Stored_settings_apply_at_start_and_a_change_from_the_pause_reaches_the_running_fight()
    {
        // Every value differs from the fresh profile's, so a setting that is not applied at start
        // shows as its default.
        using var run = InMenu(store =>
        {
            store.SetInt("MasterVolume", 40);
            store.SetInt("FieldOfView", 90);
            store.SetString("InvertLook", "on");
            store.SetString("SmoothLook", "off");
            store.SetString("CrouchMode", "toggle");
            store.SetString("Fullscreen", "on");
        });
        // Checked before the arena loads, because full screen has to apply from the start and not
        // from the fight.
        Assert.True(run.World.Screen.Fullscreen);
        IntoArena(run);

        var look = run.World.FindFirst<SmoothMouseLook>()!;
        var input = run.World.FindFirst<InputControl>()!;
        var camera = look.Owner.GetComponent<Camera>()!;
        Assert.Equal(0.4f, run.World.Service<AudioService>().MasterVolume, 3);
        Assert.Equal((90f, 90f), (camera.FieldOfView, run.World.FindFirst<IronSights>()!.RestFieldOfView));
        Assert.Equal((true, false, true), (look.invertVerticalLook, look.smoothLook, input.crouchToggle));

        // The components were fetched before these calls, so the changes must reach the objects
        // already in play without a reload of the scene.
        run.Manager.SetFieldOfView(75);
        run.Manager.SetInvertLook(false);
        run.Manager.SetCrouchMode("hold");
        run.Manager.SetVolume(80);
        run.Host.RunFrame();

        Assert.Equal(75f, camera.FieldOfView);
        Assert.Equal((false, false), (look.invertVerticalLook, input.crouchToggle));
        Assert.Equal(0.8f, run.World.Service<AudioService>().MasterVolume, 3);
    }

    [Fact]
    public void Mute_silences_whatever_the_volume_and_unmuting_plays_at_the_stored_volume()
    {
        using var run = InMenu(store => store.SetInt("MasterVolume", 30));
        var m = run.Manager;
        Assert.Equal(0.3f, run.World.Service<AudioService>().MasterVolume, 3);
        // `Mute` toggles. Starting from 30, the sound goes 0.3, 0, still 0 when the volume is set
        // to 60, then 0.6 on the second call: a change made while muted is kept but not heard. No
        // frame runs in between, so each call takes effect at once.
        m.Mute();
        Assert.Equal(0f, run.World.Service<AudioService>().MasterVolume);
        m.SetVolume(60);
        Assert.Equal(0f, run.World.Service<AudioService>().MasterVolume);
        m.Mute();
        Assert.Equal(0.6f, run.World.Service<AudioService>().MasterVolume, 3);
    }

    /// <summary>
    /// One row lies below both ranges and one above: volume is held to 0 to 100 and field of view
    /// to 50 to 100.
    /// </summary>
    [Theory]
    [InlineData(-20, 0, 30, 50)]
    [InlineData(250, 100, 400, 100)]
    public void Values_out_of_range_in_the_store_are_held_to_the_range(int volume, int heldVolume, int fov, int heldFov)
    {
        using var run = InMenu(store =>
        {
            store.SetInt("MasterVolume", volume);
            store.SetInt("FieldOfView", fov);
        });
        var settings = run.World.Service<PlayerSettings>();
        Assert.Equal((heldVolume, heldFov), (settings.Volume, settings.FieldOfView));
    }

    [Fact]
    public void Crouch_as_a_toggle_goes_down_on_one_press_and_up_on_the_next_and_Ctrl_crouches_too()
    {
        using var run = InMenu(store => store.SetString("CrouchMode", "toggle"));
        // Raw keys reach an action only through the binding table, so the shipped one is loaded
        // before keys are pressed on the device.
        run.World.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));
        IntoArena(run);
        var input = run.World.FindFirst<InputControl>()!;
        var device = run.World.Service<TouchInput>().Device;

        device.SetKey("LeftControl", true);
        run.Host.RunFrame();
        device.SetKey("LeftControl", false);
        run.Host.RunFrames(5);
        // The key has been up for five frames, so crouch is still on only because it works as a
        // toggle; in hold mode the release would have ended it.
        Assert.True(input.crouchHold);

        // A different key ends the crouch, which shows that both keys drive the same toggle.
        device.SetKey("C", true);
        run.Host.RunFrame();
        device.SetKey("C", false);
        run.Host.RunFrame();
        Assert.False(input.crouchHold);
    }

    [Fact]
    public void F11_with_the_settings_open_moves_their_full_screen_switch_too()
    {
        using var run = InMenu();
        run.Manager.ShowHideSettings();
        // The same switch is watched throughout with the panel open, so it has to follow a change
        // that did not come from a click on it.
        var toggle = run.Manager.FullscreenSwitch!;
        Assert.False(toggle.IsOn);

        run.World.Service<TouchInput>().Tap(WindowKeeper.ToggleFullscreen);
        run.Host.RunFrames(2);
        Assert.True(toggle.IsOn);

        run.World.Service<TouchInput>().Tap(WindowKeeper.ToggleFullscreen);
        run.Host.RunFrames(2);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void F11_switches_the_full_screen_and_stores_it_and_the_window_size_is_kept_for_the_next_run()
    {
        using var run = InMenu();
        run.World.Service<TouchInput>().Tap(WindowKeeper.ToggleFullscreen);
        run.Host.RunFrames(2);
        Assert.True(run.World.Screen.Fullscreen);
        Assert.Equal("on", run.Store.GetString("Fullscreen"));
        // Back in a window first, since the size set below is meant to be the window's.
        run.World.Service<TouchInput>().Tap(WindowKeeper.ToggleFullscreen);
        run.Host.RunFrames(2);
        Assert.False(run.World.Screen.Fullscreen);

        // The player drags the window to a new size and leaves it there.
        run.World.Screen.Width = 1000;
        run.World.Screen.Height = 600;
        // The size is stored only after it has settled, so the run goes half a second past that
        // wait.
        run.Host.RunSeconds(WindowKeeper.SettleSeconds + 0.5f);
        Assert.Equal((1000, 600), (run.Store.GetInt("WindowWidth"), run.Store.GetInt("WindowHeight")));

        run.Stop();
        run.StartUp();
        // The kept size comes back as a request to the screen at the next start, before any scene
        // is waited for.
        Assert.Equal((1000, 600), run.World.Screen.RequestedWindowSize);
        Assert.False(run.World.Screen.Fullscreen);
    }
}
