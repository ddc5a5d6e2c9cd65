using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// The six planes of a camera's view volume, normals pointing inwards. Built from a
/// world-to-clip matrix in System.Numerics' row-vector form with OpenGL clip depth (-w..w),
/// as <see cref="Camera.WorldToCameraMatrix"/> times <see cref="Camera.ProjectionMatrix"/> gives.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        // Column j of a row-vector matrix gives clip component j as a plane in world space.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(w + x);
        _right = Make(w - x);
        _bottom = Make(w + y);
        _top = Make(w - y);
        _near = Make(w + z);
        _far = Make(w - z);
    }

    public Plane GetPlane(int index) => index switch
    {
        0 => _left,
        1 => _right,
        2 => _bottom,
        3 => _top,
        4 => _near,
        5 => _far,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < 6; i++)
        {
            if (Plane.DotCoordinate(GetPlane(i), point) < 0f)
                return false;
        }
        return true;
    }

    /// <summary>
    /// False only when the box is wholly outside one plane. A box near a corner of the volume
    /// may pass though outside: that costs a wasted draw, never a missing object.
    /// </summary>
    public bool Intersects(Bounds bounds)
    {
        return Inside(_left, bounds) && Inside(_right, bounds) && Inside(_bottom, bounds) &&
               Inside(_top, bounds) && Inside(_near, bounds) && Inside(_far, bounds);
    }

    private static bool Inside(Plane plane, Bounds bounds)
    {
        var n = plane.Normal;
        float reach = MathF.Abs(n.X) * bounds.Extents.X + MathF.Abs(n.Y) * bounds.Extents.Y + MathF.Abs(n.Z) * bounds.Extents.Z;
        return Vector3.Dot(n, bounds.Center) + plane.D >= -reach;
    }

    private static Plane Make(Vector4 v)
    {
        float length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
