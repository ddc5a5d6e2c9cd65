/*
 * Checks where the seated driver's arms point and reach, when he is hidden, that crash dents leave
 * him alone, and which vehicles have see-through glass. Rig builds the driver while the truck is
 * being configured, so he is in place before any test steps a frame. Hand and DegreesOff turn an
 * arm's transform into a world position and an aiming error. The tests set an input, let the pose
 * settle and compare it with points on the wheel or the lever.
 */
using System.Numerics;
using Longhaul.Game.OnFoot;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Effects;

/// <summary>The driver in the cab: hands on the turning wheel, a hand to the lever, out of the way of the driver's own eyes.</summary>
public sealed class SeatedDriverTests
{
    /// <summary>
    /// The driver goes through the local built because a lambda cannot assign an out parameter.
    /// Lookups.Present then guards against the configure callback having left it null.
    /// </summary>
    private static DrivingRig Rig(out SeatedDriver driver)
    {
        SeatedDriver? built = null;
        var rig = new DrivingRig("atlas_480", configure: c =>
        {
            c.GameObject.AddComponent<DriverAnimator>();
            built = SeatedDriverBuilder.Build((name, parent) => c.Engine.CreateObject(name, parent), c);
        });
        driver = Lookups.Present(built, "the seated driver");
        return rig;
    }

    /// <summary>Where an arm's hand is: the arm hangs along its −Y.</summary>
    private static Vector3 Hand(Transform arm) => arm.TransformPoint(new Vector3(0f, -0.58f, 0f));

    /// <summary>
    /// Measures the angle between the arm's own -Y and the line from its pivot to the target: 0 is
    /// dead on, 90 is square to it. The clamp matters because rounding can push the dot product
    /// just past 1, where Acos returns NaN.
    /// </summary>
    private static float DegreesOff(Transform arm, Vector3 target)
    {
        var pointing = Vector3.Normalize(arm.TransformDirection(-Vector3.UnitY));
        var wanted = Vector3.Normalize(target - arm.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(pointing, wanted), -1f, 1f)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void BothHandsHoldTheRimWhereverTheWheelIsTurned(float steer)
    {
        var rig = Rig(out var driver);
        var wheel = Lookups.Present(driver.steeringWheel, "the steering wheel");
        rig.Steer(steer);
        // The wheel and the arms need time to reach the steered pose before they are measured.
        rig.Seconds(1.5f);

        // The grips are fixed points in the wheel's own space, so they turn with it and have to be
        // worked out after the steering has settled.
        var left = wheel.TransformPoint(new Vector3(-SeatedDriver.GripHalfSpan, 0f, 0f));
        var right = wheel.TransformPoint(new Vector3(SeatedDriver.GripHalfSpan, 0f, 0f));
        Assert.True(DegreesOff(driver.leftArm, left) < 1f, $"left arm {DegreesOff(driver.leftArm, left):0.0}° off its grip");
        Assert.True(DegreesOff(driver.rightArm, right) < 1f, $"right arm {DegreesOff(driver.rightArm, right):0.0}° off its grip");
        // The arms reach the rim: the hands end within a hand's width of their grips.
        Assert.True(Vector3.Distance(Hand(driver.leftArm), left) < 0.12f, $"left hand {Vector3.Distance(Hand(driver.leftArm), left):0.00} m from the rim");
        Assert.True(Vector3.Distance(Hand(driver.rightArm), right) < 0.12f, $"right hand {Vector3.Distance(Hand(driver.rightArm), right):0.00} m from the rim");
        Assert.True(driver.Shown);
    }

    [Fact]
    public void TurningTheWheelMovesTheHandsRoundIt()
    {
        var rig = Rig(out var driver);
        rig.Seconds(1f);
        // Hand gives a world position, so this test presses no pedal: the distance measured later
        // is then the hand's movement and not the truck's.
        var straight = Hand(driver.leftArm);

        rig.Steer(1f);
        rig.Seconds(1.5f);

        Assert.True(Vector3.Distance(straight, Hand(driver.leftArm)) > 0.1f, "the left hand stayed where it was with the wheel turned");
    }

    [Fact]
    public void TheRightHandGoesToTheLeverWhileAGearGoesIn()
    {
        var rig = Rig(out var driver);
        rig.Seconds(1f);
        var onTheRim = Hand(driver.rightArm);
        // gearLever is an offset in the space of the model's parent, so it has to be transformed
        // before it can be compared with a hand in world space.
        var lever = Lookups.Present(driver.model.Transform.Parent, "the chassis").TransformPoint(driver.gearLever);

        // The flag is set directly, so the reach is tested without driving the truck through a
        // real gear change.
        rig.Controller.changingGear = true;
        rig.Seconds(0.6f);

        // The hand has to end at least 0.2 m nearer the lever than it was on the rim; from 0.6 m
        // away it must come within 0.4 m.
        Assert.True(Vector3.Distance(Hand(driver.rightArm), lever) < Vector3.Distance(onTheRim, lever) - 0.2f, "the right hand did not reach for the lever");
    }

    public static TheoryData<string, bool> Viewers => new()
    {
        // where the only camera stands, whether the driver shows
        { "behind the truck", true },
        { "in the driver's head", false },
    };

    [Theory]
    [MemberData(nameof(Viewers))]
    public void TheDriverStepsOutOfHisOwnEyes(string where, bool shown)
    {
        var rig = Rig(out var driver);
        var camera = rig.Engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // The first place is 14 m behind and 4 m above the truck's origin, the second just above
        // the origin of the driver's head. The camera is not parented, so it is placed once and
        // two frames are stepped for the driver to respond.
        camera.Transform.Position = where == "behind the truck"
            ? rig.Vehicle.Transform.TransformPoint(new Vector3(0f, 4f, -14f))
            : driver.head.TransformPoint(new Vector3(0f, 0.12f, 0.05f));
        rig.Frames(2);

        Assert.Equal(shown, driver.Shown);
    }

    [Fact]
    public void ACrashDentsTheCabButNotTheDriver()
    {
        var rig = Rig(out var driver);

        var dentable = rig.Controller.deformableMeshFilters;
        // Finding the chassis first proves the list is filled, so the absence of the driver's
        // parts below means something.
        Assert.Contains(dentable, r => r.GameObject.Name == "Chassis");
        Assert.DoesNotContain(dentable, r => r.Transform.IsChildOf(driver.model.Transform));
    }

    [Theory]
    [InlineData("atlas_480", true)]
    [InlineData("citybus_c12", false)]
    [InlineData("traffic_sedan", false)]
    public void OnlyATrucksOpenCabHasGlassOneSeesThrough(string file, bool seeThrough)
    {
        Assert.True(VehicleTemplateFile.TryLoad(GameAssets.Locate(), file, out var template, out string? error), error);
        var rig = Rig(out _);
        // The rig only lends its engine here. The vehicle under test stands 30 m to the side,
        // clear of the rig's own truck.
        var vehicle = VehicleFactory.Spawn(rig.Engine, template, new Vector3(30f, 0f, 0f), Quaternion.Identity);

        var glass = Lookups.Present(vehicle.Transform.Find("Chassis/Windows")?.GameObject.GetComponent<MeshRenderer>()?.Material, "the window glass");
        // Both the transparent flag and the alpha are checked, because see-through glass needs the
        // two to agree.
        Assert.Equal(seeThrough, glass.Transparent);
        Assert.Equal(seeThrough, glass.Color.A < 1f);
    }
}
