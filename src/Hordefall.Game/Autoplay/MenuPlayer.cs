using Hordefall.Engine;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;
using Hordefall.Game.Quests;

namespace Hordefall.Game.Autoplay;

/// <summary>
/// The player in the main menu, one click per decision: the tour first while it shows, then
/// pending experience, ready quests, bullets for the equipped guns when they run low, a better gun
/// when the balances allow with bullet money to spare, a stocked gun in place of an empty one it
/// cannot refill, one rewarded video per visit, and at last the highest unlocked mission (or,
/// every few missions, a Survival run), once the experience has been counted in.
/// </summary>
internal sealed class MenuPlayer
{
    /// <summary>Rounds below which the player always tops up an equipped gun.</summary>
    public const int LowBullets = 300;

    /// <summary>
    /// Share of the hungriest try so far that each equipped gun is stocked with: the two together
    /// carry well over what that fight took, since the next one is bigger.
    /// </summary>
    public const float StockShare = 0.8f;

    /// <summary>Presses of + in a bullet order (ten bullets each): the fewest, unless the stock needs fewer, and the most.</summary>
    public const int OrderSteps = 10, MostOrderSteps = 40;

    /// <summary>Errands (a gun or a bullet order) per visit, so a refused purchase cannot hold the player in the menu.</summary>
    public const int ErrandsPerVisit = 8;

    /// <summary>Pages of quests looked through for a ready one per visit.</summary>
    public const int PageTurns = 6;

    private readonly GameWorld world;
    private readonly Pacer pacer = new(0.4f, 0.15f, 11);
    private readonly ArmoryTour tour;
    private readonly Queue<string> plan = new();
    private readonly List<QuestManager> quests = new();
    private bool adWatched;
    private int pagesTurned;
    private int errands;

    private readonly BalanceSheet balance;

    public MenuPlayer(GameWorld world, BalanceSheet balance)
    {
        this.world = world;
        this.balance = balance;
        tour = new ArmoryTour(world);
    }

    public int MissionsStarted { get; private set; }

    public int SurvivalRuns { get; private set; }

    /// <summary>Missions between two Survival runs.</summary>
    public const int MissionsPerSurvivalRun = 3;

    private int missionsSinceSurvival;

    /// <summary>The menu has just opened: a fresh look at it.</summary>
    public void Enter()
    {
        plan.Clear();
        adWatched = false;
        pagesTurned = 0;
        errands = 0;
        pacer.Reset();
    }

    public void Step(float realDeltaTime)
    {
        if (!pacer.Tick(realDeltaTime)) return;
        var armory = UIManager.Instance;
        var manager = MainManager.Instance;
        if (armory == null || manager == null || manager.SettingsPanel is { ActiveInHierarchy: true }) return;
        if (tour.Step(armory, manager)) return;
        if (plan.Count > 0)
        {
            Clicks.Click(world, plan.Dequeue());
            return;
        }
        if (Clicks.Click(world, "CollectXPButton")) return;
        if (CollectAQuest()) return;
        if (errands < ErrandsPerVisit && (PlanBullets(armory, manager) || PlanAGun(armory, manager) || PlanStockedGun(armory, manager)
                                          || PlanBetterOwnedGun(armory, manager)))
        {
            errands++;
            return;
        }
        if (!adWatched && Clicks.Click(world, "WatchAdForCash"))
        {
            adWatched = true;
            return;
        }
        // A player watches the experience count in before leaving.
        if (manager.tempXP > 0) return;
        if (missionsSinceSurvival >= MissionsPerSurvivalRun && Clicks.Click(world, "SurvivalButton"))
        {
            missionsSinceSurvival = 0;
            SurvivalRuns++;
            return;
        }
        StartHighestMission(manager);
    }

    private bool CollectAQuest()
    {
        quests.Clear();
        world.FindAll(quests);
        bool readyElsewhere = false;
        for (int i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            if (!quest.IsReady) continue;
            if (quest.Owner.ActiveInHierarchy && Clicks.Click(world, Clicks.Usable(quest.collect))) return true;
            readyElsewhere = true;
        }
        if (!readyElsewhere || pagesTurned >= PageTurns) return false;
        pagesTurned++;
        return Clicks.Click(world, "NextQuests");
    }

    private bool PlanAGun(UIManager armory, MainManager manager)
    {
        int gun = Shopping.BestAffordableGun(manager, armory, out string currency);
        if (gun < 0) return false;
        plan.Enqueue(currency == UIManager.CurrencyCash ? "BuyWithCash" : "BuyWithDiamonds");
        string slot = Shopping.EquipButtonFor(manager, gun);
        if (slot.Length > 0) plan.Enqueue(slot);
        return Clicks.Click(world, Shopping.Thumbnail(gun));
    }

