using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Shooter.Testing;

/// <summary>
/// Kills zombies the way the player's bullets do: one body shot from the player, heavy enough for
/// any zombie, so the kill goes through the same death, tally and spawner paths as a shot in play.
/// </summary>
public static class ZombieKills
{
    /// <summary>How far in front of a zombie the shot comes from, unless a caller says otherwise.</summary>
    public const float ShotDistance = 5f;

    /// <summary>
    /// Kills every zombie up now (alive and in play, not a pooled one waiting) and returns how many.
    /// <paramref name="found"/> is filled with every zombie of the world, so a caller that repeats
    /// this each frame lends one list and allocates nothing. No frame is run.
    /// </summary>
    public static int KillEveryoneUp(GameWorld world, List<NpcDamage> found, float shotDistance = ShotDistance)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(found);
        world.FindAll(found);
        int killed = 0;
        foreach (var npc in found)
        {
            if (npc.IsDead || !npc.Owner.ActiveInHierarchy) continue;
            Kill(npc, shotDistance);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills one zombie with a body shot from the player, <paramref name="shotDistance"/> in front of it.</summary>
    public static void Kill(NpcDamage npc, float shotDistance = ShotDistance)
    {
        ArgumentNullException.ThrowIfNull(npc);
        var at = npc.Transform.Position + Vector3.UnitY;
        npc.ApplyDamage(new DamageInfo(100_000, at, Vector3.UnitZ, at - Vector3.UnitZ * shotDistance, FromPlayer: true, IsExplosion: false));
    }
}
