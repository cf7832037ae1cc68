using System.Diagnostics;
using System.Globalization;

namespace Hordefall.Engine.Tests.Storage;

public sealed class SaveStoreCrashTests : IDisposable
{
    private static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(40);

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
        int rounds = Environment.GetEnvironmentVariable("CI") == "true" ? 60 : 20;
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
