using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Frontend;

/// <summary>Turns a target about the vertical axis while the player drags across this widget.</summary>
public sealed class DragRotate : Component, IPointerHandler
{
#pragma warning disable IDE1006
    public Transform? target;
    public float speed = 1f;
#pragma warning restore IDE1006

    public void OnDrag(PointerEventData pointer)
    {
        var turned = target ?? Transform;
        float degrees = -0.5f * pointer.Delta.X * speed;
        // Applied before the current rotation: about the parent's vertical axis.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        turned.LocalRotation = turn * turned.LocalRotation;
    }
}
