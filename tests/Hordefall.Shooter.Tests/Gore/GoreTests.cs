/*
 * Shoots walkers in a ZombieArena and checks the blood, wounds and torn limbs that follow. Tests
 * call ApplyDamage on a body part, then read the Gore service for counts, the children of the
 * "Gore" object for the marks, or the part itself. Many checks run before the next frame, so they
 * cover what the hit does at once; frames are run only where flight, fading or repeated hits
 * matter.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Tests.Npcs;

namespace Hordefall.Shooter.Tests.Gore;

public class GoreTests
{
    /// <summary>The arena with a wall two metres behind a walker standing five metres in front of the player.</summary>
    private static (ZombieArena Arena, NpcDamage Npc) WalkerBeforeAWall()
    {
        var arena = new ZombieArena();
        var wall = arena.Game.CreateObject("Wall");
        // The box is 1 deep and centred on z = 7.5, so its near face is at z = 7; it is 4 high and
        // centred on y = 2, so it reaches down to the ground.
        wall.Transform.Position = new Vector3(0, 2, 7.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1);
        // Enough hit points for a long series: the pool test deals 10 + 200 * 40 = 8,010 before
        // any multiplier for the part hit.
        var npc = arena.Spawn(ZombieArena.Walker with { HitPoints = 10000 }, new Vector3(0, 0, 5));
        return (arena, npc);
    }

    /// <summary>
    /// Returns the marks now showing. Hidden splats and other gore renderers are dropped from the
    /// list, and the "Gore" object must already exist.
    /// </summary>
    private static List<MeshRenderer> Splats(GameWorld world)
    {
        var root = world.FindObject("Gore")!;
        var all = new List<MeshRenderer>();
        root.GetComponentsInChildren(all);
        all.RemoveAll(r => r.Owner.Name != "Splat" || !r.Visible);
        return all;
    }

    [Fact]
    public void A_hit_sprays_blood_that_pools_on_the_ground_and_splashes_the_wall_behind_and_stays_for_the_fight_before_it_fades()
    {
        var (arena, npc) = WalkerBeforeAWall();
        // The helper hands over an undisposed arena, so each caller takes ownership of it here.
        using var _ = arena;
        var torso = ZombieArena.Part(npc, "Torso");
        var gore = arena.Game.Service<Hordefall.Shooter.Gore.Gore>();

        torso.ApplyDamage(ZombieArena.HitFrom(new Vector3(0, 1.2f, 0), torso, 30));

        // No frame has run since the hit, so these droplets and the first splats come from the
        // ApplyDamage call itself.
        Assert.True(gore.DropletsFlying >= 4);
        var splats = Splats(arena.Game);
        Assert.Contains(splats, s => s.Transform.Position.Y < 0.05f && s.Transform.Up.Y > 0.99f);
        // The wall's face toward the shot is at z = 7; its splash faces back along the shot.
        Assert.Contains(splats, s => MathF.Abs(s.Transform.Position.Z - 7f) < 0.05f && s.Transform.Up.Z < -0.99f);

        // Long enough for the droplets to land, after which the number of marks is settled and can
        // serve as the baseline for fading.
        arena.Host.RunFrames(120);
        Assert.Equal(0, gore.DropletsFlying);
        Assert.True(gore.SplatsShowing > splats.Count, "Some droplets leave marks where they land.");
        int laid = gore.SplatsShowing;

        arena.Host.RunSeconds(60);
        Assert.Equal(laid, gore.SplatsShowing);
        // The marks must all be there 60 seconds after the count and all be gone after 310.
        arena.Host.RunSeconds(250);
        Assert.Equal(0, gore.SplatsShowing);
    }

    [Fact]
    public void Blood_comes_from_fixed_pools_however_long_the_fight()
    {
        var (arena, npc) = WalkerBeforeAWall();
        using var _ = arena;
        var torso = ZombieArena.Part(npc, "Torso");
        var gore = arena.Game.Service<Hordefall.Shooter.Gore.Gore>();
        torso.ApplyDamage(ZombieArena.HitFrom(new Vector3(0, 1.2f, 0), torso, 10));
        // Counted after a first hit, so whatever that hit creates belongs to the baseline.
        int objects = arena.Game.FindObject("Gore")!.Transform.ChildCount;

        for (int i = 0; i < 200; i++)
        {
            // The shooter's X runs through -2, -1, 0, 1, 2 and repeats, so the blood flies in five
            // directions.
            torso.ApplyDamage(ZombieArena.HitFrom(new Vector3(i % 5 - 2, 1.2f, 0), torso, 40));
            arena.Host.RunFrames(1);
        }

        Assert.Equal(objects, arena.Game.FindObject("Gore")!.Transform.ChildCount);
        // Equality, not just a limit: the series must fill the splat pool completely and still not
        // go past it.
        Assert.Equal(Hordefall.Shooter.Gore.Gore.SplatPool, gore.SplatsShowing);
        Assert.True(gore.DropletsFlying <= Hordefall.Shooter.Gore.Gore.DropletPool + Hordefall.Shooter.Gore.Gore.ScrapPool);
    }

    [Fact]
    public void A_head_shot_bursts_the_head_and_a_rearmed_zombie_has_it_back()
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker, new Vector3(0, 0, 5));
        var head = ZombieArena.Part(npc, "Head");
        // Collected before the shot. The wound is checked apart from these, since it shows while
        // they are hidden and hides when they return.
        var meshes = new List<MeshRenderer>();
        head.Owner.GetComponentsInChildren(meshes);
        var gore = arena.Game.Service<Hordefall.Shooter.Gore.Gore>();

        head.ApplyDamage(ZombieArena.HitFrom(new Vector3(0, 1.6f, 0), head, 500));

        Assert.Equal(1, arena.Reports.HeadShots);
        Assert.All(meshes, m => Assert.False(m.Visible));
        Assert.True(head.Wound!.Visible);
        Assert.Equal(3, gore.MistShowing);
        Assert.True(gore.DropletsFlying >= 30);

        // Rearming restores the head within the call; no frame is run before the checks.
        npc.Rearm();
        Assert.All(meshes, m => Assert.True(m.Visible));
        Assert.False(head.Wound.Visible);
    }

    [Theory]
    [InlineData(200f, true)]
    [InlineData(20f, false)]
    public void A_heavy_killing_hit_on_a_leg_tears_it_off_and_throws_it_far(float damage, bool severed)
    {
        using var arena = new ZombieArena();
        // With 10 hit points and a limb multiplier of 1, both 200 and 20 damage kill, so the rows
        // differ only in how heavy the killing hit is.
        var npc = arena.Spawn(ZombieArena.Walker with { HitPoints = 10, LimbMultiplier = 1 }, new Vector3(0, 0, 5));
        var leg = ZombieArena.Part(npc, "LegL");
        var body = leg.Owner.GetComponent<RigidBody>()!;

        leg.ApplyDamage(ZombieArena.HitFrom(new Vector3(0, 0.5f, 0), leg, damage));

        Assert.True(npc.IsDead);
        // Read before a frame runs, so gravity and collisions have not yet changed the speed the
        // hit gave.
        float speed = body.Velocity.Length();
        // The bounds leave a gap between 1.2 and 2 times the ragdoll impulse, so a severed leg
        // must be clearly faster than one still attached.
        if (severed) Assert.True(speed > npc.RagdollImpulse * 2f, $"Thrown at {speed} m/s.");
        else Assert.True(speed < npc.RagdollImpulse * 1.2f, $"Thrown at {speed} m/s.");
    }
}
