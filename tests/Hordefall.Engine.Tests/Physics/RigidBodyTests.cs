/*
 * Simulates bodies frame by frame in an Arena and checks where they end up: bouncing, sliding,
 * toppling, stopping at walls, sleeping and waking. Most tests build the static scenery first,
 * then create the moving bodies in the running world. Grenade supplies a small sphere body,
 * RunUntilAsleep steps the host while recording heights, and Bounces reads that record. Expected
 * resting heights come from the geometry, with small tolerances for contact error.
 */
using System.Numerics;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The radius of 0.1 is what later assertions build on: at rest, the centre sits 0.1 above
    /// whatever surface carries it.
    /// </summary>
    private static RigidBody Grenade(GameWorld world, Vector3 at, Vector3 velocity, float restitution = 0.5f)
    {
        var o = world.CreateObject("Grenade");
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 0.4f;
        body.Restitution = restitution;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Runs until the body sleeps, recording its height each frame.</summary>
    private static List<float> RunUntilAsleep(Arena arena, RigidBody body, float seconds = 15)
    {
        var heights = new List<float>();
        // The limit counts 60 frames to a second. Running out of time is not an error here, so
        // callers assert IsSleeping themselves. A body already asleep gives an empty list.
        for (int i = 0; i < seconds * 60 && !body.IsSleeping; i++)
        {
            arena.Host.RunFrame();
            heights.Add(body.Transform.Position.Y);
        }
        return heights;
    }

    /// <summary>Times the height stopped falling and rose again by more than <paramref name="rise"/>.</summary>
    private static int Bounces(List<float> heights, float rise)
    {
        // With rise 0.05, the heights 3, 1, 0.1, 0.5, 0.1, 0.3 give two: 0.5 exceeds the low of
        // 0.1 by more than the rise, the return to 0.1 starts a new fall, and 0.3 ends that one.
        int bounces = 0;
        float low = float.PositiveInfinity;
        bool falling = true;
        foreach (var h in heights)
        {
            // After a climb is counted, nothing more counts until the height comes back within the
            // rise of the last low. A long climb is thus one bounce, and jitter smaller than the
            // rise is none.
            if (falling) { low = MathF.Min(low, h); if (h > low + rise) { bounces++; falling = false; } }
            else if (h < heights[0] && h < low + rise) { falling = true; low = h; }
        }
        return bounces;
    }

    [Fact]
    public void A_thrown_grenade_bounces_rolls_and_comes_to_rest_asleep_on_the_ground()
    {
        using var arena = Arena.Build(s => Arena.Floor(s));
        var body = Grenade(arena.World, new Vector3(0, 1.5f, 0), new Vector3(4, 4, 1));

        var heights = RunUntilAsleep(arena, body);

        Assert.True(body.IsSleeping, "the grenade never came to rest");
        Assert.True(Bounces(heights, 0.05f) >= 1, "the grenade never bounced");
        // The centre may dip at most 0.01 below its resting height of 0.1.
        Assert.True(heights.Min() > 0.1f - 0.01f, $"sank to {heights.Min():F3}");
        Assert.Equal(0.1f, body.Transform.Position.Y, 2);
        Assert.True(body.Transform.Position.X > 3, "thrown forward, it travels forward");
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Asleep it stays put, and a push wakes it.
        var rest = body.Transform.Position;
        arena.Host.RunSeconds(1);
        Assert.Equal(rest, body.Transform.Position);
        // An impulse of 2 on a mass of 0.4 gives an upward speed of 5, enough to clear 0.05 within
        // five frames. The body must count as awake straight after the call, before any frame
        // runs.
        body.AddForce(new Vector3(0, 2, 0), ForceMode.Impulse);
        Assert.False(body.IsSleeping);
        arena.Host.RunFrames(5);
        Assert.True(body.Transform.Position.Y > rest.Y + 0.05f);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.8f, 3)]
    public void Restitution_sets_how_lively_the_bounce_is(float restitution, int minBounces)
    {
        using var arena = Arena.Build(s => Arena.Floor(s));
        var body = Grenade(arena.World, new Vector3(0, 3, 0), Vector3.Zero, restitution);

        var heights = RunUntilAsleep(arena, body);

        int bounces = Bounces(heights, 0.02f);
        // Zero asks for no bounce at all, while any other value is only a lower bound.
        if (minBounces == 0) Assert.Equal(0, bounces);
        else Assert.True(bounces >= minBounces, $"only {bounces} bounces");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_box_lands_flat_slides_to_a_stop_and_sleeps_without_sinking()
    {
        using var arena = Arena.Build(s => Arena.Floor(s));
        var o = arena.World.CreateObject("Crate");
        o.Transform.Position = new Vector3(0, 2, 0);
        // Tilted on all three axes, the box cannot land squarely and has to settle onto a face by
        // itself.
        o.Transform.EulerAngles = new Vector3(20, 30, 10);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.8f);
        var body = o.AddComponent<RigidBody>();
        body.Velocity = new Vector3(3, 0, 0);

        RunUntilAsleep(arena, body);

        Assert.True(body.IsSleeping);
        var bounds = body.Collider!.Bounds;
        Assert.True(bounds.Min.Y > -0.02f && bounds.Min.Y < 0.02f, $"box bottom at {bounds.Min.Y:F3}");
        // It lies on a face: its lowest point is a face, so its height is one of its sizes.
        float height = bounds.Size.Y;
        // Bounds are aligned to the world axes, so a turn about the vertical leaves their height
        // alone. A box propped at 45 degrees on its 0.6 by 0.4 profile would measure about 0.71,
        // which matches none of the sizes within 0.03.
        Assert.Contains(new[] { 0.4f, 0.6f, 0.8f }, s => MathF.Abs(s - height) < 0.03f);
        Assert.True(body.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_where_a_free_one_topples()
    {
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            Arena.Box(s, "Edge", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 4));
        });
        // The lock also picks the side, z = -1 or 1, so the two parts land on the same block
        // without touching. Each capsule lies along X with its centre only 0.05 inside the block's
        // edge at x = 0.5.
        RigidBody Drop(RotationLock locks)
        {
            var o = arena.World.CreateObject("Part");
            o.Transform.Position = new Vector3(0.45f, 2, locks == RotationLock.None ? -1 : 1);
            var c = o.AddComponent<CapsuleCollider>();
            c.Radius = 0.1f;
            c.Height = 1;
            c.Direction = CapsuleAxis.X;
            var body = o.AddComponent<RigidBody>();
            body.FreezeRotation = locks;
            return body;
        }
        var free = Drop(RotationLock.None);
        var frozen = Drop(RotationLock.All);

        arena.Host.RunSeconds(3);

        // Exact equality is meant: a locked rotation may not drift even slightly.
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        // DeltaAngle gives a signed difference, so a tilt counts in either direction even when the
        // Euler angle reads close to 360.
        Assert.True(MathUtil.DeltaAngle(0, free.Transform.EulerAngles.Z) is > 20 or < -20, "the free part should tip off the edge");
        Assert.True(free.Transform.Position.Y < frozen.Transform.Position.Y, "the free part falls off the edge");
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            Arena.Box(s, "Wall", new Vector3(5, 1.5f, 0), new Vector3(0.1f, 3, 6));
        });
        // At a speed of 60 the ball covers about 1 unit per frame, ten times the wall's thickness,
        // so checking only the end position of each frame could miss the wall.
        var body = Grenade(arena.World, new Vector3(0, 1, 0), new Vector3(60, 0, 0));

        arena.Host.RunSeconds(2);

        // The wall's near face is at 4.95, and the ball's centre must stay one radius before it,
        // at 4.85, with 0.01 of slack.
        Assert.True(body.Transform.Position.X < 5 - 0.05f - 0.1f + 0.01f, $"ended at {body.Transform.Position}");
    }

    [Fact]
    public void A_sleeping_body_wakes_and_falls_when_the_ground_under_it_goes()
    {
        BoxCollider? shelf = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            shelf = Arena.Box(s, "Shelf", new Vector3(0, 1.5f, 0), new Vector3(2, 0.2f, 2));
        });
        var body = Grenade(arena.World, new Vector3(0, 2, 0), Vector3.Zero);
        RunUntilAsleep(arena, body);
        Assert.True(body.IsSleeping);
        // The shelf's top is at 1.5 + 0.1 = 1.6, and the radius adds 0.1.
        Assert.Equal(1.7f, body.Transform.Position.Y, 2);

        arena.World.Destroy(shelf!.Owner);
        arena.Host.RunFrame();
        // The body has to be awake before the next call, because RunUntilAsleep stops at once for
        // a sleeping body and the fall would not be simulated.
        Assert.False(body.IsSleeping);
        RunUntilAsleep(arena, body);

        Assert.Equal(0.1f, body.Transform.Position.Y, 2);
    }

    [Fact]
    public void Kinematic_bodies_stay_where_the_game_puts_them_and_bodies_ignore_their_own_hierarchy()
    {
        using var arena = Arena.Build(s => Arena.Floor(s));
        var zombie = arena.World.CreateObject("Zombie");
        var arm = arena.World.CreateObject("Arm", zombie);
        arm.Transform.LocalPosition = new Vector3(0, 3, 0);
        // The arm spans 2.7 to 3.3 in height and the torso below spans 2.1 to 2.9, so they overlap
        // by 0.2 from the start.
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.6f, 0.2f);
        var armBody = arm.AddComponent<RigidBody>();
        armBody.IsKinematic = true;
        var torso = arena.World.CreateObject("Torso", zombie);
        torso.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 0.3f);
        var torsoBody = torso.AddComponent<RigidBody>();
        torsoBody.IsKinematic = true;

        arena.Host.RunSeconds(1);
        Assert.Equal(3f, arm.Transform.Position.Y, 4);

        // The ragdoll goes limp: parts overlap one another, yet fall together to the floor.
        armBody.IsKinematic = false;
        torsoBody.IsKinematic = false;
        arena.Host.RunSeconds(3);

        Assert.True(torso.Transform.Position.Y < 0.6f);
        Assert.True(arm.Transform.Position.Y < 0.6f);
        // Parts of one hierarchy that collided would be pushed out of their overlap; staying
        // within 0.5 sideways shows they were not flung apart.
        Assert.True(MathF.Abs(arm.Transform.Position.X) < 0.5f && MathF.Abs(torso.Transform.Position.X) < 0.5f);
    }
}
