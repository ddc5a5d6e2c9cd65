using System.Reflection;
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>Finds component types by name in the loaded assemblies that build on the platform.</summary>
internal static class ComponentTypes
{
    /// <summary>The one component type with this simple or full name; null with <paramref name="error"/> otherwise.</summary>
    public static Type Find(string name, out string error)
    {
        var matches = new List<Type>();
        foreach (var assembly in GameAssemblies())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && (type.Name == name || type.FullName == name))
                    matches.Add(type);
            }
        }
        error = matches.Count switch
        {
            0 => $"there is no component type named '{name}'",
            1 => null,
            _ => $"'{name}' names several component types ({string.Join(", ", matches.Select(t => t.FullName))}); use the full name",
        };
        return matches.Count == 1 ? matches[0] : null;
    }

    private static IEnumerable<Assembly> GameAssemblies()
    {
        var platform = typeof(Component).Assembly;
        string platformName = platform.GetName().Name;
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
            return e.Types.Where(t => t != null);
        }
    }
}
