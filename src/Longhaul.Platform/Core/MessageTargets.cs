using System.Reflection;

namespace Longhaul.Platform.Core;

/// <summary>
/// Finds the method a message names on a component type: public or not, declared on the type
/// or a base, taking nothing or one parameter the argument fits. The answer, a miss included,
/// is kept per component type, message name and argument type, so reflection runs once for each.
/// </summary>
internal sealed class MessageTargets
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type Component, string Message, Type? Argument), (MethodInfo? Method, bool TakesArgument)> _found = new();

    /// <summary>Lookups that had to reflect, for tests of the cache.</summary>
    public int Misses { get; private set; }

    /// <summary>The method, or null when the type takes no such message; whether it takes the argument.</summary>
    public MethodInfo? Find(Type componentType, string methodName, object? argument, out bool takesArgument)
    {
        var key = (componentType, methodName, argument?.GetType());
        if (!_found.TryGetValue(key, out var target))
        {
            Misses++;
            var method = Search(componentType, methodName, key.Item3);
            target = (method, method != null && method.GetParameters().Length == 1);
            _found.Add(key, target);
        }
        takesArgument = target.TakesArgument;
        return target.Method;
    }

    private static MethodInfo? Search(Type type, string methodName, Type? argumentType)
    {
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name != methodName)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                    return method;
                if (parameters.Length == 1 && (argumentType == null
                        ? !parameters[0].ParameterType.IsValueType
                        : parameters[0].ParameterType.IsAssignableFrom(argumentType)))
                    return method;
            }
        }
        return null;
    }
}
