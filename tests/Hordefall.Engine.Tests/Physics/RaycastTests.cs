/*
 * Drives the physics queries (ray casts, sphere overlaps and sphere checks) against small scenes
 * whose answers can be worked out by hand. Arena.Build fills a scene inside a callback, then a
 * test calls arena.Physics and compares distance, point, normal or collider with known geometry.
 * Tests that move a collider run a frame or call SyncTransforms before querying, so the query
 * works from the new position. One test has no hand-made answer: it scatters colliders at random
 * and checks the world query against a plain loop over each collider.
 */
using System.Numerics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The kind serves as both object name and shape selector, which lets tests identify a hit by
    /// its owner's name. The sizes are chosen so that each shape's surface lies 1 from its centre
    /// along X: a box of size 2, a sphere of radius 1, an upright capsule of radius 1. A shape at x
    /// = 10 is therefore met at 9, and changing a size here breaks the distances asserted below.
    /// </summary>
    private static Collider AddShape(Scene s, string kind, Vector3 at, int layer = 0)
    {
        var o = s.CreateObject(kind);
        o.Layer = layer;
        o.Transform.Position = at;
        switch (kind)
        {
            case "box": o.AddComponent<BoxCollider>().Size = new Vector3(2); return o.GetComponent<BoxCollider>()!;
            case "sphere": o.AddComponent<SphereCollider>().Radius = 1; return o.GetComponent<SphereCollider>()!;
            default:
                // Any name other than box or sphere ends up here, so a test can pass a label such
                // as "far" and get a capsule called that.
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 1;
                c.Height = 4;
                return c;
        }
    }

    [Theory]
    [InlineData("box", "sphere", "capsule")]
    [InlineData("capsule", "box", "sphere")]
    [InlineData("sphere", "capsule", "box")]
    public void Ray_returns_the_nearest_of_several_hits_whatever_their_shape(string near, string middle, string far)
    {
        // Added far to near so that registration order cannot be what picks the answer.
        using var arena = Arena.Build(s =>
        {
            AddShape(s, far, new Vector3(30, 0, 0));
            AddShape(s, middle, new Vector3(20, 0, 0));
            AddShape(s, near, new Vector3(10, 0, 0));
        });

        // The direction has length 3, not 1. The expected distance is still 9 (10 minus the
        // surface offset of 1), so Raycast must report world units and not multiples of the
        // direction, which would give 3.
        Assert.True(arena.Physics.Raycast(new Vector3(0, 0, 0), new Vector3(3, 0, 0), out var hit));

        Assert.Equal(near, hit.Collider.Owner.Name);
        Assert.Equal(9f, hit.Distance, 3);
        AssertNear(new Vector3(9, 0, 0), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Layer_mask_distance_and_triggers_decide_what_a_ray_sees()
    {
        // Along +X the surfaces are met at 4 (trigger sphere, layer 5), 9 (box, layer 3), 19 (box,
        // layer 5) and 899 (box, layer 7). Each query below removes some of these by mask, reach
        // or trigger flag and expects the nearest that is left.
        using var arena = Arena.Build(s =>
        {
            AddShape(s, "box", new Vector3(10, 0, 0), layer: 3);
            AddShape(s, "box", new Vector3(20, 0, 0), layer: 5);
            var zone = AddShape(s, "sphere", new Vector3(5, 0, 0), layer: 5);
            zone.IsTrigger = true;
            AddShape(s, "box", new Vector3(900, 0, 0), layer: 7);
        });
        var p = arena.Physics;
        var o = Vector3.Zero;

        // Layer 5 holds both the trigger at 4 and the box at 19. Triggers are left out unless
        // asked for, so the box answers here and the trigger in the next query.
        Assert.True(p.Raycast(o, Vector3.UnitX, out var hit, layerMask: LayerMask.Of(5)));
        Assert.Equal(19f, hit.Distance, 3);
        Assert.True(p.Raycast(o, Vector3.UnitX, out hit, layerMask: LayerMask.Of(5), includeTriggers: true));
        Assert.Equal(4f, hit.Distance, 3);
        // Dropping layer 3 removes the box at 9, and the trigger at 4 is still skipped by default,
        // which leaves 19.
        Assert.True(p.Raycast(o, Vector3.UnitX, out hit, layerMask: LayerMask.AllBut(3)));
        Assert.Equal(19f, hit.Distance, 3);
        Assert.False(p.Raycast(o, Vector3.UnitX, out _, layerMask: LayerMask.None));
        // The nearest solid face is at 9, so a reach of 8.9 stops just short of it and 9.1 just
        // gets there.
        Assert.False(p.Raycast(o, Vector3.UnitX, out _, maxDistance: 8.9f));
        Assert.True(p.Raycast(o, Vector3.UnitX, out hit, maxDistance: 9.1f));
        Assert.Equal(3, hit.Collider.Layer);
        // Unlimited reach finds what lies far beyond every other collider.
        Assert.True(p.Raycast(o, Vector3.UnitX, out hit, layerMask: LayerMask.Of(7)));
        Assert.Equal(899f, hit.Distance, 2);
        // Nothing lies on the negative side of the origin. A zero direction has no heading at all
        // and must come back as a miss, not as an exception or a NaN distance.
        Assert.False(p.Raycast(o, -Vector3.UnitX, out _));
        Assert.False(p.Raycast(o, Vector3.Zero, out _));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it_and_hits_the_next()
    {
        using var arena = Arena.Build(s =>
        {
            AddShape(s, "capsule", Vector3.Zero);
            AddShape(s, "box", new Vector3(10, 0, 0));
        });

        // The ray starts at the capsule's centre. Neither a hit at distance zero nor the exit
        // point on the capsule's far side may be reported; the box is the first collider entered
        // from outside.
        Assert.True(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));

        Assert.Equal("box", hit.Collider.Owner.Name);
    }

    [Fact]
    public void A_yawed_box_is_hit_on_its_turned_face()
    {
        using var arena = Arena.Build(s => Arena.Box(s, "crate", new Vector3(10, 0, 0), new Vector3(2), yaw: 45));

        // Starting at z = 0.5 keeps the ray off the box's vertical edge, where two faces meet and
        // the normal would be ambiguous. Turned by 45 degrees, the box has its near edge at x = 10
        // - √2 ≈ 8.586; the face slopes back one unit in x for each unit in z, so the ray meets it
        // at about 9.086.
        Assert.True(arena.Physics.Raycast(new Vector3(0, 0, 0.5f), Vector3.UnitX, out var hit));

        // The turned square's faces lie √2 from its centre along the diagonals.
        Assert.Equal(10 + 0.5f - MathF.Sqrt(2) - 0f, hit.Point.X, 3);
        AssertNear(Vector3.Normalize(new Vector3(-1, 0, 1)), hit.Normal);
    }

    [Fact]
    public void Grid_ray_casts_agree_with_testing_every_collider()
    {
        // The fixed seed makes a failure repeatable. The scene and the rays draw from the same
        // generator in sequence, so adding or removing one draw changes every value after it.
        var rng = new Random(1234);
        var all = new List<Collider>();
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            for (int i = 0; i < 120; i++)
            {
                var at = new Vector3(rng.NextSingle() * 100 - 50, rng.NextSingle() * 6, rng.NextSingle() * 100 - 50);
                var o = s.CreateObject("thing" + i);
                o.Layer = i % 4;
                o.Transform.Position = at;
                o.Transform.EulerAngles = new Vector3(rng.NextSingle() * 360, rng.NextSingle() * 360, 0);
                switch (i % 3)
                {
                    case 0: o.AddComponent<BoxCollider>().Size = new Vector3(0.5f + rng.NextSingle() * 3, 0.5f + rng.NextSingle() * 3, 0.5f + rng.NextSingle() * 12); break;
                    case 1: o.AddComponent<SphereCollider>().Radius = 0.2f + rng.NextSingle() * 2; break;
                    default:
                        var c = o.AddComponent<CapsuleCollider>();
                        c.Radius = 0.2f + rng.NextSingle();
                        c.Height = 1 + rng.NextSingle() * 6;
                        c.Direction = (CapsuleAxis)(i % 3);
                        break;
                }
            }
        });
        arena.World.FindAll(all);
        // The 120 scattered objects plus the floor make 121. A shorter list would weaken the
        // reference loop below without any other sign.
        Assert.Equal(121, all.Count);

        for (int i = 0; i < 400; i++)
        {
            // Origins spread over ±70 while the objects stay within ±50, so some rays begin
            // outside the populated area and have to enter it.
            var origin = new Vector3(rng.NextSingle() * 140 - 70, rng.NextSingle() * 8 + 0.1f, rng.NextSingle() * 140 - 70);
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 0.6f - 0.4f, rng.NextSingle() * 2 - 1));
            // Even rays have unlimited reach and odd ones stop somewhere below 60; every fifth ray
            // sees layers 1 and 2 only. Together these run the limits in combination with the
            // search.
            float reach = i % 2 == 0 ? float.PositiveInfinity : rng.NextSingle() * 60;
            int mask = i % 5 == 0 ? LayerMask.Of(1, 2) : LayerMask.All;

            // The reference answer asks each collider directly and keeps the smallest distance.
            // Infinity as the start lets the first hit win, and a null collider afterwards means
            // that nothing was hit.
            float expected = float.PositiveInfinity;
            Collider? expectedCollider = null;
            foreach (var c in all)
            {
                if (!LayerMask.Contains(mask, c.Layer)) continue;
                if (c.Raycast(origin, dir, out var h, reach) && h.Distance < expected) { expected = h.Distance; expectedCollider = c; }
            }

            bool found = arena.Physics.Raycast(origin, dir, out var hit, reach, mask);
            Assert.Equal(expectedCollider != null, found);
            if (found)
            {
                // Distances are compared, not colliders, so two surfaces met at practically the
                // same distance cannot fail the test over which one is named.
                Assert.Equal(expected, hit.Distance, 3);
                Assert.Equal(1f, hit.Normal.Length(), 3);
            }
        }
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_reuses_the_list()
    {
        using var arena = Arena.Build(s =>
        {
            AddShape(s, "far", new Vector3(30, 0, 0));
            AddShape(s, "sphere", new Vector3(10, 0, 0));
            AddShape(s, "box", new Vector3(20, 0, 0));
        });
        // The list begins with a stale entry. Expecting exactly two names afterwards proves that
        // RaycastAll clears the list before filling it.
        var hits = new List<RaycastHit> { default };

        // The surfaces are at 9, 19 and 29, so a reach of 25 leaves out the capsule named "far".
        int count = arena.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, maxDistance: 25);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "sphere", "box" }, hits.Select(h => h.Collider.Owner.Name));
        // Without a limit all three are hit. The list still held two entries, so a result of 3 and
        // not 5 shows again that it starts empty.
        Assert.Equal(3, arena.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits));
    }

    [Fact]
    public void Overlap_sphere_finds_touching_colliders_only()
    {
        using var arena = Arena.Build(s =>
        {
            Arena.Box(s, "near", new Vector3(2, 0, 0), new Vector3(2));           // face 1 m away
            // The box's nearest edge is at (1.2, 1.2) in x and z, about 1.70 from the origin and
            // outside the radius of 1.6. On each axis alone it is only 1.2 away, so a test of
            // bounds against bounds would wrongly accept it.
            Arena.Box(s, "corner", new Vector3(2.2f, 0, 2.2f), new Vector3(2));   // bounds reach in, box does not
            Arena.Box(s, "other layer", new Vector3(0, 0, -2), new Vector3(2), layer: 4);
            // Its lowest point is 2.5 - 1 = 1.5 above the origin, just within 1.6.
            AddShape(s, "sphere", new Vector3(0, 2.5f, 0));
        });
        var found = new List<Collider>();

        arena.Physics.OverlapSphere(Vector3.Zero, 1.6f, found, LayerMask.AllBut(4));
        Assert.Equal(new[] { "near", "sphere" }, found.Select(c => c.Owner.Name).OrderBy(n => n));

        arena.Physics.OverlapSphere(Vector3.Zero, 1.6f, found);
        Assert.Equal(3, found.Count);
        // The small sphere reaches z = -1.05, past the face at z = -1 of the box on layer 4. No
        // other collider is that close, so masking out layer 4 turns the answer to false.
        Assert.True(arena.Physics.CheckSphere(new Vector3(0, 0, -0.95f), 0.1f));
        Assert.False(arena.Physics.CheckSphere(new Vector3(0, 0, -0.95f), 0.1f, LayerMask.AllBut(4)));
    }

    [Fact]
    public void A_moved_or_disabled_collider_is_seen_where_it_is_now()
    {
        BoxCollider? crate = null;
        using var arena = Arena.Build(s => crate = Arena.Box(s, "crate", new Vector3(10, 0, 0), new Vector3(2)));

        crate!.Transform.Position = new Vector3(40, 0, 0);
        // The frame between moving and querying gives the physics world its chance to take up the
        // new transform.
        arena.Host.RunFrame();
        Assert.True(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(39f, hit.Distance, 3);

        // Far beyond any grid worth keeping, it is still found.
        crate.Transform.Position = new Vector3(5000, 0, 0);
        arena.Host.RunFrame();
        Assert.True(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        // One decimal is compared here, as floats near 5000 are already about 0.0005 apart.
        Assert.Equal(4999f, hit.Distance, 1);
        Assert.True(arena.Physics.CheckSphere(new Vector3(5000, 0, 0), 0.5f));
        crate.Transform.Position = new Vector3(40, 0, 0);
        arena.Host.RunFrame();
        Assert.True(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(39f, hit.Distance, 3);

        // Switching the object off and on is checked with no frame in between, so both must reach
        // queries at once. Destruction is checked after a frame.
        crate.Owner.SetActive(false);
        Assert.False(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        crate.Owner.SetActive(true);
        Assert.True(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        arena.World.Destroy(crate.Owner);
        arena.Host.RunFrame();
        Assert.False(arena.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.Equal(0, arena.Physics.ColliderCount);
    }

    [Theory]
    [InlineData(0f, 100f)]   // from high above, straight down onto its top
    [InlineData(-30f, 0.1f)] // steeply up from the ground, far off to one side
    public void A_collider_that_rose_inside_its_cells_is_still_hit(float startX, float startY)
    {
        Collider? ball = null;
        using var arena = Arena.Build(s =>
        {
            Arena.Floor(s);
            Arena.Box(s, "Crate", new Vector3(-20, 0.5f, 0), Vector3.One);
            ball = AddShape(s, "sphere", new Vector3(0, 2, 0));
        });
        // Straight up, so it keeps to the same cells of the broad phase.
        var high = new Vector3(0, 50, 0);
        ball!.Transform.Position = high;
        arena.Physics.SyncTransforms();

        var origin = new Vector3(startX, startY, 0);
        // The direction is the unnormalised vector to the ball's centre, so the hit lies one
        // radius short of it: 50 - 1 = 49 for the first case, about 58.22 - 1 = 57.22 for the
        // second.
        Assert.True(arena.Physics.Raycast(origin, high - origin, out var hit));
        Assert.Same(ball, hit.Collider);
        Assert.Equal(Vector3.Distance(origin, high) - 1, hit.Distance, 3);

        // Down again: a ray over everything meets nothing, one at its height meets it.
        ball.Transform.Position = new Vector3(0, 2, 0);
        arena.Physics.SyncTransforms();
        Assert.False(arena.Physics.Raycast(new Vector3(-30, 60, 0), Vector3.UnitX, out _));
        // A height of 2 clears the crate, whose top is at 1, and goes through the ball's centre.
        // The ray at 60 before it would only hit if the ball's old height were still believed in
        // the wrong place.
        Assert.True(arena.Physics.Raycast(new Vector3(-30, 2, 0), Vector3.UnitX, out hit));
        Assert.Same(ball, hit.Collider);
    }

    /// <summary>
    /// The comparison is strict, and a NaN in either vector makes it false, so a broken result
    /// fails instead of slipping through.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
