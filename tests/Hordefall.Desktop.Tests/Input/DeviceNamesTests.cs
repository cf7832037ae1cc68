/*
 * Checks the DeviceNames tables that tie Raylib's keys, buttons and axes to the names the touch
 * package uses. Two tests compare whole tables, to find names without a source and keys with two
 * names; the theories pin single pairs and the trigger conversion. The tests share no state and
 * can run in any order.
 */
using Hordefall.Desktop.Input;
using Hordefall.Touch.Devices;
using Raylib_cs;

namespace Hordefall.Desktop.Tests.Input;

public class DeviceNamesTests
{
    [Fact]
    public void Every_device_name_the_touch_package_knows_has_a_raylib_source()
    {
        var keyNames = DeviceNames.Keys.Select(k => k.Name).ToHashSet();
        // Keys are checked in one direction: a package name without a Raylib key fails, an extra
        // name in DeviceNames does not.
        Assert.All(DeviceInputs.KeyNames, n => Assert.Contains(n, keyNames));
        // Sorting both sides leaves the tables free to list buttons in a different order, but a
        // missing, extra or repeated name fails.
        Assert.Equal(DeviceInputs.PadButtonNames.OrderBy(n => n), DeviceNames.PadButtons.Select(b => b.Name).OrderBy(n => n));
        // The package has one list of axis names, whereas DeviceNames keeps sticks, triggers and
        // the two d-pad axes apart, so they are joined before comparing.
        var axes = DeviceNames.PadSticks.Select(a => a.Name).Concat(DeviceNames.PadTriggers.Select(a => a.Name))
            .Append(DeviceNames.DpadX).Append(DeviceNames.DpadY);
        Assert.Equal(DeviceInputs.PadAxisNames.OrderBy(n => n), axes.OrderBy(n => n));
        Assert.Equal(new[] { 0, 1, 2 }, DeviceNames.MouseButtons.Select(b => b.Number));
    }

    [Fact]
    public void No_raylib_key_reports_two_names()
    {
        // Groups by key, not by name: Enter and KpEnter may both be called "Enter", but one key
        // with two names would be reported.
        var duplicates = DeviceNames.Keys.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Theory]
    [InlineData(KeyboardKey.A, "A")]
    [InlineData(KeyboardKey.W, "W")]
    [InlineData(KeyboardKey.Z, "Z")]
    [InlineData(KeyboardKey.Zero, "0")]
    [InlineData(KeyboardKey.Nine, "9")]
    [InlineData(KeyboardKey.Space, "Space")]
    [InlineData(KeyboardKey.Escape, "Escape")]
    [InlineData(KeyboardKey.Enter, "Enter")]
    [InlineData(KeyboardKey.KpEnter, "Enter")]
    [InlineData(KeyboardKey.Backspace, "Backspace")]
    [InlineData(KeyboardKey.LeftShift, "LeftShift")]
    [InlineData(KeyboardKey.RightControl, "RightControl")]
    [InlineData(KeyboardKey.LeftAlt, "LeftAlt")]
    [InlineData(KeyboardKey.Up, "Up")]
    [InlineData(KeyboardKey.Left, "Left")]
    [InlineData(KeyboardKey.F1, "F1")]
    [InlineData(KeyboardKey.F12, "F12")]
    public void Raylib_keys_map_to_their_names(KeyboardKey key, string name) =>
        Assert.Contains((key, name), DeviceNames.Keys);

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, "PadA")]
    [InlineData(GamepadButton.RightFaceRight, "PadB")]
    [InlineData(GamepadButton.RightFaceLeft, "PadX")]
    [InlineData(GamepadButton.RightFaceUp, "PadY")]
    [InlineData(GamepadButton.LeftTrigger1, "PadLB")]
    [InlineData(GamepadButton.RightTrigger1, "PadRB")]
    [InlineData(GamepadButton.MiddleLeft, "PadBack")]
    [InlineData(GamepadButton.MiddleRight, "PadStart")]
    [InlineData(GamepadButton.LeftThumb, "PadLeftStick")]
    [InlineData(GamepadButton.RightThumb, "PadRightStick")]
    public void Gamepad_buttons_map_by_position(GamepadButton button, string name) =>
        Assert.Contains((button, name), DeviceNames.PadButtons);

    /// <summary>
    /// The cases fit (raw + 1) / 2 with a ceiling of 1: 0 gives 0.5, and 1.5 would give 1.25 but is
    /// held at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void Triggers_rest_at_zero_and_pull_to_one(float raylib, float expected) =>
        Assert.Equal(expected, DeviceNames.TriggerValue(raylib), 4);
}
