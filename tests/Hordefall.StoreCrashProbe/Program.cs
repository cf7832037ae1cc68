using System.Globalization;
using Hordefall.Engine;

// Started by the store tests as a separate process.
//   write-stream <store path> <key prefix>: writes "<prefix><n>" = n, then "<prefix>Last" = "n", and
//       prints n once both sets have returned, for n = 0, 1, 2 ... until the test kills it.
//   default-path: prints SaveStore.DefaultPath() for the environment it was started with.
switch (args.Length > 0 ? args[0] : "")
{
    case "write-stream" when args.Length == 3:
        WriteStream(args[1], args[2]);
        return 0;
    case "default-path":
        Console.Out.WriteLine(SaveStore.DefaultPath());
        return 0;
    default:
        Console.Error.WriteLine("usage: write-stream <store path> <key prefix> | default-path");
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
