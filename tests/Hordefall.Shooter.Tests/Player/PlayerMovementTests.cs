/*
 * Plays input into a PlayerArena and measures where the player, the camera pivot and the character
 * mover end up. The usual path is to set the Input fields, run the host for some time and compare
 * positions before and after. Held input stays in force until a test changes it, so stopping means
 * setting it back to zero. Speeds are measured only after a short run-up, except in the direction
 * test, whose range allows for the start.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// Forward is (sin yaw, cos yaw) and right is (cos yaw, -sin yaw) in X and Z. At yaw 30 with
    /// both keys the sum is (1.366, 0.366), which divided by its length 1.414 gives (0.9659,
    /// 0.2588).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]      // forward, facing +Z
    [InlineData(90f, 0f, 1f, 1f, 0f)]     // forward, facing +X
    [InlineData(225f, 0f, 1f, -0.7071f, -0.7071f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]    // strafing right while facing +X goes toward -Z
    [InlineData(0f, -1f, 0f, -1f, 0f)]
    [InlineData(30f, 1f, 1f, 0.9659f, 0.2588f)] // diagonal: no faster than straight
    public void The_player_walks_along_the_cameras_yaw(float yaw, float moveX, float moveY, float dirX, float dirZ)
    {
        using var arena = new PlayerArena();
        arena.Face(yaw, pitch: -40); // looking down does not slow the walk
        arena.Input.MoveX = moveX;
        arena.Input.MoveY = moveY;
        var start = arena.Position;
        arena.Host.RunSeconds(1f);

        var moved = arena.Position - start;
        var flat = new Vector2(moved.X, moved.Z);
        // Walking speed is 4.5 m/s, and a second that begins at rest covers slightly less. A
        // diagonal that was not normalised would reach about 6.4.
        Assert.InRange(flat.Length(), 4f, 4.5f);
        var direction = Vector2.Normalize(flat);
        Assert.Equal(dirX, direction.X, 2);
        Assert.Equal(dirZ, direction.Y, 2);
        Assert.InRange(moved.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Sprinting_is_faster_than_walking_and_crouching_slower()
    {
        // Each call builds its own arena, so no speed or crouch carries over from one gait to the
        // next.
        float Distance(bool sprint, bool crouch)
        {
            using var arena = new PlayerArena();
            arena.Input.MoveY = 1;
            arena.Input.SprintHold = sprint;
            arena.Input.CrouchHold = crouch;
            // Half a second to get up to speed and down into the crouch before the measured second
            // starts.
            arena.Host.RunSeconds(0.5f);
            var start = arena.Position;
            arena.Host.RunSeconds(1f);
            return Vector3.Distance(arena.Position, start);
        }

        float walk = Distance(false, false), sprint = Distance(true, false), crouch = Distance(false, true);
        Assert.Equal(4.5f, walk, 1);
        Assert.Equal(7.5f, sprint, 1);
        Assert.Equal(2.2f, crouch, 1);
        Assert.Equal(crouch, Distance(true, true), 2); // no sprinting while crouched
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_comes_back_down()
    {
        using var arena = new PlayerArena();
        var movement = arena.Rig.Player.GetComponent<PlayerMovement>()!;
        // The player has to settle on the floor first, because the jump is meant to start from the
        // ground.
        arena.Host.RunFrames(5);
        Assert.True(movement.IsGrounded);

        arena.Input.Tap(TestInput.Press.Jump);
        float highest = 0;
        int airborne = 0;
        // 120 frames are two seconds, well beyond the jump, so the player must be down again when
        // the loop ends.
        for (int i = 0; i < 120; i++)
        {
            arena.Host.RunFrame();
            highest = MathF.Max(highest, arena.Position.Y);
            if (!movement.IsGrounded) airborne++;
        }
        Assert.InRange(highest, 0.8f, 1.3f);
        Assert.InRange(airborne, 30, 50); // about two thirds of a second in the air
        Assert.True(movement.IsGrounded);
        Assert.InRange(arena.Position.Y, -0.01f, 0.05f);

        // Holding the button does not hop again: a jump takes a new press.
        arena.Input.JumpHold = true;
        // A jump lasts roughly 40 frames, so a hop begun at once would still be in the air after
        // these 30 and fail the height check.
        arena.Host.RunSeconds(0.5f);
        Assert.InRange(arena.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Crouching_lowers_the_view_and_standing_waits_for_headroom()
    {
        // A low roof ahead: 1.4 m of room under it.
        using var arena = new PlayerArena(scene => PlayerArena.Box(scene, "Roof", new Vector3(0, 1.9f, 6), new Vector3(4, 1, 4)));
        var movement = arena.Rig.Player.GetComponent<PlayerMovement>()!;
        var pivot = arena.Rig.CameraPivot.Transform;
        var mover = arena.Rig.Player.GetComponent<CharacterMover>()!;

        arena.Input.CrouchHold = true;
        arena.Host.RunFrame();
        Assert.InRange(pivot.LocalPosition.Y, movement.CrouchEyeHeight + 0.01f, 1.59f); // on its way, not a jump
        arena.Host.RunSeconds(0.5f);
        Assert.Equal(movement.CrouchEyeHeight, pivot.LocalPosition.Y, 3);
        Assert.Equal(movement.CrouchHeight, mover.Height, 3);

        arena.Input.MoveY = 1;
        // At 2.2 m/s this covers about 6 m, close to the middle of the roof, which spans z 4 to 8.
        arena.Host.RunSeconds(2.8f); // well under the roof
        arena.Input.MoveY = 0;
        Assert.InRange(arena.Position.Z, 5f, 7f);
        arena.Input.CrouchHold = false;
        // Time enough to stand up if there were room, so still crouching here means the roof held
        // the player down.
        arena.Host.RunSeconds(1f);
        Assert.True(movement.IsCrouching);
        Assert.Equal(movement.CrouchEyeHeight, pivot.LocalPosition.Y, 3);

        arena.Input.MoveY = -1;
        // Backs out past the roof's edge at z 4. The crouch key is already released, so the player
        // stands up without any new input.
        arena.Host.RunSeconds(2.5f);
        arena.Input.MoveY = 0;
        arena.Host.RunSeconds(0.5f);
        Assert.False(movement.IsCrouching);
        Assert.Equal(1.6f, pivot.LocalPosition.Y, 3);
        Assert.Equal(movement.StandHeight, mover.Height, 3);
    }

    [Fact]
    public void The_dead_do_not_walk_or_jump()
    {
        using var arena = new PlayerArena();
        arena.Player.ApplyDamage(500);
        arena.Input.MoveY = 1;
        arena.Input.MoveX = 1;
        arena.Input.SprintHold = true;
        // Taken after the fatal damage and before any frame has run, so movement from the first
        // frame on is counted.
        var start = arena.Position;
        arena.Host.RunSeconds(0.5f);
        arena.Input.Tap(TestInput.Press.Jump);
        arena.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(start, arena.Position) < 0.03f, $"moved to {arena.Position}");
    }

    [Fact]
    public void Without_an_input_record_the_player_stands_and_still_falls()
    {
        using var arena = new PlayerArena(withInput: false);
        arena.Rig.Player.Transform.Position = new Vector3(3, 2, 3);
        // Leaves time to fall the two metres. X and Z must not change, as nothing steers the
        // player.
        arena.Host.RunSeconds(1.5f);
        Assert.InRange(arena.Position.Y, -0.01f, 0.05f);
        Assert.Equal(3f, arena.Position.X, 3);
        Assert.Equal(3f, arena.Position.Z, 3);
    }
}
