using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>Keeps its object alive when another scene loads.</summary>
public sealed class KeepAcrossScenes : Component
{
    protected override void OnCreated()
    {
        Engine.KeepAcrossSceneLoads(GameObject);
    }
}
