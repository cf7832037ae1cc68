namespace Hordefall.Shooter;

/// <summary>A small xorshift for looks only (blood, drifting dust): cheap, allocation-free, never touching the fight's dice.</summary>
internal static class LookRandom
{
    /// <summary>A value in [0, 1).</summary>
    public static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A value in [-1, 1).</summary>
    public static float Signed(ref uint state) => Next(ref state) * 2 - 1;
}
