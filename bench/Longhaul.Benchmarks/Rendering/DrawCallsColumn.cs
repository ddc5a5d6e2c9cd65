using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Rendering;

/// <summary>The draws a city leaves its camera with, by merge mode: the figure merging exists for.</summary>
public sealed class DrawCallsColumn : IColumn
{
    public string Id => nameof(DrawCallsColumn);

    public string ColumnName => "Draws";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => false;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Renderers the street-level camera draws after culling (one draw call each)";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Parameters["Merge"] is not CityMergeMode merge)
            return "-";
        var (engine, camera) = CityRenderBenchmarks.LoadCity(merge);
        var visible = new List<MeshRenderer>();
        engine.Rendering.BeginFrame();
        engine.Rendering.Cull(camera, visible);
        return $"{visible.Count} of {engine.Rendering.Renderers.Count}";
    }

    public sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new DrawCallsColumn());
    }
}
