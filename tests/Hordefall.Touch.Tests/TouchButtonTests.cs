/*
 * Checks on-screen buttons from finger to named input: a touch is simulated, a frame is run, and
 * the state under the button's name is read back. Tests that press a button first run one Frame on
 * the finished rig, then change fingers, keys, pad or mouse and call Frame again so the change
 * reaches the input. Down and up edges last a single frame, so the number of Frame calls before an
 * assertion matters. Each test builds and disposes its own fixture, so no finger or key carries
 * over to another test.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Rigs;

namespace Hordefall.Touch.Tests;

public class TouchButtonTests
{
    private static readonly Vector2 Corner = Vector2.Zero;

    /// <summary>
    /// The button is 120 wide, so at the fixture's default size its edge lies 60 from the centre.
    /// The offsets of 300 and 100 used in the tests below both fall outside it.
    /// </summary>
    private static TouchButton Reload(RigFixture f) =>
        f.Root.AddTouchButton("ReloadButton", "Reload", "RELOAD", Corner, new Vector2(1100, 200), new Vector2(120, 120));

    [Fact]
    public void A_finger_on_the_button_holds_its_name_with_edges_on_the_first_frames()
    {
        using var f = new RigFixture();
        var button = Reload(f);
        f.Frame();

        f.Down(1, f.CentreOf(button));
        f.Frame();
        // State returns three flags for a name: held, went down this frame, went up this frame.
        Assert.Equal((true, true, false), DeviceButtonTests.State(f.Input, "Reload"));
        Assert.True(button.IsHeld);

        f.Down(1, f.CentreOf(button) + new Vector2(300, 0)); // sliding off keeps it held
        f.Frame();
        // Second frame of the same press: still held, but the down edge has passed.
        Assert.Equal((true, false, false), DeviceButtonTests.State(f.Input, "Reload"));

        f.Up(1);
        f.Frame();
        Assert.Equal((false, false, true), DeviceButtonTests.State(f.Input, "Reload"));
        // Nothing changes before this frame, which shows that the up edge also lasts one frame.
        f.Frame();
        Assert.Equal((false, false, false), DeviceButtonTests.State(f.Input, "Reload"));
    }

    [Fact]
    public void A_finger_beside_the_button_or_sliding_onto_it_presses_nothing()
    {
        using var f = new RigFixture();
        var button = Reload(f);
        f.Frame();
        // 100 to the left misses the half-width of 60. The later slide to the centre does not
        // count, because a press depends on where the finger landed.
        f.Down(1, f.CentreOf(button) - new Vector2(100, 0));
        f.Frame();
        f.Down(1, f.CentreOf(button));
        f.Frame();
        Assert.False(f.Input.GetButton("Reload"));
    }

    [Fact]
    public void A_renamed_button_presses_its_new_name_and_the_switch_key_follows_it()
    {
        using var f = new RigFixture();
        var button = f.Root.AddTouchButton("WeaponSwitch", "Select Weapon 2", "", Corner, new Vector2(1100, 400), new Vector2(100, 100));
        // Ties the switch action to this button, so its key (Q) and pad button (PadY) press
        // whatever ButtonName holds at the time.
        button.ShortcutName = InputNames.SwitchWeapon;
        f.Frame();

        f.Down(1, f.CentreOf(button));
        f.Frame();
        Assert.True(f.Input.GetButtonDown("Select Weapon 2"));
        f.Up(1);
        f.Frame();
        Assert.True(f.Input.GetButtonUp("Select Weapon 2"));

        // Renamed while nothing is held, so the old name gets no further edges and the next touch
        // goes straight to the new one.
        button.ButtonName = "Select Weapon 1";
        f.Down(2, f.CentreOf(button));
        f.Frame();
        Assert.True(f.Input.GetButtonDown("Select Weapon 1"));
        Assert.False(f.Input.GetButton("Select Weapon 2"));
        // The finger must be up before Q is pressed. The name would otherwise be held already, and
        // the key could not produce the down edge expected below.
        f.Up(2);
        f.Frame();

        f.Device.SetKey("Q", true);
        f.Frame();
        Assert.Equal((true, true, false), DeviceButtonTests.State(f.Input, "Select Weapon 1"));
        Assert.False(f.Input.GetButton("Select Weapon 2"));
        f.Device.SetKey("Q", false);
        f.Frame();
        Assert.True(f.Input.GetButtonUp("Select Weapon 1"));

        // A second rename, back to the first name, shows that the pad button follows the current
        // name just as the key does.
        button.ButtonName = "Select Weapon 2";
        f.Device.SetPadButton("PadY", true);
        f.Frame();
        Assert.True(f.Input.GetButtonDown("Select Weapon 2"));
        Assert.False(f.Input.GetButton("Select Weapon 1"));
    }

    [Fact]
    public void Renaming_while_held_releases_the_old_name_and_presses_the_new_one()
    {
        using var f = new RigFixture();
        var button = f.Root.AddTouchButton("WeaponSwitch", "Select Weapon 2", "", Corner, new Vector2(1100, 400), new Vector2(100, 100));
        f.Frame();
        f.Down(1, f.CentreOf(button));
        f.Frame();
        // The finger stays down and does not move. One frame later the old name has its up edge
        // and the new name its down edge, so neither is left stuck or skipped.
        button.ButtonName = "Select Weapon 5";
        f.Frame();
        Assert.True(f.Input.GetButtonUp("Select Weapon 2"));
        Assert.Equal((true, true, false), DeviceButtonTests.State(f.Input, "Select Weapon 5"));
    }

    [Fact]
    public void The_layout_that_becomes_active_points_the_switch_key_at_its_button()
    {
        using var f = new RigFixture();
        var layout1 = f.Root.CreateChild("Control1").Stretch();
        var layout2 = f.Root.CreateChild("Control2").Stretch();
        var b1 = layout1.AddTouchButton("Switch", "Select Weapon 2", "", Corner, new Vector2(1100, 400), new Vector2(100, 100));
        var b2 = layout2.AddTouchButton("Switch", "Select Weapon 2", "", Corner, new Vector2(200, 400), new Vector2(100, 100));
        // Both buttons claim the same shortcut, so the redirect has to follow whichever layout is
        // active.
        b1.ShortcutName = b2.ShortcutName = InputNames.SwitchWeapon;
        layout2.Owner.SetActive(false);
        f.Frame();

        // The button in the inactive layout is renamed too, and has to come up with the new name
        // when its layout is switched on.
        b1.ButtonName = b2.ButtonName = "Select Weapon 4";
        layout1.Owner.SetActive(false);
        layout2.Owner.SetActive(true);
        // Read without a Frame in between: the redirect must already be in place when SetActive
        // returns.
        Assert.Equal("Select Weapon 4", f.Input.GetRedirect(InputNames.SwitchWeapon));

        f.Down(1, f.CentreOf(b1)); // where the hidden layout's button was
        f.Frame();
        Assert.False(f.Input.GetButton("Select Weapon 4"));
        // Lifts the first finger so that the press on the visible button is a fresh touch with its
        // own down edge.
        f.Up(1);
        f.Frame();
        f.Down(2, f.CentreOf(b2));
        f.Frame();
        Assert.True(f.Input.GetButtonDown("Select Weapon 4"));
    }

    [Fact]
    public void A_button_deactivated_under_a_finger_lets_go_the_next_frame()
    {
        using var f = new RigFixture();
        var button = Reload(f);
        f.Frame();
        f.Down(1, f.CentreOf(button));
        f.Frame();
        // The finger is still down, so the up edge on the next frame comes from the deactivation
        // alone.
        button.Owner.SetActive(false);
        f.Frame();
        Assert.True(f.Input.GetButtonUp("Reload"));
        button.Owner.SetActive(true);
        f.Frame();
        Assert.False(f.Input.GetButton("Reload")); // the finger went to the button that is gone
    }

    [Fact]
    public void A_panel_drawn_over_the_button_takes_the_finger()
    {
        using var f = new RigFixture();
        var button = Reload(f);
        var overlay = f.World.CreateCanvas("PauseCanvas", sortOrder: 5);
        // The stretched Image fills its canvas and so covers the button wherever it sits. Sort
        // order 5 puts that canvas in front, and the touch stops there.
        overlay.CreateChild("PausePanel").Stretch().Owner.AddComponent<Image>();
        f.Frame();
        f.Down(1, f.CentreOf(button));
        f.Frame();
        Assert.False(f.Input.GetButton("Reload"));
    }

    [Fact]
    public void Two_fingers_work_two_buttons_at_once()
    {
        using var f = new RigFixture();
        var reload = Reload(f);
        var jump = f.Root.AddTouchButton("JumpButton", "Jump", "JUMP", Corner, new Vector2(900, 100), new Vector2(120, 120));
        f.Frame();
        f.Down(1, f.CentreOf(reload));
        f.Frame();
        // The second finger lands one frame later, so Reload has already lost its down edge while
        // Jump is just getting one. This shows that the two presses are tracked separately.
        f.Down(2, f.CentreOf(jump));
        f.Frame();
        Assert.Equal((true, false, false), DeviceButtonTests.State(f.Input, "Reload"));
        Assert.Equal((true, true, false), DeviceButtonTests.State(f.Input, "Jump"));
        f.Up(1);
        f.Frame();
        Assert.True(f.Input.GetButtonUp("Reload"));
        Assert.Equal((true, false, false), DeviceButtonTests.State(f.Input, "Jump"));
    }

    [Theory]
    [InlineData(CursorLockMode.None, true)]
    [InlineData(CursorLockMode.Confined, true)]
    [InlineData(CursorLockMode.Locked, false)]
    public void The_free_mouse_clicks_a_button_but_the_locked_one_does_not(CursorLockMode mode, bool pressed)
    {
        using var f = new RigFixture();
        var pause = f.Root.AddTouchButton("PauseButton", "Pause", "II", Corner, new Vector2(640, 660), new Vector2(80, 80));
        // The lock state is set before the click. With None or Confined the pointer at the
        // button's centre presses it; with Locked the same position and click do not.
        f.Input.Cursor.LockState = mode;
        f.Frame();
        f.Device.MousePosition = f.CentreOf(pause);
        f.Device.SetMouseButton(0, true);
        f.Frame();
        Assert.Equal(pressed, f.Input.GetButtonDown("Pause"));
        // The left mouse button is also bound to Fire, and that binding holds in all three modes:
        // clicking a button on screen does not use up the click.
        Assert.True(f.Input.GetButton("Fire"));
    }

    [Fact]
    public void The_cursor_the_package_exposes_is_the_one_the_host_applies()
    {
        using var f = new RigFixture();
        f.Input.Cursor.LockState = CursorLockMode.Locked;
        f.Input.Cursor.Visible = false;
        // Both properties return one object, so values written through the input are seen by the
        // host at once, without a Frame.
        Assert.Same(f.World.Cursor, f.Input.Cursor);
        Assert.Equal(CursorLockMode.Locked, f.World.Cursor.LockState);
        Assert.False(f.World.Cursor.Visible);
    }

    [Fact]
    public void The_label_shows_the_bound_key_the_shortcut_key_or_the_pad_button()
    {
        using var f = new RigFixture();
        var reload = Reload(f);
        var weapon = f.Root.AddTouchButton("WeaponSwitch", "Select Weapon 2", "", Corner, new Vector2(1100, 400), new Vector2(100, 100));
        weapon.ShortcutName = InputNames.SwitchWeapon;
        // No key or pad button is bound to this name, so its label stays empty.
        var unbound = f.Root.AddTouchButton("Odd", "Teleport", "", Corner, new Vector2(200, 400), new Vector2(100, 100));
        f.Frame();
        Assert.Equal("R", reload.Label!.Value);
        Assert.Equal("Q", weapon.Label!.Value);
        Assert.Equal("", unbound.Label!.Value);

        // Connecting a pad switches the labels from keys to pad buttons on the next frame. The
        // weapon button again shows the binding of its shortcut.
        f.Device.PadConnected = true;
        f.Frame();
        Assert.Equal("Pad X", reload.Label.Value);
        Assert.Equal("Pad Y", weapon.Label.Value);

        f.Input.Bindings = InputBindings.Empty; // a touch screen: no keys to show
        f.Frame();
        // The pad is still connected here, so the blank text comes from the empty bindings.
        Assert.Equal("", reload.Label.Value);
    }

    [Fact]
    public void A_held_button_is_tinted()
    {
        using var f = new RigFixture();
        var button = Reload(f);
        var image = button.Owner.GetComponent<Image>()!;
        f.Frame();
        f.Down(1, f.CentreOf(button));
        f.Frame();
        // The tint follows the held state once a frame has run, and goes back to white after
        // release.
        Assert.Equal(button.PressedTint, image.Tint);
        f.Up(1);
        f.Frame();
        Assert.Equal(Color.White, image.Tint);
    }
}
