using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The main camera as the state dump reports it: the driving camera's view number and the
/// game manager's camera mode (null where the scene has neither), the vehicle camera rig's mode
/// (null while the rig is off), whether the reversing camera's inset shows, field of view and pose.
/// </summary>
public sealed record CameraReport(int? CameraChangeCount, int? CameraCount, float FieldOfView, Vector3 Position, Vector3 EulerAngles,
    string? RigMode = null, bool RearView = false)
{
    /// <summary>The active main camera of this engine, or null when there is none.</summary>
    public static CameraReport? Of(Engine engine)
    {
        var camera = Camera.FindMain(engine);
        if (camera == null)
            return null;
        // While the rig is on its camera is the main one; the driving camera's view still counts.
        var cameras = camera.GetComponent<CameraManager>() ?? engine.FindObjectOfType<CameraManager>();
        var rig = engine.FindObjectOfType<VehicleCamera>();
        var manager = GameManager.instance;
        if (manager == null || manager.IsDestroyed || manager.Engine != engine)
            manager = engine.FindObjectOfType<GameManager>();
        return new CameraReport(
            cameras?.cameraChangeCount,
            manager?.CameraCount,
            camera.FieldOfView,
            camera.Transform.Position,
            camera.Transform.EulerAngles,
            rig != null && rig.IsActiveAndEnabled ? rig.cameraMode.ToString() : null,
            engine.FindObjectOfType<RearViewCamera>()?.Showing ?? false);
    }
}
