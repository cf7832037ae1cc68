using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.UI;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// Taps and clicks whose press and release reach the real window together, as on a loaded machine
/// or from a quick hand: each one counts, once.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class QuickInputWindowTests
{
    private const int Taps = 20;

    /// <summary>Switches the full screen on each press of F11, as the game's window keeper does.</summary>
    private sealed class FullscreenSwitch : Component
    {
        public int Switches;

        protected override void Update()
        {
            if (!World.Service<TouchInput>().GetButtonDown("Toggle Fullscreen")) return;
            World.Screen.Fullscreen = !World.Screen.Fullscreen;
            Switches++;
        }
    }

    [DisplayFact]
    public void Twenty_instant_F11_taps_switch_the_full_screen_twenty_times_and_twenty_instant_clicks_press_a_button_twenty_times()
    {
        // A display of its own: a window of a test running beside it could cover this one or take its focus.
        using var display = PrivateDisplay.TryStart();
        Assert.True(display != null, "Xvfb could not be started for a display of the test's own.");
        using var x = FakeXInput.TryOpen();
        Assert.True(x != null, "No X test extension (libXtst) to send key and button events through.");
        string folder = GameContent.FindFolder();
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var world = new GameWorld(null, new DebugLog(), GameWorlds.SceneAlone);
        world.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(folder, InputBindings.DefaultFile));
        int clicks = 0;
        FullscreenSwitch? fullscreen = null;
        world.Scenes.Register("Quick", scene =>
        {
            fullscreen = scene.CreateObject("Fullscreen").AddComponent<FullscreenSwitch>();
            var canvas = world.CreateCanvas("Canvas");
            var rect = canvas.CreateChild("Button").Place(0.5f, 0.5f, 0, 0, 300, 200);
            var image = rect.Owner.AddComponent<Image>();
            var button = rect.Owner.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => clicks++);
        });

        using var host = new DesktopHost(world, window, new FrameClock(true), Path.Combine(folder, "fonts", FontSet.FileName));
        host.Start("Quick");
        host.Run(5, null);
        // With no window manager nothing hands the new window the keyboard: give it, as a click on it would.
        for (int i = 0; i < 120 && !Raylib.IsWindowFocused(); i++)
        {
            // The window library's handle is not the X window's id: the game's window is found on the display.
            x.Focus(x.LargestTopWindow());
            host.Run(host.FramesRun + 1, null);
        }
        Assert.True(Raylib.IsWindowFocused(), "The window never took the keyboard focus.");
        var at = Raylib.GetWindowPosition();
        x.MovePointer((int)at.X + Raylib.GetScreenWidth() / 2, (int)at.Y + Raylib.GetScreenHeight() / 2);
        host.Run(host.FramesRun + 3, null);

        var borderless = new List<bool>();
        for (int i = 0; i < Taps; i++)
        {
            x.TapKey(FakeXInput.KeysymF11);
            host.Run(host.FramesRun + 4, null);
            borderless.Add(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        }
        Assert.Equal(Taps, fullscreen!.Switches);
        for (int i = 0; i < Taps; i++) Assert.True(borderless[i] == (i % 2 == 0), $"After tap {i + 1} the window is {(borderless[i] ? "full screen" : "a window")}.");

        at = Raylib.GetWindowPosition();
        x.MovePointer((int)at.X + Raylib.GetScreenWidth() / 2, (int)at.Y + Raylib.GetScreenHeight() / 2);
        host.Run(host.FramesRun + 3, null);
        for (int i = 0; i < Taps; i++)
        {
            x.Click();
            host.Run(host.FramesRun + 3, null);
        }
        Assert.Equal(Taps, clicks);
    }
}
