using Hordefall.Engine;

namespace Hordefall.Touch;

/// <summary>
/// The input package's share of a world: the virtual input (<see cref="TouchInput"/>), sampled
/// before the updates and settling the cursor after every late update.
/// </summary>
public static class TouchComposition
{
    public static WorldPart Part { get; } = new("Touch", Compose);

    private static void Compose(GameWorld world)
    {
        var input = new TouchInput(world);
        world.Register(input);
        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.Input, input);
        // After every late update, so a panel holding the cursor overrides what the look camera asked for.
        world.AddSystem(FramePhase.AfterLateUpdate, SystemSlot.Cursor, input);
    }
}
