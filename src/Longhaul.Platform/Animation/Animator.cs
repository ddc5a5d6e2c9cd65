using Longhaul.Platform.Core;

namespace Longhaul.Platform.Animation;

/// <summary>
/// A small animator: named integer, bool and float parameters that pick and shape what an
/// object shows. The game only sets the parameters; what a value shows is up to the object's
/// own components.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value)
    {
        if (name != null)
            _bools[name] = value;
    }

    public bool GetBool(string name) => name != null && _bools.TryGetValue(name, out bool value) && value;

    public void SetFloat(string name, float value)
    {
        if (name != null)
            _floats[name] = float.IsFinite(value) ? value : 0f;
    }

    public float GetFloat(string name) => name != null && _floats.TryGetValue(name, out float value) ? value : 0f;

    public void SetInteger(string name, int value) => _integers[name] = value;

    public int GetInteger(string name) => _integers.TryGetValue(name, out int value) ? value : 0;
}
