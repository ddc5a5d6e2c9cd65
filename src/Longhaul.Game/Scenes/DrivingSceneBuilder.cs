using System.Collections;
using System.Numerics;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Scenes;

/// <summary>"PlayOne": the driving scene.</summary>
public static class DrivingSceneBuilder
{
    public static IEnumerable Build(SceneBuildContext context)
    {
        var content = new SceneContent(context);
        content.BuildCore();
        TestGround.Build(context, Vector3.Zero);
        Vehicle.TouchControlsBuilder.Build(context, content.Ui, content.Manager.PlayPanel.Transform, content.Manager.shache,
            content.Manager.playerTruck.Select(v => v.GetComponent<Vehicle.VehicleController>()));
        yield return 0.4f;

        var manager = content.Manager;
        // The job sites stand on the test ground around the spawn points until the world's
        // cities are built; then JobSites.FromWorld(world) gives the world file's.
        var spawns = manager.SpawnPoints.Select(p => new World.PlacedPoint
        {
            Name = p.Name,
            Position = p.Transform.LocalPosition,
            Yaw = p.Transform.LocalEulerAngles.Y,
        }).ToList();
        JobSceneBuilder.Build(context, content, JobSites.AroundSpawnPoints(spawns));
        yield return 0.7f;

        var first = manager.SpawnPoints[0].Transform.LocalPosition;
        content.BuildCamera(first + new Vector3(0f, 3f, -9f), first + new Vector3(0f, 1.2f, 0f));
        Cameras.DrivingCameraRig.Build(context, manager, content.Menu, content.CameraObject, content.Canvas);
    }
}
