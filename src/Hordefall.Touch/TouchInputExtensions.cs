using Hordefall.Engine;

namespace Hordefall.Touch;

public static class TouchInputExtensions
{
    /// <summary>The world's virtual input, made on first use.</summary>
    public static TouchInput TouchInput(this GameWorld world) => Hordefall.Touch.TouchInput.Of(world);
}
