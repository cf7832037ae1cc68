/*
 * Checks how the camera control adds recoil, view offsets and walking bob to the look camera, and
 * how it tells a teleport from walking. Each test drives a full player rig through its input, its
 * look angles or direct calls, runs frames and reads the camera's local position and heading. Much
 * of the state is rebuilt each frame, so the tests run many frames to show that nothing
 * accumulates.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter.Tests.Player;

public class CameraControlTests
{
    /// <summary>
    /// The camera values can be changed in mid-test, while the weapon's stay at zero so that only
    /// the camera is moved.
    /// </summary>
    private sealed class Offsets : IViewAnimationOffsets
    {
        public Vector3 CameraPosition { get; set; }
        public Vector3 CameraAngles { get; set; }
        public Vector3 WeaponPosition => Vector3.Zero;
        public Vector3 WeaponAngles => Vector3.Zero;
    }

    [Fact]
    public void A_kick_goes_into_the_look_cameras_recoil_and_settles_back_to_nothing()
    {
        using var arena = new PlayerArena();
        var control = arena.Rig.CameraControl;
        control.Kick(2f, 5f);
        // The kick is in the look before any frame has run.
        Assert.Equal(2f, arena.Look.RecoilX);
        Assert.Equal(5f, arena.Look.RecoilY);

        float last = arena.Look.RecoilY;
        for (int i = 0; i < 10; i++)
        {
            arena.Host.RunFrame();
            // Each frame must lower the recoil without reaching zero, which rules out both a jump
            // to rest and a stall.
            Assert.True(arena.Look.RecoilY < last && arena.Look.RecoilY > 0, $"frame {i}: {arena.Look.RecoilY} after {last}");
            last = arena.Look.RecoilY;
        }
        arena.Host.RunSeconds(1.5f);
        // Exactly zero, so the decay has to finish and not merely come close.
        Assert.Equal(0f, arena.Look.RecoilX);
        Assert.Equal(0f, arena.Look.RecoilY);

        // Paused, the recoil waits.
        control.Kick(0f, 3f);
        arena.World.World.Time.TimeScale = 0;
        arena.Host.RunSeconds(0.5f);
        Assert.Equal(3f, arena.Look.RecoilY);
    }

    [Fact]
    public void Walking_is_not_a_teleport_but_placing_the_player_elsewhere_is()
    {
        using var arena = new PlayerArena();
        arena.Input.MoveY = 1;
        // Sprinting makes the largest steps per frame, the hardest case to tell from a teleport.
        arena.Input.SprintHold = true;
        arena.Host.RunSeconds(2f);
        Assert.Equal(-1f, arena.Look.PlayerMovedTime);

        arena.Rig.Player.Transform.Position = new Vector3(40, 0.02f, -30);
        arena.Host.RunFrame();
        // A single frame was run after the move, so the recorded time must equal the current game
        // time.
        Assert.Equal(arena.World.World.Time.GameTimeSeconds, arena.Look.PlayerMovedTime);
    }

    [Fact]
    public void The_view_offsets_move_and_turn_the_camera_on_top_of_the_look_without_piling_up()
    {
        using var arena = new PlayerArena();
        var camera = arena.Rig.MainCamera.Transform;
        var offsets = new Offsets { CameraPosition = new Vector3(0, -0.1f, 0.05f), CameraAngles = new Vector3(0, 10, 0) };
        arena.Face(30);
        arena.Rig.CameraControl.ViewOffsets = offsets;
        arena.Host.RunFrames(30);

        // The look's 30 degrees plus the offset's 10.
        Assert.Equal(40f, Yaw(camera.Forward), 2);
        Assert.Equal(offsets.CameraPosition.Y, camera.LocalPosition.Y, 3);
        Assert.Equal(offsets.CameraPosition.Z, camera.LocalPosition.Z, 3);

        // The look turns on; the offset stays an offset.
        arena.Look.RotationX = 50;
        arena.Host.RunFrames(30);
        Assert.Equal(60f, Yaw(camera.Forward), 2);

        // A look that does not turn the camera sees the same view every frame, not a growing turn.
        arena.Look.ApplyRotation = false;
        arena.Host.RunFrames(30);
        // Adding the offset to the previous frame's result would have turned the camera by another
        // 30 * 10 = 300 degrees.
        Assert.Equal(60f, Yaw(camera.Forward), 2);

        offsets.CameraAngles = Vector3.Zero;
        offsets.CameraPosition = Vector3.Zero;
        arena.Host.RunFrames(2);
        // With the offset gone, the bare look of 50 degrees must return even though the look no
        // longer turns the camera itself.
        Assert.Equal(50f, Yaw(camera.Forward), 2);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
    }

    [Fact]
    public void The_camera_bobs_while_the_player_walks_and_settles_when_it_stops()
    {
        using var arena = new PlayerArena();
        var camera = arena.Rig.MainCamera.Transform;
        arena.Input.MoveY = 1;
        // Starting from the infinities lets the first frame set both bounds.
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        for (int i = 0; i < 120; i++)
        {
            arena.Host.RunFrame();
            lowest = MathF.Min(lowest, camera.LocalPosition.Y);
            highest = MathF.Max(highest, camera.LocalPosition.Y);
        }
        Assert.True(highest - lowest > 0.02f, $"bob {lowest}..{highest}");

        arena.Input.MoveY = 0;
        arena.Host.RunSeconds(1.5f);
        Assert.True(camera.LocalPosition.Length() < 0.002f, $"camera at {camera.LocalPosition}");
    }

    /// <summary>
    /// Heading in degrees with +Z as 0 and +X as 90. A forward of -X gives -90, which wraps to 270.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathUtil.Wrap360(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg);
}
