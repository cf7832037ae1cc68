/*
 * Checks how the look component turns input, recoil and limits into a yaw, a pitch and a camera
 * rotation. Each test builds its own InputRig, sets fields on rig.Look, runs frames and compares
 * the angles or the camera's direction. Tests of the final orientation go through JumpFrame to
 * skip the smoothing, while the smoothing tests set playerMovedTime themselves. Where a test
 * leaves sensitivityAmt alone the rig's value of 4 applies, so an input of 2 turns 8 degrees in a
 * frame.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.View;

namespace Hordefall.Game.Tests.Input;

public class SmoothMouseLookTests
{
    /// <summary>
    /// The largest distance allowed between two unit direction vectors, which comes to about 0.06
    /// degrees.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Only the expected vector is normalised, so callers may pass any length there, but an actual
    /// direction that is not of unit length fails.
    /// </summary>
    private static void AssertDirection(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(Vector3.Normalize(expected), actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. It is
    /// the cosine of half the angle between the two, so this limit lets through about half a
    /// degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");
    }

    /// <summary>Runs one frame right after a "teleport", so the camera goes straight to its target.</summary>
    private static void JumpFrame(InputRig rig)
    {
        rig.Look.playerMovedTime = rig.Now;
        rig.Frame();
    }

    /// <summary>
    /// The numbers are sines and cosines: 0.5 is sin 30 and 0.8660254 is cos 30. In the last row, a
    /// pitch about the world's X axis after the yaw would leave the view at (1, 0, 0) and fail.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 30f, 0f, 0.5f, 0.8660254f)]
    [InlineData(0f, -30f, 0f, -0.5f, 0.8660254f)]
    // Pitch turns about the camera's own right after the yaw: the view still looks up, toward +X.
    [InlineData(90f, 30f, 0.8660254f, 0.5f, 0f)]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_up(float yaw, float pitch, float x, float y, float z)
    {
        using var rig = new InputRig().WithLookInput(0, 0);
        rig.Look.rotationX = yaw;
        rig.Look.rotationY = pitch;
        JumpFrame(rig);
        AssertDirection(new Vector3(x, y, z), rig.CameraTransform.Forward);
        Assert.Equal(0f, MathUtil.DeltaAngle(0, rig.CameraTransform.EulerAngles.Z), 0.01f);
    }

    [Fact]
    public void The_base_orientation_is_the_parents_pitch_and_yaw_without_its_roll()
    {
        var pivot = MathUtil.FromEulerDegrees(10, 45, 20);
        using var rig = new InputRig(pivotRotation: pivot).WithLookInput(0, 0);
        // Checked before the test runs a frame, so the base must already be taken from the pivot
        // by then, with its roll of 20 dropped.
        AssertSameRotation(MathUtil.FromEulerDegrees(10, 45, 0), rig.Look.originalRotation);

        // The yaw turns about the tilted base's up; the camera then drops the roll that gives.
        rig.Look.rotationX = 30;
        JumpFrame(rig);
        // The right-hand factor of a quaternion product is applied first, so the yaw turns within
        // the base's own frame. The target still carries a roll, which is why only its forward
        // direction is compared with the camera.
        var target = MathUtil.FromEulerDegrees(10, 45, 0) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30 * MathUtil.Deg2Rad);
        AssertDirection(Vector3.Transform(Vector3.UnitZ, target), rig.CameraTransform.Forward);
        Assert.Equal(0f, MathUtil.DeltaAngle(0, rig.CameraTransform.EulerAngles.Z), 0.01f);
    }

    /// <summary>
    /// The remainder is taken before the clamp: 400 becomes 40 and passes through, where clamping
    /// first would give 85. It keeps its sign, so -725 becomes -5 and not 355. A value below the
    /// range rises to the minimum, as 45 does to 50.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-725f, -360f, 360f, -5f)]
    [InlineData(720f, -360f, 360f, 0f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    [InlineData(400f, -85f, 85f, 40f)]
    [InlineData(45f, 50f, 60f, 50f)]
    public void ClampAngle_keeps_the_signed_remainder_of_a_turn_inside_the_limits(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 1e-4f);
    }

    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-725f, -5f)]
    public void A_wrapped_yaw_leaves_the_camera_where_it_was(float yaw, float wrapped)
    {
        using var rig = new InputRig().WithLookInput(0, 0);
        rig.Look.rotationX = wrapped;
        JumpFrame(rig);
        var before = rig.CameraTransform.Forward;

        // The reference direction came from the small angle. The frame must now store 370 back as
        // 10 and still point the camera the same way.
        rig.Look.rotationX = yaw;
        JumpFrame(rig);
        Assert.Equal(wrapped, rig.Look.rotationX, 1e-3f);
        AssertDirection(before, rig.CameraTransform.Forward);
    }

    /// <summary>
    /// At sensitivity 1 the input is in degrees. In the first row 359 + 2 passes a full turn and is
    /// stored as 1; plain subtraction would then report -358, but the change must read 2.
    /// </summary>
    [Theory]
    [InlineData(359f, 2f, 1f, 2f)]
    [InlineData(1f, -2f, -1f, -2f)]
    [InlineData(-359f, -2f, -1f, -2f)]
    [InlineData(10f, 5f, 15f, 5f)]
    public void The_yaw_change_is_the_short_way_round(float start, float lookX, float yaw, float delta)
    {
        using var rig = new InputRig().WithLookInput(lookX, 0);
        rig.Look.sensitivityAmt = 1;
        rig.Look.rotationX = start;
        rig.Frame();
        Assert.Equal(yaw, rig.Look.rotationX, 1e-3f);
        Assert.Equal(delta, rig.Look.horizontalDelta, 1e-3f);
    }

    /// <summary>
    /// The limits of -85 and 85 hold for the sum, and the pitch gives way to the recoil. With 100
    /// and 5 the pitch stops at 80 so that inputY is 85; with -100 and 5 it may go down to -90,
    /// because the sum is then -85.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 85f, 85f)]
    [InlineData(100f, 5f, 80f, 85f)]
    [InlineData(-100f, 5f, -90f, -85f)]
    [InlineData(-100f, 0f, -85f, -85f)]
    [InlineData(40f, 5f, 40f, 45f)]
    public void Pitch_plus_recoil_stays_inside_the_pitch_limits(float pitch, float recoil, float expectedPitch, float expectedInputY)
    {
        using var rig = new InputRig().WithLookInput(0, 0);
        // Without recovery the recoil does not decay during the frame, so the last assert can
        // expect it unchanged.
        rig.CameraControl.RecoilRecovery = 0;
        rig.Look.rotationY = pitch;
        rig.Look.recoilY = recoil;
        rig.Frame();
        Assert.Equal(expectedPitch, rig.Look.rotationY, 1e-3f);
        Assert.Equal(expectedInputY, rig.Look.inputY, 1e-3f);
        Assert.Equal(recoil, rig.Look.recoilY);
    }

    [Theory]
    // 85 - 82 < 5: the recoil goes into the pitch at once, which then clamps at the limit.
    [InlineData(false, 82f, 5f, 85f, 0f)]
    [InlineData(false, 78f, 5f, 78f, 5f)]
    // 360 - 358 < 3: the yaw takes the recoil and wraps past a full turn.
    [InlineData(true, 358f, 3f, 1f, 0f)]
    [InlineData(true, 350f, 3f, 350f, 3f)]
    public void Recoil_that_would_pass_a_limit_this_frame_is_folded_into_the_angles(
        bool horizontal, float look, float recoil, float expectedAngle, float expectedRecoil)
    {
        using var rig = new InputRig().WithLookInput(horizontal ? look : 0, horizontal ? 0 : look);
        rig.CameraControl.RecoilRecovery = 0;
        // At sensitivity 1 the look input is the angle reached this frame. From 78 there are 7
        // degrees left to the limit, more than the recoil of 5, so the two stay apart; from 82
        // only 3 are left, so the recoil moves into the pitch and is set to 0.
        rig.Look.sensitivityAmt = 1;
        if (horizontal) rig.Look.recoilX = recoil;
        else rig.Look.recoilY = recoil;
        rig.Frame();
        Assert.Equal(expectedAngle, horizontal ? rig.Look.rotationX : rig.Look.rotationY, 1e-3f);
        Assert.Equal(expectedRecoil, horizontal ? rig.Look.recoilX : rig.Look.recoilY);
    }

    [Fact]
    public void A_paused_game_frees_the_cursor_and_holds_the_camera_until_it_runs_again()
    {
        using var rig = new InputRig().WithLookInput(3, 1);
        Assert.False(rig.World.Cursor.Visible);
        // One running frame first, so that the camera has turned and there is a rotation to hold.
        rig.Frame();
        var turned = rig.CameraTransform.Rotation;
        float yaw = rig.Look.rotationX;
        Assert.Equal(CursorLockMode.Locked, rig.World.Cursor.LockState);

        // The look input stays at 3 and 1 throughout, so the unchanged yaw shows that paused
        // frames ignore it, and the first frame after the pause turns the view again.
        rig.World.Time.TimeScale = 0;
        rig.Frames(3);
        Assert.Equal(CursorLockMode.None, rig.World.Cursor.LockState);
        Assert.True(rig.World.Cursor.Visible);
        Assert.Equal(yaw, rig.Look.rotationX);
        Assert.Equal(turned, rig.CameraTransform.Rotation);

        rig.World.Time.TimeScale = 1;
        rig.Frame();
        Assert.Equal(CursorLockMode.Locked, rig.World.Cursor.LockState);
        Assert.False(rig.World.Cursor.Visible);
        Assert.True(rig.Look.rotationX > yaw);
    }

    [Fact]
    public void Dead_zone_aiming_ignores_look_input_but_still_clamps_and_folds_recoil()
    {
        using var rig = new InputRig().WithLookInput(5, 82);
        rig.CameraControl.RecoilRecovery = 0;
        rig.Look.sensitivityAmt = 1;
        rig.Look.dzAiming = true;
        rig.Look.rotationX = 370;
        rig.Look.rotationY = 10;
        rig.Look.recoilY = 5;
        JumpFrame(rig);

        // 370 wraps to 10. Had the horizontal input of 5 been taken, this would be 15.
        Assert.Equal(10f, rig.Look.rotationX, 1e-3f);
        // 85 - 82 < 5 still folds: the pitch takes the recoil, but not the input.
        Assert.Equal(15f, rig.Look.rotationY, 1e-3f);
        Assert.Equal(0f, rig.Look.recoilY);
        // The pitch turns about minus X because a positive turn about plus X would tip the +Z view
        // downward.
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10 * MathUtil.Deg2Rad)
                           * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, 15 * MathUtil.Deg2Rad), rig.CameraTransform.Rotation);
    }

    /// <summary>
    /// An input of 2 at the rig's sensitivity of 4 gives 8 degrees, and inverting changes only the
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, -8f)]
    public void Inverted_look_lowers_the_view_for_upward_input(bool invert, float expectedPitch)
    {
        using var rig = new InputRig().WithLookInput(0, 2);
        rig.Look.invertVerticalLook = invert;
        rig.Frame();
        Assert.Equal(expectedPitch, rig.Look.rotationY, 1e-3f);
    }

    [Fact]
    public void In_third_person_the_angles_update_but_the_camera_is_left_alone()
    {
        using var rig = new InputRig().WithLookInput(2, 1);
        rig.Look.thirdPerson = true;
        var rotation = rig.CameraTransform.Rotation;
        // The jump would move a first-person camera straight to its target, so an unchanged
        // rotation cannot be put down to slow smoothing.
        JumpFrame(rig);

        Assert.Equal(8f, rig.Look.rotationX, 1e-3f);
        Assert.Equal(8f, rig.Look.horizontalDelta, 1e-3f);
        Assert.Equal(4f, rig.Look.inputY, 1e-3f);
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 8 * MathUtil.Deg2Rad), rig.Look.xQuaternion);
        AssertSameRotation(Quaternion.CreateFromAxisAngle(-Vector3.UnitX, 4 * MathUtil.Deg2Rad), rig.Look.yQuaternion);
        Assert.Equal(rotation, rig.CameraTransform.Rotation);
    }

    /// <summary>
    /// The fractions fit 21 times the real frame time, capped at 1: 21/60 is 0.35, 21/30 is 0.7 and
    /// 21/20 is cut to 1. The time scale must not matter, so the three rows at 1/60 expect the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f, 0.35f)]
    [InlineData(1f / 60, 0.5f, 0.35f)]
    [InlineData(1f / 60, 0.25f, 0.35f)]
    [InlineData(1f / 30, 1f, 0.7f)]
    [InlineData(1f / 20, 1f, 1f)]
    public void Smoothing_moves_a_real_time_fraction_of_the_way_per_frame(float frameTime, float timeScale, float fraction)
    {
        using var rig = new InputRig(frameTime, timeScale).WithLookInput(0, 0);
        // Puts the last move far enough back that the camera smooths instead of jumping.
        rig.Look.playerMovedTime = -10;
        rig.Look.rotationX = 90;
        rig.Frame();
        // The camera started facing +Z, so after one frame it has covered that share of the 90
        // degrees: 31.5 for a fraction of 0.35.
        AssertDirection(new Vector3(MathF.Sin(90 * fraction * MathUtil.Deg2Rad), 0, MathF.Cos(90 * fraction * MathUtil.Deg2Rad)),
            rig.CameraTransform.Forward);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void Just_after_the_player_was_moved_the_camera_jumps_to_its_target(float secondsSinceMoved, bool jumps)
    {
        using var rig = new InputRig().WithLookInput(0, 0);
        // The jump lasts for a short window after the move: 0.05 seconds is still inside it and
        // 0.2 is outside, where one smoothed frame leaves the camera short of +X.
        rig.Look.playerMovedTime = rig.Now - secondsSinceMoved;
        rig.Look.rotationX = 90;
        rig.Frame();
        bool atTarget = Vector3.Distance(Vector3.UnitX, rig.CameraTransform.Forward) < Tolerance;
        Assert.Equal(jumps, atTarget);
    }

    /// <summary>
    /// A stored 0 is taken as it is and not as a missing setting, so the view does not turn at all.
    /// </summary>
    [Theory]
    [InlineData(7, 7f)]
    [InlineData(0, 0f)]
    public void The_sensitivity_setting_is_read_at_start_up(int setting, float expectedYaw)
    {
        using var rig = new InputRig(sensitivity: setting).WithLookInput(1, 0);
        Assert.Equal(setting, rig.Look.sensitivityAmt);
        rig.Frame();
        Assert.Equal(expectedYaw, rig.Look.rotationX, 1e-4f);
    }

    [Fact]
    public void Without_a_menu_manager_the_scene_sensitivity_stays()
    {
        using var rig = new InputRig();
        Assert.Equal(4f, rig.Look.sensitivityAmt);
    }

    [Fact]
    public void The_camera_controller_reaches_the_look_camera_through_its_contract()
    {
        using var rig = new InputRig().WithLookInput(0, 0);
        Assert.Same(rig.Look, rig.CameraControl.Look);
        // The kick must land in the look component's recoil fields at once, since no frame runs
        // before they are read.
        rig.CameraControl.Kick(1.5f, 2.5f);
        Assert.Equal((1.5f, 2.5f), (rig.Look.recoilX, rig.Look.recoilY));
        rig.CameraControl.MarkPlayerMoved();
        Assert.Equal(rig.Now, rig.Look.playerMovedTime);

        // Two values are written through the interface and read from the class, and two go the
        // other way, so both must share one state. Neither the zero input nor the recoil left by
        // the kick may move the yaw off 12.
        ILookCamera look = rig.Look;
        look.RotationX = 12;
        look.SensitivityAmt = 2;
        rig.Frame();
        Assert.Equal((12f, 2f, rig.Look.inputY, rig.Look.maximumY), (rig.Look.rotationX, rig.Look.sensitivityAmt, look.InputY, look.MaximumY));
    }
}
