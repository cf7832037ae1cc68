using System.Diagnostics;
using System.Globalization;

namespace Hordefall.Desktop.Diagnostics;

/// <summary>
/// How long the frames of a run take, as the machine measured them: frames per second and the
/// median and 99th-percentile frame time of the last few seconds (for the on-screen corner), and of
/// the whole run (for the closing line). The whole run is kept as a histogram of 0.05 ms bins, so a
/// run of any length costs the same and recording a frame allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames the on-screen figures are taken over.</summary>
    public const int RecentFrames = 240;

    private const double BinMilliseconds = 0.05;
    private const int Bins = 20_000; // up to one second; longer frames count in the last bin

    private readonly long[] histogram = new long[Bins];
    private readonly double[] recent = new double[RecentFrames];
    private readonly double[] sorted = new double[RecentFrames];
    private int recentCount;
    private int recentNext;
    private readonly Stopwatch clock = new();

    public long FrameCount { get; private set; }

    /// <summary>Seconds from the process's start to the end of its first shown frame; null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Starts timing the next frame.</summary>
    public void BeginFrame() => clock.Restart();

    /// <summary>Ends the frame begun last and records how long it took.</summary>
    public void EndFrame()
    {
        if (FirstFrameSeconds == null)
        {
            using var self = Process.GetCurrentProcess();
            FirstFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
        }
        Record(clock.Elapsed.TotalMilliseconds);
        clock.Reset();
    }

    /// <summary>Ends the frame begun last, if one is being timed.</summary>
    public void EndFrameIfBegun()
    {
        if (clock.IsRunning) EndFrame();
    }

    public void Record(double milliseconds)
    {
        if (!(milliseconds >= 0)) return;
        FrameCount++;
        histogram[Math.Min(Bins - 1, (int)(milliseconds / BinMilliseconds))]++;
        recent[recentNext] = milliseconds;
        recentNext = (recentNext + 1) % RecentFrames;
        if (recentCount < RecentFrames) recentCount++;
    }

    /// <summary>The run's frame time at <paramref name="fraction"/> (0.5 the median), in milliseconds; 0 before any frame.</summary>
    public double RunPercentile(double fraction)
    {
        if (FrameCount == 0) return 0;
        long rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * FrameCount);
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += histogram[i];
            if (seen >= Math.Max(1, rank)) return (i + 0.5) * BinMilliseconds;
        }
        return Bins * BinMilliseconds;
    }

    /// <summary>The last few seconds' frames per second, median and 99th percentile, in milliseconds.</summary>
    public (double FramesPerSecond, double P50, double P99) Recent()
    {
        if (recentCount == 0) return (0, 0, 0);
        Array.Copy(recent, sorted, recentCount);
        Array.Sort(sorted, 0, recentCount);
        double total = 0;
        for (int i = 0; i < recentCount; i++) total += sorted[i];
        double fps = total > 0 ? recentCount * 1000 / total : 0;
        return (fps, sorted[(recentCount - 1) / 2], sorted[Math.Min(recentCount - 1, (int)Math.Ceiling(0.99 * recentCount) - 1)]);
    }

    /// <summary>The closing line: frames, the run's median and 99th percentile, the process's peak memory and when the first frame was shown.</summary>
    public string Summary()
    {
        long peak;
        using (var self = Process.GetCurrentProcess()) peak = self.PeakWorkingSet64;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {FrameCount}, frame time p50 {RunPercentile(0.5):0.00} ms, p99 {RunPercentile(0.99):0.00} ms, peak memory {peak / (1024.0 * 1024.0):0.0} MB, first frame {FirstFrameSeconds ?? 0:0.00} s after start");
    }
}
