/*
 * Holds one node of the scene tree with its components, and answers lookups on itself, its
 * children and its parents. Whether it counts as active is worked out from the parent chain on
 * demand, not stored. A change to its flag or component list is recorded here first, then passed
 * to Engine, which reads that state back to decide which component calls to run. Those calls can
 * run inside SetActive and AddComponent, so component code may re-enter this object before they
 * return.
 */
using System.Diagnostics.CodeAnalysis;

namespace Longhaul.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components.
/// Created through <see cref="Engine.CreateObject"/> or a scene builder.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>
    /// Does not enter the object in the scene's list; Engine.CreateObjectIn does that once the
    /// constructor returns.
    /// </summary>
    internal GameObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name ?? "GameObject";
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    /// <summary>The scene the object belongs to; the survivors' scene once kept across loads.</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>
    /// Engine.DestroyImmediate sets this only after the last calls of the whole tree, so
    /// OnDestroyed still sees false here and may even add components, which are then destroyed too.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Set by Engine.Destroy so that a repeated request queues nothing; until the queue is
    /// processed the object stays active and can be found.
    /// </summary>
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and its scene loaded.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || Scene == null || !Scene.IsLoaded)
                return false;
            // With a child's flag true under a parent whose flag is false, the walk stops at the
            // parent and the child is inactive.
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Must stay the List itself: Engine casts it back to List&lt;Component&gt; to detach a
    /// component destroyed on its own.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        // Stored before the refresh, because RefreshLifecycle reads ActiveInHierarchy again for
        // each component.
        _activeSelf = active;
        Engine.RefreshLifecycleTree(this);
    }

    /// <summary>
    /// The caller must read the old value before it changes the parent; a move between two active
    /// parents then triggers no lifecycle calls.
    /// </summary>
    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        if (wasActiveInHierarchy != ActiveInHierarchy)
            Engine.RefreshLifecycleTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component (for templates and tests).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        if (component.GameObject != null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.GameObject = this;
        _components.Add(component);
        // Needs the owner set above, since it reads the object's scene and activity. On a live
        // object OnCreated, and OnEnabled if enabled, run before this returns, so values the
        // caller sets afterwards come too late for them.
        Engine.RegisterComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
                result.Add(match);
        }
        return result;
    }

    /// <summary>Depth-first: this object first, then its children in index order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // In a scene not yet loaded ActiveInHierarchy is false throughout, so the test is skipped
        // there and lookups work during building.
        if (!includeInactive && !ActiveInHierarchy && Scene != null && Scene.IsLoaded)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject._activeSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        // Tests own flags from the starting object down; an inactive parent above it does not
        // empty the result.
        if (!includeInactive && !_activeSelf)
            return;
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T match)
                result.Add(match);
        }
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object (public or not,
    /// taking no argument or the one given). With <paramref name="requireReceiver"/> a message
    /// that nobody takes is logged as an error.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true)
    {
        if (IsDestroyed)
            return;
        bool received = false;
        // Iterates over a copy because a receiver may add or remove components; one destroyed by
        // an earlier receiver is skipped below.
        foreach (var component in _components.ToArray())
        {
            if (component.IsDestroyed)
                continue;
            var method = Engine.Messages.Find(component.GetType(), methodName, argument, out bool takesArgument);
            if (method == null)
                continue;
            // Set before the call, so finding a method counts as receipt however the call ends.
            received = true;
            var parameters = takesArgument ? new[] { argument } : null;
            Engine.Invoke(component, method, parameters);
        }
        if (!received && requireReceiver)
            Engine.Log.Error($"SendMessage {methodName} has no receiver on '{Name}'.");
    }

    public override string ToString() => Name;
}
