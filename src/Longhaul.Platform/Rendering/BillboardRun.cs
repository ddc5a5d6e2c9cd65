namespace Longhaul.Platform.Rendering;

/// <summary>
/// Quads in a row that share a texture and a blend: one draw call. <see cref="Texture"/> null
/// means the backend's soft disc.
/// </summary>
public readonly record struct BillboardRun(Texture2D? Texture, ParticleBlendMode BlendMode, int FirstQuad, int QuadCount);
