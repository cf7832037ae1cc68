using System.Globalization;

namespace Hordefall.Shooter.Npcs;

/// <summary>The texts of the damage, head-shot and reward labels.</summary>
public static class RewardTexts
{
    public const string HeadShot = "HEADSHOT";

    /// <summary>"+" then the amount then "XP", e.g. "+4XP".</summary>
    public static string Experience(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture) + "XP";

    /// <summary>"+" then the amount then "CASH", e.g. "+20CASH".</summary>
    public static string Cash(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture) + "CASH";

    /// <summary>A damage amount as it reads on screen: whole numbers plain, others to one decimal ("35", "17.5").</summary>
    public static string Damage(float amount) => amount.ToString("0.#", CultureInfo.InvariantCulture);
}
