/*
 * Checks which calls a component receives, in what order and in which frame, from waking to
 * destruction. Recorders made through Add write "label.call" entries into the test's journal; a
 * test changes the world, runs frames and compares the journal, clearing it between stages so that
 * each comparison covers one stage. Adding to a live object, activating and reparenting call the
 * component at once, while starting and destroying wait for a frame. Components built by a
 * template or a scene setup wake only after that code has returned.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Templates;

namespace Hordefall.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The finally clause clears the hand-over fields even if AddComponent throws, so a recorder
    /// made later without this helper gets a journal of its own. The fields are per thread, so they
    /// must be set on the thread that adds the component.
    /// </summary>
    private static LifecycleRecorder Add(SceneObject obj, List<string> journal, string label)
    {
        LifecycleRecorder.NextJournal = journal;
        LifecycleRecorder.NextLabel = label;
        try
        {
            return obj.AddComponent<LifecycleRecorder>();
        }
        finally
        {
            LifecycleRecorder.NextJournal = null;
            LifecycleRecorder.NextLabel = null;
        }
    }

    /// <summary>
    /// How many physics steps fall in a frame depends on the frame time and on time left over from
    /// earlier frames. Tests that keep the host's default frame time drop them before comparing
    /// exact sequences.
    /// </summary>
    private static IEnumerable<string> WithoutPhysics(List<string> journal) =>
        journal.Where(j => !j.EndsWith(".PhysicsStep", StringComparison.Ordinal));

    [Fact]
    public void Calls_arrive_in_the_documented_order_over_a_whole_life()
    {
        // One frame lasts exactly one 0.02 s physics step, so each frame logs a single PhysicsStep
        // and the whole journal can be compared.
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var obj = host.World.CreateObject("zombie");
        // Added at run time to a live object: woken and enabled at once.
        var rec = Add(obj, journal, "z");
        Assert.Equal(new[] { "z.Awake", "z.OnEnabled" }, journal);

        journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "z.Start", "z.PhysicsStep", "z.Update", "z.LateUpdate" }, journal);

        journal.Clear();
        obj.SetActive(false);
        host.RunFrame();
        obj.SetActive(true);
        // SetActive calls the component at once, the frame in between adds nothing, and coming
        // back repeats neither Awake nor Start.
        Assert.Equal(new[] { "z.OnDisabled", "z.OnEnabled" }, journal);

        journal.Clear();
        host.World.Destroy(obj);
        Assert.False(rec.IsDestroyed); // destroys take effect at the end of the frame
        host.RunFrame();
        // The object still gets its whole last frame; only then is it disabled and, after that,
        // destroyed.
        Assert.Equal(new[] { "z.PhysicsStep", "z.Update", "z.LateUpdate", "z.OnDisabled", "z.OnDestroyed" }, journal);
        Assert.True(rec.IsDestroyed);

        journal.Clear();
        host.RunFrames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void Objects_and_components_created_during_a_frame_start_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = Add(host.World.CreateObject("spawner"), journal, "spawner");
        bool spawned = false;
        spawner.OnUpdate = s =>
        {
            // Without this guard every Update would spawn another child and the second frame's
            // journal would not match.
            if (spawned) return;
            spawned = true;
            Add(s.World.CreateObject("child"), journal, "child");
        };

        host.RunFrame();
        // The child wakes in the middle of the spawner's Update but is left out of the LateUpdate
        // that follows in the same frame.
        Assert.Equal(
            new[] { "spawner.Awake", "spawner.OnEnabled", "spawner.Start", "spawner.Update", "child.Awake", "child.OnEnabled", "spawner.LateUpdate" },
            WithoutPhysics(journal));

        journal.Clear();
        host.RunFrame();
        // Start comes ahead of every Update in the frame; after that each phase visits all
        // components, the older spawner first, before the next phase begins.
        Assert.Equal(new[] { "child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate" }, WithoutPhysics(journal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // only the component goes
    public void An_object_destroyed_in_the_frame_it_was_made_never_starts(bool destroyWholeObject)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.World.CreateObject("short-lived");
        var rec = Add(obj, journal, "s");
        // Queued before any frame has run, so the pending Start is dropped, and Update with it,
        // although the component was already woken and enabled. The second frame shows that the
        // calls are not merely late.
        host.World.Destroy(destroyWholeObject ? obj : rec);
        host.RunFrames(2);
        Assert.Equal(new[] { "s.Awake", "s.OnEnabled", "s.OnDisabled", "s.OnDestroyed" }, journal);
    }

    [Fact]
    public void Nothing_runs_on_an_object_that_was_never_active_and_it_wakes_when_activated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.World.CreateObject("parent");
        parent.SetActive(false);
        var child = host.World.CreateObject("child", parent);
        // The child's own flag is on but its parent's is off, so adding the component wakes
        // nothing yet.
        Add(child, journal, "c");
        host.RunFrames(2);
        Assert.Empty(journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.RunFrame();
        // Activating the parent is enough to wake the child, and the whole sequence begins at
        // Awake because nothing was called earlier.
        Assert.Equal(new[] { "c.Awake", "c.OnEnabled", "c.Start", "c.Update", "c.LateUpdate" }, WithoutPhysics(journal));

        journal.Clear();
        host.World.Destroy(parent);
        host.RunFrame();
        Assert.Contains("c.OnDestroyed", journal);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_is_woken_but_not_started_until_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.World.CreateObject("o");
        var rec = Add(obj, journal, "r");
        // Add has already woken and enabled the component, so switching it off logs OnDisabled;
        // its pending Start is held back until it is enabled again.
        rec.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "r.Awake", "r.OnEnabled", "r.OnDisabled" }, journal);

        journal.Clear();
        rec.Enabled = true;
        host.RunFrame();
        // Only the first two entries are checked by position, since a physics step may or may not
        // fall in this frame.
        Assert.Equal("r.OnEnabled", journal[0]);
        Assert.Equal("r.Start", journal[1]);
        Assert.Single(journal, "r.Start");
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_while_the_time_scale_is_zero()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var journal = new List<string>();
        Add(host.World.CreateObject("o"), journal, "r");
        host.RunFrames(10); // 0.1 s of real time at scale 1
        // Frames of 0.01 s fill a 0.02 s step every second frame: 10 / 2 = 5.
        Assert.Equal(5, journal.Count(j => j == "r.PhysicsStep"));

        journal.Clear();
        host.World.Time.TimeScale = 0;
        host.RunFrames(10);
        Assert.DoesNotContain("r.PhysicsStep", journal);
        // A zero time scale stops physics only; Update still comes once per frame.
        Assert.Equal(10, journal.Count(j => j == "r.Update"));

        journal.Clear();
        host.World.Time.TimeScale = 0.5f;
        host.RunFrames(20); // 0.1 s of game time
        // Each frame now adds 0.005 s of game time, so a step comes every fourth frame: 20 / 4 =
        // 5.
        Assert.Equal(5, journal.Count(j => j == "r.PhysicsStep"));
    }

    [Fact]
    public void Objects_built_by_a_template_wake_after_the_factory_has_set_them_up()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Templates.Register("Crate", (world, parent) =>
        {
            var root = world.CreateObject("crate", parent);
            var r = Add(root, journal, "crate");
            // This hook and the label below are set after AddComponent and still reach Awake,
            // because Instantiate holds waking back until the factory returns. On a live object
            // outside a template both would come too late.
            r.OnAwake = self => journal.Add($"awake-sees:{self.Label}");
            r.Label = "configured";
            return root;
        });
        var made = host.World.Templates.Instantiate("Crate");
        // The clone is named after the registered template, "Crate", not after the "crate" object
        // the factory made.
        Assert.Equal("Crate(Clone)", made.Name);
        Assert.Equal(new[] { "configured.Awake", "awake-sees:configured", "configured.OnEnabled" }, journal);

        var error = Assert.Throws<UnknownTemplateException>(() => host.World.Templates.Load("Barrel"));
        // The error names the template asked for as well as the one that is registered, so a
        // misspelt name can be spotted from the message.
        Assert.Contains("\"Barrel\"", error.Message);
        Assert.Contains("\"Crate\"", error.Message);
    }

    [Fact]
    public void A_template_placed_at_a_pose_under_a_parent_lands_there_in_world_space()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var spawner = world.CreateObject("spawner");
        spawner.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        // The factory ignores its parent argument, so the parent and pose asserted below have to
        // come from Instantiate itself.
        var template = world.Templates.Register("Zombie", (w, parent) => w.CreateObject("zombie"));
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2);

        var made = world.Templates.Instantiate(template, new System.Numerics.Vector3(12, 0, 3), turn, spawner);

        Assert.Equal("Zombie(Clone)", made.Name);
        Assert.Same(spawner.Transform, made.Transform.Parent);
        // The given position is in world space; under a spawner at x = 10 with no rotation it
        // becomes 12 - 10 = 2 locally.
        Assert.Equal(new System.Numerics.Vector3(2, 0, 3), made.Transform.LocalPosition);
        // A dot product near 1 means the same rotation within rounding, which comparing the
        // components exactly would not allow.
        Assert.True(System.Numerics.Quaternion.Dot(turn, made.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Tries to add a component to its own object from inside OnDestroyed. It catches the refusal
    /// and notes it, so the exception does not escape into the engine's teardown and the test can
    /// read the result afterwards.
    /// </summary>
    private sealed class AddsWhenDestroyed : Component
    {
        public bool Refused;

        protected override void OnDestroyed()
        {
            try
            {
                Owner.AddComponent<LifecycleRecorder>();
            }
            catch (InvalidOperationException)
            {
                Refused = true;
            }
        }
    }

    [Fact]
    public void No_component_can_join_an_object_while_it_is_being_destroyed()
    {
        using var host = new HeadlessHost();
        var obj = host.World.CreateObject("crate");
        var dying = obj.AddComponent<AddsWhenDestroyed>();
        host.World.Destroy(obj);
        host.RunFrame();
        Assert.True(dying.Refused);
        // The component list can still be read after the destroy and holds only the dying
        // component, so the refused one left no trace.
        Assert.Single(obj.Components);
    }

    [Fact]
    public void A_component_added_in_another_components_awake_during_scene_activation_gets_each_call_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Scenes.Register("Arena", scene =>
        {
            var spawner = Add(scene.CreateObject("spawner"), journal, "first");
            // The hook is set after Add and still fires, since scene objects wake when the scene
            // is activated. The recorder it adds arrives while that waking is under way, and must
            // be neither missed nor woken a second time.
            spawner.OnAwake = self => Add(self.Owner, journal, "added");
        });
        host.Start("Arena");
        host.RunFrames(2);

        foreach (var call in new[] { "Awake", "OnEnabled", "Start" })
        {
            Assert.Single(journal, "first." + call);
            Assert.Single(journal, "added." + call);
        }
        // Two frames give two Updates, so the late arrival already takes part in the first frame
        // after the start.
        Assert.Equal(2, journal.Count(j => j == "added.Update"));
    }

    [Fact]
    public void An_object_that_destroys_itself_in_its_awake_during_a_load_is_gone_by_the_next_frame_and_never_starts()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.Register("Arena", scene =>
        {
            var doomed = Add(scene.CreateObject("doomed"), journal, "d");
            doomed.OnAwake = self => self.World.Destroy(self.Owner);
        });
        // Starting on an empty scene means Arena comes in through Load on a running host; the
        // single frame below then covers the load, the Awake and the destroy queued in it.
        host.Start("Empty");
        host.World.Scenes.Load("Arena");
        host.RunFrame();

        Assert.Null(host.World.FindObject("doomed"));
        // The destroy asked for in Awake is still deferred, so OnEnabled follows as usual before
        // the object is taken down.
        Assert.Equal(new[] { "d.Awake", "d.OnEnabled", "d.OnDisabled", "d.OnDestroyed" }, journal);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_and_back_disables_and_enables_it_and_its_children()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var journal = new List<string>();
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        var shown = world.CreateObject("shown");
        var panel = world.CreateObject("panel", shown);
        Add(panel, journal, "panel");
        Add(world.CreateObject("label", panel), journal, "label");
        host.RunFrame();

        journal.Clear();
        panel.Transform.SetParent(hidden.Transform);
        // The move alone triggers these calls, before any frame runs, and the parent is told
        // before its child.
        Assert.Equal(new[] { "panel.OnDisabled", "label.OnDisabled" }, journal);
        host.RunFrame();
        Assert.Equal(2, journal.Count); // nothing runs while it hangs under the hidden parent

        journal.Clear();
        panel.Transform.SetParent(shown.Transform);
        Assert.Equal(new[] { "panel.OnEnabled", "label.OnEnabled" }, journal);
        host.RunFrame();
        // Both components were started in the first frame, and Start comes once in a component's
        // life however often it is enabled again.
        Assert.DoesNotContain("panel.Start", journal);
        Assert.Contains("label.Update", journal);
    }
}
