/*
 * Plays a player with the full arsenal in a headless world and compares the guns' magazines and
 * reserves with what reaches the ammunition store. A test seeds a RecordingAmmunition by gun name,
 * hands it to ArmedPlayer.Create, lets the first weapon come up with RunUntilSettled, then drives
 * TestInput and steps frames. Tests that count saves clear the log after settling, because arming
 * itself reads and writes keys. Weapon indexes start at 0 and slots at 1, with slot 0 meaning
 * empty hands, so index 3 and slot 4 are both the AK47.
 */
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

public class AmmunitionPersistenceTests
{
    /// <summary>
    /// Builds a new store per call, so tests share no counts. A test chains a further With on the
    /// same key to replace one amount, as With("UMP", 100) replaces 150.
    /// </summary>
    private static RecordingAmmunition FullProfile() => new RecordingAmmunition()
        .With("Pistol", 150).With("UMP", 150).With("Shotgun", 100).With("AK47", 100).With("M4", 100).With("Sniper", 100).With("Grenade", 3);

    [Fact]
    public void Emptying_a_30_round_magazine_with_100_in_reserve_saves_70_the_moment_the_cartridges_move()
    {
        var store = FullProfile().With("UMP", 100);
        using var rig = ArmedPlayer.Create(store, firstWeaponIndex: 1);
        rig.RunUntilSettled();
        var ump = rig.Held!;
        Assert.Equal("UMP", ump.Name);
        Assert.Equal(30, ump.Magazine);

        // No magazine can hold -1, so the later check for 30 also proves that the callback ran.
        int magazineAtSave = -1;
        // Samples the magazine at the instant of the write. Seeing 30 there means the cartridges
        // were already in the gun when the reserve was saved.
        store.OnSet = (gun, _) => { if (gun == "UMP") magazineAtSave = ump.Magazine; };
        store.ClearLog();
        rig.Input.FireHold = true;
        rig.Host.RunUntil(() => ump.Magazine == 0);
        rig.Input.FireHold = false;
        // Thirty shots have left the magazine and the reserve is untouched, so firing alone must
        // write nothing.
        Assert.Empty(store.Saves("UMP"));

        // The gun refills with no reload press. The reserve goes from 100 to 100 - 30 = 70, in a
        // single save.
        rig.Host.RunUntil(() => ump.Magazine == 30);
        Assert.Equal([70], store.Saves("UMP"));
        Assert.Equal(30, magazineAtSave);
        Assert.Equal(70, ump.Reserve);
        // The save reads the key back straight after writing it.
        int set = store.Log.FindIndex(c => c is { Kind: "Set", Gun: "UMP" });
        Assert.Equal(new RecordingAmmunition.Call("Get", "UMP", 70), store.Log[set + 1]);
    }

    [Fact]
    public void Switching_to_another_gun_and_back_without_firing_leaves_every_reserve_key_as_it_was()
    {
        var store = FullProfile().With("Pistol", 37).With("AK47", 12);
        using var rig = ArmedPlayer.Create(store, firstWeaponIndex: 0);
        rig.RunUntilSettled();

        rig.SwitchTo(4);
        Assert.Equal("AK47", rig.Inventory.Current!.Name);
        Assert.Equal(12, rig.Inventory.Current.Reserve);
        rig.SwitchTo(1);

        Assert.Equal("Pistol", rig.Inventory.Current!.Name);
        Assert.Equal(37, store["Pistol"]);
        Assert.Equal(12, store["AK47"]);
        // Switching does write the keys, so the test checks the values written and not the absence
        // of writes.
        Assert.All(store.Saves("Pistol"), v => Assert.Equal(37, v));
        Assert.All(store.Saves("AK47"), v => Assert.Equal(12, v));
        // Assert.All passes on an empty list, so this makes sure the AK47 check above had a save
        // to look at.
        Assert.NotEmpty(store.Saves("AK47"));
    }

