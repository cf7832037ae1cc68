using System.Diagnostics;
using System.Globalization;
using Hordefall.Engine.Storage;
using Xunit.Abstractions;

namespace Hordefall.Engine.Tests.Storage;

public sealed class SaveStoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(40);

    private static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A probe process writes numbered keys into one store and prints each number once its sets
    /// have returned; it is killed (SIGKILL) at a random moment, again and again on the same file.
    /// After every kill each printed number must be in the store, and so must every earlier round's.
    /// </summary>
    [Fact]
    public void AKilledGameLosesNoWriteThatReturned()
    {
        int rounds = InCi ? 60 : 20;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        string path = folder.File("profile.db");
        var printedPerRound = new List<int>();
        var clock = Stopwatch.StartNew();

        for (int round = 0; round < rounds && clock.Elapsed < TimeBudget; round++)
        {
            string prefix = "Round" + round.ToString(CultureInfo.InvariantCulture) + "Kill";
            int delayMs = random.Next(0, 150);
            var printed = RunAndKill(path, prefix, delayMs);
            string context = $"round {round}, kill {delayMs} ms after the first write (seed {seed})";
            Assert.True(printed.Count > 0, $"The probe printed nothing in {context}.");

            using (var store = SaveStore.Open(path))
            {
                Assert.Null(store.RecoveredFrom);
                for (int i = 0; i < printed.Count; i++)
                {
                    Assert.True(printed[i] == i, $"The probe printed {printed[i]} as its write number {i} in {context}.");
                    Assert.True(store.GetInt(prefix + printed[i], -1) == i, $"Write {i} was lost in {context}.");
                }
                int last = int.Parse(store.GetString(prefix + "Last"), CultureInfo.InvariantCulture);
                Assert.InRange(last, printed.Count - 1, printed.Count);
                for (int earlier = 0; earlier < round; earlier++)
                {
                    int earlierLast = printedPerRound[earlier] - 1;
                    Assert.True(store.GetInt($"Round{earlier}Kill{earlierLast}", -1) == earlierLast,
                        $"Round {earlier}'s last write was lost after {context}.");
                }
            }
            printedPerRound.Add(printed.Count);
        }
    }

    /// <summary>
    /// The game's first start-up, killed (SIGKILL) at a random moment of the frame in which it seeds
    /// the profile, each time on a fresh store: what is left is either no key at all, so the next
    /// start-up seeds afresh, or every first-run key with its value; never part of them, and never a
    /// store the next start refuses (a kill while the rollback journal is on the disk included). The
    /// kill comes when the probe says it begins the frame, after a random amount of spinning (none in
    /// every third run), so some kills land inside the frame however slow the machine is.
    /// </summary>
    [Fact]
    public void A_first_start_up_killed_while_it_seeds_leaves_no_key_or_every_key()
    {
        int runs = InCi ? 40 : 12;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        string reference = folder.File("reference/profile.db");
        StoreProbe.Run(new Dictionary<string, string?>(), "seed", reference);
        var seeded = Snapshot(reference);
        Assert.True(seeded.Count > 100, $"The reference start-up seeded only {seeded.Count} keys.");

        int none = 0, all = 0, killedInFrame = 0, journals = 0;
        for (int run = 0; run < runs; run++)
        {
            string path = folder.File($"run{run}/profile.db");
            int spins = run % 3 == 0 ? 0 : random.Next(0, 2_000_000);
            if (!KillWhileSeeding(path, spins)) killedInFrame++;
            if (File.Exists(path + "-journal")) journals++;

            var left = Snapshot(path);
            string context = $"run {run}, killed {spins} spins into the seeding frame (seed {seed})";
            if (left.Count == 0)
            {
                none++;
                continue;
            }
            Assert.True(left.Count == seeded.Count, $"{left.Count} of {seeded.Count} keys were left in {context}.");
            Assert.Equal(seeded, left);
            all++;
        }

        output.WriteLine($"{none} kills left no key, {all} every key; {killedInFrame} came before the frame ended, {journals} left a rollback journal.");
        Assert.True(killedInFrame > 0, "No kill came before the seeding frame ended.");
    }

    /// <summary>Starts the probe's first start-up and kills it <paramref name="spins"/> spins after it says it begins the seeding frame; true when the frame had ended.</summary>
    private static bool KillWhileSeeding(string path, int spins)
    {
        using var probe = StoreProbe.Start(null, "seed", path);
        try
        {
            string? line = probe.StandardOutput.ReadLine();
            if (line != "seeding") Assert.Fail($"The probe did not begin seeding ({line}): {probe.StandardError.ReadToEnd()}");
            if (spins > 0) Thread.SpinWait(spins);
        }
        finally
        {
            probe.Kill();
            probe.WaitForExit();
        }
        return probe.StandardOutput.ReadToEnd().StartsWith("seeded", StringComparison.Ordinal);
    }

    /// <summary>Every key of the store at <paramref name="path"/> with its value written out ("i:" for an integer, "s:" for text).</summary>
    private static SortedDictionary<string, string> Snapshot(string path)
    {
        using var store = SaveStore.Open(path);
        Assert.Null(store.RecoveredFrom);
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string key in store.Keys)
        {
            int number = store.GetInt(key, int.MinValue);
            values[key] = number == int.MinValue && store.GetInt(key, int.MaxValue) == int.MaxValue
                ? "s:" + store.GetString(key)
                : "i:" + number.ToString(CultureInfo.InvariantCulture);
        }
        return values;
    }

    private static List<int> RunAndKill(string path, string prefix, int delayMs)
    {
        var printed = new List<int>();
        using var firstLine = new ManualResetEventSlim();
        using var probe = StoreProbe.Start(null, "write-stream", path, prefix);
        probe.OutputDataReceived += (_, line) =>
        {
            if (string.IsNullOrEmpty(line.Data)) return;
            lock (printed) printed.Add(int.Parse(line.Data, CultureInfo.InvariantCulture));
            firstLine.Set();
        };
        probe.BeginOutputReadLine();
        try
        {
            if (!firstLine.Wait(TimeSpan.FromSeconds(20)))
                Assert.Fail("The probe wrote nothing: " + probe.StandardError.ReadToEnd());
            Thread.Sleep(delayMs);
        }
        finally
        {
            probe.Kill(); // SIGKILL: no finaliser, no flush, no close
            probe.WaitForExit(); // also drains what it printed before it died
        }
        Assert.False(probe.ExitCode == 0, "The probe ended on its own before it was killed.");
        lock (printed) return [.. printed];
    }
}
