/*
 * Checks SetRedirect, which makes one virtual name press another as well: here Switch Weapon
 * presses a weapon slot. Each test sets a target, works the Q key or PadY on the device, runs
 * frames and reads the edges on both names. The target can change at any time, and the slot it
 * leaves must not stay held.
 */
namespace Hordefall.Touch.Tests;

public class RedirectTests
{
    /// <summary>
    /// The press reaches the target on the same frame as the switch name, with the same edges.
    /// After the target changes to slot 4, slot 2 must stay up.
    /// </summary>
    [Fact]
    public void The_switch_key_presses_the_name_it_is_pointed_at_and_follows_a_change()
    {
        using var f = new InputFixture();
        f.Input.SetRedirect("Switch Weapon", "Select Weapon 2");
        f.Device.SetKey("Q", true);
        f.Frame();
        Assert.Equal((true, true, false), DeviceButtonTests.State(f.Input, "Select Weapon 2"));
        Assert.True(f.Input.GetButtonDown("Switch Weapon"));

        f.Device.SetKey("Q", false);
        f.Frame();
        Assert.Equal((false, false, true), DeviceButtonTests.State(f.Input, "Select Weapon 2"));

        f.Input.SetRedirect("Switch Weapon", "Select Weapon 4");
        f.Device.SetKey("Q", true);
        f.Frame();
        Assert.True(f.Input.GetButtonDown("Select Weapon 4"));
        Assert.False(f.Input.GetButton("Select Weapon 2"));
    }

    /// <summary>
    /// The button stays down while the target moves from slot 2 to slot 1. One frame then gives
    /// both the up edge of the old slot and the down edge of the new one; otherwise slot 2 would
    /// stay stuck.
    /// </summary>
    [Fact]
    public void Pointing_the_key_elsewhere_while_it_is_held_releases_the_old_name()
    {
        using var f = new InputFixture();
        f.Input.SetRedirect("Switch Weapon", "Select Weapon 2");
        f.Device.SetPadButton("PadY", true);
        f.Frame();
        f.Input.SetRedirect("Switch Weapon", "Select Weapon 1");
        f.Frame();
        Assert.True(f.Input.GetButtonUp("Select Weapon 2"));
        Assert.True(f.Input.GetButtonDown("Select Weapon 1"));
    }

    /// <summary>
    /// Slot 2 is held twice, by its own key and through Q. Letting go of Q removes one hold, so the
    /// slot stays held with no up edge.
    /// </summary>
    [Fact]
    public void The_target_held_by_its_own_key_is_not_released_by_the_switch_key()
    {
        using var f = new InputFixture();
        f.Input.SetRedirect("Switch Weapon", "Select Weapon 2");
        f.Device.SetKey("2", true);
        f.Device.SetKey("Q", true);
        f.Frame();
        f.Device.SetKey("Q", false);
        f.Frame();
        Assert.Equal((true, false, false), DeviceButtonTests.State(f.Input, "Select Weapon 2"));
    }

    /// <summary>
    /// With no target, GetRedirect returns null and none of the weapon slots is pressed. Pointing a
    /// name at itself is refused with an ArgumentException.
    /// </summary>
    [Fact]
    public void Without_a_target_the_switch_key_presses_only_its_own_name()
    {
        using var f = new InputFixture();
        f.Device.SetKey("Q", true);
        f.Frame();
        Assert.True(f.Input.GetButton("Switch Weapon"));
        for (int slot = 0; slot < InputNames.WeaponSlotCount; slot++)
            Assert.False(f.Input.GetButton(InputNames.SelectWeapon(slot)));
        Assert.Null(f.Input.GetRedirect("Switch Weapon"));
        Assert.Throws<ArgumentException>(() => f.Input.SetRedirect("Switch Weapon", "Switch Weapon"));
    }
}
