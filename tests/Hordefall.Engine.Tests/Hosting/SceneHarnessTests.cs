/*
 * Checks what opening a SceneHarness does before a test takes over: it wakes the scene, then runs
 * exactly the warm-up frames asked for. Open builds a harness around one recorder, whose journal
 * shows each call made on the way; a second test covers who owns a store passed in.
 */
using Hordefall.Engine.Storage;
using Hordefall.Engine.Tests.Core;

namespace Hordefall.Engine.Tests.Hosting;

/// <summary>The warm-up every fixture states in frames means the same thing in all of them.</summary>
public class SceneHarnessTests
{
    /// <summary>
    /// The caller must dispose the harness it gets back. The recorder's static fields are set and
    /// cleared inside the setup callback, around the one AddComponent that reads them.
    /// </summary>
    private static (SceneHarness Harness, List<string> Journal) Open(int warmUpFrames)
    {
        var journal = new List<string>();
        var harness = new SceneHarness(scene =>
        {
            LifecycleRecorder.NextJournal = journal;
            LifecycleRecorder.NextLabel = "r";
            scene.CreateObject("Recorder").AddComponent<LifecycleRecorder>();
            LifecycleRecorder.NextJournal = null;
            LifecycleRecorder.NextLabel = null;
        }, warmUpFrames);
        return (harness, journal);
    }

    [Theory]
    [InlineData(0, new[] { "r.Awake", "r.OnEnabled" })]
    [InlineData(1, new[] { "r.Awake", "r.OnEnabled", "r.Start", "r.Update", "r.LateUpdate" })]
    [InlineData(2, new[] { "r.Awake", "r.OnEnabled", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" })]
    public void Opening_wakes_the_scene_and_each_warm_up_frame_is_one_ordinary_frame(int warmUpFrames, string[] calls)
    {
        var (harness, journal) = Open(warmUpFrames);
        using (harness)
        {
            Assert.Equal(calls, journal.Where(c => c != "r.PhysicsStep"));
            // Opening adds no hidden frame of its own: with a warm-up of 0 the scene is awake but
            // not started.
            Assert.Equal(warmUpFrames, harness.Host.FramesRun);
            Assert.Equal(SceneHarness.SceneName, harness.World.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void A_given_store_is_the_worlds_and_closes_with_the_harness()
    {
        var store = SaveStore.OpenTemporary();
        // The value is written through world.Store and read through harness.Store, so both must
        // lead to the store passed in.
        var harness = new SceneHarness(null, warmUpFrames: 0, store: store, setup: world => world.Store!.SetInt("Cash", 5));
        Assert.Same(store, harness.Store);
        Assert.Equal(5, harness.Store!.GetInt("Cash"));

        harness.Dispose();
        // Handing a store over gives up its ownership: disposing the harness closes it for the
        // caller as well.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Cash", 6));
    }
}
