/*
 * Checks which trigger notifications arrive, how often and in what order, by stepping a scene and
 * reading the strings that TriggerRecorder components wrote. A recorder hears only for the object
 * it sits on, so each test puts it on the side whose view matters, or on both. It must be added
 * before the steps it should witness.
 */
using System.Numerics;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void BoxFallingThroughAVolumeEntersStaysEveryStepAndExitsOnce()
    {
        var scene = new PhysicsScene();
        var calls = new List<string>();
        var volume = scene.Trigger(new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), "Volume");
        volume.AddComponent(new TriggerRecorder(calls));
        var box = scene.Box(new Vector3(0f, 8f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Crate");
        box.GameObject.AddComponent(new TriggerRecorder(calls));
        int overlapping = 0;

        // A hundred steps take the crate from 8 m right through the volume and out below, as the
        // scene has no ground to stop it.
        for (int step = 0; step < 100; step++)
        {
            scene.Run(1);
            float y = box.Transform.Position.Y;
            // Overlapping while the crate's box meets the volume's (4..6 tall, crate half size 0.25).
            if (y - 0.25f < 6f && y + 0.25f > 4f)
                overlapping++;
        }

        var volumeCalls = calls.Where(c => c.StartsWith("Volume.")).ToList();
        Assert.Equal("Volume.Enter:Crate", volumeCalls.First());
        Assert.Equal("Volume.Exit:Crate", volumeCalls.Last());
        Assert.Equal(1, volumeCalls.Count(c => c == "Volume.Enter:Crate"));
        Assert.Equal(1, volumeCalls.Count(c => c == "Volume.Exit:Crate"));
        // The loop samples the height after the step, which need not be the pose the step tested
        // for overlap, so one step either way is allowed at the ends.
        Assert.InRange(volumeCalls.Count(c => c == "Volume.Stay:Crate"), overlapping - 1, overlapping + 1);
        // The crate hears the same story about the volume.
        Assert.Equal(volumeCalls.Select(c => c.Replace("Volume.", "").Replace(":Crate", "")),
            calls.Where(c => c.StartsWith("Crate.")).Select(c => c.Replace("Crate.", "").Replace(":Volume", "")));
    }

    [Fact]
    public void ObjectsOnlyTouchingTheOutsideNeverEnter()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var calls = new List<string>();
        // The volume spans y from 0 to 1, so its bottom face meets the top of the ground exactly,
        // and that contact must not count as entering. The crate's nearest face is 2 m away along
        // z.
        scene.Trigger(new Vector3(0f, 0.5f, 3f), Vector3.One, "Volume").AddComponent(new TriggerRecorder(calls));
        scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");

        scene.RunSeconds(1f);

        Assert.Empty(calls);
    }

    [Fact]
    public void DisablingTheVolumeTellsTheOtherSideItLeft()
    {
        var scene = new PhysicsScene();
        var calls = new List<string>();
        var volume = scene.Trigger(new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f), "Volume");
        var crate = scene.Box(new Vector3(0f, 5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Crate");
        crate.UseGravity = false;
        crate.GameObject.AddComponent(new TriggerRecorder(calls));
        // Gravity is off, so the crate stays inside throughout. The first step reports both Enter
        // and Stay, which is why three steps give one Enter and three Stays.
        scene.Run(3);

        volume.SetActive(false);
        // Three steps without the volume must give a single Exit and nothing more; switching it on
        // again starts over with a new Enter.
        scene.Run(3);
        volume.SetActive(true);
        scene.Run(1);

        Assert.Equal(new[] { "Crate.Enter:Volume", "Crate.Stay:Volume", "Crate.Stay:Volume", "Crate.Stay:Volume", "Crate.Exit:Volume", "Crate.Enter:Volume", "Crate.Stay:Volume" }, calls);
    }

    [Fact]
    public void WheelsCountAsCollidersInAVolume()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene);
        var calls = new List<string>();
        var stop = scene.Trigger(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 8f), "Stop");
        stop.AddComponent(new TriggerRecorder(calls));

        scene.RunSeconds(0.5f);

        // Sorting makes the check independent of the order in which the colliders were reported,
        // while duplicates stay: the car has two wheels of each name and every one must enter by
        // itself. The ground, touching the volume at y = 0, must not appear.
        var entered = calls.Where(c => c.StartsWith("Stop.Enter:")).Select(c => c["Stop.Enter:".Length..]).OrderBy(n => n).ToList();
        Assert.Equal(new[] { "Chassis", "WheelL", "WheelL", "WheelR", "WheelR" }, entered);
        Assert.All(car.Wheels, w => Assert.Equal("WheelObj", w.Tag));
    }
}
