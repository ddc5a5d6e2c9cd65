/*
 * Runs the full vehicle and physics to see what a collision does to the truck's body, sparks,
 * sound and sleep state. Most tests park a truck until its controller sleeps, throw a crate at it
 * with Launch, run a few frames and read the controller; one drives the truck into a wall instead.
 * The last two check what dents depend on: bodies with fine enough panels, a full spark pool and
 * wheels left out of the damage.
 */
using System.Numerics;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Effects;

/// <summary>A parked truck hit by a flying crate: dents, sparks and the crash sound, or none of them.</summary>
public sealed class ImpactTests
{
    private const string Truck = "atlas_480";

    /// <summary>A heavy crate launched at the truck from close by, so it meets it at about its launch speed.</summary>
    private static GameObject Launch(DrivingRig rig, Vector3 from, Vector3 velocity)
    {
        var crate = rig.Engine.CreateObject("Crate");
        crate.Transform.Position = from;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 400f;
        // The speed is given after the crate's first frame, so the frames a caller counts start
        // with the crate at full launch speed.
        rig.Frames(1);
        body.Velocity = velocity;
        return crate;
    }

    /// <summary>
    /// Engine off, handbrake on and a second and a half of rest let the truck settle, so that the
    /// controller is asleep before the hit.
    /// </summary>
    private static DrivingRig ParkedTruck()
    {
        var rig = new DrivingRig(Truck, configure: c => c.runEngineAtAwake = false);
        rig.Handbrake(true);
        rig.Seconds(1.5f);
        return rig;
    }

    private static int SparksAlive(VehicleController c) => c.contactSparkeList.Sum(e => e.AliveCount);

    /// <summary>
    /// Either trace is enough: the audio source under the vehicle or the controller's own reference
    /// to the sound.
    /// </summary>
    private static bool CrashSounded(DrivingRig rig) => rig.Vehicle.Transform.Find("Crash Sound AudioSource") != null || rig.Controller.crashSound != null;

    [Theory]
    [InlineData(4.6f, false)]
    [InlineData(9f, true)]
    public void ASideHitDentsTheCabThrowsSparksAndSoundsOnlyFrom5MetresASecond(float speed, bool damages)
    {
        var rig = ParkedTruck();
        var c = rig.Controller;
        // The truck must be asleep and undented first, or the later checks could not be put down
        // to the crate.
        Assert.True(c.sleep);
        Assert.Equal(0f, c.LargestDamage());
        // Beside the cab, at its mid height, flying at its left side.
        var cab = rig.Vehicle.Transform.RequireChild("Body Colliders/Cab Collider");
        // The crate reaches 0.3 m from its centre, so 0.45 m beyond half the width leaves a gap of
        // about 0.15 m, crossed in some 0.03 s at 4.6 m/s.
        var side = cab.Position - rig.Vehicle.Transform.Right * (rig.Template.Width / 2f + 0.45f);

        Launch(rig, side, rig.Vehicle.Transform.Right * speed);
        rig.Frames(6);

        Assert.Equal(damages, CrashSounded(rig));
        Assert.Equal(damages, SparksAlive(c) > 0);
        // A hit that dents also wakes the controller; one below the threshold leaves it asleep.
        Assert.Equal(!damages, c.sleep);
        if (damages)
        {
            Assert.InRange(c.LargestDamage(), 0.01f, c.maximumDamage + 1e-4f);
            // Pushed in, towards the truck's right.
            Assert.True(c.localVector.X > 0f);
        }
        else
        {
            Assert.Equal(0f, c.LargestDamage());
        }
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(35f, 40f)]
    [InlineData(60f, 40f)]
    public void DrivenIntoAWallTheCabDentsAndSparks(float wallAngle, float kilometresPerHour)
    {
        // A building does not move: the truck meets it at its own speed and bounces off within a step.
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        var wall = rig.Engine.CreateObject("Wall");
        wall.Transform.Position = rig.Position + rig.Vehicle.Transform.Forward * 70f + Vector3.UnitY * 3f;
        // The angle is added to the truck's own heading: 0 is a square hit and 60 a glancing one.
        wall.Transform.Rotation = rig.Vehicle.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallAngle * MathF.PI / 180f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(60f, 6f, 2f);
        rig.Seconds(1f);

        rig.Pedal(1f);
        rig.Until($"the truck is up to {kilometresPerHour} km/h", () => rig.KilometresPerHour > kilometresPerHour, 30f);
        float speed = rig.ForwardSpeed;
        // The pedal stays down until the wall is met, so losing half the speed noted above can
        // only mean the impact.
        rig.Until("the truck has hit the wall", () => rig.ForwardSpeed < speed * 0.5f, 20f);
        rig.Pedal(0f);
        rig.Frames(3);

        Assert.False(c.sleep);
        Assert.InRange(c.LargestDamage(), 0.01f, c.maximumDamage + 1e-4f);
        Assert.True(SparksAlive(c) > 0, "no sparks flew");
        Assert.True(CrashSounded(rig));
    }

    [Fact]
    public void ACrateDroppedOnTheRoofSoundsButDentsNothing()
    {
        var rig = ParkedTruck();
        var c = rig.Controller;
        // Half the template's height above the middle of the cab is above the roof; the launch
        // adds 0.8 m so the crate starts clear of it.
        var roof = rig.Vehicle.Transform.RequireChild("Body Colliders/Cab Collider").Position + Vector3.UnitY * (rig.Template.Height / 2f);

        Launch(rig, roof + Vector3.UnitY * 0.8f, new Vector3(0f, -9f, 0f));
        rig.Frames(8);

        Assert.True(CrashSounded(rig));
        // At 9 m/s the hit is fast enough to sound, but it runs along the up axis, where the push
        // comes out as zero. Nothing is dented, so the controller is not woken.
        Assert.True(c.sleep);
        Assert.Equal(0f, c.LargestDamage());
        Assert.True(float.IsFinite(c.localVector.Length()));
    }

