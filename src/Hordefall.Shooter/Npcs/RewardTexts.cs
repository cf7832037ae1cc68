using System.Globalization;
using Hordefall.Shooter.Hud;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// The texts of the damage, head-shot and reward labels. The usual amounts are made once and kept,
/// so a fight's hits and kills show their labels without making new texts.
/// </summary>
public static class RewardTexts
{
    public const string HeadShot = "HEADSHOT";

    private const int CachedAmounts = 2048;
    private static readonly NumberTexts experience = new(CachedAmounts, "+", "XP");
    private static readonly NumberTexts cash = new(CachedAmounts, "+", "CASH");
    private static readonly NumberTexts wholeDamage = new(CachedAmounts);

    /// <summary>"+" then the amount then "XP", e.g. "+4XP".</summary>
    public static string Experience(int amount) => experience.For(amount);

    /// <summary>"+" then the amount then "CASH", e.g. "+20CASH".</summary>
    public static string Cash(int amount) => cash.For(amount);

    /// <summary>A damage amount as it reads on screen: whole numbers plain, others to one decimal ("35", "17.5").</summary>
    public static string Damage(float amount)
    {
        float rounded = MathF.Round(amount, 1);
        if (rounded == MathF.Floor(rounded) && rounded >= 0 && rounded < CachedAmounts) return wholeDamage.For((int)rounded);
        return amount.ToString("0.#", CultureInfo.InvariantCulture);
    }
}
