/*
 * Reduces one run's frame times to nearest-rank percentiles, taken from a sorted copy so the
 * caller's list keeps its order, and formats them as a fixed-width row.
 */
namespace Hordefall.RenderBench;

/// <summary>Frame-time percentiles of one run.</summary>
public sealed record FrameStats(string Name, int Figures, double P50, double P90, double P99, int DrawCallsPerFrame)
{
    public static FrameStats From(string name, int figures, List<double> milliseconds, int drawCalls)
    {
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return new FrameStats(name, figures, At(sorted, 0.50), At(sorted, 0.90), At(sorted, 0.99), drawCalls);
    }

    /// <summary>
    /// Needs at least one time; 600 times at q 0.50 give index 299.
    /// </summary>
    private static double At(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

    public override string ToString() =>
        $"{Name,-17} {Figures,4} figures  p50 {P50,6:F2} ms  p90 {P90,6:F2} ms  p99 {P99,6:F2} ms  draw calls {DrawCallsPerFrame,4}";
}
