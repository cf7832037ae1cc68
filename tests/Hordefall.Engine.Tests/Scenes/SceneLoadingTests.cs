using System.Collections;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component { }

    private static HeadlessHost MakeHost()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Old", s => s.CreateObject("old-thing").AddComponent<Marker>());
        host.World.Scenes.Register("New", s => s.CreateObject("new-thing").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void A_background_load_stays_at_or_below_point_nine_then_replaces_the_old_scene_while_a_survivor_stays()
    {
        using var host = MakeHost();
        var world = host.World;
        host.Start("Old");
        var oldThing = world.FindObject("old-thing")!;
        var survivor = world.CreateObject("manager");
        var child = world.CreateObject("panel", survivor);
        survivor.SurviveSceneLoads();

        var op = world.Scenes.LoadInBackground("New");
        var seen = new List<float>();
        int frames = 0;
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
        Assert.True(seen.Count >= 3, "the load is spread over several frames");
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(seen.OrderBy(p => p), seen); // never falls back
        Assert.True(oldThing == null);
        Assert.NotNull(world.FindObject("new-thing"));
        Assert.True(survivor != null && child != null);
        Assert.Equal("New", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_new_objects_start_next_frame()
    {
        using var host = MakeHost();
        var world = host.World;
        host.Start("Old");
        world.Scenes.Load("New");
        Assert.NotNull(world.FindObject("old-thing"));
        host.RunFrame();
        Assert.Null(world.FindObject("old-thing"));
        var marker = world.FindFirst<Marker>()!;
        Assert.Equal("new-thing", marker.Owner.Name);
    }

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
        host.RunFrame();
        Assert.False(world.Scenes.ActivatedThisFrame);

        SceneLoadOperation? op = inBackground ? world.Scenes.LoadInBackground("Menu") : null;
        if (op == null) world.Scenes.Load("Menu");
        int frames = 0;
        do
        {
            host.RunFrame();
            if (title == null || title.Awakes == 0) Assert.False(world.Scenes.ActivatedThisFrame, "no scene was put in place yet");
        }
        while ((title == null || title.Awakes == 0) && frames++ < 100);

        Assert.True(world.Scenes.ActivatedThisFrame);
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
        host.RunFrames(2);
        Assert.Equal(1, panel.Awakes);
        Assert.Equal(1, panel.Starts);
    }

    [Fact]
    public void An_unknown_scene_name_is_a_clear_error()
    {
        using var host = MakeHost();
        var e = Assert.Throws<UnknownSceneException>(() => host.World.Scenes.Load("Levls"));
        Assert.Contains("\"Levls\"", e.Message);
        Assert.Contains("\"New\"", e.Message);
        Assert.Throws<UnknownSceneException>(() => host.World.Scenes.LoadInBackground("nope"));
    }

    private sealed class Loader : Component
    {
        public List<string> Log { get; } = new();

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
        Assert.Same(b.World, GameWorld.Current);
        a.World.Time.TimeScale = 0;
        Assert.Equal(1f, b.World.Time.TimeScale);
    }
}
