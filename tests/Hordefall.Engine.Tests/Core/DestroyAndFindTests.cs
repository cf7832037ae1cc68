/*
 * Pins down when a destroyed object stops existing for those who hold it, what the world's
 * searches return, and what reparenting does to a pose. Each test builds its own HeadlessHost,
 * edits the world through it and runs frames by hand, because a destroy takes effect only as a
 * frame runs. The searches look for a private Marker component, so no engine component can match
 * by chance.
 */
using Hordefall.Engine.Hosting;

namespace Hordefall.Engine.Tests.Core;

public class DestroyAndFindTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void A_cached_reference_reads_as_gone_once_its_object_is_destroyed()
    {
        using var host = new HeadlessHost();
        var obj = host.World.CreateObject("cached");
        Marker? cached = obj.AddComponent<Marker>();
        SceneObject? cachedObject = obj;
        host.World.Destroy(obj);
        // Destroy has only queued the object: until the frame ends the reference still compares as
        // alive, so this check must come before RunFrame.
        Assert.True(cached != null);
        host.RunFrame();

        // The locals still hold their instances; the engine's own == and bool conversion report a
        // destroyed object as null. Assert.Null would look at the plain reference and fail here,
        // so the comparisons are written with operators.
        Assert.True(cached == null);
        Assert.True(cachedObject == null);
        Assert.False(EngineObject.IsAlive(cached));
        Assert.False((bool)cachedObject);
        Assert.Null(host.World.FindFirst<Marker>());
        Assert.Null(host.World.FindObject("cached"));
    }

    [Fact]
    public void Delayed_destroy_counts_game_seconds_and_waits_while_paused()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var obj = host.World.CreateObject("shell");
        host.World.Destroy(obj, 1f);
        host.World.Time.TimeScale = 0;
        // Thirty frames are 3 s of real time but no game time at scale 0, so the 1 s delay has not
        // begun to run down.
        host.RunFrames(30);
        Assert.True(obj != null);
        host.World.Time.TimeScale = 1;
        // Nine frames of 0.1 s make 0.9 s, short of the delay; two more make 1.1 s, which leaves a
        // frame of slack for float rounding around 1.0.
        host.RunFrames(9);
        Assert.True(obj != null);
        host.RunFrames(2);
        Assert.True(obj == null);
    }

    [Fact]
    public void Find_returns_the_first_active_match_across_loaded_scenes_including_survivors()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var hidden = world.CreateObject("target");
        hidden.AddComponent<Marker>();
        // Both searches, by type and by name, skip an inactive object, so the "target" made later
        // is the match although this one was created first.
        hidden.SetActive(false);
        Assert.Null(world.FindFirst<Marker>());
        Assert.Null(world.FindObject("target"));

        var survivor = world.CreateObject("holder");
        var inner = world.CreateObject("target", survivor);
        inner.AddComponent<Marker>();
        // Only the root is marked, yet inner must count as a survivor too, and the searches must
        // still reach it.
        survivor.SurviveSceneLoads();
        Assert.Same(inner, world.FindObject("target"));
        Assert.Same(inner, world.FindFirst<Marker>()!.Owner);
        Assert.True(inner.SurvivesSceneLoads);
    }

    /// <summary>
    /// Each value picks one case of the switch in the test below, and each changes different state:
    /// the object's own active flag, its parent's, a component list, the hierarchy or the loaded
    /// scenes.
    /// </summary>
    public enum Appearance { Activated, ParentActivated, ComponentAdded, Created, MovedUnderActiveParent, SceneLoaded }

    /// <summary>
    /// A search that found nothing is remembered, as a manager missing from a scene is asked for every
    /// frame; whatever way a match then appears, the next search finds it.
    /// </summary>
    [Theory]
    [InlineData(Appearance.Activated)]
    [InlineData(Appearance.ParentActivated)]
    [InlineData(Appearance.ComponentAdded)]
    [InlineData(Appearance.Created)]
    [InlineData(Appearance.MovedUnderActiveParent)]
    [InlineData(Appearance.SceneLoaded)]
    public void A_search_that_found_nothing_finds_the_match_that_appears_later(Appearance way)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("WithMarker", s => s.CreateObject("loaded").AddComponent<Marker>());
        // The objects for all the cases are made up front; those that carry a Marker are inactive
        // themselves or through their parent, so the searches before the switch must fail.
        var hiddenParent = world.CreateObject("hidden parent");
        hiddenParent.SetActive(false);
        var inactive = world.CreateObject("inactive");
        inactive.AddComponent<Marker>();
        inactive.SetActive(false);
        var underHidden = world.CreateObject("under hidden", hiddenParent);
        underHidden.AddComponent<Marker>();
        var bare = world.CreateObject("bare");
        host.RunFrame();
        Assert.Null(world.FindFirst<Marker>());
        host.RunFrame();
        Assert.Null(world.FindFirst<Marker>());

        switch (way)
        {
            case Appearance.Activated: inactive.SetActive(true); break;
            case Appearance.ParentActivated: hiddenParent.SetActive(true); break;
            case Appearance.ComponentAdded: bare.AddComponent<Marker>(); break;
            case Appearance.Created: world.CreateObject("new").AddComponent<Marker>(); break;
            // underHidden is active itself and only its parent is not, so the move alone makes it
            // a match, with no SetActive call to announce it.
            case Appearance.MovedUnderActiveParent: underHidden.Transform.SetParent(bare.Transform); break;
            // Only this case runs a frame, to let the load take effect; the others must be found
            // at once after the change.
            case Appearance.SceneLoaded: world.Scenes.Load("WithMarker"); host.RunFrame(); break;
        }

        Assert.NotNull(world.FindFirst<Marker>());
    }

    [Fact]
    public void A_kind_of_component_with_none_left_is_found_again_once_one_is_added()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var holder = world.CreateObject("holder");
        Assert.Null(world.FindFirst<Marker>());

        var first = holder.AddComponent<Marker>();
        Assert.Same(first, world.FindFirst<Marker>());
        // Destroys the component alone; holder lives on and receives another Marker at the end.
        world.Destroy(first);
        host.RunFrame();
        Assert.Null(world.FindFirst<Marker>());

        var second = world.CreateObject("other").AddComponent<Marker>();
        Assert.Same(second, world.FindFirst<Marker>());
        // This time the last Marker goes with its owner rather than by itself.
        world.Destroy(second.Owner);
        host.RunFrame();
        Assert.Null(world.FindFirst<Marker>());
        // Arguments are evaluated left to right, so the Marker is added before the search runs.
        Assert.Same(holder.AddComponent<Marker>(), world.FindFirst<Marker>());
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_moves_a_root_between_scenes()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var manager = world.CreateObject("manager");
        manager.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        manager.SurviveSceneLoads();
        var banner = world.CreateObject("banner");
        banner.Transform.Position = new System.Numerics.Vector3(1, 2, 3);

        banner.Transform.SetParent(manager.Transform);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), banner.Transform.Position);
        // The manager has no rotation or scale, so the local position is the plain difference: 1 -
        // 10 = -9 on X.
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), banner.Transform.LocalPosition);
        Assert.True(banner.SurvivesSceneLoads);
        Assert.DoesNotContain(banner, world.Scenes.ActiveScene.Roots);
        // banner already hangs under manager, so this move would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => manager.Transform.SetParent(banner.Transform));
    }
}
