/*
 * Drives PointerFeed against a headless world holding one button, and checks the button's state
 * and its click count. Each frame hands the feed a position, the left button's level and whether
 * the pointer is in the window, then runs the host so that the UI acts on them. The feed gets
 * levels and not events, so a click takes at least two frames, one down and one up. xUnit builds a
 * new instance for each test, so the host, the feed and the count start afresh.
 */
using System.Numerics;
using Hordefall.Desktop.Input;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;
using Hordefall.Touch;
using MouseButton = Raylib_cs.MouseButton;

namespace Hordefall.Desktop.Tests.Input;

public sealed class PointerFeedTests : IDisposable
{
    private readonly HeadlessHost host = new(kind: TestWorlds.Touch);
    private readonly PointerFeed feed = new();
    private readonly Button button;
    private int clicks;

    public PointerFeedTests()
    {
        var world = host.World;
        world.Scenes.Register("Menu", scene =>
        {
            var canvas = world.CreateCanvas("Canvas");
            // The button is 200 × 80 about the centre, so (640, 360) is on it and (10, 10) is well
            // off it.
            var rect = canvas.CreateChild("Button").Place(0.5f, 0.5f, 0, 0, 200, 80);
            var image = rect.Owner.AddComponent<Image>();
            var b = rect.Owner.AddComponent<Button>();
            b.TargetGraphic = image;
            b.OnClick.AddListener(() => clicks++);
        });
        host.Start("Menu");
        // Start has built the scene by now, so the button can be found; before it there is none.
        button = world.FindFirst<Button>()!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>The centre of a 1280×720 window, where the button is.</summary>
    private static readonly Vector2 OnButton = new(640, 360);

    private void Frame(Vector2 position, bool down, bool inWindow = true)
    {
        // The feed comes before the frame, so that the frame sees this position and level and the
        // asserts after it see their effect.
        feed.Feed(host.World.Service<UiService>(), host.World.Cursor, position, down, inWindow);
        host.RunFrame();
    }

    [Fact]
    public void A_left_click_on_a_button_clicks_it_and_hovering_highlights_it()
    {
        Frame(new Vector2(10, 10), false);
        Frame(OnButton, false);
        Assert.Equal(SelectionState.Highlighted, button.State);

        Frame(OnButton, true);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0, clicks);

        Frame(OnButton, false);
        Assert.Equal(1, clicks);

        // Holding the button down over several frames is still one click.
        Frame(OnButton, true);
        Frame(OnButton, true);
        Frame(OnButton, false);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Pressing_off_the_button_and_releasing_on_it_is_no_click()
    {
        Frame(new Vector2(10, 10), true);
        // The pointer slides onto the button while still held; the press began elsewhere, so the
        // release below must not count.
        Frame(OnButton, true);
        Frame(OnButton, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void While_the_cursor_is_locked_for_aiming_the_mouse_clicks_nothing()
    {
        Frame(OnButton, false);
        // Locked only after a frame of hovering, so the Normal state at the end also shows that
        // the lock drops the highlight.
        host.World.Cursor.LockState = CursorLockMode.Locked;
        Frame(OnButton, true);
        Frame(OnButton, false);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Leaving_the_window_drops_the_hover()
    {
        Frame(OnButton, false);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Frame(OnButton, false, inWindow: false);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Clicks_whose_press_and_release_fall_in_one_frame_each_click_the_button(int clicksInOneFrame)
    {
        var devices = new FakeDevices { MousePosition = OnButton };
        var deviceFeed = new DeviceInputFeed();
        var raw = host.World.Service<TouchInput>().Device;
        // All taps are queued before any frame runs. Each needs one frame down and one up, so
        // three taps take six frames, and the 2 × 3 + 1 = 7 frames below leave one spare.
        for (int i = 0; i < clicksInOneFrame; i++) devices.Tap(DeviceEventKind.MouseButton, (int)MouseButton.Left);

        // As the desktop host runs a frame: the devices into the raw state, its left button into the pointer.
        for (int f = 0; f < 2 * clicksInOneFrame + 1; f++)
        {
            // Fill must come before Feed, which reads the left button's level from the raw state
            // filled here.
            deviceFeed.Fill(devices, raw);
            feed.Feed(host.World.Service<UiService>(), host.World.Cursor, devices.MousePosition, raw.IsMouseButtonDown(0), true);
            host.RunFrame();
        }

        Assert.Equal(clicksInOneFrame, clicks);
    }
}
