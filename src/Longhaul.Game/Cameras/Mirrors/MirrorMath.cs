using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The plane geometry both mirror kinds share. Matrices are System.Numerics row-vector ones
/// (a point is transformed as p × M), so they are the transposes of the textbook forms.
/// A plane is (a, b, c, d) with unit normal (a, b, c) and a x + b y + c z + d = 0 on it.
/// </summary>
public static class MirrorMath
{
    /// <summary>Reflection in the plane.</summary>
    public static Matrix4x4 ReflectionMatrix(Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        return new Matrix4x4(
            1f - 2f * a * a, -2f * a * b, -2f * a * c, 0f,
            -2f * a * b, 1f - 2f * b * b, -2f * b * c, 0f,
            -2f * a * c, -2f * b * c, 1f - 2f * c * c, 0f,
            -2f * a * d, -2f * b * d, -2f * c * d, 1f);
    }

    /// <summary>The plane through <paramref name="position"/> with <paramref name="normal"/>, moved back along the normal by <paramref name="offset"/>.</summary>
    public static Vector4 Plane(Vector3 position, Vector3 normal, float offset) =>
        new(normal, -Vector3.Dot(normal, position) - offset);

    /// <summary>
    /// The plane in the camera space of <paramref name="worldToCamera"/>, through
    /// <paramref name="position"/> nudged <paramref name="offset"/> along the normal, its normal
    /// turned by <paramref name="side"/> (+1 keeps what is in front of the mirror).
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 position, Vector3 normal, float side, float offset)
    {
        var point = Vector3.Transform(position + normal * offset, worldToCamera);
        var m = SafeNormalize(Vector3.TransformNormal(normal, worldToCamera)) * side;
        return new Vector4(m, -Vector3.Dot(point, m));
    }

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f && float.IsFinite(length) ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// A clip-space change (applied after a projection) that spreads the part of the screen
    /// where <paramref name="box"/> lands over the whole picture, a little margin kept. Identity
    /// when any corner is behind the viewer or the box misses the screen: then the whole screen is drawn.
    /// </summary>
    public static Matrix4x4 ScreenCrop(Matrix4x4 worldToClip, Bounds box)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), worldToClip);
            if (!(clip.W > 1e-4f))
                return Matrix4x4.Identity;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        const float margin = 0.02f;
        minX = MathF.Max(minX - margin, -1f);
        minY = MathF.Max(minY - margin, -1f);
        maxX = MathF.Min(maxX + margin, 1f);
        maxY = MathF.Min(maxY + margin, 1f);
        if (!(maxX > minX) || !(maxY > minY))
            return Matrix4x4.Identity;
        float sx = (maxX - minX) * 0.5f, sy = (maxY - minY) * 0.5f;
        float cx = (maxX + minX) * 0.5f, cy = (maxY + minY) * 0.5f;
        // x' = (x - cx·w) / sx and y' = (y - cy·w) / sy; z and w stay.
        var crop = Matrix4x4.Identity;
        crop.M11 = 1f / sx;
        crop.M41 = -cx / sx;
        crop.M22 = 1f / sy;
        crop.M42 = -cy / sy;
        return crop;
    }

    /// <summary>From clip space (-w..w) to texture space (0..w): what a projected lookup divides by w.</summary>
    public static readonly Matrix4x4 ClipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
}
