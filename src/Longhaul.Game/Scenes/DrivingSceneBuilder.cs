using System.Collections;
using System.Numerics;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Scenes;

/// <summary>"PlayOne": the driving scene.</summary>
public static class DrivingSceneBuilder
{
    /// <summary>
    /// Where the stations, pickups and drop points stand. They are on the test ground around the
    /// spawn points until the world's cities are built; then this returns
    /// <see cref="JobSites.FromWorld"/> of the world file.
    /// </summary>
    public static JobSites CurrentJobSites() =>
        JobSites.AroundSpawnPoints(GarageCatalog.SpawnPoints
            .Select(p => new World.PlacedPoint { Name = p.Name, Position = new Vector3(p.X, 0f, p.Z), Yaw = p.Yaw })
            .ToList());

    public static IEnumerable Build(SceneBuildContext context)
    {
        var content = new SceneContent(context);
        content.BuildCore();
        TestGround.Build(context, Vector3.Zero);
        Vehicle.TouchControlsBuilder.Build(context, content.Ui, content.Manager.PlayPanel.Transform, content.Manager.shache,
            content.Manager.playerTruck.Select(v => v.GetComponent<Vehicle.VehicleController>()));
        yield return 0.4f;

        var manager = content.Manager;
        JobSceneBuilder.Build(context, content, CurrentJobSites());
        yield return 0.7f;

        var first = manager.SpawnPoints[0].Transform.LocalPosition;
        content.BuildCamera(first + new Vector3(0f, 3f, -9f), first + new Vector3(0f, 1.2f, 0f));
        Cameras.DrivingCameraRig.Build(context, manager, content.Menu, content.CameraObject, content.Canvas);
    }
}
