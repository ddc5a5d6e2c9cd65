using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>Reloads the running scene when the "ResetObject" button is pressed.</summary>
public sealed class SceneReloader : Component, IFrameUpdate
{
    public void OnFrame()
    {
        if (!Engine.Input.GetButtonDown("ResetObject"))
            return;
        var scene = Engine.Scenes.ActiveScene;
        if (scene != null)
            Engine.Scenes.LoadSceneInBackground(scene.Name);
    }
}
