using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Detail;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Tests.Npcs;

public class ZombieFactoryTests
{
    [Theory]
    [InlineData("Walker", 1.55f, 1.85f)]
    [InlineData("Runner", 1.55f, 1.85f)]
    [InlineData("Brute", 2f, 2.5f)]
    [InlineData("Crawler", 0.3f, 0.8f)]
    [InlineData("Spitter", 1.5f, 1.85f)]
    [InlineData("Bloater", 1.6f, 2.1f)]
    [InlineData("Butcher", 2.5f, 3.4f)]
    public void Each_kind_of_zombie_carries_its_head_at_its_own_height(string kind, float lowest, float highest)
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieKind.Archetype(kind), new Vector3(0, 0, 5));

        // The zombie's root stands at height 0, so the head's world Y is its height above the
        // ground.
        float head = ZombieArena.Part(npc, "Head").Transform.Position.Y;

        Assert.InRange(head, lowest, highest);
        Assert.True(npc.Indicator!.Transform.Position.Y > head + 0.2f);
        // A boss's bar is on the HUD with its title, not over its head.
        if (kind == "Butcher") Assert.Null(npc.HealthBar);
        else Assert.True(npc.HealthBar!.Transform.Position.Y > head);
        Assert.Equal(kind, npc.NpcName);
    }

    [Fact]
    public void A_built_zombie_is_shootable_part_by_part_and_only_its_head_can_score()
    {
        using var arena = new ZombieArena();
        var kind = ZombieArena.Walker with { HitPoints = 140, CashReward = 7, ExperienceReward = 3, RagdollBodies = 5 };
        var npc = arena.Spawn(kind, new Vector3(0, 0, 5));

        Assert.Equal((140f, 140f, 7, 3), (npc.HitPoints, npc.InitialHitPoints, npc.CashReward, npc.ExperienceReward));
        // The properties must point at the very children found by name, not at copies or detached
        // objects.
        Assert.Same(npc.HealthBar, npc.Owner.Transform.Find("HealthBar")?.Owner);
        Assert.Same(npc.Indicator, npc.Owner.Transform.Find("Indicator")?.Owner);
        Assert.Equal(5, npc.RagdollBodies.Count);
        Assert.Null(npc.DeadReplacement);
        Assert.Equal(8, npc.Parts.Count);
        foreach (var part in npc.Parts)
        {
            var collider = part.Owner.GetComponent<Collider>()!;
            Assert.Equal(ColliderKind.Dynamic, collider.Kind);
            Assert.Equal(ShooterLayers.Npc, part.Owner.Layer);
            // Compares two truth values, so it demands both directions: the head has a head shot
            // sound and no other part has one.
            Assert.Equal(part.Owner.Name == "Head", part.HeadShotSound != null);
            Assert.Same(npc, part.Npc);
        }

        foreach (var name in new[] { "Head", "Torso", "LegL" })
        {
            var part = ZombieArena.Part(npc, name);
            var aim = part.Owner.GetComponent<Collider>()!.Bounds.Center;
            // Shoots from four metres in front along +Z at the centre of the part's collider. The
            // first thing struck must be that part, so a neighbour covering it fails the test.
            // Spawn has synced the physics world, so the ray meets the body where it now stands.
            Assert.True(arena.Game.Service<PhysicsWorld>().Raycast(aim - Vector3.UnitZ * 4, Vector3.UnitZ, out var hit, 10, ShooterLayers.ShotMask));
            Assert.Same(part, hit.Collider.Owner.GetComponent<BodyPart>());
        }
    }

    [Fact]
    public void A_zombie_of_at_most_one_ragdoll_body_gets_a_hidden_dead_replacement()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { RagdollBodies = 1 }, new Vector3(0, 0, 5));

        Assert.Single(npc.RagdollBodies);
        Assert.NotNull(npc.DeadReplacement);
        Assert.False(npc.DeadReplacement!.ActiveSelf);
        // The replacement is inactive at this point, so without includeInactive the search could
        // miss a collider on it and the check would prove nothing.
        Assert.Null(npc.DeadReplacement.GetComponentInChildren<Collider>(includeInactive: true));
    }

    /// <summary>
    /// Each entry spoils a single value of a kind that otherwise builds, so the message can only be
    /// about that one. NaN has its own entry because every ordered comparison with it is false, and
    /// a plain test for zero or less would let it through.
    /// </summary>
    public static TheoryData<ZombieKind, string> UnbuildableKinds => new()
    {
        { ZombieArena.Walker with { Name = "" }, "type name" },
        { ZombieArena.Walker with { HitPoints = 0 }, "hit points" },
        { ZombieArena.Walker with { HitPoints = float.NaN }, "hit points" },
        { ZombieArena.Walker with { Speed = -1 }, "speed" },
        { ZombieArena.Walker with { Scale = 0 }, "scale" },
        { ZombieArena.Walker with { RagdollBodies = -1 }, "ragdoll" },
        { ZombieArena.Walker with { CashReward = -5 }, "rewards" },
        { ZombieArena.Walker with { AttackReach = 0 }, "reach" },
    };

    [Theory]
    [MemberData(nameof(UnbuildableKinds))]
    public void A_kind_that_cannot_make_a_zombie_is_refused_with_a_message_naming_the_problem(ZombieKind kind, string problem)
    {
        using var arena = new ZombieArena();

        var error = Assert.Throws<ArgumentException>(() => ZombieFactory.Build(arena.Game, kind));

        Assert.Contains(problem, error.Message);
        // A refused kind must leave no half-built zombie behind in the world.
        Assert.Null(arena.Game.FindFirst<NpcDamage>());
    }
}

