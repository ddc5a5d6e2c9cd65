using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Services;

/// <summary>The cross-promotion pictures and their links; one instance lives across scenes.</summary>
public sealed class CrossPromoLinks : Component
{
#pragma warning disable IDE1006
    public static CrossPromoLinks? _Instance;

    // The pictures, where the scene has them.
    public Sprite? s1;
    public Sprite? s2;
    public Sprite? s3;
    public string s1Link = string.Empty;
    public string s2Link = string.Empty;
    public string s3Link = string.Empty;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        if (_Instance != null && !_Instance.IsDestroyed && _Instance != this)
        {
            Engine.DestroyImmediate(GameObject);
            return;
        }
        Engine.KeepAcrossSceneLoads(GameObject);
        _Instance = this;
    }

    protected override void OnFirstFrame()
    {
        Engine.KeepAcrossSceneLoads(GameObject);
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (_Instance == this)
            _Instance = null;
    }
}
