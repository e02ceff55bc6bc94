using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tarnwick.Bench.Core;

/// <summary>
/// What an engine frame costs per ticking behaviour against the plain delegate loop over the same behaviours:
/// (frame − the frame with nobody ticking) ÷ the loop. A frame's fixed work (input, physics, the systems' phases)
/// is paid once whatever the count, so the plain ratio mostly measures it at small counts; this one measures the
/// dispatch itself.
/// </summary>
internal sealed class PerBehaviourColumn(string emptyFrame, string baseline) : IColumn
{
    public string Id => nameof(PerBehaviourColumn);

    public string ColumnName => "Per behaviour";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "(mean − mean of the frame with nobody ticking) ÷ mean of the plain delegate loop, same count";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var method = benchmarkCase.Descriptor.WorkloadMethod.Name;
        if (method == emptyFrame || method == baseline)
        {
            return "-";
        }

        var mean = Mean(summary, benchmarkCase);
        var empty = Sibling(summary, benchmarkCase, emptyFrame);
        var loop = Sibling(summary, benchmarkCase, baseline);
        return mean is null || empty is null || loop is not > 0 ? "?" : ((mean.Value - empty.Value) / loop.Value).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    private static double? Mean(Summary summary, BenchmarkCase benchmarkCase) => summary[benchmarkCase]?.ResultStatistics?.Mean;

    private static double? Sibling(Summary summary, BenchmarkCase benchmarkCase, string method)
    {
        foreach (var other in summary.BenchmarksCases)
        {
            if (other.Descriptor.WorkloadMethod.Name == method && other.Parameters.ValueInfo == benchmarkCase.Parameters.ValueInfo)
            {
                return Mean(summary, other);
            }
        }

        return null;
    }
}
