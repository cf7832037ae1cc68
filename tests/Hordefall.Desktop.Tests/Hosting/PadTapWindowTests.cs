using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Input.PadEvents;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.UI;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// A menu in the real window worked by a pad whose kernel queue is scripted (this machine has no
/// pad to plug in): A pressed and let go between two frames, as a quick thumb does, presses the
/// focused button every time. The window layer's own poll of the pad shows none of these taps.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class PadTapWindowTests
{
    private const int Taps = 20;
    private const ushort South = 0x130;

    [DisplayFact]
    public void Twenty_instant_taps_of_A_press_the_focused_button_twenty_times()
    {
        string folder = GameContent.FindFolder();
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var world = new GameWorld(null, new DebugLog(), GameWorlds.SceneAlone);
        world.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(folder, InputBindings.DefaultFile));
        int presses = 0;
        world.Scenes.Register("Menu", scene =>
        {
            var canvas = world.CreateCanvas("Canvas");
            var rect = canvas.CreateChild("Button").Place(0.5f, 0.5f, 0, 0, 300, 120);
            var button = rect.Owner.AddComponent<Button>();
            button.TargetGraphic = rect.Owner.AddComponent<Image>();
            button.OnClick.AddListener(() => presses++);
        });
        var polled = new FakeDevices { PadConnected = true };
        var pad = new ScriptedPadDevice();
        var devices = new KernelPadReader(polled, pad, world.Log);

        using (var host = new DesktopHost(world, window, new FrameClock(true), Path.Combine(folder, "fonts", FontSet.FileName), devices: devices))
        {
            host.Start("Menu");
            host.Run(5, null);
            Assert.True(devices.ReadingEvents, string.Join("; ", world.Log.Recent.Select(l => l.Text)));
            // The first pad input after the start only shows where the focus is.
            pad.Tap(South);
            host.Run(host.FramesRun + 3, null);
            Assert.True(world.Service<PadMenuNavigation>().FocusShown);

            for (int i = 0; i < Taps; i++)
            {
                pad.Tap(South);
                host.Run(host.FramesRun + 3, null);
            }
            Assert.Equal(Taps, presses);

            // Two taps between the same two frames are two presses.
            pad.Tap(South);
            pad.Tap(South);
            host.Run(host.FramesRun + 5, null);
            Assert.Equal(Taps + 2, presses);
        }
        Assert.False(pad.Open, "The pad's device was left open after the game closed.");
    }
}