public class IndicatorTests
{
    [Theory]
    [InlineData(3f, false)]
    [InlineData(12f, true)]
    public void A_zombies_marker_shows_far_off_and_hides_at_arms_length(float distance, bool shown)
    {
        using var arena = new ZombieArena();
        // The camera is left where it is created, at the origin, so the zombie's Z is also its
        // distance from the eye.
        var eye = arena.Game.CreateObject("MainCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        var npc = arena.Spawn(ZombieKind.Archetype("Walker"), new Vector3(0, 0, distance));
        // Both zombies must keep their distance while the frames run; a thinking one would set off
        // towards the player when he is near.
        npc.Owner.GetComponent<ZombieAi>()!.Enabled = false;
        arena.Host.RunFrames(2);

        var marker = npc.Indicator!.Transform.Find("Marker")!.Owner.GetComponent<MeshRenderer>()!;
        Assert.Equal(shown, marker.Visible);
    }
}

public class ZombieStandInTests
{
    /// <summary>
    /// Every part of a zombie's body has a mesh for far off, coarser in all, and the body's stand-ins fit the
    /// zombie: the merged blocks and the flat figure stand about as tall as it, inside its culling sphere.
    /// </summary>
    [Theory]
    [InlineData("Walker")]
    [InlineData("Brute")]
    [InlineData("Crawler")]
    [InlineData("Bloater")]
    [InlineData("Butcher")]
    public void A_zombies_body_steps_down_to_stand_ins_of_its_own_size(string kind)
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieKind.Archetype(kind), new Vector3(0, 0, 5));
        arena.Host.RunFrame();
        var group = npc.LiveBody!.GetComponent<LodGroup>()!;

        var parts = new List<MeshRenderer>();
        npc.LiveBody.GetComponentsInChildren(parts);
        Assert.NotEmpty(parts);
        int near = 0, far = 0;
        foreach (var r in parts)
        {
            Assert.True(group.Holds(r), r.Owner.Name);
            // Wounds stay hidden until a death shows them; the living body is what steps down.
            if (!r.Visible) continue;
            Assert.True(r.FarMesh?.Geometry != null && r.Mesh?.Geometry != null, $"{r.Owner.Name} has no generated mesh for near and far");
            // A single part may keep the same count, as a very simple shape cannot get coarser;
            // the real saving is asked of the sum below, where 400 far against 900 near passes and
            // 450 does not.
            Assert.True(r.FarMesh!.Geometry!.TriangleCount <= r.Mesh!.Geometry!.TriangleCount, $"{r.Owner.Name} is finer far off");
            near += r.Mesh.Geometry.TriangleCount;
            far += r.FarMesh.Geometry.TriangleCount;
        }
        Assert.True(far * 2 < near, $"{far} triangles far off against {near} near");

        float head = ZombieArena.Part(npc, "Head").Transform.Position.Y;
        var world = npc.LiveBody.Transform.LocalToWorld;
        var centre = Vector3.Transform(group.Center, world);
        // The head's position lies below the top of the skull, so the flat figure may be up to 0.4
        // m taller than it but not shorter.
        Assert.InRange(group.FlatSize.Y, head, head + 0.4f);
        Assert.Equal(3, group.MergedParts.Count);
        foreach (var part in group.MergedParts)
        {
            // Placement is relative to the body, so it comes first in the product and the body's
            // own world matrix second.
            var at = Vector3.Transform(Vector3.Zero, part.Placement * world);
            // Adding half the diagonal of the mesh covers its farthest corner however the block is
            // turned: a size of 0.3 x 0.4 x 1.2 has a diagonal of 1.3 and adds 0.65.
            Assert.True(Vector3.Distance(at, centre) + part.Mesh.Size.Length() / 2 <= group.Radius, $"{part.Mesh} sticks out of the culling sphere");
        }
        // Unlike the triangle count, this takes in the hidden wounds too, since a death can show
        // them.
        foreach (var r in parts)
            Assert.True(Vector3.Distance(r.Transform.Position, centre) <= group.Radius, $"{r.Owner.Name} sticks out of the culling sphere");
    }
}
