using System.Globalization;
using System.Text;
using Hordefall.Engine;
using Hordefall.Game.Mission;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// How the campaign went for the built-in player, mission by mission: the tries it took, and of the
/// try that won it the game time, the health left, the rounds and grenades spent and the cash the
/// tally paid. Read off the mission as it plays; printed as a table for tuning the curve.
/// </summary>
public sealed class BalanceSheet
{
    /// <summary>One mission's line; <see cref="Won"/> false while it has not been won yet.</summary>
    public sealed class Line
    {
        public int Tries { get; internal set; }
        public bool Won { get; internal set; }
        public float GameSeconds { get; internal set; }
        public int HealthLeft { get; internal set; }
        public int AmmunitionSpent { get; internal set; }
        public int CashEarned { get; internal set; }
    }

    private readonly Line[] lines;
    private GameManager? watched;
    private WeaponInventory? inventory;
    private int level = -1, roundsAtStart = -1;
    private float seconds;
    private bool counted;

    public BalanceSheet(int missions)
    {
        lines = new Line[missions];
        for (int i = 0; i < missions; i++) lines[i] = new Line();
    }

    public IReadOnlyList<Line> Lines => lines;

    /// <summary>The most rounds and grenades any try so far used up, won or lost: what the next fight may need.</summary>
    public int MostRoundsSpent { get; private set; }

    /// <summary>A frame of a mission: a new mission manager is a new try; its win is entered once.</summary>
    public void Watch(GameManager mission, GameWorld world)
    {
        if (!ReferenceEquals(mission, watched))
        {
            watched = mission;
            counted = false;
            seconds = 0;
            roundsAtStart = -1;
            inventory = null;
            level = int.TryParse(Profile.MainManager.Instance?.LevelToLoad, NumberStyles.None, CultureInfo.InvariantCulture, out int l) ? l : -1;
            // Tries up to the first win: replays of a mission already won (the last one, say) are not tries.
            if (level >= 0 && level < lines.Length && !lines[level].Won) lines[level].Tries++;
        }
        if (level < 0 || level >= lines.Length || counted) return;
        inventory ??= world.FindFirst<WeaponInventory>();
        if (roundsAtStart < 0 && inventory is { IsSetUp: true }) roundsAtStart = Rounds(inventory);
        else if (roundsAtStart >= 0 && inventory != null && EngineObject.IsAlive(inventory))
            MostRoundsSpent = Math.Max(MostRoundsSpent, roundsAtStart - Rounds(inventory));
        if (mission.WinPanel is not { ActiveInHierarchy: true })
        {
            seconds += world.Time.DeltaTime;
            return;
        }
        counted = true;
        var line = lines[level];
        if (line.Won) return;
        line.Won = true;
        line.GameSeconds = seconds;
        line.HealthLeft = (int)MathF.Ceiling(mission.PlayerComponent?.HitPoints ?? 0);
        line.AmmunitionSpent = roundsAtStart < 0 || inventory == null ? 0 : Math.Max(0, roundsAtStart - Rounds(inventory));
        line.CashEarned = mission.tempCash;
    }

    /// <summary>Rounds in the carried guns' magazines and reserves, and the grenades.</summary>
    private static int Rounds(WeaponInventory inventory)
    {
        int rounds = inventory.Grenades?.Reserve ?? 0;
        for (int slot = 0; slot < 7; slot++)
            if (inventory.WeaponIn(slot) is Firearm { Carried: true } gun) rounds += gun.Magazine + gun.Reserve;
        return rounds;
    }

    /// <summary>The sheet as a Markdown table, a row per mission tried.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("| mission | tries | won | game time (s) | health left | ammunition spent | cash earned |");
        text.AppendLine("|---:|---:|:---:|---:|---:|---:|---:|");
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            if (l.Tries == 0) continue;
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {i + 1} | {l.Tries} | {(l.Won ? "yes" : "no")} | {(l.Won ? l.GameSeconds.ToString("0", CultureInfo.InvariantCulture) : "")} | {(l.Won ? l.HealthLeft : "")} | {(l.Won ? l.AmmunitionSpent : "")} | {(l.Won ? l.CashEarned : "")} |"));
        }
        return text.ToString();
    }
}
