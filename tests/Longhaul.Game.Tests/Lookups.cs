using System.Text.Json;
using Longhaul.Platform.Core;
using Xunit.Sdk;

namespace Longhaul.Game.Tests;

/// <summary>
/// Lookups a test relies on. Each returns what it found or fails the test with a message naming
/// what was missing, so a broken scene reads as such rather than as a null dereference.
/// </summary>
public static class Lookups
{
    public static T Require<T>(this GameObject owner) where T : class =>
        owner.GetComponent<T>() ?? throw new XunitException($"{owner.Name} has no {typeof(T).Name}");

    public static T Require<T>(this Component owner) where T : class => owner.GameObject.Require<T>();

    public static T RequireInChildren<T>(this GameObject owner, bool includeInactive = false) where T : class =>
        owner.GetComponentInChildren<T>(includeInactive)
        ?? throw new XunitException($"{owner.Name} has no {typeof(T).Name} in its hierarchy");

    public static T RequireInChildren<T>(this Component owner, bool includeInactive = false) where T : class =>
        owner.GameObject.RequireInChildren<T>(includeInactive);

    /// <summary>The active object of that name.</summary>
    public static GameObject Require(this Engine engine, string name) =>
        engine.Find(name) ?? throw new XunitException($"no active object named {name}");

    public static GameObject RequireIncludingInactive(this Engine engine, string name) =>
        engine.FindIncludingInactive(name) ?? throw new XunitException($"no object named {name}");

    public static GameObject RequireWithTag(this Engine engine, string tag) =>
        engine.FindWithTag(tag) ?? throw new XunitException($"no object tagged {tag}");

    public static T RequireObject<T>(this Engine engine, bool includeInactive = false) where T : class =>
        engine.FindObjectOfType<T>(includeInactive) ?? throw new XunitException($"no {typeof(T).Name} in the scene");

    public static Transform RequireChild(this Transform parent, string path) =>
        parent.Find(path) ?? throw new XunitException($"{parent.GameObject.Name} has no child {path}");

    /// <summary>A JSON string the test reads; a null or a value of another kind fails the test.</summary>
    public static string RequireString(this JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new XunitException($"expected a JSON string, got {element.ValueKind}");

    /// <summary>A value the test needs, such as a singleton's instance; <paramref name="what"/> names it in the failure.</summary>
    public static T Present<T>(T? value, string what) where T : class =>
        value ?? throw new XunitException($"{what} is missing");
}