    [Fact]
    public void RepeatedHitsStayWithinTheLimitAndTheRepairBringsTheBodyBack()
    {
        var rig = ParkedTruck();
        var c = rig.Controller;
        // The strong multiplier makes four hits press against the damage limit, not just add up to
        // a small dent.
        c.damageMultiplier = 20f;
        var cab = rig.Vehicle.Transform.RequireChild("Body Colliders/Cab Collider");
        for (int i = 0; i < 4; i++)
        {
            var crate = Launch(rig, cab.Position - rig.Vehicle.Transform.Right * (rig.Template.Width / 2f + 0.45f), rig.Vehicle.Transform.Right * 14f);
            rig.Frames(10);
            // The old crate is removed, and a frame run, before the next one is created in the
            // same place.
            rig.Engine.Destroy(crate);
            rig.Frames(1);
        }
        float dented = c.LargestDamage();
        Assert.InRange(dented, 0.3f, c.maximumDamage + 1e-4f);

        c.repairNow = true;
        // The controller goes back to sleep when the repair ends and clears repairNow itself, so
        // the flag is set just once.
        rig.Until("the body is repaired", () => c.sleep, 10f);

        Assert.False(c.repairNow);
        // Repair stops below the smallest distance that counts as damage, so a tiny remainder is
        // allowed.
        Assert.True(c.LargestDamage() < c.minimumVertDistanceForDamagedMesh);
    }

    [Fact]
    public void ADentInOneTruckLeavesAnotherOfTheSameModelAlone()
    {
        var rig = ParkedTruck();
        var c = rig.Controller;
        // The twin stands 20 m to the side, out of the crate's reach.
        var twin = VehicleFactory.Spawn(rig.Engine, rig.Template, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        var twinController = twin.Require<VehicleController>();
        rig.Frames(2);
        // Even if the two were handed one mesh, a dent must stay with the truck that took it.
        var body = c.deformableMeshFilters[0];
        twinController.deformableMeshFilters[0].Mesh = body.Mesh;
        var cab = rig.Vehicle.Transform.RequireChild("Body Colliders/Cab Collider");

        Launch(rig, cab.Position - rig.Vehicle.Transform.Right * (rig.Template.Width / 2f + 0.45f), rig.Vehicle.Transform.Right * 10f);
        rig.Frames(6);

        Assert.True(c.LargestDamage() > 0.01f);
        Assert.Equal(0f, twinController.LargestDamage());
        // The dented truck must have taken a mesh of its own: writing into the shared one would
        // have dented the twin as well.
        Assert.NotSame(body.Mesh, twinController.deformableMeshFilters[0].Mesh);
    }

    [Theory]
    [MemberData(nameof(DrivingTests.PlayerVehicles), MemberType = typeof(DrivingTests))]
    public void EveryPlayerVehicleHasPanelsFineEnoughToDentAndFitsOneMesh(string file)
    {
        // The load error doubles as the assertion message, so a template that cannot be read says
        // why.
        Assert.True(VehicleTemplateFile.TryLoad(GameAssets.Locate(), file, out var template, out string? error), error);
        var body = VehicleMeshes.Build(template).Body;

        // The lower bound asks for enough vertices to show a dent, the upper one keeps the body
        // within a single mesh.
        Assert.InRange(body.VertexCount, 2000, Mesh.MaxVertices);
        // Nearly all of the body's surface is in cells smaller than a dent's reach or in thin strips; the roof
        // fairing, which no side hit reaches, may stay one piece.
        float fine = 0f, total = 0f;
        for (int t = 0; t < body.Triangles.Length; t += 3)
        {
            var a = body.Vertices[body.Triangles[t]];
            var b = body.Vertices[body.Triangles[t + 1]];
            var c = body.Vertices[body.Triangles[t + 2]];
            // Half the length of the cross product of two edges is the triangle's area. A right
            // triangle with 1 m legs has 0.5 m² and a longest side of 1.41 m, so it counts as
            // coarse.
            float area = Vector3.Cross(b - a, c - a).Length() / 2f;
            float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            float shortest = MathF.Min(Vector3.Distance(a, b), MathF.Min(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            total += area;
            // A rail or trim strip is thin enough as it is.
            if (longest < 1.1f || shortest < 0.35f)
                fine += area;
        }
        // The share is by area, not by number of triangles, so many tiny triangles cannot hide one
        // large flat panel.
        Assert.True(fine / total > 0.85f, $"{file}: only {fine / total:P0} of the body in fine cells");
    }

    [Fact]
    public void TheSparkPoolHasItsSizeAndNoWheelIsDented()
    {
        var rig = ParkedTruck();
        var c = rig.Controller;

        Assert.Equal(c.maximumContactSparkle, c.contactSparkeList.Count);
        var wheels = new[] { c.FrontLeftWheelTransform, c.FrontRightWheelTransform, c.RearLeftWheelTransform, c.RearRightWheelTransform };
        // Wheels are compared by transform, so a wheel's mesh must not be among the deformable
        // ones. The chassis check below shows that the list does hold body parts.
        Assert.DoesNotContain(c.deformableMeshFilters, r => wheels.Contains(r.Transform));
        Assert.Contains(c.deformableMeshFilters, r => r.GameObject.Name == "Chassis");
    }
}
