namespace Hordefall.Shooter.Combat;

/// <summary>
/// Where the zombies' damage handling reports the fight to the game: the slow-motion meter and the
/// kill tally. The framework calls these in a fixed order for every hit and kill; the game supplies
/// the implementation through <see cref="ShooterHooks.Combat"/>. With none set nothing is reported.
/// </summary>
public interface ICombatReports
{
    /// <summary>A hit on a living zombie, its damage capped at 100, charges the slow-motion meter.</summary>
    void AddSlowMotionCharge(float cappedDamage);

    /// <summary>A zombie of type <paramref name="zombieName"/> died: one more kill of that type and in all.</summary>
    void CountKill(string zombieName);

    /// <summary>Experience and cash earned by a kill or a head shot, already multiplied.</summary>
    void AddRewards(int experience, int cash);

    /// <summary>One more head shot.</summary>
    void CountHeadShot();
}
