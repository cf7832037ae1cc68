/*
 * Checks how an Animator plays the clips and transitions of an AnimatorController, by stepping a
 * headless host one frame at a time and reading back poses, colours and state info. Most tests
 * build a controller, hand it to Start, which hosts it on a single object, then set parameters,
 * run a counted number of frames and assert. Transitions are taken while a frame runs, not when a
 * parameter is set. The frame that takes one poses the new state at time 0, whereas the state
 * entered at start-up already advances in the first frame; the frame counts below rest on that
 * difference.
 */
using System.Numerics;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The default step, in seconds: 30 frames make 0.5 s and 60 make 1 s. Tests that want exact
    /// key times pass a coarser step such as 0.25 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>The armory's gun picture: idle until "Display" or "Unlocked" plays its pop once.</summary>
    private static AnimatorController GunDisplayController(out AnimationClip pop, out AnimationClip unlock)
    {
        // The empty path aims the track at the animator's own object rather than a child. Both
        // clips are handed out so that tests can check by reference which one is playing.
        pop = new AnimationClip("GunPop", 0.5f)
            .AnimateScale("", (0f, new Vector3(0.5f)), (0.5f, Vector3.One));
        unlock = new AnimationClip("GunUnlock", 1f)
            .AnimateRotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)));
        var c = new AnimatorController("GunsDisplay");
        // The first state added is the one the animator starts in, so Idle has to come before the
        // others. It has no clip, which is why the list of playing clips is empty there.
        var idle = c.AddState("Idle");
        var display = c.AddState("Display", pop);
        var unlocked = c.AddState("Unlocked", unlock);
        idle.AddTransition(display).WhenTrigger("Display");
        idle.AddTransition(unlocked).WhenTrigger("Unlocked");
        // The ways back carry no parameter, only the exit time, so Display and Unlocked play their
        // clip through before Idle returns. Neither reacts to the other's trigger on the way.
        display.AddTransition(idle).AfterExitTime();
        unlocked.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Hosts the controller on one object and starts the scene. The scene builder runs inside
    /// host.Start, so the animator is set by the time this returns. The dress callback runs before
    /// the Animator is added, which lets it create the children a clip looks up by path, or
    /// components that wake together with the animator. The caller owns the host and must dispose
    /// it.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Start(AnimatorController controller, Action<SceneObject>? dress = null, float frameTime = Frame)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        Animator? animator = null;
        host.World.Scenes.Register("Test", scene =>
        {
            var obj = scene.CreateObject("GunsDisplay");
            dress?.Invoke(obj);
            animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
        });
        host.Start("Test");
        return (host, animator!);
    }

    /// <summary>
    /// Reads layer 0 into a fresh list on each call, so one reading cannot leak into the next. A
    /// state without a clip gives an empty list.
    /// </summary>
    private static List<AnimatorClipInfo> Clips(Animator a)
    {
        var list = new List<AnimatorClipInfo>();
        a.GetCurrentClips(0, list);
        return list;
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_with_its_length_and_returns_to_idle()
    {
        var (host, animator) = Start(GunDisplayController(out var pop, out _));
        using var run = host;
        host.RunFrames(3);
        Assert.Empty(Clips(animator));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Display");
        // One frame is enough to take the transition and apply the first key: the scale is already
        // 0.5 although no clip time has passed.
        host.RunFrame();
        var playing = Assert.Single(Clips(animator));
        Assert.Same(pop, playing.Clip);
        Assert.Equal("GunPop", playing.Name);
        Assert.Equal(0.5f, playing.Length);
        Assert.False(animator.GetBool("Display")); // used up by the transition
        Assert.Equal(new Vector3(0.5f), animator.Transform.LocalScale);

        // The pop lasts 0.5 s, which is 30 frames; the range accepts one frame fewer and two more,
        // to cover the entering frame and rounding.
        int frames = host.RunUntil(() => animator.GetCurrentStateInfo(0).IsName("Idle"), maxFrames: 120);
        Assert.InRange(frames * Frame, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale); // ends on the clip's last pose

        // A further second in Idle shows that the spent trigger does not start the pop again.
        host.RunFrames(60);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Empty(Clips(animator));
    }

    [Fact]
    public void Each_trigger_leads_to_its_own_state_and_a_trigger_set_while_playing_waits_for_the_way_out()
    {
        var (host, animator) = Start(GunDisplayController(out _, out var unlock));
        using var run = host;
        animator.SetTrigger("Unlocked");
        host.RunFrame();
        Assert.Same(unlock, Assert.Single(Clips(animator)).Clip);

        // Unlocked has no "Display" way out, so the trigger stays set and fires back in Idle.
        animator.SetTrigger("Display");
        // 30 frames are 0.5 s, half of the 1 s unlock clip, so the state cannot have reached its
        // exit time yet.
        host.RunFrames(30);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Unlocked"));
        Assert.True(animator.GetBool("Display"));
        // The rest of the unlock takes about 30 frames, then Idle is passed through and the
        // waiting trigger is used; 90 frames leave ample room.
        host.RunUntil(() => animator.GetCurrentStateInfo(0).IsName("Display"), maxFrames: 90);
        Assert.False(animator.GetBool("Display"));

        // A trigger taken back before the animator saw it plays nothing.
        host.RunUntil(() => animator.GetCurrentStateInfo(0).IsName("Idle"), maxFrames: 90);
        animator.SetTrigger("Display");
        animator.ResetTrigger("Display");
        host.RunFrames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_bool_holds_a_looping_state_until_it_is_cleared()
    {
        var pulse = new AnimationClip("MeterPulse", 1f)
            .AnimatePosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0)));
        var c = new AnimatorController("SlowMoMeter");
        var empty = c.AddState("Empty");
        var full = c.AddState("Full", pulse, loop: true);
        // The bool comes into being through this condition and starts out false, so the animator
        // stays in Empty until a test sets it.
        empty.AddTransition(full).WhenBool("slowmo", true);
        full.AddTransition(empty).WhenBool("slowmo", false);
        var (host, animator) = Start(c, frameTime: 0.25f);
        using var run = host;

        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Empty"));
        animator.SetBool("slowmo", true);
        host.RunFrames(3); // enter, then 0.25 s, 0.5 s
        Assert.True(animator.GetBool("slowmo"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Full"));
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 3);

        host.RunFrames(4); // 1.5 s into a 1 s loop: the pose starts over
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Full"));
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 3);
        // Normalized time keeps counting whole loops, so it reads 1.5 here, while the pose uses
        // only the fraction: 0.5 of the way to 4 gives 2.
        Assert.Equal(1.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        // The way back to Empty has no exit time, so the loop is left in the middle, in the very
        // next frame.
        animator.SetBool("slowmo", false);
        host.RunFrame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Empty"));
        Assert.Equal(0, animator.GetCurrentClipCount(0));
    }

    [Fact]
    public void Keyframes_move_position_rotation_and_the_colour_and_alpha_of_children_by_path()
    {
        // Paths run from the animator's object down through child names parted by slashes, so they
        // must match the names of the objects created below.
        var clip = new AnimationClip("Popup", 1f)
            .AnimatePosition("Panel", (0f, Vector3.Zero), (1f, new Vector3(10, 0, -2)))
            .AnimateRotation("Panel", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .AnimateColor("Panel/Title", (0f, Color.Black), (1f, Color.White))
            .AnimateAlpha("Panel/Badge", (0f, 0f), (0.5f, 1f), (1f, 0.2f));
        var c = new AnimatorController();
        c.AddState("Popup", clip);
        MeshRenderer? title = null, badge = null;
        SceneObject? panel = null;
        var (host, animator) = Start(c, root =>
        {
            panel = root.Scene.CreateObject("Panel", root);
            title = root.Scene.CreateObject("Title", panel).AddComponent<MeshRenderer>();
            badge = root.Scene.CreateObject("Badge", panel).AddComponent<MeshRenderer>();
            // A pure red start colour shows whether an alpha track leaves the other channels
            // alone.
            badge.Color = new Color(1, 0, 0, 1);
        }, frameTime: 0.25f);
        using var run = host;

        // Popup is the starting state, so both frames add time and no frame is spent on entering.
        host.RunFrames(2); // 0.5 s
        Assert.Equal(new Vector3(5, 0, -1), panel!.Transform.LocalPosition);
        Assert.Equal(45f, panel.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), title!.Color);
        Assert.Equal(new Color(1, 0, 0, 1f), badge!.Color); // alpha keyed, colour kept

        host.RunFrame(); // 0.75 s: halfway between the keys at 0.5 and 1
        // Between the keys 1 at 0.5 s and 0.2 at 1 s, halfway gives 1 - 0.4 = 0.6.
        Assert.Equal(0.6f, badge.Color.A, 4);
        Assert.Equal(1f, badge.Color.R);

        host.RunFrames(4); // past the end: held on the last key
        Assert.Equal(new Vector3(10, 0, -2), panel.Transform.LocalPosition);
        Assert.Equal(0.2f, badge.Color.A, 4);
        Assert.Equal(animator.Transform, panel.Transform.Parent); // the root itself is untouched
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    [Fact]
    public void A_popup_widget_grows_fades_in_and_slides_into_place()
    {
        var popIn = new AnimationClip("PopIn", 0.4f)
            .AnimateScale("", (0f, Vector3.Zero), (0.4f, Vector3.One))
            .AnimateAlpha("", (0f, 0f), (0.4f, 1f))
            .AnimateAnchoredPosition("", (0f, new Vector2(0, -200)), (0.4f, Vector2.Zero));
        var c = new AnimatorController("Popup");
        // Hidden is added before the argument that adds Shown is evaluated, so Hidden is the
        // starting state and the popup waits for its trigger.
        c.AddState("Hidden").AddTransition(c.AddState("Shown", popIn)).WhenTrigger("Display");
        using var host = new HeadlessHost(frameTime: 0.1f);
        Image? image = null;
        Animator? animator = null;
        // The scene is built by hand instead of through Start, because the anchored position needs
        // an object under a canvas.
        host.World.Scenes.Register("Menu", _ =>
        {
            var rect = host.World.CreateCanvas("Canvas").CreateChild("UnlockedText");
            image = rect.Owner.AddComponent<Image>();
            image.Color = new Color(0.2f, 0.8f, 0.2f, 1f);
            animator = rect.Owner.AddComponent<Animator>();
            animator.Controller = c;
        });
        host.Start("Menu");
        host.RunFrame();
        animator!.SetTrigger("Display");
        host.RunFrames(3); // enter, 0.1 s, 0.2 s
        // 0.2 s is half of the 0.4 s clip, so each track stands halfway: alpha 0.5, scale 0.5,
        // offset -100. The green value shows that only alpha is keyed.
        Assert.Equal(0.5f, image!.Color.A, 4);
        Assert.Equal(0.8f, image.Color.G, 4);
        Assert.Equal(new Vector3(0.5f), image.Transform.LocalScale);
        Assert.Equal(-100f, image.RectTransform.AnchoredPosition.Y, 3);
        // Three more frames reach 0.5 s, past the clip's end, so the last keys hold exactly and
        // can be compared without tolerance.
        host.RunFrames(3);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(Vector2.Zero, image.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_paused_game_freezes_animators_on_game_time_only(bool unscaled, float expectedX)
    {
        var clip = new AnimationClip("Slide", 1f).AnimatePosition("", (0f, Vector3.Zero), (1f, Vector3.UnitX));
        var c = new AnimatorController();
        c.AddState("Slide", clip);
        var (host, animator) = Start(c, frameTime: 0.25f);
        using var run = host;
        animator.UseUnscaledTime = unscaled;
        host.World.Time.TimeScale = 0f;
        // Four frames of 0.25 s add up to the whole 1 s clip in real time, but to nothing at time
        // scale 0. X therefore ends at 1 or stays at 0.
        host.RunFrames(4);
        Assert.Equal(expectedX, animator.Transform.LocalPosition.X, 4);
    }

    /// <summary>Reads the playing clips when enabled, as the floating labels do to time their own end.</summary>
    private sealed class ClipReader : Component
    {
        public readonly List<AnimatorClipInfo> Seen = new();

        /// <summary>
        /// Needs the Animator on the same object by the time it is enabled, though Start adds that
        /// after this component; enabling therefore has to wait until the scene is built.
        /// </summary>
        protected override void OnEnabled() => Owner.GetComponent<Animator>()!.GetCurrentClips(0, Seen);
    }

    [Fact]
    public void The_clip_is_known_as_soon_as_the_object_wakes_and_a_reenabled_animator_starts_over()
    {
        var rise = new AnimationClip("Rise", 1.5f).AnimatePosition("", (0f, Vector3.Zero), (1.5f, Vector3.UnitY));
        var c = new AnimatorController();
        var rising = c.AddState("Rise", rise);
        c.AddState("Gone").AddTransition(rising).WhenTrigger("again");
        rising.AddTransition(c.FindState("Gone")!).AfterExitTime();
        ClipReader? reader = null;
        var (host, animator) = Start(c, obj => reader = obj.AddComponent<ClipReader>());
        using var run = host;
        Assert.Equal(1.5f, Assert.Single(reader!.Seen).Length); // read before the first frame ran

        // The rise takes 1.5 s, so after 2 s the animator has moved on to Gone, which has no clip.
        // Only a restart can bring Rise back without the trigger.
        host.RunSeconds(2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Gone"));
        animator.Owner.SetActive(false);
        host.RunFrame();
        animator.Owner.SetActive(true);
        Assert.Equal("Rise", Assert.Single(reader.Seen).Name);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).Time);

        // With the state kept, 30 frames bring the restarted clip to 0.5 s, and switching the
        // component off and on must leave it there instead of returning to 0.
        animator.KeepStateOnDisable = true;
        host.RunFrames(30);
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).Time, 3);
    }

    [Fact]
    public void An_any_state_trigger_interrupts_whatever_plays()
    {
        var walk = new AnimationClip("Walk", 1f).AnimatePosition("", (0f, Vector3.Zero), (1f, Vector3.UnitZ));
        var fall = new AnimationClip("Fall", 0.8f).AnimateRotation("", (0f, Vector3.Zero), (0.8f, new Vector3(90, 0, 0)));
        var c = new AnimatorController("Character");
        c.AddState("Walk", walk, loop: true);
        var dead = c.AddState("Dead", fall);
        // Without the ban on self-transitions, a second trigger would start Fall over from Dead
        // itself.
        c.AddAnyStateTransition(dead).WhenTrigger("die").CanTransitionToSelf = false;
        var (host, animator) = Start(c);
        using var run = host;
        host.RunFrames(20);

        animator.SetTrigger("die");
        host.RunFrame();
        Assert.Equal("Fall", Assert.Single(Clips(animator)).Name);
        host.RunFrames(30);
        animator.SetTrigger("die"); // already dead: no restart
        host.RunFrame();
        // About 0.5 s have passed since the fall began; a restart would have put the time back to
        // 0.
        Assert.True(animator.GetCurrentStateInfo(0).Time > 0.4f);
    }

    [Fact]
    public void Setup_mistakes_are_reported_in_the_log_without_stopping_the_frame()
    {
        var clip = new AnimationClip("Broken", 1f)
            .AnimatePosition("NoSuchChild", (0f, Vector3.Zero), (1f, Vector3.One))
            .AnimateAlpha("", (0f, 0f), (1f, 1f)); // the root has nothing with a colour
        var c = new AnimatorController("Panel");
        c.AddState("Broken", clip);
        // Declaring the name as a bool up front is what makes the later SetTrigger call a mismatch
        // of kinds.
        c.AddBool("shown");
        var (host, animator) = Start(c);
        using var run = host;
        animator.SetTrigger("shown");
        // The same mistake is made five times to show that it is logged once, so a call repeated
        // every frame does not flood the log.
        for (int i = 0; i < 5; i++) animator.SetBool("missing", true);
        host.RunFrames(5);

        var log = host.World.Log;
        Assert.True(log.Contains("\"NoSuchChild\""));
        Assert.True(log.Contains("nothing with a colour"));
        Assert.True(log.Contains("\"shown\" is a bool, not a trigger"));
        Assert.Single(log.Recent, l => l.Text.Contains("\"missing\" does not exist"));
        // The controller has only layer 0. A wrong layer index throws, unlike the wrong names
        // above, which are only logged.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentClipCount(1));

        // A clash of parameter kinds while building a controller throws at once, at the condition
        // that causes it.
        var ex = Assert.Throws<ArgumentException>(() => c.AddState("Other").AddTransition(c.FindState("Broken")!).WhenTrigger("shown"));
        Assert.Contains("already has \"shown\" as a bool", ex.Message);
    }
}
