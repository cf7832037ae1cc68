using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;

namespace Hordefall.Engine.Testing;

/// <summary>
/// The one way tests put a world together: a headless host whose world is of <paramref name="kind"/>
/// (the engine alone when not given; <see cref="TestWorlds"/> and the game's own kinds name the others),
/// an optional save store, one scene built by the test, and a warm-up.
/// <para>
/// In order: the host is made with <paramref name="store"/> (pass <c>SaveStore.OpenTemporary()</c> for
/// a throwaway profile; the host closes it), the time scale is set so the smoothed frame time starts
/// steady, <paramref name="setup"/> runs (templates, other scenes, screen size...), <paramref name="build"/>
/// is registered as <paramref name="sceneName"/>, and that scene is opened when it is registered.
/// Opening wakes its objects at once (wake and enabled calls); nothing has started yet.
/// </para>
/// <para>
/// Warm-up: then <paramref name="warmUpFrames"/> ordinary frames run. In the first, every component
/// of the scene starts and runs its first update; later frames are plain frames. 0 leaves the scene
/// woken but not started.
/// </para>
/// </summary>
public class SceneHarness : IDisposable
{
    public const string SceneName = "Test";

    public SceneHarness(Action<Scene>? build, int warmUpFrames = 1, float frameTime = HeadlessHost.DefaultFrameTime,
                        float timeScale = 1f, SaveStore? store = null, Action<GameWorld>? setup = null,
                        string sceneName = SceneName, WorldKind? kind = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        Host = new HeadlessHost(store, frameTime, kind: kind);
        try
        {
            World.Time.TimeScale = timeScale;
            setup?.Invoke(World);
            if (build != null) World.Scenes.Register(sceneName, scene => build(scene));
            if (World.Scenes.IsRegistered(sceneName)) Host.Start(sceneName);
            Host.RunFrames(warmUpFrames);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    /// <summary>The host's store; null when the harness was given none.</summary>
    public SaveStore? Store => World.Store;

    /// <summary>Game time in seconds.</summary>
    public float Now => World.Time.GameTimeSeconds;

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
