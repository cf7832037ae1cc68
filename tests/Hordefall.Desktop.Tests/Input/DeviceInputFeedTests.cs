/*
 * Sets fake keyboard, mouse and pad state, passes it through DeviceInputFeed into the raw device
 * of a TouchInput, runs the world that owns that input, and checks the virtual buttons and axes
 * that come out. A test changes the fake devices first, then calls Frame, then reads the input; a
 * change made after Frame shows only in the next one. The last test looks at the raw state alone,
 * so it fills without running the world. xUnit builds a new instance for each case, so held keys
 * and the previous frame's state do not carry over between cases.
 */
using System.Numerics;
using Hordefall.Desktop.Input;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Platform;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using Raylib_cs;

namespace Hordefall.Desktop.Tests.Input;

/// <summary>
/// Raylib device state through the desktop's feed and the game's binding file into the virtual
/// buttons and axes, frame by frame, as the desktop host runs it.
/// </summary>
public sealed class DeviceInputFeedTests : IDisposable
{
    private readonly HeadlessHost host = new(kind: TestWorlds.Touch);
    private readonly FakeDevices devices = new();
    private readonly DeviceInputFeed feed = new();
    private readonly TouchInput input;

    public DeviceInputFeedTests()
    {
        // The service comes from the host's own world, so the object Frame fills is the one the
        // world reads when it runs.
        input = host.World.Service<TouchInput>();
        // Loads the default binding file from the content folder, so the button names and axis
        // scales expected below depend on that file as well as on the feed.
        input.Bindings = InputBindings.Load(Path.Combine(ContentFolder.Locate(), InputBindings.DefaultFile));
    }

    public void Dispose() => host.Dispose();

    /// <summary>One desktop frame: the feed fills the raw state, then the world runs.</summary>
    private void Frame()
    {
        // Fill has to come before RunFrame: the world works out down, held and up from the raw
        // state it finds, so the other order would show each change one frame late.
        feed.Fill(devices, input.Device);
        host.RunFrame();
    }

    /// <summary>Holds the input for frames 1..3 and returns (down, held, up) for frames 1..5.</summary>
    private (bool Down, bool Held, bool Up)[] PressForThreeFrames(Action press, Action release, string button)
    {
        var seen = new (bool, bool, bool)[5];
        for (int f = 0; f < 5; f++)
        {
            // Press and release happen before the frame with the same index runs. The input is
            // therefore down for indexes 0, 1 and 2, and index 3 is the first frame without it.
            if (f == 0) press();
            if (f == 3) release();
            Frame();
            seen[f] = (input.GetButtonDown(button), input.GetButton(button), input.GetButtonUp(button));
        }
        return seen;
    }

