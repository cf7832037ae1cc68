using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// The harness with one scene built by the test and a warm-up of two frames: the first starts the
/// scene's components and runs their first update, the second is a plain frame, so a test begins
/// with every start-up done and one frame's work settled. The time scale is set before the first frame.
/// </summary>
public class TestScene : SceneHarness
{
    public const int WarmUpFrames = 2;

    public TestScene(Action<Scene> build, float frameTime = HeadlessHost.DefaultFrameTime, float timeScale = 1f, SaveStore? store = null)
        : base(build, WarmUpFrames, frameTime, timeScale, store, kind: GameWorlds.SceneAlone)
    {
    }

    public TouchInput Touch => World.Service<TouchInput>();
}
