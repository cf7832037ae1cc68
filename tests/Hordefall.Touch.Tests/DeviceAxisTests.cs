/*
 * Checks how pad sticks, triggers, mouse motion and the wheel reach the named axes of the shipped
 * bindings. Values set on the device are picked up by the next Frame and then read through GetAxis
 * or GetAxisRaw. The last test skips the fixture and looks at RawInputState alone.
 */
using System.Numerics;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Tests;

public class DeviceAxisTests
{
    /// <summary>
    /// Columns are the pad axis, the value fed in, the virtual axis and the value expected. Y axes
    /// change sign, so -0.5 on PadLeftY reads 0.5.
    /// </summary>
    public static TheoryData<string, float, string, float> PadCases => new()
    {
        { "PadLeftX", 0.6f, "Joystick Move X", 0.6f },
        { "PadLeftY", -0.5f, "Joystick Move Y", 0.5f }, // pushed up reads positive
        { "PadRightX", -0.8f, "Joystick Look X", -0.8f },
        { "PadRightY", 0.25f, "Joystick Look Y", -0.25f },
        { "PadLT", 0.7f, "Xbox L Trigger", 0.7f },
        { "PadRT", 0.11f, "Xbox R Trigger", 0.11f },
        { "PadDpadX", 1f, "Xbox Dpad X", 1f },
        { "PadDpadY", -1f, "Xbox Dpad Y", 1f },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void Pad_axes_arrive_under_their_names_with_y_pointing_up(string padAxis, float value, string name, float expected)
    {
        using var f = new InputFixture();
        f.Device.SetPadAxis(padAxis, value);
        f.Frame();
        Assert.Equal(expected, f.Input.GetAxisRaw(name), 5);
        Assert.Equal(expected, f.Input.GetAxis(name), 5); // a stick is not smoothed
        // Catches a pad axis that leaks into a second virtual axis.
        foreach (var other in InputNames.RecordAxes)
            if (other != name) Assert.Equal(0f, f.Input.GetAxisRaw(other));

        f.Device.SetPadAxis(padAxis, 0);
        f.Frame();
        Assert.Equal(0f, f.Input.GetAxis(name));
    }

    [Fact]
    public void Mouse_motion_and_wheel_count_for_the_frame_they_happen_in()
    {
        using var f = new InputFixture();
        f.Device.MouseDelta = new Vector2(20, -10); // right and up on screen
        f.Device.MouseWheel = 1;
        f.Frame();
        // The shipped table scales motion by 0.1, so 20 pixels read as 2; the vertical -10 is also
        // flipped and reads as 1.
        Assert.Equal(2f, f.Input.GetAxisRaw("Mouse X"), 5);
        Assert.Equal(1f, f.Input.GetAxisRaw("Mouse Y"), 5);
        Assert.Equal(0.1f, f.Input.GetAxis("Mouse Scroll Wheel"), 5);

        f.Device.MouseDelta = Vector2.Zero;
        f.Device.MouseWheel = 0;
        f.Frame();
        Assert.Equal(0f, f.Input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, f.Input.GetAxis("Mouse Scroll Wheel"));
    }

    [Fact]
    public void A_scripted_axis_adds_to_the_device_until_set_back_to_zero()
    {
        using var f = new InputFixture();
        f.Input.SetAxis("Joystick Move X", 0.5f);
        f.Device.SetPadAxis("PadLeftX", 0.25f);
        f.Frame();
        // The second frame shows that the scripted 0.5 persists without piling up: 0.5 + 0.25
        // stays 0.75.
        f.Frame();
        Assert.Equal(0.75f, f.Input.GetAxis("Joystick Move X"), 5);
        f.Input.SetAxis("Joystick Move X", 0);
        f.Frame();
        Assert.Equal(0.25f, f.Input.GetAxisRaw("Joystick Move X"), 5);
    }

    [Fact]
    public void Out_of_range_pad_values_are_clamped()
    {
        var raw = new RawInputState();
        raw.SetPadAxis("PadLeftX", 3f);
        // NaN passes ordinary range comparisons unnoticed, so it needs its own handling and must
        // read as 0.
        raw.SetPadAxis("PadLT", float.NaN);
        Assert.Equal(1f, raw.GetPadAxis("PadLeftX"));
        Assert.Equal(0f, raw.GetPadAxis("PadLT"));
    }
}