    private bool PlanBullets(UIManager armory, MainManager manager)
    {
        if (armory.Cashvalue < OrderSteps * UIManager.BulletStepPrice) return false;
        int gun = LowGun(manager);
        if (gun < 0) return false;
        int missing = Stock - manager.GetBullets(GunKeys.OfIndex(gun));
        int steps = Math.Clamp((missing + UIManager.BulletStep - 1) / UIManager.BulletStep, OrderSteps, MostOrderSteps);
        steps = Math.Min(steps, armory.Cashvalue / UIManager.BulletStepPrice);
        for (int i = 0; i < steps; i++) plan.Enqueue("IncreaseBullets");
        plan.Enqueue("BuyBullets");
        return Clicks.Click(world, Shopping.Thumbnail(gun));
    }

    /// <summary>
    /// An equipped gun with no rounds and no cash to buy them: the best owned gun that has rounds
    /// takes its slot, so the player never walks into a fight with an empty gun.
    /// </summary>
    private bool PlanStockedGun(UIManager armory, MainManager manager)
    {
        if (armory.Cashvalue >= OrderSteps * UIManager.BulletStepPrice) return false;
        bool firstDry = manager.GetBullets(GunKeys.OfIndex(manager.weapon1)) == 0;
        bool secondDry = manager.GetBullets(GunKeys.OfIndex(manager.weapon2)) == 0;
        if (!firstDry && !secondDry) return false;
        int best = -1;
        for (int gun = 0; gun < GunKeys.WeaponCount; gun++)
        {
            if (gun == manager.weapon1 || gun == manager.weapon2 || manager.WeaponsState[gun] != StoreKeys.UnLocked) continue;
            if (manager.GetBullets(GunKeys.OfIndex(gun)) == 0) continue;
            if (best < 0 || Shopping.Worth(gun) > Shopping.Worth(best)) best = gun;
        }
        if (best < 0) return false;
        plan.Enqueue(firstDry ? "EquipSlot1" : "EquipSlot2");
        return Clicks.Click(world, Shopping.Thumbnail(best));
    }

    /// <summary>
    /// A better gun it owns but does not carry (set aside once when it ran dry) goes back in place
    /// of the weaker equipped one, once there is cash for its bullets.
    /// </summary>
    private bool PlanBetterOwnedGun(UIManager armory, MainManager manager)
    {
        if (armory.Cashvalue < Shopping.BulletMoney) return false;
        int weaker = Shopping.Worth(manager.weapon1) <= Shopping.Worth(manager.weapon2) ? manager.weapon1 : manager.weapon2;
        int best = -1;
        for (int gun = 0; gun < GunKeys.WeaponCount; gun++)
        {
            if (gun == manager.weapon1 || gun == manager.weapon2 || manager.WeaponsState[gun] != StoreKeys.UnLocked) continue;
            if (Shopping.Worth(gun) > Shopping.Worth(weaker) && (best < 0 || Shopping.Worth(gun) > Shopping.Worth(best))) best = gun;
        }
        if (best < 0) return false;
        plan.Enqueue(Shopping.EquipButtonFor(manager, best));
        return Clicks.Click(world, Shopping.Thumbnail(best));
    }

    /// <summary>Rounds each equipped gun is stocked to before a fight: never under <see cref="LowBullets"/>, more once fights have shown they take more.</summary>
    public int Stock => Math.Max(LowBullets, (int)(balance.MostRoundsSpent * StockShare));

    /// <summary>Whether an equipped gun is short of bullets (the menu sells them).</summary>
    public bool LowOnBullets(MainManager manager) => LowGun(manager) >= 0;

    private int LowGun(MainManager manager)
    {
        if (Low(manager, manager.weapon1)) return manager.weapon1;
        if (Low(manager, manager.weapon2)) return manager.weapon2;
        return -1;
    }

    private bool Low(MainManager manager, int gun) =>
        gun >= 0 && gun < GunKeys.WeaponCount && manager.GetBullets(GunKeys.OfIndex(gun)) < Stock;

    private void StartHighestMission(MainManager manager)
    {
        for (int level = manager.LevelsState.Length - 1; level >= 0; level--)
        {
            if (manager.LevelsState[level] != StoreKeys.UnLocked) continue;
            if (Clicks.Click(world, MissionButtons[level]))
            {
                MissionsStarted++;
                missionsSinceSurvival++;
                return;
            }
        }
    }

    private static readonly string[] MissionButtons = BuildMissionButtons();

    private static string[] BuildMissionButtons()
    {
        var names = new string[MainManager.MissionLevelCount];
        for (int i = 0; i < names.Length; i++) names[i] = "Mission" + (i + 1);
        return names;
    }
}
