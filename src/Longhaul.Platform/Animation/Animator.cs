using Longhaul.Platform.Core;

namespace Longhaul.Platform.Animation;

/// <summary>
/// A small animator: named integer parameters that pick which clip of an object plays. The
/// game only sets the parameters; what a value shows is up to the object's own components.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);

    public void SetInteger(string name, int value) => _integers[name] = value;

    public int GetInteger(string name) => _integers.TryGetValue(name, out int value) ? value : 0;
}
