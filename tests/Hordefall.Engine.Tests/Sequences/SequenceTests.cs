/*
 * Drives sequences through a headless host and checks when each step runs, measured in frames,
 * against the time scale, and over the life of the component that started it. A test builds a host
 * with Make, starts a static iterator on the component, advances the frames by hand and then reads
 * the list that the iterator appends to. StartSequence runs the routine up to its first yield
 * before it returns, so the expected counts include an entry made before any frame.
 */
using System.Collections;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Sequences;

namespace Hordefall.Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The host comes back with the component because the caller has to dispose it. The expected
    /// frame counts rest on the default frame of 0.1 s.
    /// </summary>
    private static (HeadlessHost host, Host comp) Make(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        return (host, host.World.CreateObject("host").AddComponent<Host>());
    }

    /// <summary>
    /// Leaves one entry before the wait and one after it, so a count of 1 means still waiting and 2
    /// means the wait was met.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Wait wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("after-wait");
    }

    [Theory]
    [InlineData(1f, 10)]   // 1 game second at 0.1 s frames
    [InlineData(0.5f, 20)] // half speed doubles the frames
    public void A_game_time_wait_follows_the_time_scale(float scale, int expectedFrames)
    {
        var (host, comp) = Make();
        using var _ = host;
        host.World.Time.TimeScale = scale;
        var log = new List<string>();
        comp.StartSequence(Steps(log, new WaitSeconds(1f)));
        Assert.Equal(new[] { "first" }, log); // the first step runs at once

        // At scale 0.5 a 0.1 s frame adds 0.05 s of game time, so 1 s takes 20 frames. One frame
        // more is accepted, since a sum of rounded steps can fall just short of 1.
        int frames = host.RunUntil(() => log.Count == 2, maxFrames: 100);
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_freeze_while_real_time_waits_go_on()
    {
        var (host, comp) = Make();
        using var _ = host;
        host.World.Time.TimeScale = 0;
        var gameLog = new List<string>();
        var realLog = new List<string>();
        comp.StartSequence(Steps(gameLog, new WaitSeconds(0.5f)));
        comp.StartSequence(Steps(realLog, new WaitRealSeconds(0.5f)));

        // 50 frames of 0.1 s are 5 s unscaled, ten times the real-time wait, while game time gains
        // nothing at scale 0.
        host.RunFrames(50);
        Assert.Equal(new[] { "first" }, gameLog);
        Assert.Equal(new[] { "first", "after-wait" }, realLog);

        host.World.Time.TimeScale = 1;
        // The frozen wait still has its whole 0.5 s to go: five frames of 0.1 s, with a sixth as
        // slack for rounding.
        host.RunFrames(6);
        Assert.Equal(2, gameLog.Count);
    }

    [Fact]
    public void Yield_null_and_a_zero_wait_resume_on_the_next_frame()
    {
        var (host, comp) = Make();
        using var _ = host;
        var log = new List<string>();
        comp.StartSequence(Steps(log, new WaitSeconds(0)));
        // Even a zero wait does not fall through inside the starting call; the second entry needs
        // a frame.
        Assert.Single(log);
        host.RunFrame();
        Assert.Equal(2, log.Count);
    }

    /// <summary>Starts one routine from its first update and notes the frame of each step.</summary>
    private sealed class UpdateStarter : Component
    {
        /// <summary>
        /// Called at the yield, so the wait is created in the very frame that yields it. A null
        /// result acts as a plain yield return null.
        /// </summary>
        public Func<Wait?> MakeWait = () => null;
        public readonly List<int> StepFrames = new();
        /// <summary>
        /// Without this flag a later Update would start another routine and StepFrames would grow
        /// past two entries.
        /// </summary>
        private bool started;

        protected override void Update()
        {
            if (started) return;
            started = true;
            StartSequence(TwoSteps());
        }

        private IEnumerator TwoSteps()
        {
            StepFrames.Add(World.Time.FrameCount);
            yield return MakeWait();
            StepFrames.Add(World.Time.FrameCount);
        }
    }

    public static TheoryData<string> WaitsAlreadyMet => new() { "null", "zero seconds", "zero real seconds", "until true", "while false" };

    [Theory]
    [MemberData(nameof(WaitsAlreadyMet))]
    public void A_wait_yielded_from_a_sequence_started_in_an_update_resumes_in_the_next_frame(string wait)
    {
        var (host, comp) = Make();
        using var _ = host;
        var starter = comp.Owner.AddComponent<UpdateStarter>();
        // Must be set before the first frame, because the first Update runs the routine up to its
        // yield and so calls MakeWait. The last arm serves "while false".
        starter.MakeWait = wait switch
        {
            "null" => () => null,
            "zero seconds" => () => new WaitSeconds(0),
            "zero real seconds" => () => new WaitRealSeconds(0),
            "until true" => () => new WaitUntil(() => true),
            _ => () => new WaitWhile(() => false),
        };
        host.RunFrames(3);
        Assert.Equal(2, starter.StepFrames.Count);
        // A wait that is already met still costs exactly one frame: started in frame n, the
        // routine resumes in n + 1, neither later in frame n nor in n + 2.
        Assert.Equal(starter.StepFrames[0] + 1, starter.StepFrames[1]);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer-start");
        // A yielded IEnumerator runs as a nested routine: its first step comes in the same call,
        // and Outer goes on in the same frame in which Inner ends.
        yield return Inner(log);
        log.Add("outer-end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner-start");
        yield return null;
        log.Add("inner-end");
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_sequence_can_wait_for_another()
    {
        var (host, comp) = Make();
        using var _ = host;
        var log = new List<string>();
        var outer = comp.StartSequence(Outer(log));
        Assert.Equal(new[] { "outer-start", "inner-start" }, log);

        bool done = false;
        // The waiter is only asked for its result after a second frame, so the test leaves open
        // whether it resumes in the frame in which outer ends or in the one after.
        comp.StartSequence(WaitFor(outer, () => done = true));
        host.RunFrame();
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-end" }, log);
        Assert.False(outer.IsRunning);
        host.RunFrame();
        Assert.True(done);
    }

    private static IEnumerator WaitFor(Sequence other, Action then)
    {
        yield return other;
        then();
    }

    /// <summary>
    /// Adds one entry per resume and has no end of its own, so a list that stops growing shows that
    /// the sequence was stopped from outside.
    /// </summary>
    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void A_sequence_ends_when_its_host_object_is_deactivated_or_destroyed()
    {
        var (host, comp) = Make();
        using var _ = host;
        var ticks = new List<int>();
        var seq = comp.StartSequence(Forever(ticks));
        host.RunFrames(3);
        // One tick from the starting call and one from each of the three frames.
        Assert.Equal(4, ticks.Count);

        comp.Owner.SetActive(false);
        // Deactivation stops the sequence within the SetActive call; no frame has to pass first.
        Assert.False(seq.IsRunning);
        comp.Owner.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(4, ticks.Count); // reactivation does not revive it

        var again = comp.StartSequence(Forever(ticks));
        host.World.Destroy(comp.Owner);
        // A frame runs before the checks, so they hold whether the destruction takes effect at
        // once or during the frame.
        host.RunFrame();
        Assert.False(again.IsRunning);
        int before = ticks.Count;
        host.RunFrames(3);
        Assert.Equal(before, ticks.Count);
        Assert.Throws<InvalidOperationException>(() => comp.StartSequence(Forever(ticks)));
    }

    [Fact]
    public void Deactivating_a_parent_stops_sequences_on_its_children_and_conditions_are_polled_each_frame()
    {
        var (host, comp) = Make();
        using var _ = host;
        var parent = host.World.CreateObject("parent");
        comp.Transform.SetParent(parent.Transform);
        bool open = false;
        var log = new List<string>();
        // The lambda captures the variable itself, so setting open later is seen at the next poll.
        var gate = comp.StartSequence(Steps(log, new WaitUntil(() => open)));
        host.RunFrames(5);
        Assert.Single(log);
        open = true;
        host.RunFrame();
        Assert.Equal(2, log.Count);

        var ticks = new List<int>();
        var s = comp.StartSequence(Forever(ticks));
        // Only the parent is switched off, so the stop has to reach the child through the
        // hierarchy. The gate sequence had already ended when its condition came true; s was still
        // ticking.
        parent.SetActive(false);
        Assert.False(s.IsRunning);
        Assert.False(gate.IsRunning);
    }

    /// <summary>Tries to start a ticking sequence on itself when it is disabled.</summary>
    private sealed class StartsWhenDisabled : Component
    {
        public readonly List<int> Ticks = new();
        /// <summary>
        /// Off until the test sets it, so that an earlier OnDisabled call does nothing.
        /// </summary>
        public bool Armed;
        public bool Refused;

        protected override void OnDisabled()
        {
            if (!Armed) return;
            try
            {
                StartSequence(Forever(Ticks));
            }
            catch (InvalidOperationException)
            {
                // Caught here so that the refusal does not leave the callback; the test reads it
                // from this flag instead.
                Refused = true;
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_sequence_outlives_a_host_that_starts_one_while_it_is_being_destroyed(bool destroyWholeObject)
    {
        var (host, comp) = Make();
        using var _ = host;
        var dying = comp.Owner.AddComponent<StartsWhenDisabled>();
        host.RunFrame();
        dying.Armed = true;
        // True destroys the object with its components, false the one component. OnDisabled must
        // run in both cases, or Refused would stay false.
        host.World.Destroy(destroyWholeObject ? dying.Owner : dying);
        host.RunFrames(3);
        Assert.True(dying.Refused);
        Assert.Empty(dying.Ticks);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    /// <summary>
    /// Fails only when resumed, so the exception comes up during a frame and not out of
    /// StartSequence.
    /// </summary>
    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_stopped_when_the_world_keeps_running()
    {
        var (host, comp) = Make();
        using var _ = host;
        host.World.FaultPolicy = FaultPolicy.LogAndContinue;
        var seq = comp.StartSequence(Throws());
        host.RunFrames(2);
        Assert.False(seq.IsRunning);
        Assert.True(host.World.Log.Contains("boom"));
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_object_that_a_scene_builder_is_still_making()
    {
        using var host = new HeadlessHost();
        // Stays null if the builder never runs or the start is accepted, and IsType fails on null
        // in both cases.
        Exception? refused = null;
        host.World.Scenes.Register("Arena", scene =>
        {
            var comp = scene.CreateObject("director").AddComponent<Host>();
            // Recording the exception keeps it from leaving the builder, so Start can finish and
            // the checks can follow it.
            refused = Record.Exception(() => comp.StartSequence(Forever(new List<int>())));
        });
        host.Start("Arena");
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("being built", refused!.Message);
    }
}
