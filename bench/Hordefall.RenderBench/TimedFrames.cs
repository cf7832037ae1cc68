using System.Diagnostics;

namespace Hordefall.RenderBench;

/// <summary>Times frames one by one and counts what the measured ones allocated, for the renderer's side of a case.</summary>
public sealed class TimedFrames
{
    private readonly Stopwatch stopwatch = new();

    /// <summary>Managed bytes allocated over the measured frames, and how many frames that was.</summary>
    public long AllocatedBytes { get; private set; }

    public int MeasuredFrames { get; private set; }

    public void ResetAllocations()
    {
        AllocatedBytes = 0;
        MeasuredFrames = 0;
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="frames"/> times, adding each one's time to <paramref name="times"/> when given.</summary>
    public void Run(int frames, List<double>? times, Action frame)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            stopwatch.Restart();
            frame();
            times?.Add(stopwatch.Elapsed.TotalMilliseconds);
        }
        if (times == null) return;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        MeasuredFrames += frames;
    }
}
