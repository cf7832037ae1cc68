using Hordefall.Game.Content;

namespace Hordefall.Game.Survival;

/// <summary>
/// What one wave of the endless Survival horde brings: each wave is bigger and faster than the one
/// before, lets more zombies up at once and mixes in one more zombie type, until late waves keep
/// three hundred and more on their feet together. The first waves ease a new player in: fewer up
/// at once, slower on their feet and further apart, until the full climb takes over from wave
/// <see cref="EaseWaves"/> + 1.
/// </summary>
/// <param name="Wave">The wave number, from 1.</param>
/// <param name="HeadCount">Zombies the wave sends in all; it is cleared when every one is dead.</param>
/// <param name="MaxAlive">Most of them up at the same time.</param>
/// <param name="SpeedFactor">Their speed over their type's own.</param>
/// <param name="SpawnDelay">Seconds between two zombies from one gate.</param>
/// <param name="TypeCount">How many of the content's zombie types take part, in content order.</param>
public readonly record struct SurvivalWavePlan(int Wave, int HeadCount, int MaxAlive, float SpeedFactor, float SpawnDelay, int TypeCount)
{
    /// <summary>The crowd never grows past this many alive at once.</summary>
    public const int MaxAliveCeiling = 400;

    /// <summary>The fastest a late horde gets, over each type's own speed.</summary>
    public const float MaxSpeedFactor = 1.6f;

    /// <summary>Waves over which the opening gentleness wears off.</summary>
    public const int EaseWaves = 3;

    /// <summary>The plan of wave <paramref name="wave"/> (1 and up; anything lower counts as 1) with <paramref name="zombieTypes"/> types.</summary>
    public static SurvivalWavePlan For(int wave, int zombieTypes)
    {
        wave = Math.Max(1, wave);
        int step = Math.Min(wave - 1, 60);
        // 0 in the first wave, 1 once the opening is over.
        float ease = MathF.Min(1f, step / (float)EaseWaves);
        int maxAlive = (int)Math.Min(MaxAliveCeiling, Math.Round(6 * Math.Pow(1.3, step) * (0.35f + 0.65f * ease)));
        int headCount = (int)Math.Round(maxAlive * 1.6) + 4;
        float speed = MathF.Min(MaxSpeedFactor, (1f + 0.03f * step) * (0.75f + 0.25f * ease));
        float delay = MathF.Max(0.1f, 1.5f * MathF.Pow(0.88f, step) * (3f - 2f * ease));
        int types = Math.Clamp(wave, 1, Math.Max(1, zombieTypes));
        return new SurvivalWavePlan(wave, headCount, maxAlive, speed, delay, types);
    }

    /// <summary>
    /// The type of the wave's <paramref name="spawnIndex"/>th zombie: the types taking part in turn,
    /// the tough ones (the most hit points) half as often, so the mix stays readable.
    /// </summary>
    public int TypeOf(int spawnIndex, IReadOnlyList<ZombieType> types)
    {
        int count = Math.Min(TypeCount, types.Count);
        if (count <= 1) return 0;
        int toughest = 0;
        for (int i = 1; i < count; i++)
            if (types[i].HitPoints > types[toughest].HitPoints) toughest = i;
        // A round of 2 × count slots: every type twice, the toughest once and the first type once more.
        int slot = (int)((uint)spawnIndex % (uint)(2 * count));
        int type = slot / 2;
        return type == toughest && slot % 2 == 1 ? 0 : type;
    }
}
