using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics;

namespace Hordefall.Engine.Tests.Core;

public class SystemOrderTests
{
    private sealed class Probe(string name, List<string> ran) : IFrameSystem
    {
        public void Run(GameWorld world, FramePhase phase) => ran.Add(name);
    }

    private static string[] Names(GameWorld world, FramePhase phase) =>
        world.SystemsIn(phase).Select(s => s.GetType().Name).ToArray();

    [Fact]
    public void A_new_world_has_the_engine_systems_in_the_declared_order()
    {
        using var world = new GameWorld();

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
        using var host = new HeadlessHost();
        var ran = new List<string>();
        var adds = new (SystemSlot Slot, string Name)[]
        {
            (SystemSlot.Input, "input"), (SystemSlot.SdkCallbacks, "sdk"), (SystemSlot.ViewCorrection, "view 1"),
            (SystemSlot.ViewCorrection, "view 2"), (SystemSlot.Other, "other"),
        };
        // Systems sharing a slot keep the order they came in; everything else follows the slots.
        var order = reversed ? adds.Reverse().ToArray() : adds;
        foreach (var (slot, name) in order) host.World.AddSystem(FramePhase.BeforeUpdate, slot, new Probe(name, ran));

        host.RunFrame();

        string[] views = reversed ? ["view 2", "view 1"] : ["view 1", "view 2"];
        Assert.Equal(["input", "sdk", .. views, "other"], ran);
        Assert.Equal(["Probe", "Probe", "UiService", "PhysicsWorld", "Probe", "Probe", "Probe"], Names(host.World, FramePhase.BeforeUpdate));
    }

    [Fact]
    public void A_removed_system_stops_running_and_the_rest_keep_their_order()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        var first = new Probe("first", ran);
        host.World.AddSystem(FramePhase.AfterUpdate, first);
        host.World.AddSystem(FramePhase.AfterUpdate, new Probe("second", ran));

        host.World.RemoveSystem(FramePhase.AfterUpdate, first);
        host.RunFrame();

        Assert.Equal(["second"], ran);
        Assert.Equal(["NavigationWorld", "AnimationSystem", "Probe"], Names(host.World, FramePhase.AfterUpdate));
    }
}
