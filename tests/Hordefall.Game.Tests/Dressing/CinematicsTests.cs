/*
 * Plays the survivor's arrival scene in a small world built by the nested Intro class and checks
 * what the cinematics script does once its agent reaches the goal. Each test builds its own Intro,
 * and the armed ones first run until the agent is switched off, which serves as the arrival signal
 * and as time zero for the lamp sequence. From there they check the end state, that the arrival is
 * handled once, the timing of the lamps and the effect of a pause. The unarmed test checks that
 * the walk alone sets nothing off.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Dressing;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Dressing;

public class CinematicsTests
{
    private static readonly Vector3 GoalAt = new(0, 0, 8);

    /// <summary>
    /// A floor, a survivor at the origin with a navigation agent and a "die" animation, a goal 8 m
    /// ahead, two lamps and two props, all switched off.
    /// </summary>
    private sealed class Intro : TestScene
    {
        /// <summary>
        /// The base constructor takes the Build callback and runs before this body, so the survivor
        /// can be looked up here without waiting for a frame.
        /// </summary>
        public Intro(bool armed = true) : base(scene => Build(scene, armed))
        {
            Survivor = World.FindObject("Survivor")!.GetComponent<cinematics>()!;
        }

        public cinematics Survivor { get; }
        public NavAgent Agent => Survivor.Owner.GetComponent<NavAgent>()!;
        public SceneObject Lamp(int i) => Survivor.pointlight[i];
        public SceneObject Prop(int i) => Survivor.other[i];
        public string? Animation => Survivor.Owner.GetComponent<Animator>()!.CurrentState?.Name;

        /// <summary>
        /// Arrival is read from the agent being switched off, with the wait capped at 600. An
        /// unarmed survivor keeps its agent enabled, so that test runs for a set time instead.
        /// </summary>
        public int FramesToArrival() => Host.RunUntil(() => !Agent.Enabled, 60 * 10);

        private static void Build(Scene scene, bool armed)
        {
            var floor = scene.CreateObject("Floor");
            // The collider is 0.2 high and centred at -0.1, which puts its top at y = 0, level
            // with the survivor and the goal.
            floor.Transform.Position = new Vector3(0, -0.1f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30, 0.2f, 30);

            var goal = scene.CreateObject("Gate");
            goal.Transform.Position = GoalAt;

            var lamps = new[] { Switched(scene, "Lamp0"), Switched(scene, "Lamp1") };
            foreach (var lamp in lamps) lamp.AddComponent<Light>().Kind = LightKind.Point;
            var props = new[] { Switched(scene, "Barricade"), Switched(scene, "Blood") };

            var survivor = scene.CreateObject("Survivor");
            var agent = survivor.AddComponent<NavAgent>();
            // At 4 m/s, stopping 0.5 short of a goal 8 m away, the walk takes roughly two seconds.
            agent.Speed = 4;
            agent.StoppingDistance = 0.5f;
            var controller = new AnimatorController("Survivor").AddTrigger(cinematics.DieTrigger);
            // Run has to be the starting state, since the tests expect it before the trigger
            // fires. Fall is reached only through the trigger, so seeing it proves that the script
            // set it.
            controller.AddState("Run", loop: true);
            var fall = controller.AddState("Fall");
            controller.AddAnyStateTransition(fall).WhenTrigger(cinematics.DieTrigger);
            survivor.AddComponent<Animator>().Controller = controller;
            var script = survivor.AddComponent<cinematics>();
            script.npc = armed;
            script.goal = goal.Transform;
            script.pointlight = lamps;
            script.other = props;
        }

        /// <summary>
        /// Objects start inactive, so one found active later was switched on by the script.
        /// </summary>
        private static SceneObject Switched(Scene scene, string name)
        {
            var obj = scene.CreateObject(name);
            obj.SetActive(false);
            return obj;
        }
    }

    [Fact]
    public void On_arrival_the_survivor_stops_falls_the_first_lamp_blinks_and_the_props_appear()
    {
        using var intro = new Intro();
        Assert.Equal("Run", intro.Animation);
        intro.FramesToArrival();
        intro.Frame();

        // The stopping distance of 0.5 plus 0.1 of slack.
        Assert.True(Vector3.Distance(GoalAt, intro.Survivor.Transform.Position) < 0.6f);
        Assert.False(intro.Agent.Enabled);
        Assert.False(intro.Survivor.npc);
        Assert.Equal("Fall", intro.Animation);
        Assert.True(intro.Lamp(0).ActiveSelf);
        Assert.False(intro.Lamp(1).ActiveSelf);
        Assert.True(intro.Prop(0).ActiveSelf);
        Assert.True(intro.Prop(1).ActiveSelf);
    }

    [Fact]
    public void A_scene_that_leaves_it_unarmed_walks_to_the_goal_and_nothing_follows()
    {
        using var intro = new Intro(armed: false);
        // Well beyond the two-second walk, so the missing effects cannot be put down to a survivor
        // still on its way.
        intro.Host.RunSeconds(5);

        Assert.True(Vector3.Distance(GoalAt, intro.Survivor.Transform.Position) < 0.6f);
        Assert.True(intro.Agent.Enabled);
        Assert.Equal("Run", intro.Animation);
        Assert.Null(intro.Survivor.LightSequence);
        Assert.False(intro.Lamp(0).ActiveSelf || intro.Lamp(1).ActiveSelf || intro.Prop(0).ActiveSelf || intro.Prop(1).ActiveSelf);
    }

    [Fact]
    public void The_arrival_is_handled_once_though_the_survivor_stays_at_the_goal()
    {
        using var intro = new Intro();
        intro.FramesToArrival();
        // Kept so that the reference comparison below notices a restarted sequence, even one that
        // looks the same.
        var sequence = intro.Survivor.LightSequence;
        // Someone puts a prop away again and re-enables the agent: nothing is played a second time.
        intro.Prop(0).SetActive(false);
        // This restores an enabled agent standing at the goal. The script's npc flag was cleared
        // on arrival, so the prop put away above must stay off.
        intro.Agent.Enabled = true;
        intro.Host.RunSeconds(1);

        Assert.Same(sequence, intro.Survivor.LightSequence);
        Assert.False(intro.Prop(0).ActiveSelf);
    }

    [Fact]
    public void The_lamps_flicker_in_the_tables_rhythm()
    {
        using var intro = new Intro();
        intro.FramesToArrival();
        float start = intro.Now;
        // The first change is entered by hand because lamp 0 is already on when the arrival is
        // noticed; the loop records only differences from that state.
        var changes = new List<(float At, int Lamp, bool On)> { (0, 0, true) };
        bool[] was = { true, false };
        // The waits in the table add up to 10.8 s, so 13 s leaves over two seconds in which a
        // surplus change would be recorded and break the count.
        while (intro.Now - start < 13)
        {
            intro.Frame();
            for (int i = 0; i < 2; i++)
            {
                bool on = intro.Lamp(i).ActiveSelf;
                if (on != was[i]) changes.Add((intro.Now - start, i, on));
                was[i] = on;
            }
        }

        // Each Wait is the time until the next change, so lamp 0 goes out at 0.2 s and lamp 1
        // lights at 5.2 s. The last Wait has no successor and is not compared.
        var expected = new (int Lamp, bool On, float Wait)[]
        {
            (0, true, 0.2f), (0, false, 5f), (1, true, 0.2f), (1, false, 4f), (1, true, 0.2f), (1, false, 1f), (1, true, 0.2f), (1, false, 0f),
        };
        Assert.Equal(expected.Length, changes.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal((expected[i].Lamp, expected[i].On), (changes[i].Lamp, changes[i].On));
            if (i + 1 < expected.Length)
                Assert.Equal(expected[i].Wait, changes[i + 1].At - changes[i].At, 0.02f);
        }
        Assert.False(intro.Survivor.LightSequence!.IsRunning);
    }

    [Fact]
    public void A_pause_holds_the_rhythm_between_two_steps()
    {
        using var intro = new Intro();
        intro.FramesToArrival();
        // Lamp 0 went out at 0.2 s, so the pause falls inside the 5 s wait, with about 4.2 s of it
        // left.
        intro.Host.RunSeconds(1);
        Assert.False(intro.Lamp(0).ActiveSelf);

        // Paused for longer than the whole table: the second lamp waits.
        intro.World.Time.TimeScale = 0;
        intro.Host.RunSeconds(12);
        Assert.False(intro.Lamp(1).ActiveSelf);
        Assert.True(intro.Survivor.LightSequence!.IsRunning);

        intro.World.Time.TimeScale = 1;
        // Unpaused time is now 1 + 4.1 = 5.1 s, just short of the 5.2 s at which lamp 1 lights.
        // The next 0.15 s passes that mark, which shows that the paused seconds did not count.
        intro.Host.RunSeconds(4.1f);
        Assert.False(intro.Lamp(1).ActiveSelf);
        intro.Host.RunSeconds(0.15f);
        Assert.True(intro.Lamp(1).ActiveSelf);
    }
}
