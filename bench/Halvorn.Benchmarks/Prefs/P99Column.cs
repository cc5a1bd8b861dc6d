/*
 * Adds a P99 column to the summary table, filled from the percentiles BenchmarkDotNet has already
 * computed for each case.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Halvorn.Benchmarks.Prefs;

/// <summary>The 99th percentile of the measurements in microseconds; BenchmarkDotNet stops at P95.</summary>
public sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);

    public string ColumnName => "P99 [us]";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    /// <summary>
    /// Dimensionless, because GetValue has already converted the figure and the unit stands in the
    /// column's name.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "99th percentile of all measurements, in microseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // The statistics are in nanoseconds, so a percentile of 12,345 prints as "12.345" whatever
        // the machine's culture; a case without results shows "NA".
        return statistics is null
            ? "NA"
            : (statistics.Percentiles.Percentile(99) / 1000).ToString("0.000", CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
