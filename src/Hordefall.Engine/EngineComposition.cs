using Hordefall.Engine.Animation;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;

namespace Hordefall.Engine;

/// <summary>
/// The engine's share of every world, composed first whatever the world's kind (<see cref="WorldKind"/>):
/// the one place that makes the engine's services and adds their frame systems.
/// <para>
/// Services, made in this order: physics, navigation, animation, audio, UI, the render registry and
/// the render settings. Their systems, with the packages' systems in the slots declared for them
/// (<see cref="SystemSlot"/>), run every frame as:
/// </para>
/// <list type="bullet">
/// <item>before the updates: input (touch), SDK callbacks (ads), UI pointers, physics sync, view correction (shooter's camera);</item>
/// <item>each physics step: physics;</item>
/// <item>after the updates: navigation, animation, effects (the shooter's blood);</item>
/// <item>after the late updates: the cursor's lock (touch), audio, world labels (shooter).</item>
/// </list>
/// </summary>
public static class EngineComposition
{
    internal static void Compose(GameWorld world)
    {
        var physics = new PhysicsWorld(world);
        var navigation = new NavigationWorld(world);
        var animation = new AnimationSystem(world);
        var audio = new AudioService(world);
        var ui = new UiService(world);

        world.Register(physics);
        world.Register(navigation);
        world.Register(animation);
        world.Register(audio);
        world.Register(ui);
        world.Register(new RenderRegistry());
        world.Register(new RenderSettings());

        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.Pointers, ui);
        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.PhysicsSync, physics);
        world.AddSystem(FramePhase.PhysicsStep, SystemSlot.Physics, physics);
        world.AddSystem(FramePhase.AfterUpdate, SystemSlot.Navigation, navigation);
        world.AddSystem(FramePhase.AfterUpdate, SystemSlot.Animation, animation);
        world.AddSystem(FramePhase.AfterLateUpdate, SystemSlot.Audio, audio);
    }
}
