namespace Longhaul.Platform.Rendering;

/// <summary>What <see cref="StaticMeshMerger.Merge"/> did: how many renderers it took in and the ones it made.</summary>
public sealed record StaticMergeResult(int RenderersMerged, IReadOnlyList<MeshRenderer> Created);
