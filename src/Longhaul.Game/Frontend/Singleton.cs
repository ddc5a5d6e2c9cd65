using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>
/// A component of which one instance exists: the first one found or made becomes it, and a
/// later one destroys its own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;

    /// <summary>The instance: the one known, else one found in the scene, else a new object named after the type.</summary>
    public static T GetInstance(Engine engine)
    {
        if (_instance != null && !_instance.IsDestroyed && _instance.Engine == engine)
            return _instance;
        _instance = engine.FindObjectOfType<T>();
        if (_instance == null)
            _instance = engine.CreateObject(typeof(T).Name).AddComponent<T>();
        return _instance;
    }

    /// <summary>The known instance, or null.</summary>
    public static T? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    protected override void OnCreated()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this && _instance.Engine == Engine)
        {
            Engine.Destroy(GameObject);
            return;
        }
        _instance = (T)this;
    }
}
