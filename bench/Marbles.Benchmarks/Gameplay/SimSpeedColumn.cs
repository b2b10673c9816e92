/*
 * Adds a summary column that turns the mean time of a benchmark case into a multiple of real time,
 * showing how far the simulation outruns the clock.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Marbles.Benchmarks.Gameplay;

/// <summary>Simulated seconds per real second: the fixed step (0.02 s) over the mean time of one step.</summary>
internal sealed class SimSpeedColumn : IColumn
{
    /// <summary>
    /// The column is only right for benchmarks whose single operation is one step of this length.
    /// </summary>
    private const double FixedStepSeconds = 0.02;

    public string Id => "SimSpeed";

    public string ColumnName => "Sim speed";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Simulated seconds per real second";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // No results or a mean of zero gives a dash, which also avoids dividing by zero. A mean of
        // 4,000,000 ns is 0.004 s, and 0.02 / 0.004 shows as 5.0x.
        return statistics is null || statistics.Mean <= 0
            ? "-"
            : (FixedStepSeconds / (statistics.Mean / 1e9)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "x";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
