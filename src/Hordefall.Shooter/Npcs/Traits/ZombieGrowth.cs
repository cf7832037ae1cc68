using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>Where on the body a growth sits.</summary>
public enum GrowthPlace
{
    Torso,
    Head,
}

/// <summary>
/// A glowing sac or swelling on a zombie's body: a sphere of <see cref="Radius"/> (before scale) at
/// <see cref="Offset"/> from the torso's hips or the head's centre. A weak spot is a hit box of its
/// own whose hits are multiplied by the boss's weak-spot multiplier.
/// </summary>
public sealed record ZombieGrowth(GrowthPlace Place, Vector3 Offset, float Radius, Color Color, bool WeakSpot = false);
