using System.Globalization;
using Hordefall.Soak;

// A long headless autoplay run that reports, per game minute, frame times, memory, levels won and
// the store's size, and fails (exit code 1) when memory or frame time keeps growing. With
// --campaign it plays on until the last mission is won and a Survival run reaches wave 5, and
// fails too when that does not happen within the minutes given.
// Game minutes a campaign soak may take at most: the whole campaign with room for lost tries.
const int CampaignMinutes = 1200;
int? minutes = null;
int every = 1;
bool campaign = false;
string? store = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--minutes" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m >= 1:
            minutes = m;
            i++;
            break;
        case "--every" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int e) && e >= 1:
            every = e;
            i++;
            break;
        case "--campaign":
            campaign = true;
            break;
        case "--store" when i + 1 < args.Length:
            store = args[++i];
            break;
        default:
            Console.Error.WriteLine("Usage: Hordefall.Soak [--minutes N (default 30; 1200 with --campaign)] [--campaign] [--every N (a row every N minutes)] " +
                                    "[--store PATH (default: a fresh profile in a temporary folder)]");
            return 2;
    }
}
int length = minutes ?? (campaign ? CampaignMinutes : 30);

string? scratch = null;
if (store == null)
{
    scratch = Path.Combine(Path.GetTempPath(), "hordefall-soak-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(scratch);
    store = Path.Combine(scratch, "profile.db");
}
try
{
    Console.WriteLine(campaign
        ? $"Soak: the campaign and Survival, at most {length} game minutes of autoplay, headless, store {store}"
        : $"Soak: {length} game minutes of autoplay, headless, store {store}");
    Console.WriteLine(MinuteRecord.Header);
    var run = new SoakRun(store, length, campaign);
    var records = run.Run((record, last) =>
    {
        if (last || record.Minute % every == 0 || record.Minute == length) Console.WriteLine(record.Row());
    });
    var problems = GrowthCheck.Problems(records);
    if (run.Faults > 0) problems.Add($"{run.Faults} fault(s) inside frames (see above).");
    if (campaign && !run.CampaignDone)
        problems.Add($"The campaign was not played through in {length} game minutes: the last mission won and a Survival run to wave {SoakRun.CampaignSurvivalWave}.");
    else if (campaign) Console.WriteLine($"Campaign played through in {records.Count} game minutes.");
    foreach (var problem in problems) Console.Error.WriteLine(problem);
    Console.WriteLine(problems.Count == 0 ? "Flat: memory and frame times did not keep growing." : "FAILED");
    return problems.Count == 0 ? 0 : 1;
}
finally
{
    if (scratch != null) Directory.Delete(scratch, recursive: true);
}
