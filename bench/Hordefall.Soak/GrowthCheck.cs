namespace Hordefall.Soak;

/// <summary>
/// Whether memory or frame time keeps growing: after the warm-up minutes, the median of the last
/// third of the run against the median of the first third. A level with more zombies may cost
/// more; a leak or a slow-down that builds up shows as a last third well above the first.
/// </summary>
internal static class GrowthCheck
{
    public const int WarmUpMinutes = 3;

    /// <summary>The problems found, one line each; empty when the run stayed flat.</summary>
    public static List<string> Problems(IReadOnlyList<MinuteRecord> minutes)
    {
        var problems = new List<string>();
        int usable = minutes.Count - WarmUpMinutes;
        if (usable < 6) return problems; // too short to tell a trend from noise
        int third = usable / 3;
        Check(problems, minutes, third, "managed heap", m => m.ManagedMb, ratio: 1.3, slack: 16);
        Check(problems, minutes, third, "process memory", m => m.ProcessMb, ratio: 1.3, slack: 48);
        Check(problems, minutes, third, "frame time p50", m => m.P50Ms, ratio: 1.6, slack: 0.5);
        Check(problems, minutes, third, "frame time p99", m => m.P99Ms, ratio: 1.6, slack: 1.5);
        return problems;
    }

    private static void Check(List<string> problems, IReadOnlyList<MinuteRecord> minutes, int third, string what,
        Func<MinuteRecord, double> value, double ratio, double slack)
    {
        double early = Median(minutes, WarmUpMinutes, third, value);
        double late = Median(minutes, minutes.Count - third, third, value);
        if (late > early * ratio && late > early + slack)
            problems.Add(FormattableString.Invariant($"{what} kept growing: {early:0.00} in the first third, {late:0.00} in the last."));
    }

    private static double Median(IReadOnlyList<MinuteRecord> minutes, int from, int count, Func<MinuteRecord, double> value)
    {
        var values = new double[count];
        for (int i = 0; i < count; i++) values[i] = value(minutes[from + i]);
        Array.Sort(values);
        return count % 2 == 1 ? values[count / 2] : (values[count / 2 - 1] + values[count / 2]) / 2;
    }
}
