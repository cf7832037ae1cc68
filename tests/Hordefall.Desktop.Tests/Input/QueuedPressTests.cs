/*
 * Checks that DeviceInputFeed spreads queued device events over frames, so that no quick press or
 * release is lost. Tests queue events on FakeDevices; each frame then fills the raw state of
 * TouchInput and runs the host, after which the virtual buttons are read by name. Frames writes
 * one word for each frame, so a whole sequence is compared as one string.
 */
using Hordefall.Desktop.Input;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Platform;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using Raylib_cs;

namespace Hordefall.Desktop.Tests.Input;

/// <summary>
/// Presses and releases queued between two frames, as a loaded machine delivers a quick tap, through
/// the desktop's feed and the game's bindings into the virtual buttons.
/// </summary>
public sealed class QueuedPressTests : IDisposable
{
    private readonly HeadlessHost host = new(kind: TestWorlds.Touch);
    /// <summary>
    /// Connected from the start, because the pad rows need their presses read; the last test shows
    /// that unplugging drops them.
    /// </summary>
    private readonly FakeDevices devices = new() { PadConnected = true };
    private readonly DeviceInputFeed feed = new();
    private readonly TouchInput input;

    public QueuedPressTests()
    {
        input = host.World.Service<TouchInput>();
        // The bindings come from the content folder's default file, so the button names in these
        // tests must match what that file binds to each key, mouse button and pad button.
        input.Bindings = InputBindings.Load(Path.Combine(ContentFolder.Locate(), InputBindings.DefaultFile));
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<DeviceEventKind, int, string> Buttons => new()
    {
        { DeviceEventKind.Key, (int)KeyboardKey.F11, "Toggle Fullscreen" },
        { DeviceEventKind.Key, (int)KeyboardKey.KpEnter, "Continue" },
        { DeviceEventKind.MouseButton, (int)MouseButton.Left, "Fire" },
        { DeviceEventKind.PadButton, (int)GamepadButton.RightFaceDown, "Jump" },
        { DeviceEventKind.PadButton, (int)GamepadButton.MiddleRight, "Pause" },
    };

    /// <summary>Runs <paramref name="frames"/> desktop frames; for each, whether the button went down, is held, went up.</summary>
    private string Frames(string button, int frames, Action<int>? beforeFrame = null)
    {
        var seen = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            // The callback gets the frame's number, counted from 0 within this call, and runs
            // before Fill so that what it queues is seen in the same frame.
            beforeFrame?.Invoke(f);
            feed.Fill(devices, input.Device);
            host.RunFrame();
            // Down and up are tested before held, so the frame of a press reads "down" and not
            // "held".
            seen.Add(input.GetButtonDown(button) ? "down" : input.GetButtonUp(button) ? "up" : input.GetButton(button) ? "held" : "-");
        }
        return string.Join(' ', seen);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_and_release_within_one_frame_is_down_in_that_frame_and_up_in_the_next(DeviceEventKind kind, int code, string button)
    {
        devices.Tap(kind, code);
        // Frame 0 takes the press and frame 1 the release that waited; the last two frames show
        // that nothing repeats.
        Assert.Equal("down up - -", Frames(button, 4));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Two_presses_within_one_frame_are_two_presses_with_a_release_between(DeviceEventKind kind, int code, string button)
    {
        devices.Tap(kind, code);
        devices.Tap(kind, code);
        // Four queued changes to one button come out one per frame, so the second press is not
        // merged with the first.
        Assert.Equal("down up down up -", Frames(button, 5));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_hold_across_frames_stays_one_hold(DeviceEventKind kind, int code, string button)
    {
        string seen = Frames(button, 6, f =>
        {
            if (f == 0) devices.Press(kind, code);
            // Released just before frame 4, so frames 1 to 3 are the held ones.
            if (f == 4) devices.Release(kind, code);
        });
        Assert.Equal("down held held held up -", seen);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_release_with_no_press_changes_nothing(DeviceEventKind kind, int code, string button)
    {
        devices.Release(kind, code);
        devices.Release(kind, code);
        Assert.Equal("- -", Frames(button, 2));
    }

    [Fact]
    public void A_tap_while_the_key_is_held_lets_go_once_and_presses_again()
    {
        string seen = Frames("Forward", 5, f =>
        {
            if (f == 0) devices.Press(DeviceEventKind.Key, (int)KeyboardKey.W);
            if (f == 2)
            {
                // Both changes are queued before frame 2: the release is read in it, the new press
                // waits for frame 3, and frame 4 is held.
                devices.Release(DeviceEventKind.Key, (int)KeyboardKey.W);
                devices.Press(DeviceEventKind.Key, (int)KeyboardKey.W);
            }
        });
        Assert.Equal("down held up down held", seen);
    }

    [Fact]
    public void Quick_taps_of_different_keys_in_one_frame_are_all_pressed_in_it()
    {
        // Only changes to the same key wait for one another, so two different keys can both go
        // down in one frame.
        devices.Tap(DeviceEventKind.Key, (int)KeyboardKey.R);
        devices.Tap(DeviceEventKind.Key, (int)KeyboardKey.G);
        feed.Fill(devices, input.Device);
        host.RunFrame();
        Assert.True(input.GetButtonDown("Reload"));
        Assert.True(input.GetButtonDown("Throw Grenade"));
    }

    [Fact]
    public void Losing_focus_drops_what_still_waits()
    {
        devices.Tap(DeviceEventKind.Key, (int)KeyboardKey.F11);
        devices.Tap(DeviceEventKind.Key, (int)KeyboardKey.F11);
        Assert.Equal("down", Frames("Toggle Fullscreen", 1));
        devices.WindowFocused = false;
        // One frame has used the first press only. Losing focus lets the held button go once, and
        // the second tap must not follow.
        Assert.Equal("up -", Frames("Toggle Fullscreen", 2));
        devices.WindowFocused = true;
        // With focus back, a queue that had been kept would show here as a late "down".
        Assert.Equal("- -", Frames("Toggle Fullscreen", 2));
    }

    [Fact]
    public void A_pad_unplugged_with_presses_waiting_reads_released()
    {
        devices.Tap(DeviceEventKind.PadButton, (int)GamepadButton.RightFaceDown);
        devices.Tap(DeviceEventKind.PadButton, (int)GamepadButton.RightFaceDown);
        Assert.Equal("down", Frames("Jump", 1));
        devices.PadConnected = false;
        // Had the second tap survived the unplugging, this would read "up down up".
        Assert.Equal("up - -", Frames("Jump", 3));
    }
}
