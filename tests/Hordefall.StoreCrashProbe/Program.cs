using System.Diagnostics;
using System.Globalization;
using Hordefall.Engine;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;

// Started by the store tests as a separate process.
//   write-stream <store path> <key prefix>: writes "<prefix><n>" = n, then "<prefix>Last" = "n", and
//       prints n once both sets have returned, for n = 0, 1, 2 ... until the test kills it.
//   default-path: prints SaveStore.DefaultPath() for the environment it was started with.
//   seed <store path>: the game's first start-up on that store: opens the start scene, prints
//       "seeding", runs the frame in which the menu manager seeds the profile, then prints
//       "seeded <milliseconds the frame took>".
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
    case "write-stream" when args.Length == 3:
        WriteStream(args[1], args[2]);
        return 0;
    case "default-path":
        Console.Out.WriteLine(SaveStore.DefaultPath());
        return 0;
    default:
        Console.Error.WriteLine("usage: write-stream <store path> <key prefix> | default-path | hold <store path> <ms> | seed <store path>");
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
    using var host = new HeadlessHost(SaveStore.Open(path));
    GameSetup.Register(host.World, content);
    host.Start(GameSetup.StartScene);
    Console.Out.WriteLine("seeding");
    Console.Out.Flush();
    var clock = Stopwatch.StartNew();
    host.RunFrame();
    Console.Out.WriteLine("seeded " + clock.Elapsed.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