    [Theory]
    [InlineData(1, "Pistol")]
    [InlineData(2, "UMP")]
    [InlineData(3, "Shotgun")]
    [InlineData(4, "AK47")]
    [InlineData(5, "M4")]
    [InlineData(6, "Sniper")]
    public void A_switch_loads_the_reserve_by_the_guns_name_then_saves_it_under_its_slots_key(int slot, string key)
    {
        var store = FullProfile().With(key, 42);
        // Starts on a gun other than the one under test, so that the tap is a real switch: slot 1
        // is reached from the UMP, the others from the pistol.
        using var rig = ArmedPlayer.Create(store, firstWeaponIndex: slot == 1 ? 1 : 0);
        rig.RunUntilSettled();
        store.ClearLog();

        rig.SwitchTo(slot);

        Assert.Equal(key, rig.Inventory.Current!.Name);
        Assert.Equal(42, rig.Inventory.Current.Reserve);
        // The comparison covers the whole log in order: load by name, save, read back, and one
        // more read. The gun being put away must therefore touch no key of its own.
        Assert.Equal(
            [new("Get", key, 42), new("Set", key, 42), new("Get", key, 42), new("Get", key, 42)],
            store.Log);
    }

    [Fact]
    public void The_save_key_belongs_to_the_slot_so_a_gun_out_of_its_place_loads_by_name_but_saves_under_the_slots_key()
    {
        // Copies the shared default table before swapping, so other tests still see the normal
        // order. The M4 now sits at index 2, which is slot 3.
        var guns = new List<FirearmKind>(FirearmKind.Defaults);
        (guns[2], guns[4]) = (guns[4], guns[2]);
        var store = FullProfile().With("M4", 55).With("Shotgun", 80);
        using var rig = ArmedPlayer.Create(store, guns: guns);
        rig.RunUntilSettled();

        rig.SwitchTo(3);

        Assert.Equal("M4", rig.Inventory.Current!.Name);
        // The M4 loaded 55 by its name, and the save went to the key of slot 3, replacing the 80
        // stored for the shotgun.
        Assert.Equal(55, store["Shotgun"]);
        Assert.Equal(55, store["M4"]);
    }

    [Fact]
    public void A_pump_gun_saves_after_every_cartridge_it_loads_and_firing_stops_the_loading()
    {
        var store = FullProfile().With("Shotgun", 100);
        using var rig = ArmedPlayer.Create(store, firstWeaponIndex: 2);
        rig.RunUntilSettled();
        var shotgun = rig.Held!;
        // Leaves room for several cartridges, so that loading is still going on when the shot
        // comes. Two go in first: magazine 4 then 5, reserve 99 then 98.
        shotgun.Magazine = 3;
        var magazineAtSaves = new List<int>();
        store.OnSet = (gun, _) => { if (gun == "Shotgun") magazineAtSaves.Add(shotgun.Magazine); };
        store.ClearLog();

        rig.Input.Tap(TestInput.Press.Reload);
        rig.Host.RunUntil(() => shotgun.Magazine == 5);
        Assert.Equal([99, 98], store.Saves("Shotgun"));
        Assert.Equal([4, 5], magazineAtSaves);

        rig.TapFire();
        Assert.Equal(4, shotgun.Magazine);
        Assert.False(shotgun.IsReloading);
        // Waits long enough for loading to show itself if the shot had only paused it.
        rig.Host.RunSeconds(2f);
        Assert.Equal([99, 98], store.Saves("Shotgun"));
        Assert.Equal(98, shotgun.Reserve);
    }

