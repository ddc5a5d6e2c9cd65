namespace Longhaul.Platform.Raylib;

/// <summary>
/// What a draw needs of the lit program. Each combination is its own compiled program, so a
/// plain vertex-coloured mesh in daylight pays for no texture fetch, no projection and no light
/// loop: under a software rasteriser every instruction of the pixel stage counts.
/// </summary>
[Flags]
internal enum LitFeatures
{
    None = 0,

    /// <summary>Samples the material's texture (or a camera's picture).</summary>
    Textured = 1,

    /// <summary>Looks the picture up where the world point lands in it (mirrors); always with <see cref="Textured"/>.</summary>
    Projected = 2,

    /// <summary>Point and spot lights reach the mesh and are added per pixel.</summary>
    LocalLights = 4,

    /// <summary>Both sides of each face are drawn, each lit as it faces.</summary>
    TwoSided = 8,

    /// <summary>One past the largest combination: the number of programs there can be.</summary>
    Count = 16,
}
