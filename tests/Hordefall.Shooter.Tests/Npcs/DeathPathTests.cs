/*
 * Checks what becomes of a zombie's body when it dies. With two or more ragdoll bodies the parts
 * come loose and fall; with none or one the live body is swapped for a corpse. The tests spawn a
 * walker with the wanted settings, hit a body part hard enough to kill, and then look at the parts
 * at once or after running the host. They also cover removal of the corpse and the head shot's
 * bullet time and sound.
 */
using System.Numerics;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Physics;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Tests.Npcs;

public class DeathPathTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void A_ragdoll_death_drops_its_bodies_off_the_zombie_onto_the_floor_out_of_the_line_of_fire(int bodies)
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { RagdollBodies = bodies }, new Vector3(0, 0, 6));
        var torso = ZombieArena.Part(npc, "Torso");
        float torsoHeight = torso.Transform.Position.Y;
        Assert.Equal(bodies, npc.RagdollBodies.Count);

        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 150));
        // Checked before a frame runs, so the hand-over to physics has to happen inside
        // ApplyDamage. A body has to leave its parent to fall on its own.
        foreach (var body in npc.RagdollBodies)
        {
            Assert.True(body.IsActiveAndEnabled);
            Assert.False(body.IsKinematic);
            Assert.Null(body.Transform.Parent);
        }
        foreach (var part in npc.Parts) Assert.Equal(ShooterLayers.Ragdoll, part.Owner.Layer);
        Assert.False(npc.IsSwapped);

        arena.Host.RunSeconds(2f);
        Assert.True(torso.Transform.Position.Y < torsoHeight - 0.3f, $"the torso fell from {torsoHeight} to {torso.Transform.Position.Y}");
        Assert.True(torso.Transform.Position.Y > -0.3f, "the torso lies on the floor, not under it");
        // The ray runs one metre up through the place where the zombie stood. The world layer is
        // taken out of the mask, so only something else that stops shots, such as a part left on a
        // hit layer, could be struck.
        Assert.False(arena.Game.Service<PhysicsWorld>().Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 20, ShooterLayers.ShotMask & ~LayerMask.Of(ShooterLayers.World)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_death_without_ragdoll_swaps_the_body_for_a_corpse_that_falls_over(int bodies)
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { RagdollBodies = bodies }, new Vector3(0, 0, 6));
        var torso = ZombieArena.Part(npc, "Torso");

        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 150));
        arena.Host.RunSeconds(1f);

        Assert.True(npc.IsSwapped);
        Assert.False(npc.LiveBody!.ActiveInHierarchy);
        Assert.True(npc.DeadReplacement!.ActiveInHierarchy);
        // A dot product below 0.1 means the corpse has tipped at least 84 degrees from upright.
        Assert.True(Vector3.Dot(npc.DeadReplacement.Transform.Up, Vector3.UnitY) < 0.1f, "the corpse lies down");
        Assert.Equal(["kill Walker"], arena.Reports.Tally);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(1)]
    public void A_corpse_not_from_a_pool_is_destroyed_after_its_seconds_with_every_fallen_part(int bodies)
    {
        using var arena = new ZombieArena();
        var npc = arena.Spawn(ZombieArena.Walker with { RagdollBodies = bodies, CorpseSeconds = 3 }, new Vector3(0, 0, 6));
        var torso = ZombieArena.Part(npc, "Torso");
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 150));

        // The two runs fall on either side of the 3 second corpse time, at 2.9 and 3.1 seconds.
        arena.Host.RunSeconds(2.9f);
        Assert.False(npc.IsDestroyed);
        arena.Host.RunSeconds(0.2f);
        Assert.True(npc.Owner.IsDestroyed);
        // Ragdoll parts no longer hang under the zombie, so destroying its owner alone would leave
        // them behind. The search after this covers the parts not named here.
        Assert.True(torso.Owner.IsDestroyed);
        Assert.Null(arena.Game.FindFirst<BodyPart>());
    }

    /// <summary>
    /// Chances of 1 and 0 take the luck out of the draw. The sound is expected in both cases, as it
    /// does not depend on bullet time.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_head_shot_starts_the_players_bullet_time_with_its_chance_and_plays_its_sound(float chance, bool bulletTime)
    {
        using var arena = new ZombieArena();
        var sound = ProceduralSounds.Click();
        var npc = arena.Spawn(ZombieArena.Walker with { SlowMotionKillChance = chance, SlowMotionSeconds = 3, HeadShotSound = sound }, new Vector3(0, 0, 6));
        var head = ZombieArena.Part(npc, "Head");

        head.ApplyDamage(ZombieArena.HitFrom(head.Transform.Position - Vector3.UnitZ * 6, head, 50));

        // Bullet time has to start within the hit itself, while the sound is looked for only after
        // a frame has run.
        Assert.Equal(bulletTime, arena.Player.BulletTimeActive);
        arena.Host.RunFrame();
        var device = (SilentAudioDevice)arena.Game.Service<AudioService>().Device;
        Assert.Contains(device.Played, p => p.Clip == sound);
    }
}
