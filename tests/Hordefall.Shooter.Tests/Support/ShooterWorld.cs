using Hordefall.Engine;

namespace Hordefall.Shooter.Tests.Support;

/// <summary>
/// A headless world with one scene built by the test. The scene is activated by the first frame;
/// <see cref="Host"/> steps frames at 60 per second.
/// </summary>
public sealed class ShooterWorld : IDisposable
{
    public ShooterWorld(Action<Scene> build, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.World.Scenes.Register("Test", scene => build(scene));
        Host.Start("Test");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public ShooterHooks Hooks => ShooterHooks.Of(World);

    public void Dispose() => Host.Dispose();
}
