/*
 * Reads the options, has SoakRun print one row per finished game minute, then turns the problems
 * GrowthCheck finds, plus any fault count, into the exit code. Bad arguments end with 2 before
 * anything is created. Without a store path the run gets its own temporary folder, which the
 * finally block removes even when the run throws.
 */
using System.Globalization;
using Hordefall.Soak;

// A long headless autoplay run that reports, per game minute, frame times, memory, levels won and
// the store's size, and fails (exit code 1) when memory or frame time keeps growing.
int minutes = 30;
string? store = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // NumberStyles.None takes digits only, so "-5", "+5" and " 5" fall through to the usage
        // text, as do "0" and a missing value.
        case "--minutes" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m >= 1:
            minutes = m;
            i++;
            break;
        case "--store" when i + 1 < args.Length:
            store = args[++i];
            break;
        default:
            Console.Error.WriteLine("Usage: Hordefall.Soak [--minutes N (default 30)] [--store PATH (default: a fresh profile in a temporary folder)]");
            return 2;
    }
}

string? scratch = null;
if (store == null)
{
    scratch = Path.Combine(Path.GetTempPath(), "hordefall-soak-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(scratch);
    store = Path.Combine(scratch, "profile.db");
}
try
{
    Console.WriteLine($"Soak: {minutes} game minutes of autoplay, headless, store {store}");
    Console.WriteLine(MinuteRecord.Header);
    var run = new SoakRun(store, minutes);
    var records = run.Run(record => Console.WriteLine(record.Row()));
    var problems = GrowthCheck.Problems(records);
    if (run.Faults > 0) problems.Add($"{run.Faults} fault(s) inside frames (see above).");
    foreach (var problem in problems) Console.Error.WriteLine(problem);
    Console.WriteLine(problems.Count == 0 ? "Flat: memory and frame times did not keep growing." : "FAILED");
    return problems.Count == 0 ? 0 : 1;
}
finally
{
    // Only a folder made above is deleted; a store named with --store stays.
    if (scratch != null) Directory.Delete(scratch, recursive: true);
}
