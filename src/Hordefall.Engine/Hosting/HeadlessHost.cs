using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Hosting;

/// <summary>
/// A host without a window: every frame advances the clock by the same fixed frame time, so runs
/// are reproducible. Owns the store it is given and closes it on dispose.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="kind">What its world is made of; the engine alone when not given.</param>
    public HeadlessHost(SaveStore? store = null, float frameTime = DefaultFrameTime, DebugLog? log = null, WorldKind? kind = null)
        : base(new GameWorld(store, log, kind))
    {
        if (!(frameTime > 0)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame lasts more than 0 s.");
        FrameTime = frameTime;
    }

    /// <summary>Real seconds each frame is said to take.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame of <see cref="FrameTime"/>.</summary>
    public void RunFrame() => Step(FrameTime);

    public void RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (int i = 0; i < count && !QuitRequested; i++) Step(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame, and returns the frames run.
    /// Throws when it still does not hold after <paramref name="maxFrames"/> frames.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step(FrameTime);
            if (condition()) return i;
            if (QuitRequested) break;
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    public override void Dispose()
    {
        var store = World.Store;
        base.Dispose();
        store?.Dispose();
    }
}
