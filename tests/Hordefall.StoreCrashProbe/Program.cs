using System.Diagnostics;
using System.Globalization;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Survival;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Testing;

// Started by the store tests as a separate process.
//   write-stream <store path> <key prefix>: writes "<prefix><n>" = n, then "<prefix>Last" = "n", and
//       prints n once both sets have returned, for n = 0, 1, 2 ... until the test kills it.
//   default-path: prints SaveStore.DefaultPath() for the environment it was started with.
//   seed <store path>: the game's first start-up on that store: opens the start scene, prints
//       "seeding", runs the frame in which the menu manager seeds the profile, then prints
//       "seeded <milliseconds the frame took>".
//   survive <store path>: the game from its first start-up into a Survival run, the player untouchable,
//       every zombie up shot dead each frame. Prints "start <cash> <pending experience>" once the run is
//       open, then for each frame with kills "next <kills> <cash> <experience> <best kills>" (the run's own
//       tally, before the frame that stores it) and "paid ..." with the same numbers once the frame has
//       run, until the test kills it.
//   act <store path> gun|bullets|quest|win: the game on a fresh profile doing one player action over
//       and over (see ActionLoops), printing "start ..." and then "done n" after each.
//   cut-write <store path>: a first start-up cut in the middle of its first write, as a kill leaves
//       it: makes the empty store file, writes a transaction until its rollback journal is on the
//       disk, prints "journal" and waits to be killed.
//   hold <store path> <milliseconds>: opens the store, writes "Holder" = its process id, prints
//       "opened", keeps the store open that long and ends with 0; prints the problem's name and
//       ends with 3 when the store cannot be opened.
switch (args.Length > 0 ? args[0] : "")
{
    case "seed" when args.Length == 2:
        Seed(args[1]);
        return 0;
    case "hold" when args.Length == 3:
        return Hold(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
    case "survive" when args.Length == 2:
        Survive(args[1]);
        return 0;
    case "act" when args.Length == 3:
        ActionLoops.Run(args[1], args[2]);
        return 0;
    case "cut-write" when args.Length == 2:
        CutWrite(args[1]);
        return 0;
    case "write-stream" when args.Length == 3:
        WriteStream(args[1], args[2]);
        return 0;
    case "default-path":
        Console.Out.WriteLine(SaveStore.DefaultPath());
        return 0;
    default:
        Console.Error.WriteLine("usage: write-stream <store path> <key prefix> | default-path | hold <store path> <ms> | seed <store path> | survive <store path> | act <store path> <action> | cut-write <store path>");
        return 2;
}

static void WriteStream(string path, string prefix)
{
    using var store = SaveStore.Open(path);
    var output = Console.Out;
    // Bounded so that a probe whose test died does not write forever.
    for (int n = 0; n < 1_000_000; n++)
    {
        string number = n.ToString(CultureInfo.InvariantCulture);
        store.SetInt(prefix + number, n);
        store.SetString(prefix + "Last", number);
        output.Write(number + "\n");
        output.Flush();
    }
}

static void CutWrite(string path)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, []);
    using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
    connection.Open();
    using var command = connection.CreateCommand();
    // A tiny page cache spills the transaction's pages into the file before it commits.
    command.CommandText = "PRAGMA cache_size = 2; BEGIN; CREATE TABLE filler (text TEXT);";
    command.ExecuteNonQuery();
    command.CommandText = "INSERT INTO filler VALUES (zeroblob(500));";
    var journal = new FileInfo(path + "-journal");
    for (int i = 0; i < 100_000; i++)
    {
        command.ExecuteNonQuery();
        journal.Refresh();
        if (i > 200 && journal.Exists && journal.Length > 0 && new FileInfo(path).Length > 0) break;
    }
    Console.Out.WriteLine("journal");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}

static int Hold(string path, int milliseconds)
{
    SaveStore store;
    try
    {
        store = SaveStore.Open(path);
    }
    catch (StoreOpenException e)
    {
        Console.Out.WriteLine(e.Problem.ToString());
        return 3;
    }
    using (store)
    {
        store.SetInt("Holder", Environment.ProcessId);
        Console.Out.WriteLine("opened");
        Console.Out.Flush();
        Thread.Sleep(milliseconds);
    }
    return 0;
}

static void Seed(string path)
{
    var content = GameContent.Load(GameContent.FindFolder());
    using var host = new HeadlessHost(SaveStore.Open(path), kind: GameWorlds.Play);
    GameSetup.Register(host.World, content);
    host.Start(GameSetup.StartScene);
    Console.Out.WriteLine("seeding");
    Console.Out.Flush();
    var clock = Stopwatch.StartNew();
    host.RunFrame();
    Console.Out.WriteLine("seeded " + clock.Elapsed.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

static void Survive(string path)
{
    var content = GameContent.Load(GameContent.FindFolder());
    using var host = new HeadlessHost(SaveStore.Open(path), kind: GameWorlds.Play);
    var world = host.World;
    GameSetup.Register(world, content);
    host.Start(GameSetup.StartScene);
    host.RunUntil(() => world.Scenes.ActiveScene.Name == SceneNames.MainMenu, 60 * 30);
    world.Scenes.Load(SurvivalSceneBuilder.Name);
    host.RunUntil(() => world.Scenes.ActiveScene.Name == SurvivalSceneBuilder.Name, 60 * 30);
    host.RunFrame();
    var player = FPSPlayer.Find(world)!;
    player.MaximumHitPoints = player.HitPoints = float.MaxValue;
    var tally = world.FindFirst<SurvivalTally>()!;
    var store = world.Store!;
    var output = Console.Out;
    output.Write($"start {store.GetInt(StoreKeys.Cash)} {store.GetInt(StoreKeys.PendingXP)}\n");
    output.Flush();

    var zombies = new List<NpcDamage>();
    // Bounded so that a probe whose test died does not play forever.
    for (int frame = 0; frame < 60 * 60 * 10; frame++)
    {
        int killed = ZombieKills.KillEveryoneUp(world, zombies);
        string numbers = $"{tally.Kills} {tally.Cash} {tally.Experience} {tally.BestKills}";
        if (killed > 0)
        {
            output.Write("next " + numbers + "\n");
            output.Flush();
        }
        host.RunFrame();
        if (killed > 0)
        {
            output.Write("paid " + numbers + "\n");
            output.Flush();
        }
    }
}
