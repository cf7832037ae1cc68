/*
 * Checks the controls of a running mission: the weapon switch, the key labels, the choice of
 * layout, the cursor lock and the spacing on screen. Tests press keys or set device state through
 * MissionRun, advance the mission and then read the inventory, the input or the scene. The weapons
 * passed to MissionRun.Open count from 0, while slots and "Select Weapon" names count from 1, so
 * weapon2: 3 is slot 4.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Platform;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.Tests.Mission;

public class ControlsTests
{
    /// <summary>
    /// The offered gun is held both by the mission and by each switch button, and the two must
    /// agree whichever layout is shown.
    /// </summary>
    private static void AssertSwitchOffers(GameManager mission, string name)
    {
        Assert.Equal(name, mission.selectedweapon);
        Assert.All(mission.switchButtons, b => Assert.Equal(name, b!.ButtonName));
    }

    [Fact]
    public void The_switch_button_offers_the_second_gun_first_and_then_alternates_between_the_two()
    {
        using var run = MissionRun.Open("2", weapon1: 0, weapon2: 3);
        var mission = run.Mission;
        var inventory = run.World.FindFirst<WeaponInventory>()!;
        // Gives the first gun time to come into hand before the slot is read; the waits after each
        // press do the same for the change.
        run.Seconds(1);
        AssertSwitchOffers(mission, "Select Weapon 4");
        Assert.Equal(1, inventory.CurrentSlot);

        // The key bound to the switch presses whatever the button offers.
        run.Press(InputNames.SwitchWeapon);
        run.Seconds(1);
        Assert.Equal(4, inventory.CurrentSlot);
        AssertSwitchOffers(mission, "Select Weapon 1");

        run.Press(InputNames.SwitchWeapon);
        run.Seconds(1);
        Assert.Equal(1, inventory.CurrentSlot);
        AssertSwitchOffers(mission, "Select Weapon 4");
    }

    /// <summary>
    /// Whatever picked the gun in hand (its own number key again, the other's number key, the
    /// next-weapon key or the wheel), the switch key's next press brings the other equipped gun.
    /// </summary>
    [Theory]
    [InlineData("key 1", 1, 4)]
    [InlineData("key 4", 4, 1)]
    [InlineData("next", 4, 1)]
    [InlineData("wheel", 4, 1)]
    public void After_any_pick_the_switch_key_brings_the_other_equipped_gun(string pick, int picked, int afterSwitch)
    {
        using var run = MissionRun.Open("2", weapon1: 0, weapon2: 3);
        var inventory = run.World.FindFirst<WeaponInventory>()!;
        run.Seconds(1);
        Assert.Equal(1, inventory.CurrentSlot);

        switch (pick)
        {
            // This gun is already in hand, so the pick must not flip the offer: the next switch
            // still goes to slot 4.
            case "key 1": run.Press(InputNames.SelectWeapon(1)); break;
            case "key 4": run.Press(InputNames.SelectWeapon(4)); break;
            case "next": run.Press(InputNames.SelectNextWeapon); break;
            default:
                // The axis keeps its value until it is set again, so it is put back to 0 after one
                // frame to make a single notch of the wheel.
                run.Touch.SetAxis(InputNames.MouseScrollWheel, 1);
                run.Frame();
                run.Touch.SetAxis(InputNames.MouseScrollWheel, 0);
                run.Frame();
                break;
        }
        run.Seconds(1);
        Assert.Equal(picked, inventory.CurrentSlot);

        run.Press(InputNames.SwitchWeapon);
        run.Seconds(1);
        Assert.Equal(afterSwitch, inventory.CurrentSlot);
        // The second press has to return to the picked gun, which shows that the pick left the two
        // guns alternating.
        run.Press(InputNames.SwitchWeapon);
        run.Seconds(1);
        Assert.Equal(picked, inventory.CurrentSlot);
    }

    [Fact]
    public void The_on_screen_controls_show_their_desktop_keys()
    {
        // Q, Esc and B are the keys of the shipped bindings, so these are loaded and a frame is
        // run before the labels are read.
        using var run = MissionRun.Open("2").WithShippedBindings();
        run.Frame();

        Assert.Equal("Q", run.Mission.switchButtons[0]!.BindingLabel);
        Assert.Equal("Esc", run.World.FindObject("Control1")!.Transform.Find("Pause")!.Owner.GetComponent<TouchButton>()!.BindingLabel);
        var slowMoKey = run.Mission.SlowMoButton(0)!.Owner.Transform.Find("Key")!.Owner.GetComponent<Hordefall.Engine.UI.Text>()!;
        Assert.Equal("B", slowMoKey.Value);
    }

    [Fact]
    public void With_the_same_gun_equipped_twice_the_switch_never_changes()
    {
        using var run = MissionRun.Open("2", weapon1: 2, weapon2: 2);
        var mission = run.Mission;
        AssertSwitchOffers(mission, "Select Weapon 3");

        // Tries both ways to switch, the mission's own method and the bound key. With one gun in
        // both places there is no other to offer.
        mission.ChangeWeapon();
        run.Press(InputNames.SwitchWeapon);

        AssertSwitchOffers(mission, "Select Weapon 3");
    }

    /// <summary>
    /// The last two rows match neither layout, so the scene's own choice, Control1, stays. Exactly
    /// one layout is active in each row.
    /// </summary>
    [Theory]
    [InlineData("Control1", true, false)]
    [InlineData("Control2", false, true)]
    [InlineData("Sideways", true, false)]
    [InlineData("", true, false)]
    public void The_stored_layout_is_the_one_shown_and_any_other_value_leaves_the_scenes_choice(string stored, bool first, bool second)
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Controls, stored));
        Assert.Equal(first, run.Mission.Control1!.ActiveSelf);
        Assert.Equal(second, run.Mission.Control2!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_layout_in_the_settings_during_a_mission_lays_the_controls_out_again()
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Controls, "Control1"));

        // No frame runs before the asserts, so the call itself must swap the layouts.
        run.Manager.Controls("Control2");

        Assert.False(run.Mission.Control1!.ActiveSelf);
        Assert.True(run.Mission.Control2!.ActiveSelf);
        run.Mission.Settings();
        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void While_a_panel_is_up_the_cursor_is_free_and_the_mouse_fires_nothing_though_the_clock_runs()
    {
        using var run = MissionRun.Open("2").WithShippedBindings();
        var input = run.World.FindFirst<InputControl>()!;
        run.Frame();
        Assert.Equal(CursorLockMode.Locked, run.World.Cursor.LockState);

        // Shows first that the mouse does fire and turn the view, otherwise the zeros at the end
        // would prove nothing.
        run.Touch.Device.SetMouseButton(0, true);
        run.Touch.Device.MouseDelta = new System.Numerics.Vector2(40, 0);
        run.Frame();
        Assert.True(input.fireHold);
        Assert.NotEqual(0f, input.lookX);
        // Lets go before the panel opens, so that the press under the panel is a new one and not
        // the old one still held.
        run.Touch.Device.SetMouseButton(0, false);
        run.Touch.Device.MouseDelta = default;
        run.Frame();

        run.Mission.WinSequence();
        run.Frames(2);
        run.Touch.Device.SetMouseButton(0, true);
        run.Touch.Device.MouseDelta = new System.Numerics.Vector2(40, 0);
        run.Frames(2);

        // The clock still runs, so it is the panel and not a pause that frees the cursor and
        // blocks the mouse.
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.Equal(CursorLockMode.None, run.World.Cursor.LockState);
        Assert.True(run.World.Cursor.Visible);
        Assert.False(input.fireHold);
        Assert.Equal(0f, input.lookX);
    }

    [Fact]
    public void A_full_screen_ad_over_the_fight_frees_the_cursor_for_its_close_button_until_it_closes()
    {
        using var run = MissionRun.Open("2");
        var ads = Hordefall.Game.Ads.kel_AdsManager.Instance;
        // The ad may not exist or be loaded yet; the pattern treats both as not ready, and the
        // wait ends after at most 600 frames.
        run.Host.RunUntil(() => ads.Interstitial is { IsLoaded: true }, 60 * 10);
        run.Frame();
        Assert.Equal(CursorLockMode.Locked, run.World.Cursor.LockState);

        ads.Interstitial!.Show();
        run.Frames(2);
        // CursorHeld is set while the ad is up. It has to drop again after the close, or the fight
        // would not get its locked cursor back.
        Assert.True(run.Touch.CursorHeld);
        Assert.Equal(CursorLockMode.None, run.World.Cursor.LockState);

        ads.Interstitial.Close();
        run.Frames(2);
        Assert.False(run.Touch.CursorHeld);
        Assert.Equal(CursorLockMode.Locked, run.World.Cursor.LockState);
    }

    [Theory]
    [InlineData("Control1")]
    [InlineData("Control2")]
    public void Each_layout_keeps_its_controls_apart_on_screen_and_clear_of_the_wave_counter(string layout)
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.Controls, layout));
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Frame();
        var root = layout == "Control1" ? run.Mission.Control1! : run.Mission.Control2!;
        var buttons = new List<TouchButton>();
        root.GetComponentsInChildren(buttons);
        var rects = buttons.Select(b => (b.Name, Rect: Hordefall.Engine.UI.RectTransform.ScreenRectOf(b.Owner))).ToList();
        // Each layout has its own slow-motion button, 0 for Control1 and 1 for Control2. It is
        // added by hand to the touch buttons collected from the layout.
        int meter = layout == "Control1" ? 0 : 1;
        rects.Add(("SlowMo", Hordefall.Engine.UI.RectTransform.ScreenRectOf(run.Mission.SlowMoButton(meter)!.Owner)));
        var waveCounter = Hordefall.Engine.UI.RectTransform.ScreenRectOf(run.Mission.PlayerComponent!.WaveHud!);
        // Eight touch buttons and the slow-motion button. The count keeps the loop from passing
        // merely because a control was not found.
        Assert.Equal(9, rects.Count);

        // The comparisons are strict, so two controls that only share an edge do not overlap.
        static bool Overlap(Hordefall.Engine.UI.ScreenRect a, Hordefall.Engine.UI.ScreenRect b) =>
            a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 1280 && rect.Bottom <= 720, $"{name} {rect} leaves the screen.");
            Assert.False(Overlap(rect, waveCounter), $"{name} {rect} covers the wave counter {waveCounter}.");
            // A rectangle overlaps itself, so the entry being checked is skipped, recognised by
            // its name object.
            foreach (var (other, otherRect) in rects)
                if (!ReferenceEquals(name, other)) Assert.False(Overlap(rect, otherRect), $"{name} {rect} overlaps {other} {otherRect}.");
        }
    }
}
