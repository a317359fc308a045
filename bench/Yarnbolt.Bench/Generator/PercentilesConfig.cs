/*
 * Supplies extra summary columns to the benchmark classes that name this config in their Config
 * attribute. Two columns are built in; the third is worked out here from each case's measured
 * results.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Yarnbolt.Bench.Generator;

/// <summary>Adds the median and the 95th and 99th percentiles (per operation) to the report.</summary>
public sealed class PercentilesConfig : ManualConfig
{
    public PercentilesConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());

    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the time of one operation";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        /// <summary>
        /// Goes through the styled overload, so both give the same text.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            // A case without result statistics, such as one that failed to run, gets a placeholder
            // instead of an exception.
            if (statistics == null) return "NA";
            double nanoseconds = statistics.Percentiles.Percentile(99);
            // Statistics are in nanoseconds, so 2,500,000 becomes 2.500 ms. The unit is fixed and
            // the style's time unit is ignored.
            return $"{nanoseconds / 1e6:0.000} ms";
        }
    }
}
