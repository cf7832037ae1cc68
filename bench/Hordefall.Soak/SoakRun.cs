using System.Diagnostics;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Soak;

/// <summary>
/// The game with no window on the fixed clock, played by the autoplay player for a number of game
/// minutes; every minute it records the frame times of that minute and the memory held at its end.
/// </summary>
internal sealed class SoakRun(string storePath, int minutes)
{
    public const int FramesPerMinute = 60 * 60;

    public int Faults { get; private set; }

    public List<MinuteRecord> Run(Action<MinuteRecord> report)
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
        using var host = new HeadlessHost(SaveStore.Open(storePath, log), HeadlessHost.DefaultFrameTime, log);
        host.World.FaultPolicy = FaultPolicy.LogAndContinue;
        host.World.TouchInput().Bindings = bindings;
        GameSetup.Register(host.World, content);
        var player = AutoPlayer.Start(host.World);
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
                player.LevelsWon, player.LevelsLost, StoreBytes());
            records.Add(record);
            report(record);
        }
        return records;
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
