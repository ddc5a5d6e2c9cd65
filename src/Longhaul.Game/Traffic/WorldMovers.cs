/*
 * Populates the scene with small animated props, all under one Movers object. Build picks a
 * highway for the windmill, then gives each city that has a station a spinning sign, its post and
 * a billboard. Part makes each visible piece, while the motion is left to the Spinner and
 * LookAtTarget components attached here, so nothing in this class runs per frame.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Traffic;

/// <summary>
/// The small moving things of the world: a windmill turning its sails beside the first
/// highway, a sign rotating over every station, and a billboard at every station that turns to
/// face the camera.
/// </summary>
public static class WorldMovers
{
    public static void Build(SceneBuildContext context, GameObject parent, WorldData world)
    {
        var root = context.CreateObject("Movers", parent.Transform);
        var highway = world.Roads.FirstOrDefault(r => r.Kind == RoadKind.Highway && r.Points.Count >= 2);
        if (highway != null)
        {
            int middle = highway.Points.Count / 2;
            // Neighbouring points at the middle of the list give the road's direction there. The
            // filter above guarantees two points, so a and b are different entries: with exactly 2
            // points they are 0 and 1.
            var a = highway.Points[Math.Max(0, middle - 1)];
            var b = highway.Points[middle];
            var side = WorldRoads.RightOf(b - a);
            // Measured from the centre line, so 45 units remain beyond the road's edge: a width of
            // 10 gives 50.
            AddWindmill(context, root, b + side * (highway.Width / 2f + 45f));
        }
        foreach (var city in world.Cities)
        {
            if (city.Station == null)
                continue;
            var p = city.Station.Position;
            var sign = Part(context, root, $"Station Sign {city.Name}", p + new Vector3(0f, 9f, 0f),
                MeshBuilder.Box(new Vector3(6f, 1.6f, 0.3f), Palette.Sign, "Station Sign"));
            var spinner = sign.AddComponent<Spinner>();
            spinner.speed = 30;
            spinner.yRotation = 1;
            Part(context, root, $"Station Sign Post {city.Name}", p + new Vector3(0f, 4f, 0f),
                MeshBuilder.Box(new Vector3(0.3f, 8f, 0.3f), Palette.Concrete, "Sign Post"));

            var board = Part(context, root, $"Billboard {city.Name}", p + new Vector3(14f, 5f, 14f),
                MeshBuilder.Box(new Vector3(5f, 3f, 0.2f), Palette.Accent, "Billboard"));
            board.AddComponent<LookAtTarget>();
        }
    }

    private static void AddWindmill(SceneBuildContext context, GameObject root, Vector3 ground)
    {
        Part(context, root, "Windmill Tower", ground + new Vector3(0f, 9f, 0f),
            MeshBuilder.Cylinder(1.6f, 18f, 10, Palette.Concrete, "Windmill Tower")).Transform.LocalPosition = ground;
        // The sails hang under an empty hub, so one Spinner on it carries all four around
        // together.
        var hub = context.CreateObject("Windmill Sails", root.Transform);
        hub.Transform.LocalPosition = ground + new Vector3(0f, 17f, -1.9f);
        var spinner = hub.AddComponent<Spinner>();
        spinner.speed = 40;
        spinner.zRotation = 1;
        for (int blade = 0; blade < 4; blade++)
        {
            var arm = Part(context, hub, $"Sail {blade + 1}", Vector3.Zero, MeshBuilder.Box(new Vector3(1.2f, 8f, 0.15f), Palette.Sign, "Sail"));
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, blade * 90f);
            // The offset is turned by the arm's own rotation, so the angles must be set first:
            // blade 1, at 90 degrees, sits 4.2 to the side of the hub instead of above it.
            arm.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 4.2f, 0f), arm.Transform.LocalRotation);
        }
    }

    private static GameObject Part(SceneBuildContext context, GameObject parent, string name, Vector3 position, Mesh mesh)
    {
        var obj = context.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name, Color.White);
        return obj;
    }
}
