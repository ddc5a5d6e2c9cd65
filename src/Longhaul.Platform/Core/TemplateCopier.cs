/*
 * Copies a GameObject tree with its components so that references inside the tree point at the
 * copies. Copy first builds the new objects and transforms, then clones the components, and both
 * steps record original-to-copy pairs in one map. Only when that map is complete are the cloned
 * fields rewritten through it, and only then are the components attached and the root given the
 * template's active state.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Longhaul.Platform.Core;

/// <summary>Deep copies of object trees, for templates such as the drop trigger.</summary>
internal static class TemplateCopier
{
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies fields of the runtime type
    /// without running a constructor.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(Engine engine, GameObject template, Transform? parent, Vector3? position = null, Quaternion? rotation = null, Scene? intoScene = null)
    {
        // Keys compare by reference, so a type that overrides Equals cannot make two distinct
        // originals share a copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // A parent's scene takes precedence over intoScene.
        var scene = parent?.GameObject.Scene ?? intoScene ?? engine.Scenes.ActiveScene ?? engine.Scenes.Survivors;

        // Build the copy inactive so no component wakes before every field points at the copies.
        var root = CopyTree(engine, scene, template, parent, map, isRoot: true);
        // Without a parent the copy takes the template's world pose, since its local pose is
        // relative to a parent the copy lacks. A template scaled 2 under a parent scaled 3 yields
        // a root scaled 6. With a parent, the local values set by CopyTree stay.
        if (parent == null)
        {
            root.Transform.LocalPosition = template.Transform.Position;
            root.Transform.LocalRotation = template.Transform.Rotation;
            root.Transform.LocalScale = template.Transform.LossyScale;
        }
        if (position.HasValue)
            root.Transform.Position = position.Value;
        if (rotation.HasValue)
            root.Transform.Rotation = rotation.Value;

        var copies = new List<(Component Original, Component Copy)>();
        CloneComponents(template, map, copies);
        // Objects outside the template are not in the map and come back unchanged, so the copy
        // shares them with the template.
        object? Remap(object? o) => o != null && map.TryGetValue(o, out var mapped) ? mapped : o;
        // Needs its own pass after cloning, because a field may refer to a component that comes
        // later in the tree.
        foreach (var (original, copy) in copies)
            RemapFields(copy, Remap);
        foreach (var (original, copy) in copies)
            ((GameObject)map[original.GameObject]).AddComponent(copy);

        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static GameObject CopyTree(Engine engine, Scene scene, GameObject source, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = engine.CreateObjectIn(scene, isRoot ? source.Name + "(Clone)" : source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // The root is held inactive whatever the template's state; children keep their own flag,
        // so Copy only has to switch the root at the end.
        if (isRoot || !source.ActiveSelf)
            copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var child in source.Transform.Children)
            CopyTree(engine, scene, child.GameObject, copy.Transform, map, isRoot: false);
        return copy;
    }

    private static void CloneComponents(GameObject source, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so fields that refer to it keep the
            // original reference.
            if (component.IsDestroyed)
                continue;
            // The clone is shallow: its lists and arrays are still the template's own until
            // RemapFields replaces them.
            var copy = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            // Detached until AddComponent below gives it its copied object.
            copy.GameObject = null!;
            copy.ResetStageForCopy();
            map[component] = copy;
            copies.Add((component, copy));
        }
        foreach (var child in source.Transform.Children)
            CloneComponents(child.GameObject, map, copies);
    }

    private static void RemapFields(Component copy, Func<object?, object?> remap)
    {
        // Walks up the base types because GetFields does not return a base class's private fields.
        // It stops before Component, whose own fields are left as they are.
        for (Type? type = copy.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string))
                    continue;
                var value = field.GetValue(copy);
                if (value == null)
                    continue;
                var mapped = CopyValue(value, remap);
                if (!ReferenceEquals(mapped, value))
                    field.SetValue(copy, mapped);
            }
        }
    }

    /// <summary>
    /// Returns what the copied field should hold. Scene objects are tested first, so they are
    /// looked up in the map and not duplicated, even if they implement ITemplateCopyable. New
    /// arrays and lists are not added to the map: two fields sharing one list end up with separate
    /// lists.
    /// </summary>
    private static object? CopyValue(object value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case GameObject or Transform or Component:
                return remap(value);
            case ITemplateCopyable copyable:
                return copyable.CopyForTemplate(remap);
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var element = copy.GetValue(i);
                    // Value-type elements already came over with Clone; strings pass through
                    // CopyValue unchanged.
                    if (element != null && !element.GetType().IsValueType)
                        copy.SetValue(CopyValue(element, remap), i);
                }
                return copy;
            }
            // Matches exactly List<T>, not types derived from it. The count passed below is only
            // the initial capacity, so the new list starts empty.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                    copy.Add(element == null || element.GetType().IsValueType ? element : CopyValue(element, remap));
                return copy;
            }
            // Other reference types, such as dictionaries, delegates and plain classes, stay
            // shared between template and copy unless they implement ITemplateCopyable.
            default:
                return value;
        }
    }
}