    /// <summary>
    /// The first text is a device kind and a Raylib enum member, separated by one space; the member
    /// is parsed by name, so it must be spelled exactly as in the enum. The second is the virtual
    /// button the binding file must give for it.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "key W", "Forward" },
        { "key Escape", "Pause" },
        { "key LeftShift", "Sprint" },
        { "key Three", "Select Weapon 3" },
        { "mouse Left", "Fire" },
        { "mouse Right", "Zoom" },
        { "pad RightFaceDown", "Jump" },
        { "pad MiddleRight", "Pause" },
        { "pad LeftThumb", "Sprint" },
        { "pad RightFaceUp", "Switch Weapon" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_is_down_on_its_first_frame_held_while_down_and_up_on_the_frame_after_release(string device, string button)
    {
        var (kind, name) = (device.Split(' ')[0], device.Split(' ')[1]);
        Action press, release;
        switch (kind)
        {
            case "key":
                var key = Enum.Parse<KeyboardKey>(name);
                press = () => devices.Keys.Add(key);
                release = () => devices.Keys.Remove(key);
                break;
            case "mouse":
                var mb = Enum.Parse<MouseButton>(name);
                press = () => devices.MouseButtons.Add(mb);
                release = () => devices.MouseButtons.Remove(mb);
                break;
            // Kinds other than "key" and "mouse" count as pad buttons. The pad must also be marked
            // connected, or the feed would report its buttons as released.
            default:
                devices.PadConnected = true;
                var pb = Enum.Parse<GamepadButton>(name);
                press = () => devices.PadButtons.Add(pb);
                release = () => devices.PadButtons.Remove(pb);
                break;
        }

        var seen = PressForThreeFrames(press, release, button);

        // Down and held are both true on the first frame. On the release frame held is already
        // false while up is true, and the fifth frame shows that up lasts one frame only.
        Assert.Equal((true, true, false), seen[0]);
        Assert.Equal((false, true, false), seen[1]);
        Assert.Equal((false, true, false), seen[2]);
        Assert.Equal((false, false, true), seen[3]);
        Assert.Equal((false, false, false), seen[4]);
    }

    [Fact]
    public void Sticks_triggers_and_dpad_reach_the_game_with_y_up()
    {
        devices.PadConnected = true;
        devices.PadAxes[GamepadAxis.LeftX] = 0.5f;
        devices.PadAxes[GamepadAxis.LeftY] = -1f; // pushed away from the player: device y is down
        devices.PadAxes[GamepadAxis.RightX] = -0.25f;
        devices.PadAxes[GamepadAxis.RightY] = 0.75f;
        // Raw trigger values run from -1 at rest to 1 fully pulled, so 1 arrives as 1, while a raw
        // 0 would arrive as 0.5.
        devices.PadAxes[GamepadAxis.RightTrigger] = 1f;
        // The d-pad comes in as buttons and goes out as two axes: up gives DpadY 1, left gives
        // DpadX -1.
        devices.PadButtons.Add(GamepadButton.LeftFaceUp);
        devices.PadButtons.Add(GamepadButton.LeftFaceLeft);

        Frame();

        Assert.Equal(0.5f, input.GetAxisRaw(InputNames.MoveX), 3);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.MoveY), 3);
        Assert.Equal(-0.25f, input.GetAxisRaw(InputNames.LookX), 3);
        Assert.Equal(-0.75f, input.GetAxisRaw(InputNames.LookY), 3);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.RightTrigger), 3);
        Assert.Equal(0f, input.GetAxisRaw(InputNames.LeftTrigger), 3);
        Assert.Equal(-1f, input.GetAxisRaw(InputNames.DpadX), 3);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.DpadY), 3);
        Assert.True(input.Device.PadConnected);
    }

    [Fact]
    public void Mouse_motion_and_wheel_count_for_the_frame_they_happen_in()
    {
        devices.MouseDelta = new Vector2(20, -10);
        devices.MouseWheel = 2;
        devices.MousePosition = new Vector2(640, 360);
        Frame();
        // Motion and wheel are scaled by 0.1 on the way: 20 across gives 2, 2 wheel steps give
        // 0.2, and -10 down the screen gives 1 because y is also flipped. The position below
        // arrives unscaled.
        Assert.Equal(2f, input.GetAxisRaw(InputNames.MouseX), 3);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.MouseY), 3);
        Assert.Equal(0.2f, input.GetAxisRaw(InputNames.MouseScrollWheel), 3);
        Assert.Equal(new Vector2(640, 360), input.Device.MousePosition);

        // With no motion in the second frame the axes must fall straight to 0, neither keeping nor
        // fading out the first frame's values.
        devices.MouseDelta = Vector2.Zero;
        devices.MouseWheel = 0;
        Frame();
        Assert.Equal(0f, input.GetAxisRaw(InputNames.MouseX));
        Assert.Equal(0f, input.GetAxisRaw(InputNames.MouseScrollWheel));
    }

    [Fact]
    public void Without_a_gamepad_its_inputs_read_as_released()
    {
        // The button and stick are set while PadConnected stays false, so only the connection
        // check can keep them from the game.
        devices.PadButtons.Add(GamepadButton.RightFaceDown);
        devices.PadAxes[GamepadAxis.LeftX] = 1f;
        Frame();
        Assert.False(input.GetButton(InputNames.Jump));
        Assert.Equal(0f, input.GetAxisRaw(InputNames.MoveX));
        Assert.False(input.Device.PadConnected);
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_held()
    {
        devices.Keys.Add(KeyboardKey.W);
        devices.MouseButtons.Add(MouseButton.Left);
        Frame();
        Assert.True(input.GetButton(InputNames.Forward));

        // W and the left button stay in the fake's sets, so the release can come only from the
        // lost focus. It still passes as an ordinary release, with GetButtonUp true for that
        // frame.
        devices.WindowFocused = false;
        Frame();

        Assert.False(input.GetButton(InputNames.Forward));
        Assert.False(input.GetButton(InputNames.Fire));
        Assert.True(input.GetButtonUp(InputNames.Forward));
    }

    [Fact]
    public void Either_enter_key_holds_enter_until_both_are_up()
    {
        // Two Raylib keys share the name "Enter", so the feed must combine them: with one released
        // the name stays down, and it clears only when both are up.
        devices.Keys.Add(KeyboardKey.Enter);
        devices.Keys.Add(KeyboardKey.KpEnter);
        feed.Fill(devices, input.Device);
        Assert.True(input.Device.IsKeyDown("Enter"));
        devices.Keys.Remove(KeyboardKey.Enter);
        feed.Fill(devices, input.Device);
        Assert.True(input.Device.IsKeyDown("Enter"));
        devices.Keys.Remove(KeyboardKey.KpEnter);
        feed.Fill(devices, input.Device);
        Assert.False(input.Device.IsKeyDown("Enter"));
    }
}
