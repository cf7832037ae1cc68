using System.Globalization;
using Hordefall.Engine.Storage;
using Hordefall.Engine.Testing;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Xunit.Abstractions;

namespace Hordefall.Game.Tests.Profile;

/// <summary>
/// The game in a separate process does one player action over and over (the crash probe's "act"),
/// and is killed (SIGKILL) right after its n-th action has returned, n chosen at random, so the kill
/// lands somewhere in the actions that follow. Whatever moment it hits, the profile must hold each
/// action whole or not at all, and everything that returned paid exactly once.
/// </summary>
public sealed class ActionCrashTests(ITestOutputHelper output) : IDisposable
{
    private static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("gun")]
    [InlineData("bullets")]
    [InlineData("quest")]
    [InlineData("win")]
    public void A_game_killed_at_any_moment_of_an_action_keeps_it_whole_or_not_at_all(string action)
    {
        int kills = InCi ? 5 : 2;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        for (int run = 0; run < kills; run++)
        {
            string path = folder.File($"{action}{run}/profile.db");
            int after = random.Next(1, action == "quest" ? 4 : 12);
            string context = $"{action}, run {run}, killed after action {after} (seed {seed})";
            var printed = ActAndKill(path, action, after, context);

            using var store = SaveStore.Open(path);
            Assert.Null(store.RecoveredFrom);
            string left = action switch
            {
                "gun" => Gun(store, printed),
                "bullets" => Bullets(store, printed),
                "quest" => Quests(store, printed),
                _ => Wins(store, printed),
            };
            output.WriteLine($"{context}: {left}");
        }
    }

    /// <summary>Every gun sold back and bought again: the price paid and the gun unlocked, or neither.</summary>
    private static string Gun(SaveStore store, Printed printed)
    {
        int cash = store.GetInt(StoreKeys.Cash);
        string state = store.GetString("WeaponState3");
        int price = store.GetInt("WeaponCash3");
        int rich = printed.Start[0], gunPrice = printed.Start[1];
        bool before = cash == rich && state == StoreKeys.Locked && price == gunPrice;
        bool after = cash == rich - gunPrice && state == StoreKeys.UnLocked && price == 0;
        Assert.True(before || after, $"cash {cash}, the AK47 {state} at {price}: half a purchase");
        return $"cash {cash}, AK47 {state}";
    }

    /// <summary>Fifty bullets for ten cash each time: cash and reserve always move together, one for five.</summary>
    private static string Bullets(SaveStore store, Printed printed)
    {
        int cash = store.GetInt(StoreKeys.Cash);
        int bullets = store.GetInt("PistolBullets");
        int cashBefore = printed.Start[0], bulletsBefore = printed.Start[1];
        Assert.True((cashBefore - cash) * 5 == bullets - bulletsBefore, $"{cashBefore - cash} cash paid for {bullets - bulletsBefore} bullets");
        int bought = (bullets - bulletsBefore) / 50;
        Assert.True(bought >= printed.Done, $"{printed.Done} purchases returned, {bought} are kept");
        return $"{bought} purchases kept, {printed.Done} returned";
    }

    /// <summary>
    /// Each collected card's cash paid and its experience in the profile (pending or counted, a
    /// level-up adding its one point), and no card paid that is not marked.
    /// </summary>
    private static string Quests(SaveStore store, Printed printed)
    {
        int cash = 0, experience = 0, marked = 0;
        foreach (var (name, card) in printed.Cards)
        {
            if (!store.HasKey(name)) continue;
            marked++;
            cash += card.Cash;
            experience += card.Experience;
        }
        int cashStart = printed.Start[0], experienceStart = printed.Start[1], levelStart = printed.Start[2];
        int levelsGained = store.GetInt(StoreKeys.PlayerLVL) - levelStart;
        Assert.Equal(cashStart + cash, store.GetInt(StoreKeys.Cash));
        Assert.Equal(experienceStart + experience + levelsGained, store.GetInt(StoreKeys.XP) + store.GetInt(StoreKeys.PendingXP));
        Assert.True(marked >= printed.Done, $"{printed.Done} collects returned, {marked} cards are marked");
        return $"{marked} cards collected, {printed.Done} returned";
    }

    /// <summary>Every win of the last level pays its kills, cash and experience together, and each returned win once.</summary>
    private static string Wins(SaveStore store, Printed printed)
    {
        int cashStart = printed.Start[0], pendingStart = printed.Start[1], killsStart = printed.Start[2];
        int cashPerWin = printed.Start[3], experiencePerWin = printed.Start[4], killsPerWin = printed.Start[5];
        int wins = (store.GetInt(StoreKeys.Cash) - cashStart) / cashPerWin;
        Assert.Equal(cashStart + wins * cashPerWin, store.GetInt(StoreKeys.Cash));
        Assert.Equal(pendingStart + wins * experiencePerWin, store.GetInt(StoreKeys.PendingXP));
        Assert.Equal(killsStart + wins * killsPerWin, store.GetInt(GameRun.Content.Zombies[0].Name));
        Assert.True(wins >= printed.Done, $"{printed.Done} wins returned, {wins} are paid");
        return $"{wins} wins paid, {printed.Done} returned";
    }

    private sealed record Printed(int[] Start, Dictionary<string, (int Cash, int Experience)> Cards, int Done);

    /// <summary>Runs the probe's action loop and kills it the moment it says its <paramref name="after"/>-th action returned.</summary>
    private static Printed ActAndKill(string path, string action, int after, string context)
    {
        var lines = new List<string>();
        using var enough = new ManualResetEventSlim();
        using var probe = StoreProbe.Start(null, "act", path, action);
        probe.OutputDataReceived += (_, line) =>
        {
            if (string.IsNullOrEmpty(line.Data)) return;
            lock (lines) lines.Add(line.Data);
            if (line.Data.StartsWith("done ", StringComparison.Ordinal) && Number(line.Data[5..]) >= after) enough.Set();
        };
        probe.BeginOutputReadLine();
        try
        {
            // A cap for a probe that went wrong, not a measure of speed.
            if (!enough.Wait(TimeSpan.FromMinutes(3)))
                Assert.Fail($"The probe did not do {after} actions ({context}): {probe.StandardError.ReadToEnd()}");
        }
        finally
        {
            probe.Kill(); // SIGKILL: no finaliser, no flush, no close
            probe.WaitForExit(); // also drains what it printed before it died
        }

        lock (lines)
        {
            int[] start = lines.First(l => l.StartsWith("start ", StringComparison.Ordinal))[6..].Split(' ').Select(Number).ToArray();
            var cards = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            int done = 0;
            foreach (string line in lines)
            {
                string[] parts = line.Split(' ');
                if (parts[0] == "card") cards[parts[1]] = (Number(parts[2]), Number(parts[3]));
                else if (parts[0] == "done") done = Math.Max(done, Number(parts[1]));
            }
            return new Printed(start, cards, done);
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
