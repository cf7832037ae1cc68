/*
 * Exercises KernelPadReader, which combines a pad's event records with the polled state of the
 * same pad and is itself the source the feed reads. A test queues records on the scripted device,
 * sets what the polled pad shows, runs frames, and compares a string with one word or number per
 * frame. The two sources are set separately, so a real hold has to be entered in both, while a tap
 * too short for polling is entered only as events. Successive calls to the frame helpers continue
 * from the same reader and game state.
 */
using System.Globalization;
using Hordefall.Desktop.Input;
using Hordefall.Desktop.Input.PadEvents;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Platform;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using Raylib_cs;
using static Hordefall.Desktop.Tests.Support.ScriptedPadDevice;

namespace Hordefall.Desktop.Tests.Input;

/// <summary>
/// A gamepad's kernel event queue, scripted record by record, read beside the polled pad and taken
/// through the desktop's feed and the game's bindings into the virtual buttons and axes, frame by
/// frame as the desktop host runs them. Codes are the kernel's own numbers.
/// </summary>
public sealed class KernelPadEventTests : IDisposable
{
    /// <summary>
    /// RightTrigger2 is the trigger's on/off button code; how far a trigger is pulled comes from an
    /// axis instead.
    /// </summary>
    private const ushort South = 0x130, East = 0x131, North = 0x133, West = 0x134, RightTrigger2 = 0x139;
    /// <summary>
    /// Hat axes take -1, 0 and 1: -1 is left or up, 0 the middle, 1 right or down. Up is negative
    /// here but positive on the game's d-pad axis.
    /// </summary>
    private const ushort HatX = 0x10, HatY = 0x11;

    private readonly HeadlessHost host = new(kind: TestWorlds.Touch);
    /// <summary>
    /// Connected from the start, so the first Poll already looks for the event device.
    /// </summary>
    private readonly FakeDevices polled = new() { PadConnected = true };
    private readonly ScriptedPadDevice device = new();
    private readonly DebugLog log = new();
    private readonly DeviceInputFeed feed = new();
    private readonly KernelPadReader reader;
    private readonly TouchInput input;

    public KernelPadEventTests()
    {
        // The scripted device is handed over as the finder, which is how it can record the names
        // asked for and count its openings.
        reader = new KernelPadReader(polled, device, log);
        input = host.World.Service<TouchInput>();
        input.Bindings = InputBindings.Load(Path.Combine(ContentFolder.Locate(), InputBindings.DefaultFile));
    }

    public void Dispose()
    {
        reader.Dispose();
        host.Dispose();
    }

    /// <summary>The kernel's button codes, by the game's actions they work (face buttons by position).</summary>
    public static TheoryData<ushort, string> Buttons => new()
    {
        { 0x130, "Jump" },          // south (A)
        { 0x131, "Crouch" },        // east (B)
        { 0x133, "Switch Weapon" }, // north, the top button (Y)
        { 0x134, "Reload" },        // west, the left button (X)
        { 0x136, "Bullet Time" },   // left shoulder
        { 0x137, "Throw Grenade" }, // right shoulder
        { 0x13a, "Fire Mode" },     // select (Back)
        { 0x13b, "Pause" },         // start
        { 0x13d, "Sprint" },        // left stick's click
        { 0x13e, "Melee Attack" },  // right stick's click
    };

