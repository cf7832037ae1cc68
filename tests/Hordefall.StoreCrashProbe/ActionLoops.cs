using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Armory;
using Hordefall.Game.Content;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Quests;
using Hordefall.Game.Scenes;
using Hordefall.Shooter;

/// <summary>
/// The player's actions done over and over by the real game on a fresh profile, for the crash tests
/// to kill at any moment. Each prints "start ..." with the profile it begins from, then "done n"
/// after its n-th action has returned. What must hold of the profile at every moment is the test's.
/// </summary>
internal static class ActionLoops
{
    /// <summary>Bounded so that a probe whose test died does not act forever.</summary>
    private const int MostActions = 100_000;

    public const int GunPrice = 300;
    public const int RichCash = 1_000_000;

    public static void Run(string path, string action)
    {
        var content = GameContent.Load(GameContent.FindFolder());
        using var host = new HeadlessHost(SaveStore.Open(path), kind: GameWorlds.Play);
        var world = host.World;
        GameSetup.Register(world, content);
        host.Start(GameSetup.StartScene);
        host.RunFrame();
        var store = world.Store!;
        var manager = MainManager.Instance!;
        // A rich player who has killed enough of every type for every quest.
        using (var setup = store.BeginBatch())
        {
            store.SetInt(StoreKeys.Cash, RichCash);
            store.SetString(StoreKeys.Tutorial, "Complete");
            foreach (string zombie in manager.ZombieTypes) store.SetInt(zombie, 10_000);
            setup.Commit();
        }
        manager.GetKills();
        switch (action)
        {
            case "gun":
                InMenu(host, world);
                BuyGunAgainAndAgain(host, store, manager);
                break;
            case "bullets":
                InMenu(host, world);
                BuyBulletsAgainAndAgain(host, store);
                break;
            case "quest":
                InMenu(host, world);
                CollectEveryQuest(host, world, store);
                break;
            case "win":
                WinTheLastLevelAgainAndAgain(host, world, store, manager);
                break;
            default:
                throw new ArgumentException("no such action: " + action);
        }
    }

    private static void InMenu(HeadlessHost host, GameWorld world)
    {
        host.RunUntil(() => world.Scenes.ActiveScene.Name == SceneNames.MainMenu, 60 * 30);
        host.RunFrames(2);
    }

    private static void Print(string line)
    {
        Console.Out.Write(line + "\n");
        Console.Out.Flush();
    }

    private static string Numbers(params int[] numbers) => string.Join(' ', numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The AK47 put back on sale (one batch), then bought for cash: "start" gives the cash it is sold back at.</summary>
    private static void BuyGunAgainAndAgain(HeadlessHost host, SaveStore store, MainManager manager)
    {
        var armory = UIManager.Instance!;
        Print("start " + Numbers(RichCash, GunPrice));
        for (int n = 1; n <= MostActions; n++)
        {
            using (var resale = store.BeginBatch())
            {
                store.SetInt(StoreKeys.Cash, RichCash);
                manager.SetWeapon(3, StoreKeys.Locked, GunPrice, 20);
                resale.Commit();
            }
            manager.GetWeapon();
            armory.SelectWeapon(3);
            armory.BuyWeapon(UIManager.CurrencyCash);
            Print("done " + Numbers(n));
            host.RunFrame();
        }
    }

    /// <summary>Fifty pistol bullets for ten cash, again and again: "start" gives the cash and the reserve.</summary>
    private static void BuyBulletsAgainAndAgain(HeadlessHost host, SaveStore store)
    {
        var armory = UIManager.Instance!;
        armory.SelectWeapon(0);
        Print("start " + Numbers(store.GetInt(StoreKeys.Cash), store.GetInt(KeyNames.Bullets(GunKeys.Pistol))));
        for (int n = 1; n <= MostActions && store.GetInt(StoreKeys.Cash) >= 10; n++)
        {
            for (int i = 0; i < 5; i++) armory.IncreaseBullets();
            armory.BuyBullets();
            Print("done " + Numbers(n));
            host.RunFrame();
        }
    }

    /// <summary>
    /// Every quest card collected in turn, page by page, the armory counting the experience in:
    /// "start" gives cash, experience plus pending and level; "card" lines each card's rewards.
    /// </summary>
    private static void CollectEveryQuest(HeadlessHost host, GameWorld world, SaveStore store)
    {
        var pager = world.FindFirst<QuestPager>()!;
        var cards = pager.Cards.Select(card => card.GetComponent<QuestManager>()!).ToArray();
        Print("start " + Numbers(store.GetInt(StoreKeys.Cash), store.GetInt(StoreKeys.XP) + store.GetInt(StoreKeys.PendingXP),
            store.GetInt(StoreKeys.PlayerLVL)));
        foreach (var card in cards) Print($"card {card.Owner.Name} {Numbers(card.CashReward, card.XPReward)}");
        int n = 0;
        for (int page = 0; page < pager.PageCount; page++)
        {
            pager.Show(page);
            host.RunFrame();
            foreach (var card in cards)
            {
                if (!card.Owner.ActiveInHierarchy || !card.IsReady) continue;
                card.SetReward();
                Print("done " + Numbers(++n));
                host.RunFrames(3);
            }
        }
        // The count goes on; the test may kill it in any of its points.
        for (int frame = 0; frame < MostActions; frame++) host.RunFrame();
    }

    /// <summary>
    /// The last level, which pays every win, won again and again with one kill of each type and
    /// some rewards: "start" gives cash, pending experience and the kills of the first type, then
    /// the cash, experience and kills of one win.
    /// </summary>
    private static void WinTheLastLevelAgainAndAgain(HeadlessHost host, GameWorld world, SaveStore store, MainManager manager)
    {
        manager.StopAllSequences();
        manager.LevelToLoad = GameManager.LastLevel.ToString(CultureInfo.InvariantCulture);
        manager.NextScenename = SceneNames.Levels;
        world.Scenes.Load(SceneNames.Levels);
        host.RunUntil(() => GameManager.Instance is { } running && running.PlayerComponent != null, 60 * 30);
        host.RunFrames(2);
        var mission = GameManager.Instance!;
        var reports = world.Service<ShooterHooks>().Combat!;
        reports.CountKill(manager.ZombieTypes[0]);
        reports.AddRewards(40, 70);
        host.RunFrame();
        Print("start " + Numbers(store.GetInt(StoreKeys.Cash), store.GetInt(StoreKeys.PendingXP), store.GetInt(manager.ZombieTypes[0]),
            mission.tempCash, mission.tempXP, 1));
        for (int n = 1; n <= MostActions; n++)
        {
            mission.WinSequence();
            Print("done " + Numbers(n));
        }
    }
}
