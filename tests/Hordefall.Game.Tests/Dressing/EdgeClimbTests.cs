/*
 * Checks the two-stage ledge climb, in which entering an approach trigger enables the ledge's own
 * trigger, and holding jump inside that one moves the player to the roof point. Rig builds both
 * volumes around the shared input rig, and StandAt moves the player between them and runs frames
 * so that the triggers can respond. The order of visits matters: the ledge does nothing until the
 * approach has been entered.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Game.Dressing;
using Hordefall.Game.Tests.Support;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Dressing;

public class EdgeClimbTests
{
    /// <summary>
    /// The y of 1 is the centre of a volume 2 high, so both triggers span y from 0 to 2.
    /// </summary>
    private static readonly Vector3 ArmingSpot = new(0, 1, 5);
    private static readonly Vector3 LedgeSpot = new(0, 1, 10);
    private static readonly Vector3 Roof = new(0, 4.5f, 11);

    /// <summary>The player's rig with a body, an arming trigger 5 m ahead and a climbing spot (disabled) 10 m ahead.</summary>
    private static InputRig Rig()
    {
        var rig = new InputRig(extra: scene =>
        {
            var arming = scene.CreateObject("LedgeApproach");
            arming.Transform.Position = ArmingSpot;
            var armingVolume = arming.AddComponent<BoxCollider>();
            armingVolume.IsTrigger = true;
            armingVolume.Size = new Vector3(2, 2, 2);

            var ledge = scene.CreateObject("Ledge");
            ledge.Transform.Position = LedgeSpot;
            var ledgeVolume = ledge.AddComponent<BoxCollider>();
            ledgeVolume.IsTrigger = true;
            ledgeVolume.Size = new Vector3(2, 2, 1);
            // Starts disabled, so the approach trigger has to be entered before the ledge can
            // react.
            ledgeVolume.Enabled = false;
            var roof = scene.CreateObject("RoofPoint");
            roof.Transform.Position = Roof;
            ledge.AddComponent<LedgeClimb>().roofPoint = roof.Transform;

            arming.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = ledgeVolume;
        });
        rig.Player.AddComponent<CharacterMover>();
        rig.Frame();
        return rig;
    }

    private static BoxCollider LedgeVolume(InputRig rig) => rig.World.FindObject("Ledge")!.GetComponent<BoxCollider>()!;

    /// <summary>
    /// Takes the centre of a trigger and puts the player's origin 1 m below it, so ArmingSpot
    /// becomes (0, 0, 5).
    /// </summary>
    private static void StandAt(InputRig rig, Vector3 at)
    {
        rig.Player.Transform.Position = at - new Vector3(0, 1, 0);
        rig.Frames(3);
    }

    [Fact]
    public void Entering_the_approach_arms_the_ledge_for_good()
    {
        using var rig = Rig();
        Assert.False(LedgeVolume(rig).Enabled);
        StandAt(rig, ArmingSpot);
        Assert.True(LedgeVolume(rig).Enabled);

        // Leaving and coming back changes nothing.
        StandAt(rig, Vector3.Zero);
        // A trigger that toggled would pass the first check and fail after this second entry.
        StandAt(rig, ArmingSpot);
        Assert.True(LedgeVolume(rig).Enabled);
    }

    [Fact]
    public void Anything_that_enters_the_approach_arms_it()
    {
        using var rig = Rig();
        var crate = rig.World.Scenes.ActiveScene.CreateObject("Crate");
        // The crate's underside starts at 2.75, above the trigger's top at 2, so it has to fall
        // in. Under ordinary gravity that takes about 0.4 s of the second allowed.
        crate.Transform.Position = new Vector3(0, 3, 5);
        crate.AddComponent<BoxCollider>().Size = Vector3.One * 0.5f;
        crate.AddComponent<RigidBody>();
        rig.Host.RunSeconds(1);
        Assert.True(LedgeVolume(rig).Enabled);
    }

    [Fact]
    public void Jump_held_at_an_armed_ledge_lifts_the_player_to_the_roof_and_not_before_it_is_armed()
    {
        using var rig = Rig();
        // Jump stays pressed through the whole test, so the two visits to the ledge differ only in
        // whether it is armed.
        rig.Touch.Press(InputNames.Jump);
        StandAt(rig, LedgeSpot);
        Assert.True(rig.Player.Transform.Position.Y < 1f, "the ledge is not armed yet");

        StandAt(rig, ArmingSpot);
        StandAt(rig, LedgeSpot);
        Assert.Equal(Roof, rig.Player.Transform.Position);
        // Jump is still held after the lift, so a count of 1 shows that the climb did not repeat.
        Assert.Equal(1, rig.World.FindObject("Ledge")!.GetComponent<LedgeClimb>()!.Climbs);
    }

    [Fact]
    public void Standing_at_the_armed_ledge_without_jump_keeps_the_player_below_until_jump_is_held()
    {
        using var rig = Rig();
        StandAt(rig, ArmingSpot);
        StandAt(rig, LedgeSpot);
        Assert.True(rig.Player.Transform.Position.Y < 1f);

        rig.Touch.Press(InputNames.Jump);
        // The player is already inside the volume, so the climb has to start from staying there,
        // not only from entering.
        rig.Frames(2);
        Assert.Equal(Roof, rig.Player.Transform.Position);
    }
}
