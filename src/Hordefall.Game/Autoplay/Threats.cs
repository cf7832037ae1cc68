using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// What a player watches for beside the nearest zombie: a boss bracing or charging at them, a glob
/// of spit on its way, a puddle underfoot. Each gives the flat direction to step out of its way.
/// </summary>
internal sealed class Threats(GameWorld world)
{
    /// <summary>A glob passing nearer than this, within <see cref="GlobWarning"/> seconds, is stepped away from.</summary>
    public const float GlobMiss = 1.4f, GlobWarning = 2f;

    /// <summary>A charge is stepped out of only from this near.</summary>
    public const float ChargeWatch = 30f;

    /// <summary>The boss in the fight, when one is up.</summary>
    public BossTactic? Boss => world.Service<BossWatch>().Current;

    /// <summary>
    /// The flat direction to step in right now to get out of harm's way for a player whose feet are
    /// at <paramref name="feet"/>; false when nothing threatens.
    /// </summary>
    public bool Dodge(Vector3 feet, out Vector3 away)
    {
        away = default;
        var boss = Boss;
        if (boss != null && (boss.Move == BossMove.Bracing || boss.Move == BossMove.Charging))
        {
            var from = boss.Transform.Position;
            if (Vector3.DistanceSquared(from, feet) < ChargeWatch * ChargeWatch)
            {
                var line = boss.Move == BossMove.Charging ? boss.ChargeDirection : Flat(feet - from);
                away = OffTheLine(line, feet - from);
                return true;
            }
        }
        var field = world.Service<Spittle>().Field;
        for (int i = 0; i < SpitField.GlobPool; i++)
        {
            if (!field.GlobAt(i, out var glob, out var velocity)) continue;
            var v = Flat(velocity);
            var p = Flat(glob - feet);
            float speedSquared = v.LengthSquared();
            if (speedSquared < 1e-4f) continue;
            float t = -Vector3.Dot(p, v) / speedSquared;
            if (t < 0 || t > GlobWarning || (p + v * t).Length() > GlobMiss) continue;
            away = OffTheLine(v, -p);
            return true;
        }
        for (int i = 0; i < SpitField.PuddlePool; i++)
        {
            if (!field.PuddleAt(i, out var centre, out float radius)) continue;
            var off = Flat(feet - centre);
            if (off.Length() > radius + 0.4f) continue;
            away = off.LengthSquared() > 1e-4f ? Vector3.Normalize(off) : Vector3.UnitX;
            return true;
        }
        return false;
    }

    /// <summary>Square to <paramref name="line"/>, on the side of it where <paramref name="offset"/> already lies.</summary>
    private static Vector3 OffTheLine(Vector3 line, Vector3 offset)
    {
        var l = Flat(line);
        if (l.LengthSquared() < 1e-6f) return Vector3.UnitX;
        var square = Vector3.Normalize(new Vector3(l.Z, 0, -l.X));
        return Vector3.Dot(square, Flat(offset)) >= 0 ? square : -square;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
