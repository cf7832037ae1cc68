using System.Globalization;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.Storage;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Xunit.Abstractions;

namespace Hordefall.Game.Tests.Survival;

public sealed class SurvivalCrashTests(ITestOutputHelper output) : IDisposable
{
    private static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The game in a separate process plays a Survival run from its first start-up, shooting every
    /// zombie up each frame, and is killed (SIGKILL) at a random moment of a wave, each time on a fresh
    /// profile. Before each frame it prints the run's tally; after the frame, that this tally is paid.
    /// What the profile holds afterwards must be exactly one of the printed tallies (every kill in its
    /// type's count, its cash and experience paid once, the best kills) and no less than the last paid.
    /// </summary>
    [Fact]
    public void A_run_killed_in_the_middle_of_a_wave_keeps_every_paid_kill_and_pays_none_twice()
    {
        int runs = InCi ? 8 : 4;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        for (int run = 0; run < runs; run++)
        {
            string path = folder.File($"run{run}/profile.db");
            int killsBeforeTheEnd = random.Next(5, 150);
            int delayMs = random.Next(0, 15);
            string context = $"run {run}, killed {delayMs} ms after {killsBeforeTheEnd} kills were paid (seed {seed})";
            var printed = PlayAndKill(path, killsBeforeTheEnd, delayMs, context);

            var (cashBefore, experienceBefore) = printed.Start;
            Tally left;
            using (var store = SaveStore.Open(path))
            {
                Assert.Null(store.RecoveredFrom);
                int kills = 0;
                foreach (var type in GameRun.Content.Zombies) kills += store.GetInt(type.Name);
                left = new Tally(kills, store.GetInt(StoreKeys.Cash) - cashBefore,
                    store.GetInt(StoreKeys.PendingXP) - experienceBefore, store.GetInt(StoreKeys.SurvivalBestKills));
            }
            Assert.True(left.Kills >= printed.LastPaid.Kills, $"{left} is left, but {printed.LastPaid} was paid, in {context}.");
            Assert.True(printed.Tallies.Contains(left), $"{left} is left, which is no tally the run had, in {context}.");
            output.WriteLine($"{context}: {left} left, {printed.LastPaid} paid last.");
        }
    }

    private readonly record struct Tally(int Kills, int Cash, int Experience, int BestKills);

    private sealed record Printed((int Cash, int Experience) Start, List<Tally> Tallies, Tally LastPaid);

    /// <summary>Runs the probe's Survival run until <paramref name="kills"/> kills are paid, then kills it <paramref name="delayMs"/> later.</summary>
    private static Printed PlayAndKill(string path, int kills, int delayMs, string context)
    {
        var lines = new List<string>();
        using var enoughPaid = new ManualResetEventSlim();
        using var probe = StoreProbe.Start(null, "survive", path);
        probe.OutputDataReceived += (_, line) =>
        {
            if (string.IsNullOrEmpty(line.Data)) return;
            lock (lines) lines.Add(line.Data);
            if (line.Data.StartsWith("paid ", StringComparison.Ordinal) && Parse(line.Data).Kills >= kills) enoughPaid.Set();
        };
        probe.BeginOutputReadLine();
        try
        {
            if (!enoughPaid.Wait(TimeSpan.FromSeconds(60)))
                Assert.Fail($"The probe did not pay {kills} kills in a minute ({context}): {probe.StandardError.ReadToEnd()}");
            Thread.Sleep(delayMs);
        }
        finally
        {
            probe.Kill(); // SIGKILL: no finaliser, no flush, no close
            probe.WaitForExit(); // also drains what it printed before it died
        }

        lock (lines)
        {
            string[] start = lines.First(l => l.StartsWith("start ", StringComparison.Ordinal)).Split(' ');
            // The profile as the run found it is a tally too: nothing paid yet.
            var tallies = new List<Tally> { default };
            var lastPaid = default(Tally);
            foreach (string line in lines)
            {
                if (line.StartsWith("next ", StringComparison.Ordinal)) tallies.Add(Parse(line));
                else if (line.StartsWith("paid ", StringComparison.Ordinal)) lastPaid = Parse(line);
            }
            return new Printed((Number(start[1]), Number(start[2])), tallies, lastPaid);
        }
    }

    private static Tally Parse(string line)
    {
        string[] parts = line.Split(' ');
        return new Tally(Number(parts[1]), Number(parts[2]), Number(parts[3]), Number(parts[4]));
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
