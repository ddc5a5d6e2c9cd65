/*
 * Holds the six distinct entries of a symmetric matrix and the arithmetic that keeps it symmetric.
 * The vehicle solver adds the mobilities of two coupled bodies, inverts the sum with TryInvert and
 * passes the velocity error through Transform to get the coupling impulse. It solves its wheel
 * load equations the same way, so the result of TryInvert decides whether the inverse may be used.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Longhaul.Platform.Physics;

/// <summary>A symmetric 3×3 matrix: inertia tensors and point mobilities.</summary>
internal struct SymmetricMatrix3
{
    /// <summary>
    /// The upper triangle row by row, the order the constructor takes too; M12 also serves as M21.
    /// </summary>
    public float M11, M12, M13, M22, M23, M33;

    public SymmetricMatrix3(float m11, float m12, float m13, float m22, float m23, float m33)
    {
        M11 = m11;
        M12 = m12;
        M13 = m13;
        M22 = m22;
        M23 = m23;
        M33 = m33;
    }

    public static SymmetricMatrix3 Diagonal(Vector3 d) => new(d.X, 0, 0, d.Y, 0, d.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 Transform(Vector3 v) => new(
        M11 * v.X + M12 * v.Y + M13 * v.Z,
        M12 * v.X + M22 * v.Y + M23 * v.Z,
        M13 * v.X + M23 * v.Y + M33 * v.Z);

    public static SymmetricMatrix3 operator +(in SymmetricMatrix3 a, in SymmetricMatrix3 b) =>
        new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);

    public static SymmetricMatrix3 operator *(in SymmetricMatrix3 a, float s) =>
        new(a.M11 * s, a.M12 * s, a.M13 * s, a.M22 * s, a.M23 * s, a.M33 * s);

    /// <summary>m (|d|² E − d dᵀ): the parallel-axis term of a point mass m at offset d.</summary>
    public static SymmetricMatrix3 PointMass(float m, Vector3 d)
    {
        // For m = 2 and d = (0, 3, 0), dd is 9 and the diagonal becomes 18, 0, 18: no inertia
        // about the axis along d.
        float dd = d.LengthSquared();
        return new SymmetricMatrix3(
            m * (dd - d.X * d.X), -m * d.X * d.Y, -m * d.X * d.Z,
            m * (dd - d.Y * d.Y), -m * d.Y * d.Z,
            m * (dd - d.Z * d.Z));
    }

    /// <summary>The tensor turned by q: R M Rᵀ.</summary>
    public readonly SymmetricMatrix3 Rotated(Quaternion q)
    {
        // Needs a unit q, or R would not be a pure rotation.
        var x = Vector3.Transform(Vector3.UnitX, q);
        var y = Vector3.Transform(Vector3.UnitY, q);
        var z = Vector3.Transform(Vector3.UnitZ, q);
        // Columns of R are the rotated axes; (R M Rᵀ)ij = Σ R_ik M_kl R_jl.
        Vector3 mx = Transform(new Vector3(x.X, y.X, z.X));
        Vector3 my = Transform(new Vector3(x.Y, y.Y, z.Y));
        Vector3 mz = Transform(new Vector3(x.Z, y.Z, z.Z));
        // Each vector built here is a row of R, and mx, my and mz are M times those rows, so six
        // dot products give the upper triangle.
        return new SymmetricMatrix3(
            Vector3.Dot(new Vector3(x.X, y.X, z.X), mx), Vector3.Dot(new Vector3(x.X, y.X, z.X), my), Vector3.Dot(new Vector3(x.X, y.X, z.X), mz),
            Vector3.Dot(new Vector3(x.Y, y.Y, z.Y), my), Vector3.Dot(new Vector3(x.Y, y.Y, z.Y), mz),
            Vector3.Dot(new Vector3(x.Z, y.Z, z.Z), mz));
    }

    /// <summary>Inverse by cofactors; false when the matrix is (nearly) singular.</summary>
    public readonly bool TryInvert(out SymmetricMatrix3 inverse)
    {
        float c11 = M22 * M33 - M23 * M23;
        float c12 = M13 * M23 - M12 * M33;
        float c13 = M12 * M23 - M13 * M22;
        // Expands along the first row, reusing the cofactors that also form the inverse's first
        // row.
        float det = M11 * c11 + M12 * c12 + M13 * c13;
        // The negated test also rejects a NaN determinant, which a plain "less than" would let
        // through.
        if (!(MathF.Abs(det) > 1e-30f))
        {
            inverse = default;
            return false;
        }
        float inv = 1f / det;
        inverse = new SymmetricMatrix3(
            c11 * inv, c12 * inv, c13 * inv,
            (M11 * M33 - M13 * M13) * inv, (M12 * M13 - M11 * M23) * inv,
            (M11 * M22 - M12 * M12) * inv);
        return true;
    }
}
