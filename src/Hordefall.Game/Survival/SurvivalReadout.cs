/*
 * Compares the tally's running counts with those last written to the two labels, and writes a
 * label only when its count differs. SurvivalHudBuilder hands over the tally and both labels;
 * without a tally nothing is written.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;

namespace Hordefall.Game.Survival;

/// <summary>The run's kills and head shots in the top-right corner, rewritten only when they change.</summary>
public sealed class SurvivalReadout : Component
{
    private const int CachedCounts = 10_000;
    private static readonly NumberTexts killTexts = new(CachedCounts, "KILLS ");
    private static readonly NumberTexts headShotTexts = new(CachedCounts, "HEADSHOTS ");

    public SurvivalTally? Tally { get; set; }
    public Text? KillsText { get; set; }
    public Text? HeadShotsText { get; set; }

    /// <summary>
    /// Starts at -1, which no tally begins with, so the first pass writes even a count of 0.
    /// </summary>
    private int shownKills = -1;
    private int shownHeadShots = -1;

    protected override void LateUpdate()
    {
        if (Tally == null) return;
        if (Tally.Kills != shownKills && KillsText != null)
        {
            shownKills = Tally.Kills;
            KillsText.Value = killTexts.For(shownKills);
        }
        if (Tally.HeadShots != shownHeadShots && HeadShotsText != null)
        {
            shownHeadShots = Tally.HeadShots;
            HeadShotsText.Value = headShotTexts.For(shownHeadShots);
        }
    }
}
