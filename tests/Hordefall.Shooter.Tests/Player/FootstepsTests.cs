/*
 * Counts the footsteps of a player who walks, sprints, stands or falls in a PlayerArena. StepsIn
 * measures a stretch of time by the growth of the step counter, so a test first lets the speed
 * settle and then measures.
 */
using System.Numerics;
using Hordefall.Engine.Audio;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Player;

public class FootstepsTests
{
    private static int StepsIn(PlayerArena arena, float seconds)
    {
        var steps = arena.Rig.Player.GetComponent<Footsteps>()!;
        // The counter runs on through the test, so only the difference belongs to this stretch.
        int before = steps.StepsPlayed;
        arena.Host.RunSeconds(seconds);
        return steps.StepsPlayed - before;
    }

    [Fact]
    public void Walking_steps_once_a_stride_and_sprinting_steps_more_often()
    {
        using var arena = new PlayerArena();
        var device = (SilentAudioDevice)arena.World.World.Service<AudioService>().Device;
        Assert.Equal(0, StepsIn(arena, 1f)); // standing still

        arena.Input.MoveY = 1;
        arena.Host.RunSeconds(0.5f);
        int played = device.TotalPlayed;
        int walking = StepsIn(arena, 4f);
        // 18 / 1.9 is about 9.5 steps; the range leaves room for where in a stride the count
        // begins.
        Assert.InRange(walking, 8, 11); // 18 m at 1.9 m a stride
        // Ties the counter to the sound: the device plays once for each counted step and nothing
        // else plays meanwhile.
        Assert.Equal(walking, device.TotalPlayed - played);

        arena.Input.SprintHold = true;
        arena.Host.RunSeconds(0.5f);
        int sprinting = StepsIn(arena, 4f);
        Assert.InRange(sprinting, 14, 17); // 30 m

        arena.Input.SprintHold = false;
        arena.Input.MoveY = 0;
        arena.Host.RunSeconds(0.5f);
        Assert.Equal(0, StepsIn(arena, 1f));
    }

    [Fact]
    public void No_steps_in_the_air_but_a_landing_makes_one()
    {
        using var arena = new PlayerArena();
        arena.Rig.Player.Transform.Position = new Vector3(0, 4, 0);
        // Forward is held during the fall, so steps counted by travel alone would show up in the
        // air.
        arena.Input.MoveY = 1;
        var movement = arena.Rig.Player.GetComponent<PlayerMovement>()!;
        var steps = arena.Rig.Player.GetComponent<Footsteps>()!;
        int frames = arena.Host.RunUntil(() => movement.IsGrounded, 300);
        Assert.InRange(frames, 20, 60);
        Assert.Equal(1, steps.StepsPlayed);
    }
}
