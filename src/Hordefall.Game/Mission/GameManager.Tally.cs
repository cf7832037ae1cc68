using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Hud;

namespace Hordefall.Game.Mission;

// The kill tally and what a won mission stores of it.
public sealed partial class GameManager : ICombatReports
{
    /// <summary>The most one hit adds to the slow-motion meter.</summary>
    public const float MaxChargePerHit = 100f;

    private NumberTexts? killTargetTexts;
    private int killTarget = -1;

    void ICombatReports.AddSlowMotionCharge(float cappedDamage)
    {
        if (cappedDamage > 0) damagevalue += MathF.Min(cappedDamage, MaxChargePerHit);
    }

    void ICombatReports.CountKill(string zombieName)
    {
        ManageKills(zombieName);
        tempKills++;
    }

    void ICombatReports.AddRewards(int experience, int cash)
    {
        tempXP = Saturating.Add(tempXP, experience);
        tempCash = Saturating.Add(tempCash, cash);
    }

    void ICombatReports.CountHeadShot() => tempHeadShots++;

    /// <summary>The tally texts: kills against the level's target, kills, head shots, cash, experience.</summary>
    private void ShowTally()
    {
        int target = Levelindex >= 0 && Levelindex < Totalkills.Length ? Totalkills[Levelindex] : 0;
        if (target != killTarget || killTargetTexts == null)
        {
            killTarget = target;
            killTargetTexts = new NumberTexts(4096, "", "/" + target.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Write(KillsToDisplay, killTargetTexts.For(tempKills));
        Write(Kills, TallyTexts.Kills.For(tempKills));
        Write(HeadShots, TallyTexts.HeadShots.For(tempHeadShots));
        Write(Cash, TallyTexts.Cash.For(tempCash));
        Write(XP, TallyTexts.Experience.For(tempXP));
    }

    private static void Write(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Value, value)) text.Value = value;
    }

    /// <summary>One kill of zombie type <paramref name="name"/>: every entry of the zombie types with that name counts it.</summary>
    public void ManageKills(string name)
    {
        var types = MainManager.Instance?.ZombieTypes;
        if (types == null) return;
        for (int j = 0; j < types.Length && j < tempTypeKill.Length; j++)
            if (string.Equals(types[j], name, StringComparison.Ordinal)) tempTypeKill[j]++;
    }

    /// <summary>
    /// Stores a won mission: the kills by type and the cash, and the experience added to what waits
    /// to be collected in the armory. Only a first win of a level, or any win of the last level.
    /// </summary>
    public void MissionData()
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        if (Levelindex != LastLevel)
        {
            int next = Levelindex + 1;
            if (next >= manager.LevelsState.Length || manager.LevelsState[next] != StoreKeys.Locked) return;
        }
        var types = manager.ZombieTypes;
        for (int j = 0; j < types.Length && j < tempTypeKill.Length; j++)
        {
            if (tempTypeKill[j] < 1) continue;
            int lifetime = j < manager.ZombieTypeKills.Length ? manager.ZombieTypeKills[j] : 0;
            manager.SetKills(Saturating.Add(tempTypeKill[j], lifetime), types[j]);
        }
        manager.AddTempXP(tempXP);
        manager.GetKills();
        manager.SetCash(Saturating.Add(Store.GetInt(StoreKeys.Cash), tempCash));
    }
}
