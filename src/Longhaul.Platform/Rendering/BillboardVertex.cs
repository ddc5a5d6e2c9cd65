using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>One corner of a particle's quad, in world space, with its colour already faded and fogged.</summary>
public readonly record struct BillboardVertex(Vector3 Position, Vector2 TexCoord, Color32 Color);
