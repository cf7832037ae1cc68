using System.Diagnostics;
using Hordefall.Desktop.Startup;
using Hordefall.Desktop.Tests.Support;
using Hordefall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>The autoplay player killed outright in the middle of its play, and the game started again on the same profile.</summary>
public sealed class AutoplayKillTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        temp.Dispose();
    }

    private static Process StartAutoplay(string store)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hordefall.Desktop.dll"));
        foreach (var a in new[] { "--autoplay", "--headless", "--store", store }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>A text value as the running game has committed it, read beside it without taking its claim.</summary>
    private static string? Peek(string store, string key)
    {
        if (!File.Exists(store)) return null;
        try
        {
            using var connection = new SqliteConnection($"Data Source={store};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT text_value FROM profile WHERE key = $key;";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() as string;
        }
        catch (SqliteException)
        {
            return null; // not made yet, or busy this instant
        }
    }

    private static Dictionary<string, object> Snapshot(string path)
    {
        using var store = SaveStore.Open(path);
        var all = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            int number = store.GetInt(key, int.MinValue);
            all[key] = number == int.MinValue && store.GetInt(key, int.MinValue + 1) == int.MinValue + 1 ? store.GetString(key) : number;
        }
        return all;
    }

    [Fact]
    public void Killed_in_the_middle_of_its_play_the_game_restarts_on_a_whole_profile_and_plays_on()
    {
        // A fresh profile's keys: what a whole profile holds at the least.
        string fresh = temp.File("fresh.db");
        Assert.Equal(ExitCodes.Success, DesktopProcess.Run(null, "--headless", "--frames", "3", "--store", fresh).Code);
        var seeded = Snapshot(fresh);

        string path = temp.File("profile.db");
        using (var game = StartAutoplay(path))
        {
            var clock = Stopwatch.StartNew();
            // Killed once the first mission is won, while the player goes on to the menu and the tour.
            while (Peek(path, "LevelState1") != "UnLocked")
            {
                Assert.False(game.HasExited, "the autoplay run ended by itself");
                Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), "the first mission was not won within two minutes");
                Thread.Sleep(50);
            }
            Thread.Sleep(150);
            game.Kill(); // SIGKILL: no finaliser, no flush, no close
            game.WaitForExit();
        }

        var killed = Snapshot(path);
        Assert.Empty(Directory.GetFiles(temp.Path, "profile.db.corrupt-*"));
        foreach (var key in seeded.Keys) Assert.True(killed.ContainsKey(key), $"{key} is missing after the kill");

        var (code, output) = DesktopProcess.Run(null, "--autoplay", "--headless", "--frames", "40000", "--store", path);
        Assert.True(code == ExitCodes.Success, output);

        var after = Snapshot(path);
        Assert.Empty(Directory.GetFiles(temp.Path, "profile.db.corrupt-*"));
        foreach (var key in killed.Keys) Assert.True(after.ContainsKey(key), $"{key} is missing after the restart");
        foreach (var (key, value) in killed)
        {
            if (key.StartsWith("LevelState", StringComparison.Ordinal) && (string)value == "UnLocked") Assert.Equal("UnLocked", after[key]);
            if (key is "Walker" or "XP") Assert.True((int)after[key] >= (int)value, $"{key} fell from {value} to {after[key]}");
        }
        // The play went on: the tour finished and the second mission won.
        Assert.Equal("Complete", after["Tutorial"]);
        Assert.Equal("UnLocked", after["LevelState2"]);
    }
}
