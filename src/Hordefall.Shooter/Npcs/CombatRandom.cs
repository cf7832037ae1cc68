using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// The world's dice for the fight: slow-motion kill chances, groan timing, how ragdolls tumble.
/// One per world, so two worlds never share a sequence; reseed it for a repeatable fight.
/// </summary>
public sealed class CombatRandom
{
    public const int DefaultSeed = 20261;

    private Random random = new(DefaultSeed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A value in [0, 1).</summary>
    public float Next() => random.NextSingle();

    /// <summary>A value in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * random.NextSingle();

    /// <summary>
    /// True with probability <paramref name="chance"/>: a value drawn in [0, 1] is not above it.
    /// A chance of 0 or less never comes up.
    /// </summary>
    public bool Roll(float chance) => chance > 0 && random.NextSingle() <= chance;
}
