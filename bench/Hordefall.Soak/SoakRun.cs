using System.Diagnostics;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Soak;

/// <summary>
/// The game with no window on the fixed clock, played by the autoplay player for a number of game
/// minutes; every minute it records the frame times of that minute and the memory held at its end.
/// Playing the campaign, it stops early once the last mission is won and a Survival run has reached
/// <see cref="CampaignSurvivalWave"/>.
/// </summary>
internal sealed class SoakRun(string storePath, int minutes, bool campaign)
{
    public const int FramesPerMinute = 60 * 60;

    /// <summary>The Survival wave a run must reach for the campaign to count as played through.</summary>
    public const int CampaignSurvivalWave = 5;

    public int Faults { get; private set; }

    /// <summary>The last mission won and a Survival run as far as <see cref="CampaignSurvivalWave"/>.</summary>
    public bool CampaignDone { get; private set; }

    /// <summary>Plays the minutes, handing each one's record to <paramref name="report"/> with whether it is the last.</summary>
    public List<MinuteRecord> Run(Action<MinuteRecord, bool> report)
    {
        string folder = GameContent.FindFolder();
        var content = GameContent.Load(folder);
        var bindings = InputBindings.Load(Path.Combine(folder, InputBindings.DefaultFile));
        var log = new DebugLog
        {
            Writer = (level, text) =>
            {
                if (level != LogLevel.Fault) return;
                Faults++;
                Console.Error.WriteLine($"[fault] {text}");
            },
        };
        var records = new List<MinuteRecord>(minutes);
        var frameMs = new double[FramesPerMinute];
        using var host = new HeadlessHost(SaveStore.Open(storePath, log), HeadlessHost.DefaultFrameTime, log, GameWorlds.Autoplay);
        host.World.FaultPolicy = FaultPolicy.LogAndContinue;
        host.World.Service<TouchInput>().Bindings = bindings;
        GameSetup.Register(host.World, content);
        var player = host.World.Service<AutoPlayer>().TakeOver();
        host.Start(GameSetup.StartScene);
        using var process = Process.GetCurrentProcess();
        for (int minute = 1; minute <= minutes; minute++)
        {
            for (int f = 0; f < FramesPerMinute; f++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                frameMs[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(frameMs);
            process.Refresh();
            var record = new MinuteRecord(minute, frameMs[FramesPerMinute / 2], frameMs[FramesPerMinute * 99 / 100],
                GC.GetTotalMemory(false) / (1024.0 * 1024.0), process.WorkingSet64 / (1024.0 * 1024.0),
                player.LevelsWon, player.LevelsLost, StoreBytes(), HighestMissionWon(player.Balance), player.BestSurvivalWave);
            records.Add(record);
            CampaignDone = player.Balance.Lines[^1].Won && player.BestSurvivalWave >= CampaignSurvivalWave;
            report(record, campaign && CampaignDone);
            if (campaign && CampaignDone) break;
        }
        return records;
    }

    private static int HighestMissionWon(BalanceSheet balance)
    {
        for (int i = balance.Lines.Count - 1; i >= 0; i--)
            if (balance.Lines[i].Won) return i + 1;
        return 0;
    }

    private long StoreBytes()
    {
        long total = 0;
        foreach (var suffix in new[] { "", "-wal" })
        {
            var file = new FileInfo(storePath + suffix);
            if (file.Exists) total += file.Length;
        }
        return total;
    }
}
