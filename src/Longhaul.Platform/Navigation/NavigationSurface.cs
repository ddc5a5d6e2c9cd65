using Longhaul.Platform.Core;

namespace Longhaul.Platform.Navigation;

/// <summary>The scene's navigation mesh, where the agents of the scene find it.</summary>
public sealed class NavigationSurface : Component
{
    public NavigationMesh? Mesh;

    /// <summary>The surface of the engine's running scene, or null when the scene has none.</summary>
    public static NavigationMesh? MeshIn(Engine engine) => engine.FindObjectOfType<NavigationSurface>()?.Mesh;
}
