using Hordefall.Engine;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// A headless world with one scene built by the test, activated and started before the test goes
/// on. The time scale is set before the first frame, so the smoothed frame time starts steady.
/// </summary>
public class TestScene : IDisposable
{
    public TestScene(Action<Scene> build, float frameTime = HeadlessHost.DefaultFrameTime, float timeScale = 1f, SaveStore? store = null)
    {
        Host = new HeadlessHost(store, frameTime);
        World.Time.TimeScale = timeScale;
        World.Scenes.Register("Test", scene => build(scene));
        Host.Start("Test");
        // One frame activates the scene, the next runs its start-ups.
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public TouchInput Touch => World.TouchInput();

    public float Now => World.Time.GameTimeSeconds;

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}
