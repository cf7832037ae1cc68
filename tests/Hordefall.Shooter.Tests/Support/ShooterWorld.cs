using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;

namespace Hordefall.Shooter.Tests.Support;

/// <summary>
/// The harness with one scene built by the test and a warm-up of one frame, in which its components
/// start and run their first update. <see cref="SceneHarness.Host"/> steps frames of <c>frameTime</c>.
/// </summary>
public sealed class ShooterWorld : SceneHarness
{
    public ShooterWorld(Action<Scene> build, float frameTime = HeadlessHost.DefaultFrameTime)
        : base(build, warmUpFrames: 1, frameTime, kind: TestWorlds.Shooter)
    {
    }

    public ShooterHooks Hooks => World.Service<ShooterHooks>();
}
