/*
 * Copies values component by component between System.Numerics and Jitter2, with no change of axes
 * or units. Only the matrix conversion rearranges: it transposes, so M12 lands in row 2, column 1,
 * and the translation row is dropped.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Longhaul.Platform.Physics;

/// <summary>Conversions between our System.Numerics types and Jitter2's; the layouts match.</summary>
internal static class JitterConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear part of a row-vector affine matrix, as Jitter's column-vector matrix.</summary>
    public static JMatrix LinearToJitter(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);

    /// <summary>
    /// Six entries suffice because the lower triangle mirrors the upper. They go by position, so a
    /// swapped pair would compile and silently give a wrong matrix.
    /// </summary>
    public static SymmetricMatrix3 ToSymmetric(in JSymmetricMatrix m) => new(m.M11, m.M12, m.M13, m.M22, m.M23, m.M33);

    public static JSymmetricMatrix ToJitter(in SymmetricMatrix3 m) => new(m.M11, m.M12, m.M13, m.M22, m.M23, m.M33);
}
