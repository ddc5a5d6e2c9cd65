using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// Seats the driver who walks (the same vest, trousers, boots and head) behind a vehicle's
/// steering wheel: hips on the seat, thighs forward, shins down to the pedals, and the head and
/// each arm on its own pivot for <see cref="SeatedDriver"/> to pose.
/// </summary>
public static class SeatedDriverBuilder
{
    public const string ObjectName = "Seated Driver";

    /// <summary>The seat's top behind the steering wheel: a little lower and an arm's length back.</summary>
    public static readonly Vector3 SeatFromWheel = new(0f, -0.5f, -0.5f);

    private const float ShoulderHeight = 0.66f;
    private const float ShoulderHalfSpan = 0.29f;
    private const float NeckHeight = 0.8f;

    /// <summary>Adds the driver to a vehicle with a steering wheel under its chassis; null without them.</summary>
    public static SeatedDriver? Build(Func<string, Transform, GameObject> create, VehicleController controller)
    {
        var wheel = controller.SteeringWheel;
        var chassis = controller.chassis?.Transform;
        if (wheel == null || chassis == null)
            return null;
        var wheelInChassis = chassis.InverseTransformPoint(wheel.Position);
        var model = create(ObjectName, chassis);
        model.Transform.LocalPosition = wheelInChassis + SeatFromWheel;
        model.Transform.LocalRotation = Quaternion.Identity;

        var body = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.07f, -0.02f), new Vector3(0.4f, 0.14f, 0.3f), Palette.DriverTrousers)
            .AddBox(new Vector3(0f, 0.43f, 0f), new Vector3(0.44f, 0.58f, 0.26f), Palette.DriverVest)
            .AddBox(new Vector3(0f, 0.76f, 0f), new Vector3(0.1f, 0.08f, 0.1f), Palette.DriverSkin)
            // Thighs along the seat, shins down to the pedals, boots on them.
            .AddBox(new Vector3(-0.11f, 0.07f, 0.22f), new Vector3(0.16f, 0.16f, 0.44f), Palette.DriverTrousers)
            .AddBox(new Vector3(0.11f, 0.07f, 0.22f), new Vector3(0.16f, 0.16f, 0.44f), Palette.DriverTrousers)
            .AddBox(new Vector3(-0.11f, -0.17f, 0.44f), new Vector3(0.15f, 0.44f, 0.16f), Palette.DriverTrousers)
            .AddBox(new Vector3(0.11f, -0.17f, 0.44f), new Vector3(0.15f, 0.44f, 0.16f), Palette.DriverTrousers)
            .AddBox(new Vector3(-0.11f, -0.42f, 0.5f), new Vector3(0.17f, 0.1f, 0.28f), Palette.DriverBoots)
            .AddBox(new Vector3(0.11f, -0.42f, 0.5f), new Vector3(0.17f, 0.1f, 0.28f), Palette.DriverBoots)
            .ToMesh("Seated Driver Body");
        Part(create, model.Transform, "Body", body, Vector3.Zero);

        var headMesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.13f, 0f), new Vector3(0.22f, 0.25f, 0.23f), Palette.DriverSkin)
            .AddBox(new Vector3(0f, 0.26f, -0.01f), new Vector3(0.24f, 0.06f, 0.25f), Palette.DriverHair)
            .ToMesh("Seated Driver Head");
        var arm = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.27f, 0f), new Vector3(0.12f, 0.54f, 0.13f), Palette.DriverVest)
            .AddBox(new Vector3(0f, -0.58f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Palette.DriverSkin)
            .ToMesh("Seated Driver Arm");

        var driver = controller.GameObject.AddComponent<SeatedDriver>();
        driver.model = model;
        driver.steeringWheel = wheel;
        driver.head = Part(create, model.Transform, "Head", headMesh, new Vector3(0f, NeckHeight, 0f));
        driver.leftArm = Part(create, model.Transform, "Left Arm", arm, new Vector3(-ShoulderHalfSpan, ShoulderHeight, 0f));
        driver.rightArm = Part(create, model.Transform, "Right Arm", arm, new Vector3(ShoulderHalfSpan, ShoulderHeight, 0f));
        // The lever stands by the seat on the cab's inner side, at knee height.
        driver.gearLever = model.Transform.LocalPosition + new Vector3(0.42f, 0.2f, 0.3f);
        return driver;
    }

    private static Transform Part(Func<string, Transform, GameObject> create, Transform parent, string name, Mesh mesh, Vector3 pivot)
    {
        var part = create(name, parent);
        part.Transform.LocalPosition = pivot;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Driver", Color.White);
        return part.Transform;
    }
}
