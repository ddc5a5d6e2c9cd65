/*
 * Checks MeshDeformer's arithmetic without an engine. Impact turns a contact into a push and a
 * cosine, Deform moves the vertices near the contact, and Repair eases them back a little per
 * call. Deform and Repair change the vertex array in place and measure against the untouched
 * original, so each test keeps the two as separate arrays.
 */
using System.Numerics;
using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Effects;

/// <summary>The dent rules on plain vertex arrays.</summary>
public sealed class DamageRuleTests
{
    /// <summary>
    /// Vertices are stored row by row, so the one at column x of row y has index y * 11 + x; the
    /// centre (0.5, 0.5) is 5 * 11 + 5 = 60.
    /// </summary>
    private static Vector3[] Grid()
    {
        // A 1 m square panel of 11 × 11 vertices in the x-y plane.
        var vertices = new List<Vector3>();
        for (int y = 0; y <= 10; y++)
        {
            for (int x = 0; x <= 10; x++)
                vertices.Add(new Vector3(x * 0.1f, y * 0.1f, 0f));
        }
        return vertices.ToArray();
    }

    [Fact]
    public void AVertexPushedAgainAndAgainEndsNoFartherThanTheLimit()
    {
        var original = Grid();
        var vertices = (Vector3[])original.Clone();
        var point = new Vector3(0.5f, 0.5f, 0f);

        // Without a limit, 200 pushes of 0.4 m would carry the centre vertex about 80 m.
        for (int hit = 0; hit < 200; hit++)
            MeshDeformer.Deform(vertices, original, point, new Vector3(0f, 0f, -0.4f), 1f, 0.5f, 0.5f, 1f / 500f);

        float largest = MeshDeformer.LargestDisplacement(vertices, original);
        Assert.InRange(largest, 0.499f, 0.5001f);
        // The vertex under the contact went in, the corners (farther than the radius) stayed.
        Assert.True(vertices[5 * 11 + 5].Z < -0.45f);
        // A corner is about 0.71 m from the centre, outside the 0.5 m radius, so it must not move
        // at all.
        Assert.Equal(original[0], vertices[0]);
        Assert.Equal(original[^1], vertices[^1]);
    }

    /// <summary>
    /// The values follow 0.5 * (1 - distance / 0.5): 0.25 m away leaves 0.25, 0.4 m leaves 0.1, and
    /// 0.6 m is past the radius.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.4f, 0.1f)]
    [InlineData(0.6f, 0f)]
    public void APushFadesWithDistanceFromTheContactAndStopsAtTheRadius(float distance, float expected)
    {
        var original = new[] { new Vector3(distance, 0f, 0f) };
        var vertices = (Vector3[])original.Clone();

        MeshDeformer.Deform(vertices, original, Vector3.Zero, new Vector3(0f, 0f, -0.5f), 1f, 0.5f, 0f, 0f);

        Assert.Equal(expected, -vertices[0].Z, 3);
    }

    [Fact]
    public void CopiesOfOneCornerMoveAlikeSoADentOpensNoCrack()
    {
        // Flat shading keeps one copy of a corner per face.
        var corner = new Vector3(0.1f, 0.2f, 0.3f);
        var original = new[] { corner, corner, corner, new Vector3(0.12f, 0.2f, 0.3f) };
        var vertices = (Vector3[])original.Clone();

        MeshDeformer.Deform(vertices, original, corner, new Vector3(0f, -0.1f, 0f), 1f, 0.5f, 0.5f, 0.01f);

        // Equality is exact, as the smallest difference between copies would part the faces.
        Assert.Equal(vertices[0], vertices[1]);
        Assert.Equal(vertices[0], vertices[2]);
        Assert.NotEqual(original[0], vertices[0]);
    }

    [Fact]
    public void AContactStraightAlongTheUpAxisDentsNothingAndMakesNoNaN()
    {
        // Speed and contact both lie along the up axis, so nothing is left across it. The result
        // must be exact zeros, not a NaN from normalising a zero vector.
        var (push, cosine) = MeshDeformer.Impact(new Vector3(0f, -12f, 0f), Vector3.UnitY, Vector3.UnitY);

        Assert.Equal(Vector3.Zero, push);
        Assert.Equal(0f, cosine);
        Assert.Equal(Vector3.Zero, MeshDeformer.SafeNormalize(Vector3.Zero));
        var original = Grid();
        var vertices = (Vector3[])original.Clone();
        // False tells the caller that no vertex moved.
        Assert.False(MeshDeformer.Deform(vertices, original, new Vector3(0.5f, 0.5f, 0f), push, cosine, 0.5f, 0.5f, 0f));
        Assert.Equal(original, vertices);
    }

    [Fact]
    public void ASideContactDentsWithItsWholeSpeed()
    {
        var (push, cosine) = MeshDeformer.Impact(new Vector3(-8f, 0f, 0f), Vector3.UnitY, Vector3.UnitX);

        Assert.Equal(new Vector3(-8f, 0f, 0f), push);
        Assert.Equal(1f, cosine, 5);
    }

    [Fact]
    public void RepairEasesEveryVertexHomeAndSaysWhenItIsDone()
    {
        var original = Grid();
        var vertices = (Vector3[])original.Clone();
        MeshDeformer.Deform(vertices, original, new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 0f, -0.3f), 1f, 0.5f, 0.5f, 0f);
        int passes = 0;

        // 2 Δt of the way per frame at 60 frames a second.
        while (MeshDeformer.Repair(vertices, original, 2f / 60f, 0.002f))
        {
            passes++;
            // Repair returns true while there is more to do, so this bound turns an endless loop
            // into a failure.
            Assert.True(passes < 1000, "the repair never finished");
        }

        // Closing 1/30 of the gap per pass takes a 0.3 m dent below 0.002 m in about 148 passes.
        Assert.InRange(passes, 100, 300);
        Assert.True(MeshDeformer.LargestDisplacement(vertices, original) < 0.002f);
    }
}
