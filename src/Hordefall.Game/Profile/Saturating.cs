namespace Hordefall.Game.Profile;

/// <summary>
/// Arithmetic for balances and experience, which are stored as 32-bit integers: a sum that would
/// pass the largest value stops there instead of wrapping round to a negative balance.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within the 32-bit range.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
