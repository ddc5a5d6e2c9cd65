using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while enabled on an active object.</summary>
public sealed class MeshRenderer : Component, IRenderSlot
{
    private Bounds _worldBounds;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>
    /// Never moves after the scene is built: <see cref="StaticMeshMerger"/> may merge it with its
    /// neighbours, and its world box is worked out once.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Seen by at least one camera in the last frame drawn.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The pose it was drawn at this frame (set when the frame's drawing begins).</summary>
    public Matrix4x4 DrawMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>The world-space box around the mesh as of the last frame drawn.</summary>
    public Bounds WorldBounds => _worldBounds;

    internal bool SeenThisFrame { get; set; }

    int IRenderSlot.RenderSlot { get; set; } = -1;

    /// <summary>Takes the object's pose for this frame; static renderers keep the first one.</summary>
    internal void Refresh()
    {
        var mesh = Mesh;
        if (mesh == null)
            return;
        if (IsStatic && mesh == _boundsMesh && mesh.Version == _boundsMeshVersion)
            return;
        DrawMatrix = Transform.LocalToWorldMatrix;
        _worldBounds = mesh.Bounds.Transform(DrawMatrix);
        _boundsMesh = mesh;
        _boundsMeshVersion = mesh.Version;
    }

    protected internal override void OnEnabled()
    {
        _boundsMeshVersion = -1;
        Engine.Rendering.Add(this);
    }

    protected internal override void OnDisabled()
    {
        Engine.Rendering.Remove(this);
        IsVisible = false;
    }
}
