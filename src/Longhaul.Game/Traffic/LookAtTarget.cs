using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Traffic;

/// <summary>Keeps its object turned towards a target, the main camera unless told otherwise: a billboard.</summary>
public sealed class LookAtTarget : Component, IAfterFrameUpdate
{
    public Transform? Target;

    protected override void OnFirstFrame()
    {
        Target ??= Camera.FindMain(Engine)?.Transform;
    }

    public void OnAfterFrame()
    {
        if (Target == null || Target.GameObject.IsDestroyed)
            return;
        Transform.LookAt(Target.Position, System.Numerics.Vector3.UnitY);
    }
}
