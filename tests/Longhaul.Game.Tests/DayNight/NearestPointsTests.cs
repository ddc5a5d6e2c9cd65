/*
 * Checks NearestPoints.Select, which writes the indices of the points nearest a viewer into a
 * caller's array, nearest first, and returns how many it wrote. The array's length is the
 * capacity, and points farther behind the viewer than allowed are dropped.
 */
using System.Numerics;
using Longhaul.Game.DayNight;

namespace Longhaul.Game.Tests.DayNight;

/// <summary>The choice of the few points nearest a viewer that the lamp and traffic lights go to.</summary>
public sealed class NearestPointsTests
{
    /// <summary>
    /// Seen from the origin along +Z, the order is index 3 (3 m), 1 (5 m), 5 (8 m behind), 6 (12
    /// m), 4 (20 m), 2 (40 m behind), 0 (50 m).
    /// </summary>
    private static readonly Vector3[] Row =
    {
        new(0f, 0f, 50f), new(0f, 0f, 5f), new(0f, 0f, -40f), new(3f, 0f, 0f), new(0f, 0f, 20f), new(0f, 0f, -8f), new(0f, 0f, 12f),
    };

    /// <summary>
    /// With 5 m allowed behind, index 5 drops out and 6 takes its place; with 10 m only index 2 is
    /// lost.
    /// </summary>
    public static TheoryData<int, float, int[]> Cases => new()
    {
        // capacity, metres allowed behind, the indices expected nearest first
        { 3, 1000f, new[] { 3, 1, 5 } },
        { 3, 10f, new[] { 3, 1, 5 } },
        { 3, 5f, new[] { 3, 1, 6 } },
        { 2, 0f, new[] { 3, 1 } },
        { 10, 10f, new[] { 3, 1, 5, 6, 4, 0 } },
        { 0, 1000f, new int[0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNearestComeFirstAndThoseFarBehindAreLeftOut(int capacity, float behind, int[] expected)
    {
        var into = new int[capacity];
        int count = NearestPoints.Select(Row, Vector3.Zero, Vector3.UnitZ, behind, into);
        Assert.Equal(expected, into[..count]);
    }

    [Fact]
    public void BadPointsAreSkippedAndNoneGivesNone()
    {
        var into = new int[4];
        var points = new[] { new Vector3(float.NaN), new Vector3(2f, 0f, 0f), new Vector3(float.PositiveInfinity, 0f, 0f) };
        Assert.Equal(1, NearestPoints.Select(points, Vector3.Zero, Vector3.UnitZ, 100f, into));
        // The index refers to the input array, so skipped points still count in the numbering.
        Assert.Equal(1, into[0]);
        Assert.Equal(0, NearestPoints.Select(ReadOnlySpan<Vector3>.Empty, Vector3.Zero, Vector3.UnitZ, 100f, into));
    }

    [Fact]
    public void AFarPointNeverPushesOutANearOne()
    {
        // Points arriving farthest first still end nearest first.
        var points = Enumerable.Range(0, 40).Select(i => new Vector3(0f, 0f, 40 - i)).ToArray();
        var into = new int[4];
        // With a zero forward vector nothing counts as behind, even at an allowance of 0.
        Assert.Equal(4, NearestPoints.Select(points, Vector3.Zero, Vector3.Zero, 0f, into));
        Assert.Equal(new[] { 39, 38, 37, 36 }, into);
    }
}
