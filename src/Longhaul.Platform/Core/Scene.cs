namespace Longhaul.Platform.Core;

/// <summary>A loaded (or loading) scene: the objects a scene builder made.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Objects = new();
    internal readonly List<Component> ComponentsInCreationOrder = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Build index, or -1 for the scene that holds the objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>False while a scene is being built: its objects are not live yet.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True while the scene's objects are being destroyed by a load.</summary>
    internal bool Unloading { get; set; }

    public int ObjectCount => Objects.Count;

    /// <summary>The scene's objects without a parent, in creation order.</summary>
    public List<GameObject> GetRootObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in Objects)
        {
            if (!o.IsDestroyed && o.Transform.Parent == null)
                roots.Add(o);
        }
        return roots;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
