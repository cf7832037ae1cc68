namespace Hordefall.Game.Survival;

/// <summary>
/// What a Survival zombie pays, modest next to a mission: a quarter of its type's cash and half its
/// experience, rounded up so every paying kill pays something. The director gives each zombie these
/// as it comes through a gate, so the floating rewards over a kill read what the profile is paid.
/// </summary>
public static class SurvivalRewards
{
    public const int CashDivisor = 4;
    public const int ExperienceDivisor = 2;

    public static int Cash(int missionCash) => Share(missionCash, CashDivisor);

    public static int Experience(int missionExperience) => Share(missionExperience, ExperienceDivisor);

    private static int Share(int amount, int divisor) => amount <= 0 ? 0 : (int)(((long)amount + divisor - 1) / divisor);
}
