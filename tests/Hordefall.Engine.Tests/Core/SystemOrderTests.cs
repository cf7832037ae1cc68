/*
 * Checks that a world's frame systems run by phase and slot rather than by the order they were
 * added in. Probes are composed in through ProbeComposition, after the engine's own part, and
 * write their names into a shared list as they run. That list shows the order in which probes ran,
 * while SystemsIn shows where they sit among the engine's systems.
 */
using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics;

namespace Hordefall.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>
    /// Every probe reads as "Probe" here, so this shows positions only; telling one probe from
    /// another takes the list they write to.
    /// </summary>
    private static string[] Names(GameWorld world, FramePhase phase) =>
        world.SystemsIn(phase).Select(s => s.GetType().Name).ToArray();

    [Fact]
    public void A_new_world_has_the_engine_systems_in_the_declared_order()
    {
        using var world = new GameWorld();

        // One system may serve several phases: PhysicsWorld is listed here and again under
        // PhysicsStep.
        Assert.Equal(["UiService", "PhysicsWorld"], Names(world, FramePhase.BeforeUpdate));
        Assert.Equal(["PhysicsWorld"], Names(world, FramePhase.PhysicsStep));
        Assert.Equal(["NavigationWorld", "AnimationSystem"], Names(world, FramePhase.AfterUpdate));
        Assert.Equal(["AudioService"], Names(world, FramePhase.AfterLateUpdate));
        Assert.Empty(Names(world, FramePhase.EndOfFrame));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Systems_run_by_slot_whatever_order_they_were_added_in(bool reversed)
    {
        var ran = new List<string>();
        // Listed in slot order, so it is the reversed case that shows the probes being sorted.
        var adds = new (FramePhase Phase, SystemSlot Slot, string Name)[]
        {
            (FramePhase.BeforeUpdate, SystemSlot.Input, "input"), (FramePhase.BeforeUpdate, SystemSlot.SdkCallbacks, "sdk"),
            (FramePhase.BeforeUpdate, SystemSlot.ViewCorrection, "view 1"), (FramePhase.BeforeUpdate, SystemSlot.ViewCorrection, "view 2"),
            (FramePhase.BeforeUpdate, SystemSlot.Other, "other"),
        };
        // Systems sharing a slot keep the order they came in; everything else follows the slots.
        var order = reversed ? adds.Reverse().ToArray() : adds;
        using var host = new HeadlessHost(kind: ProbeComposition.Kind(ran, new List<Probe>(), order));

        host.RunFrame();

        string[] views = reversed ? ["view 2", "view 1"] : ["view 1", "view 2"];
        Assert.Equal(["input", "sdk", .. views, "other"], ran);
        // The Input and SdkCallbacks probes land ahead of UiService although the engine added its
        // systems first; the other three follow PhysicsWorld.
        Assert.Equal(["Probe", "Probe", "UiService", "PhysicsWorld", "Probe", "Probe", "Probe"], Names(host.World, FramePhase.BeforeUpdate));
    }

    [Fact]
    public void A_removed_system_stops_running_and_the_rest_keep_their_order()
    {
        var ran = new List<string>();
        var made = new List<Probe>();
        using var host = new HeadlessHost(kind: ProbeComposition.Kind(ran, made,
            (FramePhase.AfterUpdate, SystemSlot.Other, "first"), (FramePhase.AfterUpdate, SystemSlot.Other, "second")));
        // Removal goes by instance, and both probes share a type and a slot, so the test needs the
        // very object that was added.
        var first = made[0];

        host.World.RemoveSystem(FramePhase.AfterUpdate, first);
        host.RunFrame();

        Assert.Equal(["second"], ran);
        Assert.Equal(["NavigationWorld", "AnimationSystem", "Probe"], Names(host.World, FramePhase.AfterUpdate));
    }
}
