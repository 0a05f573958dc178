/*
 * Adds a tail-latency column to a BenchmarkDotNet summary table; PathAgentBenchmark's config
 * registers it. The value is a percentile over iterations, so it describes single frames only
 * where an iteration is one invocation, as there.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Marrowin.Engine.Benchmarks;

/// <summary>The 99th percentile of the measured iterations in microseconds (one invocation an iteration gives single frames).</summary>
public sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);
    public string ColumnName => "P99 [us]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "99th percentile of single measurements, in microseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // BenchmarkDotNet keeps times in nanoseconds, hence the division: 1,234,560 becomes
        // "1,234.6" in an English culture. A case without results, such as a failed run, shows
        // "NA".
        return stats is null ? "NA" : (stats.Percentiles.Percentile(99) / 1000.0).ToString("N1", style.CultureInfo);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
