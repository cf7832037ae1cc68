using Hordefall.Engine.Animation;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;

namespace Hordefall.Engine;

/// <summary>
/// The composition root of every world: the one place that makes the engine's services and adds
/// their frame systems. Each <see cref="GameWorld"/> runs it from its constructor, so the desktop
/// program, the headless host, the benchmarks and every test get the same services in the same order.
/// <para>
/// Services, made in this order: physics, navigation, animation, audio, UI. Their systems, with the
/// packages' systems in the slots declared for them (<see cref="SystemSlot"/>), run every frame as:
/// </para>
/// <list type="bullet">
/// <item>before the updates: input (touch), SDK callbacks (ads), UI pointers, physics sync, view correction (camera);</item>
/// <item>each physics step: physics;</item>
/// <item>after the updates: navigation, animation, effects (the shooter's blood);</item>
/// <item>after the late updates: the cursor's lock (touch), audio, world labels (shooter).</item>
/// </list>
/// </summary>
public static class WorldComposition
{
    internal static void Compose(GameWorld world)
    {
        var physics = new PhysicsWorld(world);
        var navigation = new NavigationWorld(world);
        var animation = new AnimationSystem(world);
        var audio = new AudioService(world);
        var ui = new UI.UiService(world);

        world.SetService(physics);
        world.SetService(navigation);
        world.SetService(animation);
        world.SetService(audio);
        world.SetService(ui);

        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.Pointers, ui);
        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.PhysicsSync, physics);
        world.AddSystem(FramePhase.PhysicsStep, SystemSlot.Physics, physics);
        world.AddSystem(FramePhase.AfterUpdate, SystemSlot.Navigation, navigation);
        world.AddSystem(FramePhase.AfterUpdate, SystemSlot.Animation, animation);
        world.AddSystem(FramePhase.AfterLateUpdate, SystemSlot.Audio, audio);
    }
}
