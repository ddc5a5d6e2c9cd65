namespace Longhaul.Platform.Core;

// Objects: creating, copying, finding and destroying them.
public sealed partial class Engine
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double At)> _delayedDestroys = new();

    /// <summary>Creates an object in the active scene (or under <paramref name="parent"/>'s scene).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.ActiveScene ?? Scenes.Survivors;
        return CreateObjectIn(scene, name, parent);
    }

    internal GameObject CreateObjectIn(Scene scene, string name, Transform? parent)
    {
        var obj = new GameObject(this, scene, name);
        scene.Objects.Add(obj);
        if (parent != null)
            obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>
    /// Makes a deep copy of a template: its object tree, and every component with its fields.
    /// References to objects, transforms and components inside the template point to their
    /// copies; lists and arrays are copied; anything else is shared.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) =>
        TemplateCopier.Copy(this, template, parent);

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(this, template, parent, position, rotation);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the current pass.</summary>
    public void Destroy(GameObject? target)
    {
        if (target == null || target.IsDestroyed || target.DestroyQueued)
            return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject? target, float delaySeconds)
    {
        if (target == null || target.IsDestroyed)
            return;
        if (delaySeconds <= 0f)
            Destroy(target);
        else
            _delayedDestroys.Add((target, Clock.Time + delaySeconds));
    }

    /// <summary>Destroys one component at the end of the current pass.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.Stage >= ComponentStage.Destroying || _componentDestroyQueue.Contains(component))
            return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.IsDestroyed)
            return;
        var tree = new List<GameObject>();
        CollectTree(target, tree);
        foreach (var obj in tree)
        {
            // By index: a component's last calls may add siblings, and those go too.
            for (int i = 0; i < obj.Components.Count; i++)
            {
                var c = obj.Components[i];
                // One already on its way out (its last call destroyed this object) is left to finish.
                if (c.Stage < ComponentStage.Destroying)
                    DestroyComponentNow(c, detach: false);
            }
        }
        foreach (var obj in tree)
        {
            obj.IsDestroyed = true;
            // A scene being unloaded drops its whole list at once; removing one by one would be quadratic.
            if (obj.Scene is { Unloading: false })
                obj.Scene.Objects.Remove(obj);
        }
        target.Transform.Parent?.DetachChildForDestroy(target.Transform);
    }

    /// <summary>Keeps the object (moved to the root) alive when another scene loads.</summary>
    public void KeepAcrossSceneLoads(GameObject? target)
    {
        if (target == null || target.IsDestroyed)
            return;
        var root = target.Transform.Root.GameObject;
        if (root.Scene == Scenes.Survivors)
            return;
        MoveTreeToScene(root, Scenes.Survivors);
    }

    /// <summary>Moves an object and its children into another scene (a new parent's, or the survivors').</summary>
    internal void MoveTreeToScene(GameObject root, Scene scene)
    {
        var tree = new List<GameObject>();
        CollectTree(root, tree);
        foreach (var obj in tree)
        {
            if (obj.Scene == scene)
                continue;
            obj.Scene?.Objects.Remove(obj);
            obj.Scene = scene;
            scene.Objects.Add(obj);
        }
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Tag == tag && obj.ActiveInHierarchy)
                    return obj;
            }
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Tag == tag && obj.ActiveInHierarchy)
                    result.Add(obj);
            }
        }
        return result;
    }

    /// <summary>The first active object with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Name == name && obj.ActiveInHierarchy)
                    return obj;
            }
        }
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (obj.Name == name && !obj.IsDestroyed)
                    return obj;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (!includeInactive && !obj.ActiveInHierarchy)
                    continue;
                var c = obj.GetComponent<T>();
                if (c != null)
                    return c;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in LiveScenes())
        {
            foreach (var obj in scene.Objects)
            {
                if (!includeInactive && !obj.ActiveInHierarchy)
                    continue;
                foreach (var c in obj.Components)
                {
                    if (!c.IsDestroyed && c is T match)
                        result.Add(match);
                }
            }
        }
        return result;
    }

    // The active scene (when there is one), then the survivors. A struct, not an iterator: the
    // lookups run during play, and an iterator would be garbage on every call.
    private LiveSceneList LiveScenes() => new(Scenes.ActiveScene, Scenes.Survivors);

    private readonly struct LiveSceneList(Scene? active, Scene survivors)
    {
        public Enumerator GetEnumerator() => new(active, survivors);

        public struct Enumerator(Scene? active, Scene survivors)
        {
            private int _index = -1;

            public Scene Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (++_index < 2)
                {
                    var scene = _index == 0 ? active : survivors;
                    if (scene == null)
                        continue;
                    Current = scene;
                    return true;
                }
                return false;
            }
        }
    }

    private static void CollectTree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.Children)
            CollectTree(child.GameObject, into);
    }
}
