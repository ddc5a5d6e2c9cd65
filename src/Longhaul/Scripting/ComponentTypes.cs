using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>Finds component types by name in the loaded assemblies that build on the platform.</summary>
internal static class ComponentTypes
{
    /// <summary>The one component type with this simple or full name; otherwise <paramref name="error"/> says why not.</summary>
    public static bool TryFind(string name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? error)
    {
        var matches = new List<Type>();
        foreach (var assembly in GameAssemblies())
        {
            foreach (var candidate in LoadableTypes(assembly))
            {
                if (candidate.IsSubclassOf(typeof(Component)) && !candidate.IsAbstract && (candidate.Name == name || candidate.FullName == name))
                    matches.Add(candidate);
            }
        }
        if (matches.Count == 1)
        {
            type = matches[0];
            error = null;
            return true;
        }
        type = null;
        error = matches.Count == 0
            ? $"there is no component type named '{name}'"
            : $"'{name}' names several component types ({string.Join(", ", matches.Select(t => t.FullName))}); use the full name";
        return false;
    }

    private static IEnumerable<Assembly> GameAssemblies()
    {
        var platform = typeof(Component).Assembly;
        string? platformName = platform.GetName().Name;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly == platform || assembly.GetReferencedAssemblies().Any(r => r.Name == platformName))
                yield return assembly;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types whose dependencies are missing cannot be scripted anyway.
            return e.Types.OfType<Type>();
        }
    }
}
