using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Hordefall.Bench;

/// <summary>Adds the median and the upper percentiles of the measured iterations to the summary.</summary>
public sealed class PercentilesConfig : ManualConfig
{
    public PercentilesConfig()
    {
        AddColumn(StatisticColumn.P50, StatisticColumn.P90, StatisticColumn.P95, StatisticColumn.Max);
    }
}
