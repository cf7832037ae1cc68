/*
 * Checks that a camera with LookAtTarget moves on to its next target at each press of the
 * camera-change input. Rig builds the camera and gates and runs one frame, Press then plays a
 * press over two frames, and the tests read back LookIndex and the camera's orientation.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Game.Input;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Input;

public class LookAtTargetTests
{
    private static readonly Vector3[] Gates = { new(10, 0, 0), new(0, 0, 10), new(-10, 0, 0) };

    /// <summary>The player's rig and a monitor camera at (0, 3, 0) with the first <paramref name="count"/> gates as targets.</summary>
    private static (InputRig Rig, LookAtTarget Monitor) Rig(int count)
    {
        var rig = new InputRig();
        // Press writes CamChange by hand, so the input component is switched off to keep it from
        // writing the same field.
        rig.Input.Enabled = false;
        var monitor = rig.World.Scenes.ActiveScene.CreateObject("MonitorCamera");
        monitor.Transform.Position = new Vector3(0, 3, 0);
        var look = monitor.AddComponent<LookAtTarget>();
        var targets = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var gate = rig.World.Scenes.ActiveScene.CreateObject("Gate" + i);
            gate.Transform.Position = Gates[i];
            targets[i] = gate.Transform;
        }
        look.LookTarget = targets;
        rig.Frame();
        return (rig, look);
    }

    /// <summary>
    /// One frame with the flag up and one with it down, so that the next call counts as a new
    /// press.
    /// </summary>
    private static void Press(InputRig rig)
    {
        rig.Input.CamChange = true;
        rig.Frame();
        rig.Input.CamChange = false;
        rig.Frame();
    }

    /// <summary>
    /// The index starts at 0: with three targets the presses give 1, 2, then wrap to 0. With one
    /// target each step wraps straight back to 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void Each_press_shows_the_next_target_and_after_the_last_the_first(int count, int[] shown)
    {
        var (rig, monitor) = Rig(count);
        using var _ = rig;
        foreach (int index in shown)
        {
            Press(rig);
            Assert.Equal(index, monitor.LookIndex);
            // The camera stands 3 above the gates, so it must tilt down as well as turn: for gate
            // 1 the offset is (0, -3, 10).
            var toGate = Vector3.Normalize(Gates[index] - monitor.Transform.Position);
            Assert.True(Vector3.Distance(toGate, monitor.Transform.Forward) < 1e-3f, $"target {index}: facing {monitor.Transform.Forward}");
        }
    }

    [Fact]
    public void Without_a_press_or_without_targets_nothing_moves()
    {
        var (rig, monitor) = Rig(0);
        using var _ = rig;
        var before = monitor.Transform.Rotation;
        rig.Frames(3);
        Press(rig);
        Assert.Equal(0, monitor.LookIndex);
        Assert.Equal(before, monitor.Transform.Rotation);
    }
}
