using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vortalis.Bench.Reference;

/// <summary>
/// Each Vortalis frame's median over the median of its plain-library floor in the same run and with the same
/// parameters: the empty scene over the gradient sky, a level over sky and ground, the stress scene over the
/// instanced reference. Blank for the references themselves and for what has no floor.
/// </summary>
public sealed class RatioToReferenceColumn(IReadOnlyDictionary<string, string> referenceOf) : IColumn
{
    public string Id => nameof(RatioToReferenceColumn);

    public string ColumnName => "vs reference";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Median over the median of the plain Raylib-cs reference this frame is compared with (named after the x)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (!referenceOf.TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out var referenceName))
        {
            return "";
        }

        var reference = summary.BenchmarksCases.FirstOrDefault(c =>
            c.Descriptor.WorkloadMethod.Name == referenceName && c.Parameters.ValueInfo == benchmarkCase.Parameters.ValueInfo);
        var median = summary[benchmarkCase]?.ResultStatistics?.Median;
        var floor = reference is null ? null : summary[reference]?.ResultStatistics?.Median;
        return median is { } m && floor is > 0 ? $"{m / floor.Value:0.00}x {referenceName}" : "?";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
