/*
 * Checks FrameStats, which records frame times in milliseconds and reports percentiles over the
 * whole run and separate figures over the last RecentFrames frames.
 */
using Hordefall.Desktop.Diagnostics;

namespace Hordefall.Desktop.Tests.Startup;

public class FrameStatsTests
{
    [Fact]
    public void The_runs_median_and_99th_percentile_come_from_every_frame_and_the_corner_from_the_last_few()
    {
        var stats = new FrameStats();
        // The slow frames are 2 percent of the 1000, so the 99th percentile falls among them while
        // the median stays at 10.
        for (int i = 0; i < 980; i++) stats.Record(10);
        for (int i = 0; i < 20; i++) stats.Record(40);

        Assert.Equal(1000, stats.FrameCount);
        Assert.Equal(10, stats.RunPercentile(0.5), precision: 1);
        Assert.Equal(40, stats.RunPercentile(0.99), precision: 1);

        // The corner sees only the last frames: here all of them slow.
        for (int i = 0; i < FrameStats.RecentFrames; i++) stats.Record(20);
        var (fps, p50, p99) = stats.Recent();
        // 1000 / 20 ms gives 50 frames per second.
        Assert.Equal(50, fps, precision: 3);
        Assert.Equal((20, 20), (p50, p99));
        Assert.Equal(10, stats.RunPercentile(0.5), precision: 1);
    }

    [Fact]
    public void A_frame_longer_than_a_second_counts_at_the_top_and_nothing_before_any_frame()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.RunPercentile(0.99));
        Assert.Equal((0, 0, 0), stats.Recent());

        stats.Record(5000);
        stats.Record(double.NaN);

        // NaN is not counted, and the 5000 ms frame is counted but reported as no more than 1000.
        Assert.Equal(1, stats.FrameCount);
        Assert.InRange(stats.RunPercentile(0.5), 999, 1000);
    }
}
