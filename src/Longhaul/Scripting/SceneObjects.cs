/*
 * Flattens the engine's scenes into a new list by walking each root's tree depth first. Steps that
 * take the first match by name depend on this order.
 */
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>Every live object, active or not: the active scene's, then those kept across loads.</summary>
internal static class SceneObjects
{
    public static List<GameObject> All(Engine engine)
    {
        var result = new List<GameObject>();
        // With no active scene, the list holds only the survivors.
        if (engine.Scenes.ActiveScene != null)
            Collect(engine.Scenes.ActiveScene, result);
        Collect(engine.Scenes.Survivors, result);
        return result;
    }

    private static void Collect(Scene scene, List<GameObject> into)
    {
        foreach (var root in scene.GetRootObjects())
            CollectTree(root.Transform, into);
    }

    private static void CollectTree(Transform transform, List<GameObject> into)
    {
        // A parent goes in before its children, so it wins over a descendant of the same name.
        into.Add(transform.GameObject);
        foreach (var child in transform.Children)
            CollectTree(child, into);
    }
}
