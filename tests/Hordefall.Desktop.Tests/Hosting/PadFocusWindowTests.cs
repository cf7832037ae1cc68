using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Hordefall.Engine.Testing;
using Hordefall.Engine.UI;
using Hordefall.Game;
using Hordefall.Game.Armory;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using GamepadButton = Raylib_cs.GamepadButton;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// The armory in the real window worked by a scripted gamepad, through the desktop's own device
/// feed: the focus ring is drawn round the widget the d-pad reached. With HORDEFALL_SHOTS set, the
/// picture is kept there as "armory-pad-focus.png".
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class PadFocusWindowTests
{
    [DisplayFact]
    public void The_d_pad_moves_a_ring_drawn_round_the_focused_armory_widget_onto_a_gun_in_the_weapon_bar()
    {
        using var temp = new TempFolder();
        string folder = GameContent.FindFolder();
        var content = GameContent.Load(folder);
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var store = SaveStore.Open(temp.File("p.db"));
        var world = new GameWorld(store, new DebugLog(), GameWorlds.Play);
        world.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(folder, InputBindings.DefaultFile));
        GameSetup.Register(world, content);
        var pad = new FakeDevices { PadConnected = true };
        string shot = Environment.GetEnvironmentVariable("HORDEFALL_SHOTS") is { Length: > 0 } shots
            ? Path.Combine(shots, "armory-pad-focus.png")
            : temp.File("armory-pad-focus.png");
        ScreenRect ring;
        string focused;

        using (var host = new DesktopHost(world, window, new FrameClock(true), Path.Combine(folder, "fonts", FontSet.FileName), devices: pad))
        {
            host.Start(GameSetup.StartScene);
            host.Run(2, null);
            store.SetString(StoreKeys.Tutorial, UIManager.TutorialComplete);
            host.Run(host.FramesRun + 60 * 12, null);
            Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveScene.Name);

            // The d-pad steers the focus onto the AK47's picture in the weapon bar, a push (held a few frames) at a time.
            var target = world.FindObject("Weapon3")!.GetComponent<Selectable>()!;
            for (int i = 0; i < 30 && !ReferenceEquals(world.Service<UiService>().Focused, target); i++)
            {
                var from = world.Service<UiService>().Focused;
                var offset = from == null
                    ? new System.Numerics.Vector2(0, 1)
                    : RectTransform.ScreenRectOf(target.Owner).Center - RectTransform.ScreenRectOf(from.Owner).Center;
                var button = MathF.Abs(offset.X) > MathF.Abs(offset.Y)
                    ? offset.X > 0 ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft
                    : offset.Y > 0 ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp;
                pad.PadButtons.Add(button);
                host.Run(host.FramesRun + 3, null);
                pad.PadButtons.Remove(button);
                host.Run(host.FramesRun + 3, null);
            }
            Assert.Same(target, world.Service<UiService>().Focused);
            var widget = world.Service<UiService>().Focused;
            Assert.NotNull(widget);
            focused = widget.Owner.Name;
            ring = RectTransform.ScreenRectOf(widget.Owner);
            host.Run(host.FramesRun + 5, shot);
        }

        var picture = Picture.Load(shot);
        // The ring's gold runs along the top and bottom just outside the focused widget, and inside it there is none.
        static bool Gold(Pixel c) => c.R > 230 && c.G is > 190 and < 235 && c.B < 120;
        int left = (int)ring.Left, top = (int)ring.Top, width = (int)ring.Width, height = (int)ring.Height;
        int above = picture.Region(left, top - 9, width, 8).Count(Gold);
        int below = picture.Region(left, top + height + 1, width, 8).Count(Gold);
        int inside = picture.Region(left + 8, top + 8, width - 16, height - 16).Count(Gold);
        Assert.True(above > width && below > width, $"Only {above} ring pixels above and {below} below {focused} at {ring}.");
        Assert.True(inside < above / 4, $"{inside} ring pixels inside {focused}.");
    }
}
