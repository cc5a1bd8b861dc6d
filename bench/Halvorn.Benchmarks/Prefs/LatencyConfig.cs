using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Halvorn.Benchmarks.Prefs;

/// <summary>Adds the median and the tail to the summary: a save's cost matters most at its worst.</summary>
public sealed class LatencyConfig : ManualConfig
{
    public LatencyConfig()
    {
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
    }
}
