using Hordefall.Engine;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Shooter;
using Hordefall.Shooter.Combat;

namespace Hordefall.Game.Survival;

/// <summary>
/// The Survival run's own tally, and its bank: every kill counts into its zombie type's lifetime
/// total (so kill quests move), and every reward (the modest ones Survival's zombies carry) pays into
/// the profile's cash and pending experience as it is earned. What a frame earned is stored together at the end of that
/// frame, so quitting or a crash loses nothing and pays nothing twice. The best kills are stored as
/// soon as they are beaten. Takes the world's combat hook while enabled.
/// </summary>
public sealed class SurvivalTally : Component, ICombatReports
{
    /// <summary>The content's zombie type names; only these count into a lifetime total.</summary>
    public string[] ZombieTypes { get; set; } = [];

    public int Kills { get; private set; }
    public int HeadShots { get; private set; }
    public int Cash { get; private set; }
    public int Experience { get; private set; }

    /// <summary>The best kills of any run, the stored one until this run beats it.</summary>
    public int BestKills { get; private set; }

    private int[] unsavedTypeKills = [];
    private int unsavedCash;
    private int unsavedExperience;
    private bool unsavedBest;
    private readonly HookLoan<ICombatReports> combat = HookLoan.Combat();

    protected override void Awake()
    {
        unsavedTypeKills = new int[ZombieTypes.Length];
        BestKills = Math.Max(0, ProfileStore.Of(World).GetInt(StoreKeys.SurvivalBestKills));
    }

    protected override void OnEnabled() => combat.Take(World, this);

    protected override void OnDisabled()
    {
        Save();
        combat.GiveBack();
    }

    // Bullet time belongs to the missions' meter; Survival keeps no meter.
    public void AddSlowMotionCharge(float cappedDamage)
    {
    }

    public void CountKill(string zombieName)
    {
        Kills++;
        int type = Array.IndexOf(ZombieTypes, zombieName);
        if (type >= 0 && type < unsavedTypeKills.Length) unsavedTypeKills[type]++;
        if (Kills > BestKills)
        {
            BestKills = Kills;
            unsavedBest = true;
        }
    }

    // The zombies carry Survival's own modest rewards (SurvivalRewards): paid as reported.
    public void AddRewards(int experience, int cash)
    {
        int paidCash = Math.Max(0, cash), paidExperience = Math.Max(0, experience);
        Cash = Saturating.Add(Cash, paidCash);
        Experience = Saturating.Add(Experience, paidExperience);
        unsavedCash = Saturating.Add(unsavedCash, paidCash);
        unsavedExperience = Saturating.Add(unsavedExperience, paidExperience);
    }

    public void CountHeadShot() => HeadShots++;

    protected override void LateUpdate() => Save();

    /// <summary>Stores what was earned since the last save, all of it in one write.</summary>
    public void Save()
    {
        if (!HasUnsaved()) return;
        var store = ProfileStore.Of(World);
        var manager = MainManager.Instance;
        using (var batch = store.BeginBatch())
        {
            for (int i = 0; i < unsavedTypeKills.Length; i++)
            {
                if (unsavedTypeKills[i] == 0) continue;
                int total = Saturating.Add(store.GetInt(ZombieTypes[i]), unsavedTypeKills[i]);
                store.SetInt(ZombieTypes[i], total);
                if (manager != null && i < manager.ZombieTypeKills.Length && manager.ZombieTypes.Length > i && manager.ZombieTypes[i] == ZombieTypes[i])
                    manager.ZombieTypeKills[i] = total;
            }
            if (unsavedCash != 0) store.SetInt(StoreKeys.Cash, Saturating.Add(store.GetInt(StoreKeys.Cash), unsavedCash));
            if (unsavedExperience != 0)
            {
                if (manager != null) manager.AddTempXP(unsavedExperience);
                else store.SetInt(StoreKeys.PendingXP, Saturating.Add(Math.Max(0, store.GetInt(StoreKeys.PendingXP)), unsavedExperience));
            }
            if (unsavedBest && BestKills > store.GetInt(StoreKeys.SurvivalBestKills)) store.SetInt(StoreKeys.SurvivalBestKills, BestKills);
            // A payout the disk could not take is not in the menu's copies either.
            if (!batch.Commit() && manager != null)
            {
                manager.GetKills();
                manager.GetTempXP();
            }
        }
        Array.Clear(unsavedTypeKills);
        unsavedCash = unsavedExperience = 0;
        unsavedBest = false;
    }

    private bool HasUnsaved()
    {
        if (unsavedCash != 0 || unsavedExperience != 0 || unsavedBest) return true;
        foreach (var count in unsavedTypeKills)
            if (count != 0) return true;
        return false;
    }
}
