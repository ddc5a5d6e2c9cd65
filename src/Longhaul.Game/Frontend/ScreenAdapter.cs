/*
 * Applies ScreenScale's factor on the first frame, so ScreenScale.Init has to run earlier; at
 * exactly 1280×720 the widget is left alone.
 */
using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>Rescales a widget once for screens wider than the reference layout.</summary>
public sealed class ScreenAdapter : Component
{
#pragma warning disable IDE1006
    public bool adjustPos;
    public bool openAdaptor;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        if (!openAdaptor || ScreenScale.IsStandardScreen())
            return;
        Adjust();
        if (adjustPos)
            AdjustPos();
    }

    public void Adjust()
    {
        var scale = Transform.LocalScale;
        // Replaces X and Y scale instead of multiplying them. 1600×720 gives 1.25, while 1920×1080
        // gives 1.5 / 1.5 = 1.
        Transform.LocalScale = new Vector3(ScreenScale.adjustScaleX, ScreenScale.adjustScaleX, scale.Z);
    }

    public void AdjustPos()
    {
        var p = Transform.LocalPosition;
        // Multiplies, so each further call moves the widget again.
        Transform.LocalPosition = new Vector3(p.X * ScreenScale.adjustScaleX, p.Y * ScreenScale.adjustScaleX, p.Z);
    }
}
