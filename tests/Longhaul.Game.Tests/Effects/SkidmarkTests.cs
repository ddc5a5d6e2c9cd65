/*
 * Exercises the ring of tyre-mark sections and the mesh of quads built from it. Most tests feed
 * sections straight into AddSkidMark, passing the previous index back in to continue a track, and
 * call OnAfterFrame by hand to bring the mesh up to date before reading it. The last one brakes a
 * real truck to a stop and inspects the marks it left.
 */
using System.Numerics;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Effects;

/// <summary>Tyre marks: the ring of sections, tracks and their gaps, and marks left by a real stop.</summary>
public sealed class SkidmarkTests
{
    /// <summary>
    /// The in-memory store and the silenced log keep the engine from saving settings or printing
    /// during a test. No frames are stepped on it.
    /// </summary>
    private static SkidmarkMesh Marks()
    {
        var engine = new Engine(new EngineOptions { Store = new MemoryKeyValueStore(), Log = new Log { EchoToStandardError = false } });
        return engine.CreateObject("Skidmarks").AddComponent<SkidmarkMesh>();
    }

    /// <summary>
    /// Lays sections 0.2 m apart along Z. Starting from -1 begins a new track, and each returned
    /// index links the next section to the one before.
    /// </summary>
    private static int Track(SkidmarkMesh marks, int sections, float startZ, float intensity = 0.5f)
    {
        int last = -1;
        for (int i = 0; i < sections; i++)
            last = marks.AddSkidMark(new Vector3(0f, 0f, startZ + i * 0.2f), Vector3.UnitY, intensity, last);
        return last;
    }

    [Fact]
    public void ATrackThatStopsAndStartsAgainLeavesAGapNoQuadBridges()
    {
        var marks = Marks();
        Track(marks, 10, 0f);
        // The first track ends at 1.8 m and this one starts at 5 m, so a bridging quad would be
        // 3.2 m long.
        Track(marks, 6, 5f);
        marks.OnAfterFrame();

        // 9 quads in the first track, 5 in the second, none from the first's end to the second's start.
        Assert.Equal(14, marks.SegmentCount);
        var mesh = Lookups.Present(marks.Require<MeshRenderer>().Mesh, "marks.Require<MeshRenderer>().Mesh");
        // Each quad owns four vertices, with 4k on its earlier section and 4k + 2 on its later
        // one. The limit sits just above the 0.2 m spacing.
        for (int k = 0; k < 14; k++)
            Assert.True(mesh.Vertices[4 * k + 2].Z - mesh.Vertices[4 * k].Z < 0.25f, $"quad {k} spans a gap");
        Assert.Equal(0.275f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(0.02f, mesh.Vertices[0].Y, 5);
    }

    [Fact]
    public void After1025SectionsTheFirstIsOverwrittenAndItsQuadDisappears()
    {
        var marks = Marks();
        // The first quad is the only dark one.
        int first = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 0.9f, -1);
        int last = marks.AddSkidMark(new Vector3(0f, 0f, 0.2f), Vector3.UnitY, 0.5f, first);
        // Two sections exist already, so the loop brings the total to 1024, which are joined by
        // 1023 quads.
        for (int i = 2; i < 1024; i++)
            last = marks.AddSkidMark(new Vector3(0f, 0f, i * 0.2f), Vector3.UnitY, 0.5f, last);
        marks.OnAfterFrame();
        var renderer = marks.Require<MeshRenderer>();
        Assert.Equal(1023, marks.SegmentCount);
        Assert.Contains(Lookups.Present(renderer.Mesh, "renderer.Mesh").Colors, c => c.A == 230);

        marks.AddSkidMark(new Vector3(0f, 0f, 1024 * 0.2f), Vector3.UnitY, 0.5f, last);
        marks.OnAfterFrame();

        // numMarks goes on counting past the ring's size, so it is a running total and not the
        // number of sections still held.
        Assert.Equal(1025, marks.numMarks);
        // The new section's quad came, the one from the overwritten section went.
        Assert.Equal(1023, marks.SegmentCount);
        // Only the vertices of quads in use are searched; colours stored beyond them do not count
        // as visible.
        Assert.DoesNotContain(Lookups.Present(renderer.Mesh, "renderer.Mesh").Colors.Take(marks.SegmentCount * 4), c => c.A == 230);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void IntensityIsCappedAt1AndANegativeOneAddsNothing(float intensity, float stored)
    {
        var marks = Marks();
        int index = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, intensity, -1);

        // In the data a stored value of -1 stands for a rejected section: the call returns -1 and
        // the count stays at zero.
        if (stored < 0f)
        {
            Assert.Equal(-1, index);
            Assert.Equal(0, marks.numMarks);
        }
        else
        {
            Assert.Equal(stored, marks.skidmarks[index].intensity);
        }
    }

    [Fact]
    public void AStopFrom45KilometresAnHourWithTheWheelsLockedLeavesDarkMarksOnTheRoad()
    {
        // ABS is switched off so that the brakes can hold the wheels locked.
        var rig = new DrivingRig("atlas_480", configure: c => c.ABS = false);
        var c = rig.Controller;
        rig.Until("the engine runs", () => c.engineRunning && !c.engineStarting, 5f);
        rig.Pedal(1f);
        rig.Until("45 km/h", () => rig.KilometresPerHour > 45f, 60f);
        rig.Pedal(-1f);
        rig.Until("the truck stops", () => rig.KilometresPerHour < 1f, 20f);
        rig.Frames(2);

        var marks = rig.Engine.RequireObject<SkidmarkMesh>();
        Assert.True(marks.numMarks > 50, $"{marks.numMarks} sections");
        Assert.True(marks.SegmentCount > 40);
        var mesh = Lookups.Present(marks.Require<MeshRenderer>().Mesh, "marks.Require<MeshRenderer>().Mesh");
        Assert.True(mesh.Bounds.Size.Z > 5f, $"the marks run {mesh.Bounds.Size.Z:F1} m");
        // A locked wheel slides with forward slip 1: intensity 1 / 2.5.
        Assert.Contains(marks.skidmarks.Take(marks.numMarks), s => MathF.Abs(s.intensity - 0.4f) < 0.02f);
        // Take limits the check to slots that have been written. The marks must lie just above the
        // road, near the 0.02 m lift seen on flat ground.
        Assert.All(marks.skidmarks.Take(marks.numMarks), s => Assert.InRange(s.pos.Y, 0.015f, 0.05f));
    }
}
