/*
 * Stands in for the game's combat reports and writes down what it is told. Each method updates its
 * own total or list and also appends a line to Calls, so a test can check either sums or the order
 * across kinds of report.
 */
using Hordefall.Shooter.Combat;

namespace Hordefall.Shooter.Tests.Npcs;

/// <summary>Logs every report in order as a short line: "charge 35", "kill Walker", "rewards 2 10", "headshot".</summary>
public sealed class RecordingCombatReports : ICombatReports
{
    /// <summary>
    /// Open for tests to add their own lines or clear. Clearing it leaves the totals and Charges as
    /// they were.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>The log without the slow-motion charges.</summary>
    public List<string> Tally => Calls.FindAll(static c => !c.StartsWith("charge ", StringComparison.Ordinal));

    public List<float> Charges { get; } = new();

    public int Experience { get; private set; }
    public int Cash { get; private set; }
    public int Kills { get; private set; }
    public int HeadShots { get; private set; }

    public void AddSlowMotionCharge(float cappedDamage)
    {
        Charges.Add(cappedDamage);
        // The invariant culture keeps 37.5 as "37.5" on a machine that writes decimals with a
        // comma.
        Calls.Add("charge " + cappedDamage.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void CountKill(string zombieName)
    {
        Kills++;
        Calls.Add("kill " + zombieName);
    }

    public void AddRewards(int experience, int cash)
    {
        Experience += experience;
        Cash += cash;
        Calls.Add($"rewards {experience} {cash}");
    }

    public void CountHeadShot()
    {
        HeadShots++;
        Calls.Add("headshot");
    }
}
