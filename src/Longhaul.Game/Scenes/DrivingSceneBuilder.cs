using System.Collections;
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>"PlayOne": the driving scene, in the world the data describes.</summary>
public static class DrivingSceneBuilder
{
    /// <summary>
    /// Where the stations, pickups and drop points stand: the world file's, or, when it cannot be
    /// read, sites on the test ground around the catalogue's spawn points.
    /// </summary>
    public static JobSites CurrentJobSites() =>
        WorldFile.TryLoad(GameAssets.Locate(), out var world, out _) ? JobSites.FromWorld(world) : TestGroundSites();

    private static JobSites TestGroundSites() =>
        JobSites.AroundSpawnPoints(GarageCatalog.SpawnPoints
            .Select(p => new PlacedPoint { Name = p.Name, Position = new Vector3(p.X, 0f, p.Z), Yaw = p.Yaw })
            .ToList());

    public static IEnumerable Build(SceneBuildContext context) => Build(context, GameSceneOptions.Default);

    public static IEnumerable Build(SceneBuildContext context, GameSceneOptions options)
    {
        // A world file that cannot be read leaves the drive on the flat test ground, said in the log.
        if (!WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error))
            context.Engine.Log.Error($"{error} The drive starts on the flat test ground instead.");

        // The meshes are plain data: they are made on the thread pool while the core objects are built.
        var meshes = world != null ? Task.Run(() => WorldGeometry.Build(world)) : null;
        var content = new SceneContent(context);
        content.BuildCore(world?.SpawnPoints);
        var scene = world != null && meshes != null ? WorldSceneBuilder.Build(context, world, meshes.Result) : null;
        if (scene == null)
            TestGround.Build(context, Vector3.Zero);
        Vehicle.TouchControlsBuilder.Build(context, content.Ui, content.Manager.PlayPanel.Transform, content.Manager.shache,
            content.Manager.playerTruck.Select(v => v.GetComponent<Vehicle.VehicleController>()).OfType<Vehicle.VehicleController>());
        yield return 0.4f;

        var manager = content.Manager;
        JobSceneBuilder.Build(context, content, world != null ? JobSites.FromWorld(world) : TestGroundSites());
        if (scene != null && world != null)
        {
            foreach (var vehicle in manager.playerTruck)
                scene.Recovery.Watch(vehicle.GetComponent<RigidBody>());
            if (options.Traffic)
            {
                var traffic = Traffic.TrafficBuilder.Build(context, world, scene.Roads);
                foreach (var car in traffic.Cars)
                    scene.Recovery.Watch(car.GetComponent<RigidBody>());
            }
            AddPreviewPoints(context, manager, world);
            scene.Root.AddComponent<JobRoute>().Roads = scene.Roads;
        }
        yield return 0.7f;

        var first = manager.SpawnPoints[0].Transform.LocalPosition;
        content.BuildCamera(first + new Vector3(0f, 3f, -9f), first + new Vector3(0f, 1.2f, 0f));
        if (scene != null)
            content.MainCamera.FarClip = WorldSceneBuilder.FarClip;
        Cameras.DrivingCameraRig.Build(context, manager, content.Menu, content.CameraObject, content.Canvas);
    }

    /// <summary>The preview show's points, one list per city in city order, from the world's sights.</summary>
    private static void AddPreviewPoints(SceneBuildContext context, GameManager manager, WorldData world)
    {
        var root = context.CreateObject("PreviewPoints");
        var lists = new[] { manager.T1, manager.T2, manager.T3, manager.T4 };
        for (int city = 0; city < lists.Length && city < world.Cities.Count; city++)
        {
            var cityRoot = context.CreateObject("T" + (city + 1), root.Transform);
            var points = world.Cities[city].PreviewPoints;
            for (int i = 0; i < points.Count; i++)
            {
                var point = context.CreateObject("Point " + i, cityRoot.Transform).Transform;
                point.LocalPosition = points[i].Position;
                point.LocalRotation = Transform.LookRotation(points[i].LookAt - points[i].Position, Vector3.UnitY);
                lists[city].Add(point);
            }
        }
    }
}