    private void Frame()
    {
        // Poll takes in the records queued for this frame, Fill then copies the reader's combined
        // state, and the world runs last. Filling from the polled pad instead would bypass the
        // events altogether.
        reader.Poll();
        feed.Fill(reader, input.Device);
        host.RunFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames; for each, whether the button went down, is held, went up.</summary>
    private string ButtonFrames(string button, int frames, Action<int>? beforeFrame = null) => Frames(frames, beforeFrame, () =>
        input.GetButtonDown(button) ? "down" : input.GetButtonUp(button) ? "up" : input.GetButton(button) ? "held" : "-");

    /// <summary>Runs <paramref name="frames"/> frames; for each, the axis as the game reads it.</summary>
    private string AxisFrames(string axis, int frames, Action<int>? beforeFrame = null) =>
        Frames(frames, beforeFrame, () => input.GetAxisRaw(axis).ToString("0.##", CultureInfo.InvariantCulture));

    /// <summary>
    /// Calls beforeFrame with the index, from 0, before that frame runs, so a change made at index
    /// 2 shows in the third entry. The index restarts with each call although the game state does
    /// not.
    /// </summary>
    private string Frames(int frames, Action<int>? beforeFrame, Func<string> seen)
    {
        var seenEach = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            beforeFrame?.Invoke(f);
            Frame();
            seenEach.Add(seen());
        }
        return string.Join(' ', seenEach);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_and_release_within_one_frame_is_down_in_that_frame_and_up_in_the_next(ushort code, string button)
    {
        // Both records are waiting before the first frame and the polled pad never shows the
        // press. The reader must hold the release back one frame, or the game would see no press
        // at all.
        device.Tap(code);
        Assert.Equal("down up - -", ButtonFrames(button, 4));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Two_presses_within_one_frame_are_two_presses_with_a_release_between(ushort code, string button)
    {
        // Four changes of one button are spread over four frames, one each, and the fifth is idle.
        // Merging them would turn two presses into one.
        device.Tap(code);
        device.Tap(code);
        Assert.Equal("down up down up -", ButtonFrames(button, 5));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_hold_stays_one_hold_through_the_kernels_repeats(ushort code, string button)
    {
        // The poll must show the hold as the button the layout gives this code; showing another
        // face button would teach the reader a different layout.
        var polledAs = new PadButtonLayout().ButtonOf(code)!.Value;
        string seen = ButtonFrames(button, 6, f =>
        {
            if (f == 0)
            {
                device.Button(code, true);
                polled.PadButtons.Add(polledAs);
            }
            // Value 2 is the kernel's key repeat, beside 1 for a press and 0 for a release. Taking
            // a repeat for a press would break the hold into several presses.
            if (f is 1 or 2) device.Queue(Key(code, 2), Report, Key(code, 2), Report);
            if (f == 4)
            {
                device.Button(code, false);
                polled.PadButtons.Remove(polledAs);
            }
        });
        Assert.Equal("down held held held up -", seen);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_release_or_a_repeat_with_no_press_changes_nothing(ushort code, string button)
    {
        // With nothing held, a release has nothing to end and a repeat must not begin a press, so
        // both frames stay idle.
        device.Button(code, false);
        device.Queue(Key(code, 2), Report);
        device.Button(code, false);
        Assert.Equal("- -", ButtonFrames(button, 2));
    }

    /// <summary>The d-pad as hat axes or as four buttons, tapped inside one frame: the game's d-pad axis (up is positive).</summary>
    public static TheoryData<ushort, ushort, int, string, string> DpadTaps => new()
    {
        { KernelInputRecord.TypeAbsolute, HatX, -1, InputNames.DpadX, "-1 0 0" },
        { KernelInputRecord.TypeAbsolute, HatX, 1, InputNames.DpadX, "1 0 0" },
        { KernelInputRecord.TypeAbsolute, HatY, -1, InputNames.DpadY, "1 0 0" },
        { KernelInputRecord.TypeAbsolute, HatY, 1, InputNames.DpadY, "-1 0 0" },
        { KernelInputRecord.TypeKey, 0x220, 1, InputNames.DpadY, "1 0 0" },
        { KernelInputRecord.TypeKey, 0x221, 1, InputNames.DpadY, "-1 0 0" },
        { KernelInputRecord.TypeKey, 0x222, 1, InputNames.DpadX, "-1 0 0" },
        { KernelInputRecord.TypeKey, 0x223, 1, InputNames.DpadX, "1 0 0" },
    };

    [Theory]
    [MemberData(nameof(DpadTaps))]
    public void A_d_pad_tap_within_one_frame_moves_the_d_pad_for_that_frame(ushort type, ushort code, int value, string axis, string expected)
    {
        // The input leaves rest and returns before the first frame. The reader must still show it
        // for one frame, then 0; a hat at -1 on HatY, for instance, reads "1 0 0" because up is
        // positive for the game.
        device.Queue(new KernelInputRecord(type, code, value), Report, new KernelInputRecord(type, code, 0), Report);
        Assert.Equal(expected, AxisFrames(axis, 3));
    }

    [Fact]
    public void A_hat_held_one_way_then_the_other_is_held_each_way_in_turn()
    {
        string seen = AxisFrames(InputNames.DpadX, 5, f =>
        {
            if (f == 0)
            {
                device.Queue(Axis(HatX, -1), Report);
                polled.PadButtons.Add(GamepadButton.LeftFaceLeft);
            }
            if (f == 2)
            {
                // The hat passes through the middle and over to the right between two frames.
                // Left's release and right's press are different buttons, so they share a frame
                // and the axis goes from -1 to 1 with no 0 between.
                device.Queue(Axis(HatX, 0), Report, Axis(HatX, 1), Report);
                polled.PadButtons.Remove(GamepadButton.LeftFaceLeft);
                polled.PadButtons.Add(GamepadButton.LeftFaceRight);
            }
            if (f == 4)
            {
                device.Queue(Axis(HatX, 0), Report);
                polled.PadButtons.Remove(GamepadButton.LeftFaceRight);
            }
        });
        Assert.Equal("-1 -1 1 1 0", seen);
    }

    [Fact]
    public void A_trigger_pulled_and_let_go_within_one_frame_reads_fully_pulled_for_that_frame()
    {
        // The button code tells only that the trigger was pulled, not how far, and the poll saw
        // nothing, so the frame reads the full 1.
        device.Tap(RightTrigger2);
        Assert.Equal("1 0 0", AxisFrames(InputNames.RightTrigger, 3));
    }

    [Fact]
    public void A_trigger_the_poll_already_shows_pulled_reads_as_far_as_it_is_pulled()
    {
        device.Button(RightTrigger2, true);
        polled.PadButtons.Add(GamepadButton.RightTrigger2);
        // A raw 0.2 becomes (0.2 + 1) / 2 = 0.6. Once the poll shows the pull, its measured depth
        // replaces the full 1 that the button event alone would give.
        polled.PadAxes[GamepadAxis.RightTrigger] = 0.2f;
        Assert.Equal("0.6 0.6", AxisFrames(InputNames.RightTrigger, 2));
    }

    /// <summary>The Xbox pads' driver reports its triggers only as axes (0 to 255 here); another pad's such axis may be a stick.</summary>
    [Theory]
    [InlineData("xpad", 200, "1 0 0")]
    [InlineData("xpad", 20, "0 0 0")]
    [InlineData(null, 200, "0 0 0")]
    public void A_trigger_that_is_only_an_axis_flicked_within_one_frame_reads_pulled_for_that_frame(string? driver, int pulledTo, string expected)
    {
        // The driver's name decides whether axes 0x02 and 0x05 count as triggers. Without one, the
        // same flick to 200 has to be left alone, since the axis could belong to a stick.
        device.Driver = driver;
        device.AxisRanges[0x02] = (0, 255);
        device.AxisRanges[0x05] = (0, 255);
        // For 200 the records are 100, 200 and 0, and the frame reads 1, not 200 / 255. For 20
        // they are 10, 20 and 0, too slight a pull to count.
        device.Queue(Axis(0x05, pulledTo / 2), Report, Axis(0x05, pulledTo), Report, Axis(0x05, 0), Report);
        Assert.Equal(expected, AxisFrames(InputNames.RightTrigger, 3));
        Assert.Equal("0 0", AxisFrames(InputNames.LeftTrigger, 2));
    }

    [Fact]
    public void After_the_queue_overflowed_the_rest_of_its_report_is_skipped_and_the_poll_stands_in()
    {
        device.Button(South, true);
        polled.PadButtons.Add(GamepadButton.RightFaceDown);
        Assert.Equal("down", ButtonFrames("Jump", 1));

        // The release of A was among the records lost; what came before the next report is stale.
        device.Queue(Dropped, Key(East, 1), Report);
        // The queue never tells of this release, so only the poll can end the hold. Without that
        // fallback after an overflow, Jump would stay held.
        polled.PadButtons.Remove(GamepadButton.RightFaceDown);
        Assert.Equal("up -", ButtonFrames("Jump", 2));
        // An overflow is something the reader recovers from, so it must not be logged as an error.
        Assert.DoesNotContain(log.Recent, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Records_cut_off_by_an_overflow_are_not_pressed()
    {
        // Skipping starts at Dropped and lasts through the next Report, so East's press in between
        // is discarded. The tap queued later lies beyond that Report and counts as usual.
        device.Queue(Dropped, Key(East, 1), Report);
        Assert.Equal("- -", ButtonFrames("Crouch", 2));
        device.Tap(East);
        Assert.Equal("down up", ButtonFrames("Crouch", 2));
    }

    [Fact]
    public void After_an_overflow_a_hat_starts_afresh_so_its_next_tap_is_not_lost()
    {
        device.Queue(Axis(HatX, -1), Report);
        polled.PadButtons.Add(GamepadButton.LeftFaceLeft);
        Assert.Equal("-1", AxisFrames(InputNames.DpadX, 1));

        // The hat's return to the middle was lost; the poll shows it let go.
        device.Queue(Dropped, Axis(HatX, 0), Report);
        polled.PadButtons.Remove(GamepadButton.LeftFaceLeft);
        Assert.Equal("0", AxisFrames(InputNames.DpadX, 1));

        // This is the same -1 the hat had before the overflow. If the reader still remembered that
        // value, the record would look like no change and the tap would vanish.
        device.Queue(Axis(HatX, -1), Report, Axis(HatX, 0), Report);
        Assert.Equal("-1 0", AxisFrames(InputNames.DpadX, 2));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(25)]
    public void Reads_that_end_inside_a_record_lose_nothing(int bytesARead)
    {
        // Limits how many bytes one read returns, so reads stop partway through a record. The
        // reader must keep the piece and join it to the next read; the frames then match those of
        // two taps read whole.
        device.MaxRead = bytesARead;
        device.Tap(South);
        device.Tap(South);
        Assert.Equal("down up down up -", ButtonFrames("Jump", 5));
    }

    [Fact]
    public void A_record_cut_between_two_frames_counts_once_it_is_whole()
    {
        Span<byte> press = stackalloc byte[KernelInputRecord.Size];
        Key(South, 1).Write(press);
        // Only the first 10 bytes of the press are there in the first frame, so nothing may be
        // pressed yet. The rest arrives with the release in the second frame, which shows down,
        // and the third shows up.
        device.QueueBytes(press[..10]);
        Assert.Equal("-", ButtonFrames("Jump", 1));
        device.QueueBytes(press[10..]);
        device.Queue(Report, Key(South, 0), Report);
        Assert.Equal("down up", ButtonFrames("Jump", 2));
    }

    [Fact]
    public void An_unplugged_device_falls_back_to_the_poll_and_is_found_again_when_the_pad_comes_back()
    {
        device.Button(South, true);
        polled.PadButtons.Add(GamepadButton.RightFaceDown);
        Assert.Equal("down", ButtonFrames("Jump", 1));
        // The device goes while the button is held. Since the poll still shows it, the hold must
        // carry on without a false release or a second press.
        device.Unplug();
        // The window layer still shows the pad for a moment: its polled state rules.
        Assert.Equal("held held", ButtonFrames("Jump", 2));
        Assert.False(reader.ReadingEvents);
        // Now the poll loses the pad as well, and the hold ends with a normal release.
        polled.PadConnected = false;
        polled.PadButtons.Clear();
        Assert.Equal("up - -", ButtonFrames("Jump", 3));
        // Several frames have passed since the device went, yet the message may appear only once.
        Assert.Single(log.Recent, l => l.Text.Contains("gone (unplugged)", StringComparison.Ordinal));

        device.PlugBackIn();
        polled.PadConnected = true;
        // Queued before a frame has run since the return, so one Poll has to open the device again
        // and read the tap.
        device.Tap(South);
        Assert.Equal("down up", ButtonFrames("Jump", 2));
        Assert.True(reader.ReadingEvents);
        // One opening at the start and one after the pad came back.
        Assert.Equal(2, device.Opens);
    }

    [Fact]
    public void Where_the_device_cannot_be_read_the_reason_is_logged_once_and_the_poll_works_the_pad()
    {
        device.WhyNotFound = "there is no /dev/input";
        string seen = ButtonFrames("Jump", 6, f =>
        {
            // The poll alone makes the press here, and it shows in the very frame it changes: down
            // at index 1, up at index 4.
            if (f == 1) polled.PadButtons.Add(GamepadButton.RightFaceDown);
            if (f == 4) polled.PadButtons.Remove(GamepadButton.RightFaceDown);
        });
        Assert.Equal("- down held held up -", seen);
        // A failed search is not repeated each frame: six frames ask for the name once and log the
        // reason once.
        Assert.Equal(new[] { "Scripted Pad" }, device.NamesAsked);
        Assert.Single(log.Recent, l => l.Text.Contains("(there is no /dev/input)", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_pad_is_looked_for_by_its_own_name()
    {
        Frame();
        // The pad stays connected and only its name changes, which is enough to start a new
        // search. The third frame, with the name unchanged, must not ask again.
        polled.ConnectedPadName = "Second Pad";
        Frame();
        Frame();
        Assert.Equal(new[] { "Scripted Pad", "Second Pad" }, device.NamesAsked);
    }

    [Fact]
    public void A_pad_the_window_layer_gives_no_name_is_looked_for_all_the_same()
    {
        // A missing name must not stop the search: the finder is still asked, once, and the tap
        // comes through as events.
        polled.ConnectedPadName = null;
        device.Tap(South);
        Assert.Equal("down up", ButtonFrames("Jump", 2));
        Assert.Equal(new[] { "" }, device.NamesAsked);
    }

    /// <summary>Xbox pads' driver names the left face button "north": by its name, and else as the poll shows it held.</summary>
    [Theory]
    [InlineData(null, North, "Switch Weapon")]
    [InlineData(null, West, "Reload")]
    [InlineData("xpad", North, "Reload")]
    [InlineData("xpad", West, "Switch Weapon")]
    public void Face_buttons_follow_the_drivers_naming(string? driver, ushort code, string button)
    {
        // Set before the first frame, when the reader opens the device. With "xpad" the North and
        // West codes trade places, so North works Reload, the left button's action.
        device.Driver = driver;
        device.Tap(code);
        Assert.Equal("down up", ButtonFrames(button, 2));
    }

    /// <summary>
    /// A pad whose driver names its face buttons otherwise, unknown by name: the first hold the poll
    /// shows as another button puts that code and the one that had the button right.
    /// </summary>
    [Theory]
    [InlineData(North, GamepadButton.RightFaceLeft, "Reload", West, "Switch Weapon")]
    [InlineData(South, GamepadButton.RightFaceRight, "Crouch", East, "Jump")]
    [InlineData(West, GamepadButton.RightFaceUp, "Switch Weapon", North, "Reload")]
    public void A_held_face_button_the_poll_shows_as_another_teaches_the_layout(
        ushort code, GamepadButton polledAs, string action, ushort partner, string partnerAction)
    {
        // The event comes a frame before the poll shows the hold, and the third frame leaves time
        // to learn from it. What the game sees meanwhile is not under test, so the result is
        // dropped.
        ButtonFrames(action, 3, f =>
        {
            if (f == 0) device.Button(code, true);
            if (f == 1) polled.PadButtons.Add(polledAs);
        });
        // Lets go in both sources and runs two frames, so the taps below start from rest and show
        // that the learned layout outlasts the hold.
        device.Button(code, false);
        polled.PadButtons.Remove(polledAs);
        ButtonFrames(action, 2);

        // Each tapped alone: which of the two actions it presses.
        var seen = new List<string>();
        // Checking both codes proves a swap. If North is polled as the left button, North takes
        // Reload and West, which had it, takes Switch Weapon; otherwise two codes would work one
        // action.
        foreach (var tapped in new[] { code, partner })
        {
            device.Tap(tapped);
            Frame();
            seen.Add(input.GetButtonDown(action) ? action : input.GetButtonDown(partnerAction) ? partnerAction : "-");
            // Takes the tap's release, so the next code starts with nothing held.
            Frame();
        }
        Assert.Equal(new[] { action, partnerAction }, seen);
    }

    [Fact]
    public void Two_face_buttons_held_at_once_teach_nothing()
    {
        // Jump belongs to neither held button; the helper is called here only to run the frames.
        ButtonFrames("Jump", 3, f =>
        {
            if (f == 0)
            {
                device.Button(North, true);
                device.Button(West, true);
            }
            // The poll shows one button while two codes are held, so it cannot be told which code
            // it belongs to, and guessing could spoil a correct layout.
            if (f == 1) polled.PadButtons.Add(GamepadButton.RightFaceLeft);
        });
        device.Button(North, false);
        device.Button(West, false);
        polled.PadButtons.Clear();
        ButtonFrames("Jump", 2);

        // North still works Switch Weapon, its action in the starting layout, so nothing was
        // swapped.
        device.Tap(North);
        Assert.Equal("down up", ButtonFrames("Switch Weapon", 2));
    }
}
