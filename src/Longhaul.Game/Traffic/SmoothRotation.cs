using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>Swings its object between two rotations: a barrier arm or a sign that nods.</summary>
public sealed class SmoothRotation : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public Transform? point1;
    public Transform? point2;
    public float speed = 0.1f;
#pragma warning restore IDE1006

    public void OnFrame()
    {
        if (point1 == null || point2 == null)
            return;
        float t = Interpolation.Clamp01(Engine.Clock.DeltaTime * speed);
        Transform.Rotation = Quaternion.Slerp(point1.Rotation, point2.Rotation, t);
    }
}
