using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>Skews the main camera's projection so the view's centre shifts without turning the camera.</summary>
public sealed class ObliqueCamera : Component, IAfterFrameUpdate
{
#pragma warning disable IDE1006
    public bool DebugCheck;
    public bool LateUpCall;
    public float horizOblValue = 5f;
    public float vertOblValue = 5f;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        SetObliqueness(horizOblValue, vertOblValue);
    }

    public void OnAfterFrame()
    {
        if (LateUpCall)
            SetObliqueness(horizOblValue, vertOblValue);
    }

    public void SetObliqueness(float horizObl, float vertObl)
    {
        if (DebugCheck)
            Engine.Log.Info("horizObl = " + horizObl.ToString(CultureInfo.InvariantCulture) + " vertObl = " + vertObl.ToString(CultureInfo.InvariantCulture));
        var camera = Camera.FindMain(Engine);
        if (camera == null)
            return;
        // Row vectors: the column-vector entries (0, 2) and (1, 2), which feed camera-space
        // depth into clip x and y, are M31 and M32 here.
        var projection = camera.ProjectionMatrix;
        projection.M31 = horizObl;
        projection.M32 = vertObl;
        camera.ProjectionMatrix = projection;
    }
}
