/*
 * Checks how scenes are built, prepared, put in place and removed, frame by frame, on a headless
 * host. Load builds the whole scene within one frame, while LoadInBackground advances a stepped
 * builder by one yielded share per frame and reports through its operation. The old scene stays
 * active until the new one is complete, and then the switch happens within a single frame. Small
 * components record their own wake-ups, starts and log lines, so the tests can tell in which frame
 * each thing happened.
 */
using System.Collections;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component { }

    /// <summary>
    /// Registers both kinds of builder: "Old" is a plain action done in one go, "New" an iterator
    /// that can be spread over frames.
    /// </summary>
    private static HeadlessHost MakeHost()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Old", s => s.CreateObject("old-thing").AddComponent<Marker>());
        host.World.Scenes.Register("New", InThreePieces);
        return host;
    }

    /// <summary>A scene built in three pieces: a quarter, half, then all of it.</summary>
    private static IEnumerable<float> InThreePieces(Scene scene)
    {
        scene.CreateObject("new-thing").AddComponent<Marker>();
        yield return 0.25f;
        scene.CreateObject("new-wall");
        yield return 0.5f;
        scene.CreateObject("new-roof");
        yield return 1f;
        // What follows the last share still runs in the same frame.
        scene.CreateObject("new-sign");
    }

    [Fact]
    public void A_background_load_builds_a_piece_per_frame_shows_its_share_then_replaces_the_old_scene_while_a_survivor_stays()
    {
        using var host = MakeHost();
        var world = host.World;
        host.Start("Old");
        // Start has already built the scene when it returns, so its objects can be looked up
        // without running a frame.
        var oldThing = world.FindObject("old-thing")!;
        var survivor = world.CreateObject("manager");
        var child = world.CreateObject("panel", survivor);
        // Only the parent is marked; the check at the end shows that its child is kept along with
        // it.
        survivor.SurviveSceneLoads();

        var op = world.Scenes.LoadInBackground("New");
        var seen = new List<float>();
        int frames = 0;
        // The cap turns a load that never finishes into a failed assertion instead of a hang.
        while (!op.IsDone && frames++ < 100)
        {
            host.RunFrame();
            if (!op.IsDone)
            {
                seen.Add(op.Progress);
                Assert.True(oldThing != null, "the old scene stays until the new one is activated");
            }
        }

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // A quarter, half, all of it; then one frame at full before the switch.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 4)));
        // The variable is never reassigned, so this relies on the == operator reporting a
        // destroyed object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(oldThing == null);
        Assert.NotNull(world.FindObject("new-thing"));
        Assert.NotNull(world.FindObject("new-sign"));
        Assert.True(survivor != null && child != null);
        Assert.Equal("New", world.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Records what the scene looks like when preparation begins and yields two shares, so that its
    /// frames can be counted in the progress.
    /// </summary>
    private sealed class HalvesPreparer : IScenePreparer
    {
        public List<string> Seen { get; } = new();

        public IEnumerable<float> Prepare(Scene scene)
        {
            // An iterator body runs only when it is stepped, so this describes the scene at the
            // first preparing frame and not at the call to Prepare.
            Seen.Add($"{scene.Name}: {string.Join(" ", scene.Roots.Select(r => r.Name))}, loaded {scene.IsLoaded}");
            yield return 0.5f;
            Seen.Add("second half");
            yield return 1f;
        }
    }

    [Fact]
    public void The_host_prepares_the_built_scene_before_it_is_put_in_place_and_that_is_the_second_half_of_the_progress()
    {
        using var host = MakeHost();
        var world = host.World;
        var preparer = new HalvesPreparer();
        world.Scenes.Preparer = preparer;
        host.Start("Old");

        var op = world.Scenes.LoadInBackground("New");
        var seen = new List<float>();
        while (!op.IsDone && seen.Count < 100)
        {
            host.RunFrame();
            if (!op.IsDone) seen.Add(MathF.Round(op.Progress, 4));
        }

        // Building and preparing get 0.45 each: the builder's 0.25, 0.5 and 1 give 0.1125, 0.225
        // and 0.45, then the preparer's 0.5 and 1 give 0.675 and 0.9. The last 0.9 is the frame
        // before the switch.
        Assert.Equal(new[] { 0.1125f, 0.225f, 0.45f, 0.675f, 0.9f, 0.9f }, seen);
        // "new-sign" is created after the builder's last share, so its presence shows that
        // building had finished first. The scene "Old" left no entry, so starting on it did not go
        // through the preparer.
        Assert.Equal(new[] { "New: new-thing new-wall new-roof new-sign, loaded False", "second half" }, preparer.Seen);
        Assert.Equal("New", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_fault_in_a_piece_surfaces_from_its_frame_and_the_half_built_scene_is_never_put_in_place()
    {
        using var host = MakeHost();
        var world = host.World;
        world.Scenes.Register("Broken", Broken);
        host.Start("Old");

        var op = world.Scenes.LoadInBackground("Broken");
        host.RunFrame();
        // The first frame ran up to the 0.5 share; this one resumes the builder and meets the
        // exception, which passes out of RunFrame to the caller.
        var e = Assert.Throws<InvalidOperationException>(host.RunFrame);
        Assert.Equal("the second piece fails", e.Message);
        // Further frames neither throw again nor finish the load, so a failed build is dropped and
        // not retried.
        host.RunFrames(5);

        Assert.False(op.IsDone);
        Assert.Equal("Old", world.Scenes.ActiveScene.Name);
        Assert.NotNull(world.FindObject("old-thing"));

        static IEnumerable<float> Broken(Scene scene)
        {
            scene.CreateObject("first");
            yield return 0.5f;
            throw new InvalidOperationException("the second piece fails");
        }
    }

    [Fact]
    public void A_load_at_once_runs_every_piece_of_a_stepped_builder_in_its_frame()
    {
        using var host = MakeHost();
        host.Start("Old");
        // The shares a stepped builder yields do not delay this kind of load: one frame is enough
        // for all four roots, in the order they were made.
        host.World.Scenes.Load("New");
        host.RunFrame();
        Assert.Equal(new[] { "new-thing", "new-wall", "new-roof", "new-sign" }, host.World.Scenes.ActiveScene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_new_objects_start_next_frame()
    {
        using var host = MakeHost();
        var world = host.World;
        host.Start("Old");
        world.Scenes.Load("New");
        // Load only requests the change; until a frame has run, the old scene is still there to be
        // found.
        Assert.NotNull(world.FindObject("old-thing"));
        host.RunFrame();
        Assert.Null(world.FindObject("old-thing"));
        var marker = world.FindFirst<Marker>()!;
        Assert.Equal("new-thing", marker.Owner.Name);
    }

    /// <summary>
    /// Counts calls instead of setting flags, so a second Awake or Start would be noticed too.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Awakes, Starts;
        protected override void Awake() => Awakes++;
        protected override void Start() => Starts++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_that_puts_a_scene_in_place_says_so_while_its_objects_are_awake_and_not_started(bool inBackground)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Counter? title = null;
        world.Scenes.Register("Menu", s => title = s.CreateObject("title").AddComponent<Counter>());
        world.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        // Runs a frame in which no load is pending, so the flag is seen to be off before the load
        // under test is requested.
        host.RunFrame();
        Assert.False(world.Scenes.ActivatedThisFrame);

        SceneLoadOperation? op = inBackground ? world.Scenes.LoadInBackground("Menu") : null;
        if (op == null) world.Scenes.Load("Menu");
        int frames = 0;
        // Waits for Awake and not just for title to be set, because a background load creates the
        // object some frames before it wakes. Until then the flag has to stay off.
        do
        {
            host.RunFrame();
            if (title == null || title.Awakes == 0) Assert.False(world.Scenes.ActivatedThisFrame, "no scene was put in place yet");
        }
        while ((title == null || title.Awakes == 0) && frames++ < 100);

        Assert.True(world.Scenes.ActivatedThisFrame);
        // Awake runs in the activating frame and Start in the next, which leaves a moment when the
        // objects exist but have not started.
        Assert.Equal((1, 0), (title!.Awakes, title.Starts));
        host.RunFrame();
        Assert.False(world.Scenes.ActivatedThisFrame);
        Assert.Equal(1, title.Starts);
        Assert.True(op == null || op.IsDone);
    }

    [Fact]
    public void An_object_a_builder_puts_under_a_survivor_wakes_when_the_scene_is_activated()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var manager = world.CreateObject("manager");
        manager.SurviveSceneLoads();
        Counter? panel = null;
        world.Scenes.Register("Menu", s =>
        {
            // Created through the world under a survivor, the panel is not a root of the scene
            // being built, yet it must sleep and wake with that scene.
            panel = world.CreateObject("panel", manager).AddComponent<Counter>();
            s.CreateObject("title").AddComponent<Counter>();
        });
        world.Scenes.Register("Empty", _ => { });
        host.Start("Empty");

        var op = world.Scenes.LoadInBackground("Menu");
        while (!op.IsDone)
        {
            Assert.True(panel == null || panel.Awakes == 0, "built objects sleep until their scene is activated");
            host.RunFrame();
        }
        Assert.Equal(1, panel!.Awakes);
        // The extra frames let Start run and would expose a second Awake.
        host.RunFrames(2);
        Assert.Equal(1, panel.Awakes);
        Assert.Equal(1, panel.Starts);
    }

    [Fact]
    public void An_unknown_scene_name_is_a_clear_error()
    {
        using var host = MakeHost();
        // The error comes from the call itself, so the mistake surfaces where the name was given
        // and not in a later frame. The message quotes the bad name and a registered one.
        var e = Assert.Throws<UnknownSceneException>(() => host.World.Scenes.Load("Levls"));
        Assert.Contains("\"Levls\"", e.Message);
        Assert.Contains("\"New\"", e.Message);
        Assert.Throws<UnknownSceneException>(() => host.World.Scenes.LoadInBackground("nope"));
    }

    private sealed class Loader : Component
    {
        public List<string> Log { get; } = new();

        /// <summary>
        /// Logs the progress once per frame. The last line is reached only if the sequence outlives
        /// the switch, which replaces the scene that hosts it.
        /// </summary>
        public IEnumerator LoadThenReport(string scene)
        {
            var op = World.Scenes.LoadInBackground(scene);
            while (!op.IsDone)
            {
                Log.Add($"{op.Progress:0.00}");
                yield return null;
            }
            Log.Add("never: the loader's scene was replaced");
        }
    }

    [Fact]
    public void A_sequence_hosted_in_the_replaced_scene_ends_with_it()
    {
        using var host = new HeadlessHost();
        Loader? loader = null;
        host.World.Scenes.Register("Loading", s => loader = s.CreateObject("loader").AddComponent<Loader>());
        host.World.Scenes.Register("Menu", s => s.CreateObject("menu"));
        host.Start("Loading");
        loader!.StartSequence(loader.LoadThenReport("Menu"));
        host.RunUntil(() => host.World.FindObject("menu") != null, maxFrames: 100);
        // Two more frames give the sequence a chance to resume, so a missing "never" entry means
        // it really ended.
        host.RunFrames(2);
        Assert.DoesNotContain(loader.Log, l => l.StartsWith("never"));
        Assert.True(loader == null);
    }

    [Fact]
    public void Two_hosts_in_one_process_share_nothing()
    {
        using var a = MakeHost();
        using var b = MakeHost();
        a.Start("Old");
        b.Start("New");
        a.RunFrame();
        Assert.Null(a.World.FindObject("new-thing"));
        b.RunFrame();
        Assert.Null(b.World.FindObject("old-thing"));
        // b was both the last host started and the last to run a frame, so the static Current
        // points to its world.
        Assert.Same(b.World, GameWorld.Current);
        // Stopping time in one world must leave the other's clock at its normal rate.
        a.World.Time.TimeScale = 0;
        Assert.Equal(1f, b.World.Time.TimeScale);
    }
}
