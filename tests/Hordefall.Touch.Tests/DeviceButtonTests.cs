/*
 * Checks that keys, mouse buttons and pad buttons drive the virtual button names of the shipped
 * bindings, with down and up edges that last one frame. Tests set device state or call Press,
 * Release and Tap, run a frame and compare the held, down and up flags through State. A name
 * counts as held while any of its sources is down, so edges belong to the name and not to the
 * single key. DeviceAxisTests covers the axes in the same way.
 */
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Tests;

public class DeviceButtonTests
{
    /// <summary>
    /// Selects which RawInputState setter a row of Cases goes through.
    /// </summary>
    public enum Device { Key, Mouse, Pad }

    /// <summary>
    /// Each row gives the device, the input on it and the virtual name it must drive. Mouse buttons
    /// are written as numbers in text, which the test parses. Changing the shipped bindings means
    /// changing these rows.
    /// </summary>
    public static TheoryData<Device, string, string> Cases => new()
    {
        { Device.Key, "W", "Forward" },
        { Device.Key, "A", "Left" },
        { Device.Key, "S", "Back" },
        { Device.Key, "D", "Right" },
        { Device.Key, "R", "Reload" },
        { Device.Key, "Space", "Jump" },
        { Device.Key, "C", "Crouch" },
        { Device.Key, "LeftShift", "Sprint" },
        { Device.Key, "G", "Throw Grenade" },
        { Device.Key, "F", "Use" },
        { Device.Key, "V", "Melee Attack" },
        { Device.Key, "Escape", "Pause" },
        { Device.Key, "P", "Pause" },
        { Device.Key, "B", "Bullet Time" },
        { Device.Key, "X", "Fire Mode" },
        { Device.Key, "H", "Holster Weapon" },
        { Device.Key, "T", "Toggle Flashlight" },
        { Device.Key, "Z", "Prone" },
        { Device.Key, "1", "Select Weapon 1" },
        { Device.Key, "7", "Select Weapon 7" },
        { Device.Key, "0", "Select Weapon 0" },
        { Device.Key, "Q", "Switch Weapon" },
        { Device.Mouse, "0", "Fire" },
        { Device.Mouse, "1", "Zoom" },
        { Device.Pad, "PadA", "Jump" },
        { Device.Pad, "PadB", "Crouch" },
        { Device.Pad, "PadX", "Reload" },
        { Device.Pad, "PadY", "Switch Weapon" },
        { Device.Pad, "PadStart", "Pause" },
        { Device.Pad, "PadRB", "Throw Grenade" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_device_button_holds_its_name_with_edges_on_the_first_frames(Device device, string input, string name)
    {
        using var f = new InputFixture();
        // Sends the same press or release to whichever device the row names, so one sequence of
        // frames serves all three.
        void Set(bool down)
        {
            switch (device)
            {
                case Device.Key: f.Device.SetKey(input, down); break;
                case Device.Mouse: f.Device.SetMouseButton(int.Parse(input), down); break;
                default: f.Device.SetPadButton(input, down); break;
            }
        }

        // A frame with nothing pressed comes first, so the down edge later is a real change from
        // up to held.
        f.Frame();
        Assert.Equal((false, false, false), State(f.Input, name));

        Set(true);
        f.Frame();
        Assert.Equal((true, true, false), State(f.Input, name));
        AssertNothingElseHeld(f.Input, name);

        // Nothing changes on the device here: the name stays held but the down edge must be gone.
        f.Frame();
        Assert.Equal((true, false, false), State(f.Input, name));

        Set(false);
        f.Frame();
        Assert.Equal((false, false, true), State(f.Input, name));

        // The up edge must also clear after one frame.
        f.Frame();
        Assert.Equal((false, false, false), State(f.Input, name));
    }

    [Fact]
    public void A_press_and_release_between_frames_is_seen_on_consecutive_frames_when_held_for_one()
    {
        using var f = new InputFixture();
        f.Device.SetKey("R", true);
        f.Frame();
        f.Device.SetKey("R", false);
        f.Frame();
        // The key was down for exactly one frame, so the up edge comes on the very next one and
        // the name is no longer held.
        Assert.Equal((false, false, true), State(f.Input, "Reload"));
    }

    [Fact]
    public void Two_keys_on_one_name_keep_it_held_until_both_are_up()
    {
        using var f = new InputFixture();
        f.Device.SetKey("Escape", true);
        f.Frame();
        f.Device.SetKey("P", true);
        f.Frame();
        // The second key joins a name that is already held, so it must not raise another down
        // edge.
        Assert.Equal((true, false, false), State(f.Input, "Pause"));
        f.Device.SetKey("Escape", false);
        f.Frame();
        // P still holds the name, so letting go of Escape gives no up edge; that comes when P is
        // released as well.
        Assert.Equal((true, false, false), State(f.Input, "Pause"));
        f.Device.SetKey("P", false);
        f.Frame();
        Assert.Equal((false, false, true), State(f.Input, "Pause"));
    }

    [Fact]
    public void Direct_presses_taps_and_releases_follow_the_same_frame_rules()
    {
        using var f = new InputFixture();
        f.Input.Press("Fire");
        Assert.False(f.Input.GetButton("Fire")); // seen from the next frame on
        f.Frame();
        Assert.Equal((true, true, false), State(f.Input, "Fire"));
        f.Input.Release("Fire");
        f.Frame();
        Assert.Equal((false, false, true), State(f.Input, "Fire"));

        // A tap needs no Release: it is held for one frame and lets go by itself on the next.
        f.Input.Tap("Pause");
        f.Frame();
        Assert.Equal((true, true, false), State(f.Input, "Pause"));
        f.Frame();
        Assert.Equal((false, false, true), State(f.Input, "Pause"));
    }

    [Fact]
    public void A_device_held_through_a_direct_release_stays_held()
    {
        using var f = new InputFixture();
        f.Device.SetKey("Space", true);
        f.Input.Press("Jump");
        f.Frame();
        // Takes back the direct press only. The Space key is still down, so Jump stays held and no
        // up edge appears.
        f.Input.Release("Jump");
        f.Frame();
        Assert.Equal((true, false, false), State(f.Input, "Jump"));
    }

    [Fact]
    public void Unknown_names_read_up_and_zero()
    {
        using var f = new InputFixture();
        f.Device.SetKey("W", true);
        f.Frame();
        // Names missing from the table must not throw; a button reads as not held and an axis as
        // 0.
        Assert.False(f.Input.GetButton("Teleport"));
        Assert.Equal(0f, f.Input.GetAxis("Teleport Axis"));
    }

    /// <summary>
    /// Three ways to miss: a name that is not in the key list, the wrong letter case, and a pad
    /// button handed to the key setter.
    /// </summary>
    [Theory]
    [InlineData("Shift")]
    [InlineData("w")]
    [InlineData("PadA")]
    public void The_host_is_told_at_once_about_a_key_name_that_does_not_exist(string key)
    {
        var raw = new RawInputState();
        // The exception comes from SetKey itself, before any frame runs, and its message quotes
        // the bad name.
        var e = Assert.Throws<ArgumentException>(() => raw.SetKey(key, true));
        Assert.Contains($"\"{key}\"", e.Message);
    }

    /// <summary>
    /// Bundles the three flags into a tuple so that one assertion compares them together and a
    /// failure shows all of them.
    /// </summary>
    internal static (bool Held, bool Down, bool Up) State(TouchInput input, string name) =>
        (input.GetButton(name), input.GetButtonDown(name), input.GetButtonUp(name));

    /// <summary>
    /// Goes through the recorded button names, so an input bound to a second name by mistake fails
    /// here with that name in the message.
    /// </summary>
    private static void AssertNothingElseHeld(TouchInput input, string name)
    {
        foreach (var other in InputNames.RecordButtons)
            if (other != name) Assert.False(input.GetButton(other), $"\"{other}\" is held too");
    }
}