    [Fact]
    public void A_reload_cut_short_by_a_switch_moves_and_saves_nothing()
    {
        var store = FullProfile().With("AK47", 100);
        using var rig = ArmedPlayer.Create(store, firstWeaponIndex: 3);
        rig.RunUntilSettled();
        var ak = rig.Held!;
        ak.Magazine = 5;
        rig.Input.Tap(TestInput.Press.Reload);
        // Stops partway through the reload; the assertion below confirms that it has not finished.
        rig.Host.RunSeconds(0.5f);
        Assert.True(ak.IsReloading);

        rig.SwitchTo(1);
        rig.Host.RunSeconds(3f);

        Assert.Equal(5, ak.Magazine);
        Assert.Equal(100, ak.Reserve);
        // A switch may save the unchanged 100, so only a different value would show that the
        // broken-off reload moved cartridges.
        Assert.DoesNotContain(store.Saves("AK47"), v => v != 100);
    }

    /// <summary>
    /// A null index leaves the loadout hook unset and must act like index 0. Otherwise the expected
    /// slot is the index plus one, so 5 gives 6, or 0 when that gun is not carried.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(0, true, 1)]
    [InlineData(3, true, 4)]
    [InlineData(5, true, 6)]
    [InlineData(3, false, 0)]
    [InlineData(0, false, 0)]
    public void A_fight_starts_on_the_first_equipped_gun_when_it_is_carried_else_with_empty_hands(int? firstWeaponIndex, bool carried, int expectedSlot)
    {
        int weaponIndex = firstWeaponIndex ?? 0;
        // Carried has to be set before the first frame, when the inventory chooses the starting
        // weapon. The lookup relies on the children of "Weapons" being in weapon index order.
        using var rig = ArmedPlayer.Create(FullProfile(), firstWeaponIndex: firstWeaponIndex,
            beforeArming: inventory => inventory.Owner.Transform.GetChild(weaponIndex).Owner.GetComponent<Weapon>()!.Carried = carried);
        rig.RunUntilSettled();

        Assert.Equal(expectedSlot, rig.Inventory.CurrentSlot);
        // Starts at 1 because slot 0 holds no weapon. With an expected slot of 0, every weapon
        // object must be inactive.
        for (int slot = 1; slot < WeaponSlots.Count; slot++)
        {
            var weapon = rig.Inventory.WeaponIn(slot)!;
            Assert.Equal(slot, weapon.Slot);
            Assert.Equal(slot == expectedSlot, weapon.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void Every_magazine_starts_full_and_every_reserve_is_loaded_by_name_when_the_fight_starts()
    {
        var store = FullProfile().With("Sniper", 7).With("Grenade", 3);
        using var rig = ArmedPlayer.Create(store);
        rig.RunUntilSettled();

        for (int i = 0; i < FirearmKind.Defaults.Count; i++)
        {
            var gun = rig.Gun(i);
            Assert.Equal(FirearmKind.Defaults[i].MagazineSize, gun.Magazine);
            Assert.Equal(store[gun.Name], gun.Reserve);
        }
        // Fixed numbers back up the loop, which compares against the store itself. The grenade is
        // not in the gun table, so it is checked through the inventory.
        Assert.Equal(7, rig.Gun(5).Reserve);
        Assert.Equal(3, rig.Inventory.Grenades!.Reserve);
    }

    [Fact]
    public void A_negative_stored_reserve_is_read_as_none_with_a_warning()
    {
        using var rig = ArmedPlayer.Create(FullProfile().With("Pistol", -5));
        rig.RunUntilSettled();

        Assert.Equal(0, rig.Held!.Reserve);
        Assert.True(rig.World.World.Log.Contains("reserve of Pistol is -5"));
    }

    [Fact]
    public void Without_an_ammunition_store_the_guns_keep_their_starting_reserve_and_still_reload()
    {
        using var rig = ArmedPlayer.Create(ammunition: null, firstWeaponIndex: 1);
        rig.RunUntilSettled();
        var ump = rig.Held!;
        Assert.Equal(FirearmKind.Defaults[1].StartingReserve, ump.Reserve);

        // Emptying the magazine directly is enough to start the reload, with no shot or button
        // press.
        ump.Magazine = 0;
        rig.Host.RunUntil(() => ump.Magazine == 30);

        Assert.Equal(FirearmKind.Defaults[1].StartingReserve - 30, ump.Reserve);
    }
}
