/*
 * Drives navigation agents through small arenas and judges them by where they end up, how fast
 * they still move and how many paths were planned. Each test builds an arena, places agents, gives
 * them a destination directly or through a Chaser, and runs frames until they settle or a limit is
 * reached. Frame counts assume 60 frames a second. Most position checks leave a few centimetres of
 * slack, since agents brake rather than stop dead.
 */
using System.Numerics;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Physics.Movement;
using Hordefall.Engine.Tests.Physics;

namespace Hordefall.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>Sets its agent's destination every frame, the way a zombie chases the player.</summary>
    private sealed class Chaser : Component
    {
        public Vector3 Target;

        /// <summary>
        /// Needs a NavAgent on the same object. It asks again every frame even if the target has
        /// not moved, so limiting how often a path is planned is left to the agent.
        /// </summary>
        protected override void Update() => GetComponent<NavAgent>()!.SetDestination(Target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_walks_around_an_obstacle_and_stops_within_its_stopping_distance(bool withMover)
    {
        // The wall spans x -0.5..0.5 and z -4..4, so it blocks the straight line from (-6, 0, 0)
        // to the goal.
        using var arena = NavArena.Build(s => Arena.Box(s, "Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 8)));
        var agent = NavArena.Agent(arena.World, new Vector3(-6, 0, 0), withMover);
        agent.StoppingDistance = 0.5f;
        var goal = new Vector3(6, 0, 0);
        Assert.True(agent.SetDestination(goal));

        float widest = 0;
        int frames = arena.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Half the wall's size plus the body's 0.4 m radius, less 2 cm of slack: a centre with
            // |x| < 0.88 and |z| < 4.38 is in the wall. It is checked while the agent walks, so a
            // shortcut through the wall cannot go unnoticed.
            bool inWall = MathF.Abs(p.X) < 0.5f + 0.4f - 0.02f && MathF.Abs(p.Z) < 4 + 0.4f - 0.02f;
            Assert.False(inWall, $"walked into the wall at {p}");
            widest = MathF.Max(widest, MathF.Abs(p.Z));
            // Distance alone would end the wait while the agent is still braking, so it must also
            // have nearly stopped.
            return agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity.Length() < 0.05f;
        }, maxFrames: 60 * 20);

        Assert.True(widest > 4, "it went round the wall's end");
        // A straight path has one corner, the goal itself, so two or more mean that the path
        // bends.
        Assert.True(agent.CornerCount >= 2);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        float left = NavArena.FlatDistance(agent.Transform.Position, goal);
        // It may coast up to 0.2 m inside its stopping distance of 0.5 m but must not halt more
        // than 5 cm short of it.
        Assert.InRange(left, 0.3f, 0.5f + 0.05f);
        // About the straight length of the way round at 3.5 m/s, not wandering.
        Assert.True(frames < 60 * 7, $"took {frames / 60f:F1} s");
        var rest = agent.Transform.Position;
        arena.Host.RunSeconds(1);
        Assert.True(NavArena.FlatDistance(rest, agent.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData("block")]
    [InlineData("room")]
    public void An_unreachable_goal_sends_the_agent_to_the_nearest_reachable_cell_and_it_settles(string where)
    {
        using var arena = NavArena.Build(s =>
        {
            // In the block case the goal lies inside a solid box. In the room case it lies on open
            // floor closed in by four walls, so the spot itself is free but no route leads to it.
            if (where == "block")
            {
                Arena.Box(s, "Block", new Vector3(6, 1, 0), new Vector3(4, 2, 8)); // x 4..8
            }
            else
            {
                Arena.Box(s, "N", new Vector3(7, 1, 6), new Vector3(6, 2, 0.4f));
                Arena.Box(s, "S", new Vector3(7, 1, -6), new Vector3(6, 2, 0.4f));
                Arena.Box(s, "E", new Vector3(10, 1, 0), new Vector3(0.4f, 2, 12));
                Arena.Box(s, "W", new Vector3(4, 1, 0), new Vector3(0.4f, 2, 12)); // x 3.8..4.2
            }
        });
        var agent = NavArena.Agent(arena.World, new Vector3(-6, 0, 1), withMover: true);
        var chaser = agent.Owner.AddComponent<Chaser>();
        chaser.Target = new Vector3(5.5f, 0, 0);

        // HasPath keeps the wait from ending while there is no path yet.
        arena.Host.RunUntil(() => agent.HasPath && agent.RemainingDistance < 0.06f && agent.Velocity.Length() < 0.05f, 60 * 20);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var p = agent.Transform.Position;
        // The nearest open cells lie just outside the obstacle's face nearest the goal (x = 4 or 3.8, less the radius).
        Assert.InRange(p.X, 2.8f, 3.5f);
        // It has to line up with the goal at z = 0, not just walk straight ahead from its start at
        // z = 1.
        Assert.InRange(p.Z, -0.6f, 0.6f);

        // Chasing the same unreachable point frame after frame plans nothing more and goes nowhere.
        int planned = arena.World.Service<NavigationWorld>().PathsPlanned;
        arena.Host.RunSeconds(5);
        Assert.Equal(planned, arena.World.Service<NavigationWorld>().PathsPlanned);
        Assert.True(NavArena.FlatDistance(p, agent.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crowd_sent_to_one_point_gathers_round_it_without_collapsing_onto_it(bool withMovers)
    {
        using var arena = NavArena.Build(_ => { });
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 12; i++)
        {
            // Four columns 1.2 m apart and three rows 1.5 m apart, so the 0.8 m wide bodies start
            // clear of each other.
            var a = NavArena.Agent(arena.World, new Vector3(-8 + (i % 4) * 1.2f, 0, -2 + (i / 4) * 1.5f), withMovers);
            a.StoppingDistance = 0.3f;
            crowd.Add(a);
        }
        var point = new Vector3(6, 0, 0);
        foreach (var a in crowd) a.SetDestination(point);

        // The longest way is about 14 m, some 4 s at 3.5 m/s; the rest of the time is for the
        // crowd to settle.
        arena.Host.RunSeconds(12);

        float closest = float.PositiveInfinity, farthest = 0;
        for (int i = 0; i < crowd.Count; i++)
        {
            var p = crowd[i].Transform.Position;
            farthest = MathF.Max(farthest, NavArena.FlatDistance(p, point));
            // Starting at i + 1 compares each pair once and never an agent with itself.
            for (int j = i + 1; j < crowd.Count; j++) closest = MathF.Min(closest, NavArena.FlatDistance(p, crowd[j].Transform.Position));
        }
        // Bodies 0.8 m wide may overlap by 5 cm at most. Twelve of them cannot all come within 0.3
        // m of the point, so the outer ones must settle farther out, within the limit checked
        // next.
        Assert.True(closest > 0.75f, $"two agents only {closest:F2} m apart (bodies 0.8 m wide)");
        Assert.True(farthest < 3.5f, $"one agent is {farthest:F2} m from the point");
        Assert.All(crowd, a => Assert.True(a.Velocity.Length() < 0.05f, "the crowd has come to rest"));
    }

    [Fact]
    public void Chasing_a_moving_target_replans_a_few_times_a_second_not_at_every_cell()
    {
        using var arena = NavArena.Build(s => Arena.Box(s, "Crate", new Vector3(0, 0.5f, 3), new Vector3(3, 1, 1)));
        var agent = NavArena.Agent(arena.World, new Vector3(-6, 0, 6), withMover: true);
        agent.StoppingDistance = 1;
        var chaser = agent.Owner.AddComponent<Chaser>();
        var nav = arena.World.Service<NavigationWorld>();
        int before = nav.PathsPlanned;

        // The target runs 6 m/s along z = 0 for 3 s: 36 cells crossed.
        for (int frame = 0; frame < 180; frame++)
        {
            chaser.Target = new Vector3(-9 + frame / 60f * 6, 0, 0);
            arena.Host.RunFrame();
        }
        int planned = nav.PathsPlanned - before;
        arena.Host.RunUntil(() => agent.RemainingDistance <= 1 && agent.Velocity.Length() < 0.05f, 60 * 10);

        // At most one plan per RepathInterval over the 3 s, plus two to spare; at 0.25 s that is 3
        // / 0.25 + 2 = 14. The lower bound shows that it does keep following the target.
        Assert.InRange(planned, 3, 3 / agent.RepathInterval + 2);
        Assert.InRange(NavArena.FlatDistance(agent.Transform.Position, chaser.Target), 0.5f, 1.1f);
    }

    /// <summary>
    /// The wait grows in proportion to the distance: 0.6 s at 2.4 times the near distance means
    /// 0.25 s up close, and 20 m is 4 times it, so 1 s. Over 3 s that makes about 12, 5 and 3
    /// plans, and each range leaves room on both sides.
    /// </summary>
    [Theory]
    [InlineData(3f, 10, 14)]  // near: a plan every RepathInterval
    [InlineData(12f, 4, 7)]   // 2.4 times farther than RepathNearDistance: waits 0.6 s
    [InlineData(20f, 2, 4)]   // waits 1 s
    public void A_far_agent_replans_a_moving_target_less_often_than_a_near_one(float distance, int fewest, int most)
    {
        using var arena = NavArena.Build(_ => { });
        // The target moves along z = -12, so this sets the distance to the middle of its run. With
        // the target 3 m to the side the nearest agent is about 4.2 m away, still under the near
        // distance of 5 m.
        var agent = NavArena.Agent(arena.World, new Vector3(0, 0, -12 + distance), withMover: false);
        agent.IsStopped = true; // it keeps its distance while the target dodges about
        var chaser = agent.Owner.AddComponent<Chaser>();
        var nav = arena.World.Service<NavigationWorld>();
        int before = nav.PathsPlanned;

        // The target dodges left and right, 3 m each way, for 3 s: it changes cell all the time.
        for (int frame = 0; frame < 180; frame++)
        {
            chaser.Target = new Vector3(3 * MathF.Sin(frame / 60f * 4), 0, -12);
            arena.Host.RunFrame();
        }

        Assert.InRange(nav.PathsPlanned - before, fewest, most);
    }

    [Fact]
    public void Stopping_disabling_and_resuming_an_agent()
    {
        using var arena = NavArena.Build(_ => { });
        var o = arena.World.CreateObject("Late mover");
        o.Transform.Position = new Vector3(-8, 0, 0);
        var agent = o.AddComponent<NavAgent>();
        o.AddComponent<CharacterMover>().Radius = 0.4f; // added after the agent: still the one it moves with
        agent.SetDestination(new Vector3(8, 0, 0));

        arena.Host.RunSeconds(1);
        Assert.True(agent.Velocity.X > 3);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.95f, "it faces the way it walks");

        agent.IsStopped = true;
        // Gives the agent a second to brake, so that the position noted next is one where it
        // already stands.
        arena.Host.RunSeconds(1);
        var stoppedAt = agent.Transform.Position;
        arena.Host.RunSeconds(1);
        Assert.True(agent.Velocity.Length() < 0.01f);
        Assert.Equal(stoppedAt.X, agent.Transform.Position.X, 2);

        // IsStopped is cleared first, so that only Enabled holds the agent back in the next
        // second.
        agent.IsStopped = false;
        agent.Enabled = false;
        arena.Host.RunSeconds(1);
        Assert.Equal(stoppedAt.X, agent.Transform.Position.X, 2);
        // Disabling clears the velocity outright, so exact zero is expected here, unlike the small
        // remainder allowed after IsStopped.
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Enabled = true;
        // No destination is given again: the agent has to carry on to the one set before it was
        // stopped and disabled.
        arena.Host.RunUntil(() => agent.RemainingDistance < 0.06f, 60 * 10);
        Assert.True(NavArena.FlatDistance(agent.Transform.Position, new Vector3(8, 0, 0)) < 0.1f);
        Assert.True(o.GetComponent<CharacterMover>()!.IsGrounded, "it walked through its mover");
    }

    [Fact]
    public void Without_a_built_grid_the_first_agent_bakes_one_from_the_level()
    {
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s, 10);
            Arena.Box(s, "Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 8));
        });
        var agent = NavArena.Agent(arena.World, new Vector3(-6, 0, 0), withMover: true);

        // This call already has to succeed, so the grid must be baked on demand by the time it
        // returns.
        Assert.True(agent.SetDestination(new Vector3(6, 0, 0)));
        arena.Host.RunUntil(() => agent.RemainingDistance < 0.06f, 60 * 15);

        Assert.NotNull(arena.World.Service<NavigationWorld>().Grid);
        // Two corners show that the baked grid includes the wall; on a bare floor the path would
        // be straight.
        Assert.True(agent.CornerCount >= 2);
    }

    [Fact]
    public void A_new_level_drops_the_old_grid_and_bakes_its_own()
    {
        using var arena = NavArena.Build(s => Arena.Box(s, "Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 8)));
        var nav = arena.World.Service<NavigationWorld>();
        var first = nav.Grid;
        arena.World.Scenes.Register("Open", s => Arena.Floor(s, 10));
        arena.World.Scenes.Load("Open");
        arena.Host.RunFrames(2);
        // Loading drops the grid but bakes no other: that waits until an agent needs one.
        Assert.Null(nav.Grid);

        var agent = NavArena.Agent(arena.World, new Vector3(-6, 0, 0), withMover: true);
        agent.SetDestination(new Vector3(6, 0, 0));
        arena.Host.RunUntil(() => agent.RemainingDistance < 0.06f, 60 * 10);

        Assert.NotNull(nav.Grid);
        Assert.NotSame(first, nav.Grid);
        Assert.Equal(1, agent.CornerCount); // straight across where the old level's wall stood
    }
}
