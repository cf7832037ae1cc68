/*
 * Checks how InputControl turns buttons and axes into the fields the shooter reads. A test sets
 * keys, buttons or axes on rig.Touch, runs a frame, and reads the record's fields, or the same
 * values through IFpsInput. Input must be set before the frame that is to see it, and a press must
 * be read before the next frame, since it lasts for one. The last tests cover a shut gate, an
 * empty binding table and the static Instance that follows the current world.
 */
using Hordefall.Engine.Rendering;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Input;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Input;

public class InputControlTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Looks the field up by reflection so that theory rows can name it. A misspelt name throws
    /// with that name instead of failing later on a null.
    /// </summary>
    private static bool Flag(InputControl input, string field) =>
        (bool)(typeof(InputControl).GetField(field) ?? throw new ArgumentException($"no public field {field}")).GetValue(input)!;

    /// <summary>
    /// With the dead zone at 0.2 the stick's length is rescaled as (length - 0.2) / 0.8 and its
    /// direction kept: 0.6 gives 0.4 / 0.8 = 0.5. For (0.15, 0.15) the length is 0.2121, which
    /// becomes 0.0152, or 0.0107 on each axis. A length of exactly 0.2 still reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    // Radial, not per axis: each axis alone is inside the dead zone but the stick is not.
    [InlineData(0.15f, 0.15f, 0.0107f, 0.0107f)]
    [InlineData(0.42426f, 0.42426f, 0.35355f, 0.35355f)]
    public void The_move_stick_passes_a_radial_dead_zone(float x, float y, float expectedX, float expectedY)
    {
        using var rig = new InputRig();
        rig.Touch.SetAxis(InputNames.MoveX, x);
        rig.Touch.SetAxis(InputNames.MoveY, y);
        rig.Frame();
        Assert.Equal(expectedX, rig.Input.moveX, Tolerance);
        Assert.Equal(expectedY, rig.Input.moveY, Tolerance);
    }

    /// <summary>
    /// The look stick is squared before its dead zone, the move stick is not. With a dead zone of
    /// 0.5 and a deflection of 0.75, move is 0.25 / 0.5 = 0.5, while look is 0.5625 first and then
    /// 0.0625 / 0.5 = 0.125. In the last row the rescaling would divide 0 by 0, so 0 has to come
    /// out rather than NaN.
    /// </summary>
    [Theory]
    // No dead zone: a stick at rest stays at rest, any other deflection passes as it is.
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0.6f, 0.6f, 0.36f)]
    [InlineData(0.5f, 0.75f, 0.5f, 0.125f)]
    // A dead zone of the whole range leaves both sticks dead.
    [InlineData(1f, 1f, 0f, 0f)]
    public void A_scene_may_set_its_own_dead_zone(float deadzone, float stick, float expectedMove, float expectedLook)
    {
        using var rig = new InputRig();
        rig.Input.deadzone = deadzone;
        rig.Touch.SetAxis(InputNames.MoveX, stick);
        rig.Touch.SetAxis(InputNames.LookX, stick);
        rig.Frame();
        Assert.Equal((expectedMove, 0f), (rig.Input.moveX, rig.Input.moveY), new ToleranceComparer());
        Assert.Equal((expectedLook, 0f), (rig.Input.lookX, rig.Input.lookY), new ToleranceComparer());
    }

    /// <summary>
    /// Compares both halves of a pair within Tolerance, so that one assertion covers the driven
    /// axis and the one that must stay at 0.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < Tolerance && MathF.Abs(a.Item2 - b.Item2) < Tolerance;

        /// <summary>
        /// Two pairs that count as equal may differ in their bits, so a hash of the values could
        /// break the rule that equal items share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// A smoothed 0.05 lies inside the 0.2 dead zone, so the stick rows expect 0, where a raw 1
    /// would come through as 1. For the triggers it is the other way round: 0.05 would not pass
    /// their 0.1 threshold, so a held field proves that the raw value was read.
    /// </summary>
    [Theory]
    // One frame into a key press the smoothed axis has glided to 3 x 1/60 = 0.05 while the raw one reads 1.
    [InlineData(InputNames.MoveX, "moveX", 0f)]
    [InlineData(InputNames.MoveY, "moveY", 0f)]
    [InlineData(InputNames.LookX, "lookX", 0f)]
    [InlineData(InputNames.LookY, "lookY", 0f)]
    [InlineData(InputNames.MouseX, "lookX", 1f)]
    [InlineData(InputNames.MouseY, "lookY", 1f)]
    [InlineData(InputNames.MouseScrollWheel, "mouseWheel", 0.05f)]
    [InlineData(InputNames.RightTrigger, "fireHold", 1f)]
    [InlineData(InputNames.LeftTrigger, "zoomHold", 1f)]
    public void Sticks_and_wheel_read_the_smoothed_axis_mouse_and_triggers_the_raw_one(string axis, string field, float expected)
    {
        using var rig = new InputRig();
        // The table holds this one axis and no buttons, so nothing else can feed the field under
        // test. With the $$ prefix only double braces insert a value, and the single ones stay
        // JSON.
        rig.Touch.Bindings = InputBindings.Parse($$"""
            { "buttons": {}, "axes": { "{{axis}}": { "sources": [ { "negative": "Left", "positive": "Right" } ] } } }
            """);
        rig.Touch.Device.SetKey("Right", true);
        rig.Frame();
        // The field may be a float or a bool. Convert.ToSingle turns true into 1, which lets the
        // trigger rows share the expected column with the axes.
        var value = typeof(InputControl).GetField(field)!.GetValue(rig.Input)!;
        Assert.Equal(expected, Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture), Tolerance);
    }

    /// <summary>
    /// Opposite buttons cancel out: Left with Right gives 0, so a stick at 0.6 decides alone with
    /// 0.5. Right with the stick at 1 adds up to 2 and is clamped to 1. The stick goes through its
    /// dead zone before the sum, otherwise the first row would read 0.6.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, 0.6f, 0f, 0f, 0.5f, 0f)]
    [InlineData(false, true, false, false, 1f, 0f, 1f, 1f, 0f)]
    [InlineData(true, false, false, false, 0f, 0f, -1f, -1f, 0f)]
    [InlineData(false, false, true, false, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(false, false, true, true, 0f, 0.6f, 0f, 0f, 0.5f)]
    [InlineData(false, false, false, true, 0f, -1f, 0f, 0f, -1f)]
    public void Move_buttons_add_to_the_stick_and_the_sum_is_clamped(
        bool left, bool right, bool forward, bool back, float stickX, float stickY,
        float expectedButtonX, float expectedX, float expectedY)
    {
        using var rig = new InputRig();
        if (left) rig.Touch.Press(InputNames.Left);
        if (right) rig.Touch.Press(InputNames.Right);
        if (forward) rig.Touch.Press(InputNames.Forward);
        if (back) rig.Touch.Press(InputNames.Back);
        rig.Touch.SetAxis(InputNames.MoveX, stickX);
        rig.Touch.SetAxis(InputNames.MoveY, stickY);
        rig.Frame();
        // moveXButton carries the buttons' share alone, so it stays 0 in the first row although
        // the stick is pushed.
        Assert.Equal(expectedButtonX, rig.Input.moveXButton);
        Assert.Equal(expectedX, rig.Input.moveX, Tolerance);
        Assert.Equal(expectedY, rig.Input.moveY, Tolerance);
    }

    /// <summary>
    /// The deflection is multiplied by its own size and by frame time x 60, then dead-zoned, and
    /// the mouse is added last. At 60 fps 0.8 becomes 0.64, then 0.44 / 0.8 = 0.55. At 30 fps 0.4
    /// becomes 0.32, then 0.12 / 0.8 = 0.15, and 0.8 becomes 1.28, then 1.35, so the look value is
    /// not clamped to 1. The sign survives the squaring: -0.8 gives -0.55, and a mouse of 0.1 makes
    /// it -0.45.
    /// </summary>
    [Theory]
    // At 60 fps a 0.4 deflection becomes 0.16, inside the dead zone: only the mouse turns.
    [InlineData(1f / 60, false, 0.4f, 0.3f, 0.3f)]
    [InlineData(1f / 60, false, 0.8f, 0f, 0.55f)]
    [InlineData(1f / 60, true, 0.8f, 0f, 0.55f)]
    [InlineData(1f / 60, true, -0.8f, 0.1f, -0.45f)]
    // At 30 fps the curve doubles, so the same 0.4 gets past the dead zone.
    [InlineData(1f / 30, false, 0.4f, 0f, 0.15f)]
    [InlineData(1f / 30, true, 0.8f, 0f, 1.35f)]
    public void The_look_stick_is_curved_by_frame_time_then_dead_zoned_and_the_mouse_is_added(
        float frameTime, bool vertical, float deflection, float mouse, float expected)
    {
        using var rig = new InputRig(frameTime);
        rig.Touch.SetAxis(vertical ? InputNames.LookY : InputNames.LookX, deflection);
        rig.Touch.SetAxis(vertical ? InputNames.MouseY : InputNames.MouseX, mouse);
        rig.Frame();
        Assert.Equal(expected, vertical ? rig.Input.lookY : rig.Input.lookX, Tolerance);
        // Compared without tolerance: the axis that was not driven must stay at exactly 0.
        Assert.Equal(0f, vertical ? rig.Input.lookX : rig.Input.lookY);
    }

    /// <summary>
    /// The threshold itself does not count: a pull of 0.1 is still released and 0.11 holds. The
    /// button works on its own whatever the trigger reads, as the third row of each group shows.
    /// </summary>
    [Theory]
    [InlineData(InputNames.RightTrigger, InputNames.Fire, 0.1f, false, false)]
    [InlineData(InputNames.RightTrigger, InputNames.Fire, 0.11f, false, true)]
    [InlineData(InputNames.RightTrigger, InputNames.Fire, 0.1f, true, true)]
    [InlineData(InputNames.LeftTrigger, InputNames.Zoom, 0.1f, false, false)]
    [InlineData(InputNames.LeftTrigger, InputNames.Zoom, 0.11f, false, true)]
    [InlineData(InputNames.LeftTrigger, InputNames.Zoom, 0f, true, true)]
    public void A_trigger_past_a_tenth_holds_fire_or_zoom_else_the_button_does(
        string trigger, string button, float pull, bool buttonHeld, bool expected)
    {
        using var rig = new InputRig();
        rig.Touch.SetAxis(trigger, pull);
        if (buttonHeld) rig.Touch.Press(button);
        rig.Frame();
        bool held = button == InputNames.Fire ? rig.Input.fireHold : rig.Input.zoomHold;
        Assert.Equal(expected, held);
    }

    /// <summary>
    /// A press is the step from released to pulled. Going from 0.5 to 1 is therefore no second
    /// press, and the pull of 0.8 presses again only because the trigger was back at 0 one frame
    /// before.
    /// </summary>
    [Theory]
    [InlineData(InputNames.RightTrigger)]
    [InlineData(InputNames.LeftTrigger)]
    public void A_trigger_pull_is_a_press_in_its_first_frame_only_so_a_pad_fires_a_pistol(string trigger)
    {
        using var rig = new InputRig();
        var seen = new List<bool>();
        foreach (float pull in new[] { 0f, 0.5f, 1f, 1f, 0f, 0.8f })
        {
            rig.Touch.SetAxis(trigger, pull);
            rig.Frame();
            seen.Add(trigger == InputNames.RightTrigger ? rig.Input.firePress : rig.Input.zoomPress);
        }
        Assert.Equal(new[] { false, true, false, false, false, true }, seen);
    }

    /// <summary>
    /// The direction completes the names of the two fields, xboxDpad...Hold and xboxDpad...Press,
    /// which are read together after each frame.
    /// </summary>
    [Theory]
    [InlineData(InputNames.DpadX, 1f, "Right")]
    [InlineData(InputNames.DpadX, -1f, "Left")]
    [InlineData(InputNames.DpadY, 1f, "Up")]
    [InlineData(InputNames.DpadY, -1f, "Down")]
    public void A_dpad_direction_presses_once_per_hold(string axis, float value, string direction)
    {
        using var rig = new InputRig();
        string hold = $"xboxDpad{direction}Hold", press = $"xboxDpad{direction}Press";
        var seen = new List<(bool Hold, bool Press)>();
        void Step(float v)
        {
            rig.Touch.SetAxis(axis, v);
            rig.Frame();
            seen.Add((Flag(rig.Input, hold), Flag(rig.Input, press)));
        }

        // Three frames held give one press. The frame at 0 clears the latch, so the fifth step
        // counts as a new press.
        Step(value); Step(value); Step(value); Step(0); Step(value);

        Assert.Equal(new[] { (true, true), (true, false), (true, false), (false, false), (true, true) }, seen);
    }

    /// <summary>
    /// The axis jumps from 1 to -1 with no frame at 0 between, so the old side has to be let go by
    /// the opposite value and not only by a centred pad.
    /// </summary>
    [Theory]
    [InlineData(InputNames.DpadX, "Right", "Left")]
    [InlineData(InputNames.DpadY, "Up", "Down")]
    public void A_dpad_pushed_straight_across_presses_the_new_side_and_drops_the_old(string axis, string positive, string negative)
    {
        using var rig = new InputRig();
        rig.Touch.SetAxis(axis, 1);
        rig.Frame();
        rig.Touch.SetAxis(axis, -1);
        rig.Frame();
        Assert.True(Flag(rig.Input, $"xboxDpad{negative}Press"));
        Assert.True(Flag(rig.Input, $"xboxDpad{negative}Hold"));
        Assert.False(Flag(rig.Input, $"xboxDpad{positive}Press"));
        Assert.False(Flag(rig.Input, $"xboxDpad{positive}Hold"));

        // And back again: the first side presses anew, since its latch was cleared.
        rig.Touch.SetAxis(axis, 1);
        rig.Frame();
        Assert.True(Flag(rig.Input, $"xboxDpad{positive}Press"));
        Assert.False(Flag(rig.Input, $"xboxDpad{negative}Hold"));
    }

    public enum Query { Held, Pressed, Released }

    /// <summary>
    /// The button names are spelt out here rather than taken from InputNames, so a row fails if the
    /// input code asks for another name. Fire and Zoom are held by the button alone, as no trigger
    /// is pulled.
    /// </summary>
    [Theory]
    [InlineData("firePress", Query.Pressed, "Fire")]
    [InlineData("zoomPress", Query.Pressed, "Zoom")]
    [InlineData("reloadPress", Query.Pressed, "Reload")]
    [InlineData("fireModePress", Query.Pressed, "Fire Mode")]
    [InlineData("jumpHold", Query.Held, "Jump")]
    [InlineData("jumpPress", Query.Pressed, "Jump")]
    [InlineData("crouchHold", Query.Held, "Crouch")]
    [InlineData("proneHold", Query.Held, "Prone")]
    [InlineData("sprintHold", Query.Held, "Sprint")]
    [InlineData("leanLeftHold", Query.Held, "Lean Left")]
    [InlineData("leanRightHold", Query.Held, "Lean Right")]
    [InlineData("useHold", Query.Held, "Use")]
    [InlineData("usePress", Query.Pressed, "Use")]
    [InlineData("usePressUp", Query.Released, "Use")]
    [InlineData("toggleCameraHold", Query.Held, "Toggle Camera")]
    [InlineData("toggleCameraUp", Query.Released, "Toggle Camera")]
    [InlineData("grenadeHold", Query.Held, "Throw Grenade")]
    [InlineData("meleePress", Query.Pressed, "Melee Attack")]
    [InlineData("flashlightPress", Query.Pressed, "Toggle Flashlight")]
    [InlineData("holsterPress", Query.Pressed, "Holster Weapon")]
    [InlineData("dropPress", Query.Pressed, "Drop Weapon")]
    [InlineData("bulletTimePress", Query.Pressed, "Bullet Time")]
    [InlineData("deadzonePress", Query.Pressed, "Toggle Deadzone Aiming")]
    [InlineData("helpPress", Query.Pressed, "Help")]
    [InlineData("menuPress", Query.Pressed, "Main Menu")]
    [InlineData("pausePress", Query.Pressed, "Pause")]
    [InlineData("CamChange", Query.Pressed, "CamChange")]
    [InlineData("selectNextPress", Query.Pressed, "Select Next Weapon")]
    [InlineData("selectPrevPress", Query.Pressed, "Select Previous Weapon")]
    [InlineData("selectGrenPress", Query.Pressed, "Select Next Grenade")]
    [InlineData("leftHold", Query.Held, "Left")]
    [InlineData("rightHold", Query.Held, "Right")]
    [InlineData("forwardHold", Query.Held, "Forward")]
    [InlineData("backHold", Query.Held, "Back")]
    [InlineData("fireHold", Query.Held, "Fire")]
    [InlineData("zoomHold", Query.Held, "Zoom")]
    public void Each_button_field_takes_its_query_of_its_name(string field, Query query, string name)
    {
        using var rig = new InputRig();
        // Collects the field over four frames: two with the button down, then two after its
        // release.
        var seen = new List<bool>();
        void Step()
        {
            rig.Frame();
            seen.Add(Flag(rig.Input, field));
        }

        rig.Touch.Press(name);
        Step(); Step();
        rig.Touch.Release(name);
        Step(); Step();

        // Held follows the button, Pressed is true in the first frame down only, and Released in
        // the first frame up only, which is the third of the four.
        var expected = query switch
        {
            Query.Held => new[] { true, true, false, false },
            Query.Pressed => new[] { true, false, false, false },
            _ => new[] { false, false, true, false },
        };
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The slots cover both ends of the range, 0 and 9, and two between them. Each slot is asked
    /// for in turn, so a press that also showed up in a neighbouring slot would fail.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_framework_sees_each_weapon_slot_press_through_its_interface(int slot)
    {
        using var rig = new InputRig();
        rig.Touch.Tap(InputNames.SelectWeapon(slot));
        rig.Frame();
        var record = rig.Player.GetComponent<IFpsInput>();
        // Looking the component up by its interface must give the very record the rig reads, not a
        // second one with values of its own.
        Assert.Same(rig.Input, record);
        for (int s = 0; s < InputNames.WeaponSlotCount; s++)
            Assert.Equal(s == slot, record!.SelectWeaponPress(s));
        Assert.True(Flag(rig.Input, $"selectWeap{slot}Press"));
        // An index past the last slot reads as not pressed instead of throwing.
        Assert.False(record!.SelectWeaponPress(10));
    }

    /// <summary>
    /// The chosen inputs give each value a different number, so two swapped members would show: 0.6
    /// on the stick becomes 0.5, Back alone gives -1, and the mouse and wheel values pass
    /// unchanged.
    /// </summary>
    [Fact]
    public void The_framework_reads_the_same_values_the_fields_hold()
    {
        using var rig = new InputRig();
        rig.Touch.Press(InputNames.Fire);
        rig.Touch.Press(InputNames.Sprint);
        rig.Touch.Press(InputNames.Jump);
        rig.Touch.SetAxis(InputNames.MoveX, 0.6f);
        rig.Touch.Press(InputNames.Back);
        rig.Touch.SetAxis(InputNames.MouseX, 0.25f);
        rig.Touch.SetAxis(InputNames.MouseY, -0.5f);
        rig.Touch.SetAxis(InputNames.MouseScrollWheel, 0.1f);
        rig.Frame();

        IFpsInput record = rig.Input;
        Assert.True(record.FireHold && record.FirePress && record.SprintHold && record.JumpHold && record.JumpPress);
        Assert.False(record.ReloadPress || record.ZoomHold || record.CrouchHold || record.GrenadeHold);
        var input = rig.Input;
        Assert.Equal((input.moveX, input.moveY, input.lookX, input.lookY, input.mouseWheel),
            (record.MoveX, record.MoveY, record.LookX, record.LookY, record.MouseWheel));
        Assert.Equal(0.5f, record.MoveX, Tolerance);
        Assert.Equal((-1f, 0.25f, -0.5f, 0.1f), (record.MoveY, record.LookX, record.LookY, record.MouseWheel));
    }

    /// <summary>
    /// The two things that shut the gate: the controller says that the level is restarting, or
    /// there is no controller any more.
    /// </summary>
    public enum Gate { Restarting, NoController }

    [Theory]
    [InlineData(Gate.Restarting)]
    [InlineData(Gate.NoController)]
    public void While_the_gate_is_shut_only_fire_hold_changes(Gate gate)
    {
        using var rig = new InputRig();
        rig.Touch.Press(InputNames.Fire);
        rig.Touch.SetAxis(InputNames.MoveX, 1f);
        // A destroyed controller goes at the end of the coming frame, which still reads in full.
        if (gate == Gate.NoController) rig.World.Destroy(rig.Controller);
        // Runs with the gate still open in both cases, so the fields hold values that can be seen
        // to stay or change later.
        rig.Frame();
        Assert.True(rig.Input.fireHold && rig.Input.firePress);

        if (gate == Gate.Restarting) rig.Controller.RestartingLevel = true;
        // New input arrives while the gate is shut. It must not reach moveX or jumpHold, while the
        // Fire button stays down throughout.
        rig.Touch.SetAxis(InputNames.MoveX, -1f);
        rig.Touch.Press(InputNames.Jump);
        rig.Frame();

        // fireHold is cleared although Fire is still down. The other fields are not refreshed and
        // keep the last open frame's values, even firePress, which would otherwise have dropped
        // after one frame.
        Assert.False(rig.Input.fireHold);
        Assert.True(rig.Input.firePress);
        Assert.Equal(1f, rig.Input.moveX);
        Assert.False(rig.Input.jumpHold);

        // A destroyed controller does not come back, so only the restart can show the gate opening
        // again.
        if (gate != Gate.Restarting) return;
        rig.Controller.RestartingLevel = false;
        rig.Frame();
        Assert.True(rig.Input.fireHold);
        // Fire has been down since before the gate shut, so it reads as held but not as a new
        // press, and the stick's newer value of -1 comes through at last.
        Assert.False(rig.Input.firePress);
        Assert.Equal(-1f, rig.Input.moveX);
    }

    /// <summary>
    /// With an empty table no name has a binding. Lookups must then give false or 0 instead of
    /// throwing, in the first frame and in the one after it.
    /// </summary>
    [Fact]
    public void Names_no_control_provides_read_as_released_and_zero()
    {
        using var rig = new InputRig();
        rig.Touch.Bindings = InputBindings.Empty;
        rig.Frames(2);
        Assert.False(rig.Input.fireHold || rig.Input.pausePress || rig.Input.xboxDpadUpHold);
        Assert.Equal((0f, 0f, 0f, 0f, 0f), (rig.Input.moveX, rig.Input.moveY, rig.Input.lookX, rig.Input.lookY, rig.Input.mouseWheel));
    }

    /// <summary>
    /// Two worlds are alive at once, and Instance must give the record of the one made current
    /// last, not of the one built last.
    /// </summary>
    [Fact]
    public void Instance_follows_the_world_on_this_thread_and_forgets_a_destroyed_record()
    {
        using var first = new InputRig();
        using var second = new InputRig();

        first.World.MakeCurrent();
        Assert.Same(first.Input, InputControl.Instance);
        Assert.Same(first.Look, SmoothMouseLook.Instance);
        second.World.MakeCurrent();
        Assert.Same(second.Input, InputControl.Instance);
        Assert.Same(second.Look, SmoothMouseLook.Instance);

        second.World.Destroy(second.Player);
        second.World.Destroy(second.CameraObject);
        // Destroyed objects go at the end of a frame, so one has to run before Instance can read
        // null. The first world still has its record, yet Instance does not fall back to it,
        // because the second world is still current.
        second.Frame();
        Assert.Null(InputControl.Instance);
        Assert.Null(SmoothMouseLook.Instance);
    }
}
