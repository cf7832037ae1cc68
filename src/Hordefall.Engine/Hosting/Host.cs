namespace Hordefall.Engine.Hosting;

/// <summary>
/// Owns a world and drives its frame loop. The headless host runs a deterministic clock for tests,
/// benchmarks and autoplay; the desktop host supplies real time, input and drawing.
/// </summary>
public abstract class Host : IDisposable
{
    protected Host(GameWorld world) => World = world;

    public GameWorld World { get; }

    /// <summary>Frames run by this host so far.</summary>
    public int FramesRun { get; private set; }

    public bool QuitRequested => World.Application.QuitRequested;

    /// <summary>Opens the first scene; objects in it wake now and start in the first frame.</summary>
    public void Start(string sceneName) => World.Scenes.LoadNow(sceneName);

    /// <summary>Runs one frame that took <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    protected void Step(float unscaledDeltaTime)
    {
        BeforeFrame();
        World.RunFrame(unscaledDeltaTime);
        FramesRun++;
        AfterFrame();
    }

    /// <summary>Hook for hosts that feed input devices before the frame.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>Hook for hosts that draw or play audio after the frame.</summary>
    protected virtual void AfterFrame() { }

    public virtual void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
