using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>Turns its object about its own axes at a steady rate: windmill sails, a rotating sign.</summary>
public sealed class Spinner : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public int speed;
    public int xRotation;
    public int yRotation;
    public int zRotation;
#pragma warning restore IDE1006

    public void OnFrame()
    {
        float step = Engine.Clock.DeltaTime * speed;
        Transform.Rotate(new Vector3(xRotation, yRotation, zRotation) * step);
    }
}
