/*
 * Checks when trigger enter and exit calls are raised, and on which of the two objects. Fixture
 * builds a trigger zone, and optionally a wall and a movable visitor, with a TriggerLog on the
 * objects of interest. A test moves, disables, destroys or drops something, runs frames so that
 * physics can notice, and then compares the whole log. Comparing complete lists checks order and
 * also rules out repeated or extra calls.
 */
using System.Numerics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Movement;

namespace Hordefall.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes down every trigger call its object receives.</summary>
    private sealed class TriggerLog : Component
    {
        /// <summary>
        /// Entries stay in call order and carry the other object's name, so one log shows both what
        /// happened and with whom.
        /// </summary>
        public readonly List<string> Calls = new();

        protected override void OnTriggerEnter(Component other) => Calls.Add("enter " + other.Owner.Name);

        protected override void OnTriggerExit(Component other) => Calls.Add("exit " + other.Owner.Name);
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The properties are filled in by the build callback, so they are ready once the
        /// constructor returns. With zoneOnly the callback ends early and Visitor and VisitorLog
        /// stay null despite their declared types; such tests must not touch them.
        /// </summary>
        public Fixture(bool zoneOnly = false)
        {
            Arena = Arena.Build(s =>
            {
                // The zone covers x from 4 to 6 and y from 0 to 2, which the moves and drops below
                // are measured against.
                var zone = Arena.Box(s, "Zone", new Vector3(5, 1, 0), new Vector3(2, 2, 2));
                zone.IsTrigger = true;
                ZoneLog = zone.Owner.AddComponent<TriggerLog>();
                if (zoneOnly) return;
                Arena.Box(s, "Wall", new Vector3(5, 1, 1), new Vector3(4, 2, 0.5f)); // static, overlapping the zone
                var o = s.CreateObject("Visitor");
                Visitor = o.AddComponent<CharacterMover>();
                VisitorLog = o.AddComponent<TriggerLog>();
            });
        }

        public Arena Arena { get; }
        public TriggerLog ZoneLog { get; private set; } = null!;
        public TriggerLog VisitorLog { get; private set; } = null!;
        public CharacterMover Visitor { get; private set; } = null!;

        public void Dispose() => Arena.Dispose();
    }

    [Fact]
    public void Enter_is_raised_once_while_inside_and_exit_once_on_leaving_on_both_objects()
    {
        using var f = new Fixture();
        f.Arena.Host.RunSeconds(0.5f);
        Assert.Empty(f.ZoneLog.Calls); // a static trigger touching a static wall is no contact

        f.Visitor.Move(new Vector3(5, 0, 0));
        f.Arena.Host.RunSeconds(2);
        // Moves are offsets: the visitor goes from 0 to 5, then to 5.3, still short of the zone's
        // far side at 6. The later step of 6 takes it to 11.3, well clear.
        f.Visitor.Move(new Vector3(0.3f, 0, 0)); // still inside
        f.Arena.Host.RunSeconds(1);

        Assert.Equal(new[] { "enter Visitor" }, f.ZoneLog.Calls);
        Assert.Equal(new[] { "enter Zone" }, f.VisitorLog.Calls);

        f.Visitor.Move(new Vector3(6, 0, 0));
        f.Arena.Host.RunSeconds(1);

        Assert.Equal(new[] { "enter Visitor", "exit Visitor" }, f.ZoneLog.Calls);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, f.VisitorLog.Calls);
    }

    [Fact]
    public void Leaving_by_deactivation_or_destruction_raises_exit_on_the_side_that_remains()
    {
        using var f = new Fixture();
        f.Visitor.Move(new Vector3(5, 0, 0));
        f.Arena.Host.RunFrames(3);

        f.Visitor.Owner.SetActive(false);
        f.Arena.Host.RunFrames(3);
        Assert.Equal(new[] { "enter Visitor", "exit Visitor" }, f.ZoneLog.Calls);
        Assert.Equal(new[] { "enter Zone" }, f.VisitorLog.Calls); // it was asleep when it left

        // The visitor comes back where it left, inside the zone, so reactivation must raise a
        // second enter without any movement.
        f.Visitor.Owner.SetActive(true);
        f.Arena.Host.RunFrames(3);
        f.Arena.World.Destroy(f.Visitor.Owner);
        f.Arena.Host.RunFrames(3);
        Assert.Equal(new[] { "enter Visitor", "exit Visitor", "enter Visitor", "exit Visitor" }, f.ZoneLog.Calls);
    }

    [Fact]
    public void Bodies_and_moving_dynamic_colliders_set_off_triggers_too()
    {
        using var f = new Fixture(zoneOnly: true);
        // The ball starts above the zone, and the fixture has no floor, so it drops right through
        // and both enter and exit are logged.
        var ball = f.Arena.World.CreateObject("Ball");
        ball.Transform.Position = new Vector3(5, 6, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<RigidBody>();
        var ballLog = ball.AddComponent<TriggerLog>();

        var hitbox = f.Arena.World.CreateObject("Hitbox");
        // There is no RigidBody on this one. Marking the collider as dynamic is what sets it apart
        // from the static wall that raised nothing in the first test.
        hitbox.AddComponent<BoxCollider>().Kind = ColliderKind.Dynamic;
        f.Arena.Host.RunSeconds(1.5f); // the ball falls through the zone and on
        // The box is placed by writing its transform after the ball has gone, which fixes its
        // enter as the last entry.
        hitbox.Transform.Position = new Vector3(5, 1, 0);
        f.Arena.Host.RunFrames(2);

        Assert.Equal(new[] { "enter Ball", "exit Ball", "enter Hitbox" }, f.ZoneLog.Calls);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, ballLog.Calls);
    }
}
