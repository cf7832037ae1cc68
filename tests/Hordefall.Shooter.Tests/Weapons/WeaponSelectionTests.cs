/*
 * Checks which weapon ends up in hand after next, previous, slot, wheel and grenade input,
 * including input that arrives while the inventory is busy. Each test builds a rig with chosen
 * weapons left out, settles it, feeds input and settles again before it reads the current slot.
 * Slots count from 1 and slot 0 means empty hands, while the weapons root's children count from 0.
 */
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

public class WeaponSelectionTests
{
    /// <summary>
    /// Takes child indexes, not slots: index 3 is the weapon in slot 4. The flags are cleared
    /// before arming, so the inventory starts without those weapons.
    /// </summary>
    private static ArmedPlayer Rig(params int[] notCarriedWeaponIndexes) => ArmedPlayer.Create(
        new RecordingAmmunition().With("Grenade", 3),
        beforeArming: inventory =>
        {
            foreach (int i in notCarriedWeaponIndexes) inventory.Owner.Transform.GetChild(i).Owner.GetComponent<Weapon>()!.Carried = false;
        });

    [Theory]
    [InlineData(TestInput.Press.SelectNext, new[] { 2, 4, 7, 1 })]
    [InlineData(TestInput.Press.SelectPrev, new[] { 7, 4, 2, 1 })]
    public void Next_and_previous_step_through_the_carried_weapons_only(TestInput.Press press, int[] slots)
    {
        // Leaves out slots 3, 5 and 6, so stepping on from slot 1 visits 2, 4 and 7, then wraps
        // round to 1.
        using var rig = Rig(2, 4, 5);
        rig.RunUntilSettled();

        foreach (int expected in slots)
        {
            rig.Input.Tap(press);
            rig.Host.RunFrame();
            rig.RunUntilSettled();
            Assert.Equal(expected, rig.Inventory.CurrentSlot);
        }
    }

    [Fact]
    public void A_slot_button_selects_its_weapon_and_slot_0_puts_the_weapons_away_while_a_weapon_not_carried_is_ignored()
    {
        using var rig = Rig(3);
        rig.RunUntilSettled();

        rig.SwitchTo(4);
        Assert.Equal(1, rig.Inventory.CurrentSlot);

        rig.SwitchTo(6);
        Assert.Equal(6, rig.Inventory.CurrentSlot);
        Assert.True(rig.Inventory.WeaponIn(6)!.Owner.ActiveSelf);

        rig.SwitchTo(0);
        Assert.Equal(0, rig.Inventory.CurrentSlot);
        Assert.Null(rig.Inventory.Current);
        Assert.False(rig.Inventory.WeaponIn(6)!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_button_pressed_during_a_switch_is_taken_up_when_the_switch_ends()
    {
        using var rig = Rig();
        rig.RunUntilSettled();

        rig.Input.TapSlot(2);
        rig.Host.RunFrames(3);
        // Makes sure the second button really falls inside the first switch; otherwise this would
        // be two ordinary switches in a row.
        Assert.True(rig.Inventory.IsSwitching);
        rig.Input.TapSlot(5);
        rig.Host.RunFrame();
        rig.RunUntilSettled();

        Assert.Equal(5, rig.Inventory.CurrentSlot);
        Assert.False(rig.Inventory.WeaponIn(2)!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_slot_button_pressed_during_a_grenade_throw_is_taken_up_when_the_throw_ends()
    {
        using var rig = Rig();
        rig.RunUntilSettled();

        rig.Input.GrenadeHold = true;
        rig.Host.RunFrame();
        rig.Input.GrenadeHold = false;
        Assert.True(rig.Inventory.IsThrowing);
        rig.Input.TapSlot(4);
        rig.Host.RunFrame();
        rig.RunUntilSettled();

        // One grenade of the three in the store is spent, so the slot button did not cancel the
        // throw.
        Assert.Equal(2, rig.Inventory.Grenades!.Reserve);
        Assert.Equal(4, rig.Inventory.CurrentSlot);
        Assert.True(rig.Inventory.WeaponIn(4)!.Owner.ActiveSelf);
        Assert.False(rig.Inventory.WeaponIn(1)!.Owner.ActiveSelf);
    }

    [Fact]
    public void One_turn_of_the_wheel_moves_one_weapon_on_however_many_frames_it_reads_as_turned()
    {
        using var rig = Rig();
        rig.RunUntilSettled();

        rig.Input.MouseWheel = 0.4f;
        // The wheel reads 0.4 on six frames running, yet only the step from slot 1 to slot 2 may
        // result.
        rig.Host.RunFrames(6);
        rig.Input.MouseWheel = 0;
        rig.RunUntilSettled();

        Assert.Equal(2, rig.Inventory.CurrentSlot);
    }
}
