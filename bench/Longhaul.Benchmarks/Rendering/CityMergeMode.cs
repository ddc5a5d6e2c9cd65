namespace Longhaul.Benchmarks.Rendering;

public enum CityMergeMode
{
    /// <summary>Every building part its own renderer.</summary>
    None,

    /// <summary>One merged mesh per material for the whole city.</summary>
    PerMaterial,

    /// <summary>One merged mesh per material in each 200 m cell.</summary>
    Cells,
}
