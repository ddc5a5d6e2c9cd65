using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Core;

/// <summary>Turns a little every frame, like a wheel or a fan.</summary>
public sealed class Spinner : Component, IFrameUpdate
{
    public float DegreesPerSecond = 90f;

    public float Angle;

    public void OnFrame()
    {
        Angle += DegreesPerSecond * Engine.Clock.DeltaTime;
        if (Angle >= 360f)
            Angle -= 360f;
    }
}
