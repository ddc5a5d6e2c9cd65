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
        var pickups = context.CreateObject("PickPoints");
        for (int city = 0; city < Cities.Count; city++)
        {
            var point = context.CreateObject($"Pickup {Cities.Names[city]}", pickups.Transform);
            var spawn = manager.SpawnPoints[city].Transform;
            point.Transform.LocalPosition = spawn.LocalPosition + new Vector3(0f, 0f, 40f);
            point.SetActive(false);
            manager.PickPoints.Add(point);
        }
        yield return 0.7f;

        var first = manager.SpawnPoints[0].Transform.LocalPosition;
        content.BuildCamera(first + new Vector3(0f, 3f, -9f), first + new Vector3(0f, 1.2f, 0f));
        Cameras.DrivingCameraRig.Build(context, manager, content.Menu, content.CameraObject, content.Canvas);
    }
}
