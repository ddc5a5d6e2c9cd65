using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>On a mirror surface: each time the surface is about to be drawn, its sibling mirror camera draws the picture for it.</summary>
public sealed class MirrorChild : Component, IDrawNotifications
{
#pragma warning disable IDE1006
    public MirrorCameraScript? childScript;
#pragma warning restore IDE1006

    private bool _missing;

    protected override void OnFirstFrame()
    {
        var parent = Transform.Parent;
        childScript = parent?.GameObject.GetComponentInChildren<MirrorCameraScript>(includeInactive: true);
        if (childScript == null)
        {
            _missing = true;
            Engine.Log.Error("Child script (MirrorCameraScript) should be in sibling object");
        }
    }

    public void OnAboutToDraw()
    {
        if (_missing || childScript == null || childScript.IsDestroyed)
            return;
        childScript.RenderMirror();
    }

    public void OnBecameVisible()
    {
    }

    public void OnBecameInvisible()
    {
    }
}
