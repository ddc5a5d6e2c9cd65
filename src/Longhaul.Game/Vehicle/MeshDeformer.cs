using System.Numerics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The dent rules on plain vertex arrays: how far a contact pushes the vertices near it, the
/// cap on any vertex's travel, and the step-by-step repair back to the undeformed shape.
/// </summary>
public static class MeshDeformer
{
    /// <summary>Unit vector along <paramref name="v"/>, or zero for a zero (or non-finite) vector.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f && float.IsFinite(length) ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// The part of an impact that dents: the relative velocity less what comes straight along the
    /// vehicle's up axis (a roof or floor contact dents nothing), and the cosine between the
    /// contact normal and that velocity.
    /// </summary>
    public static (Vector3 Push, float Cosine) Impact(Vector3 relativeVelocity, Vector3 vehicleUp, Vector3 contactNormal)
    {
        var push = relativeVelocity * (1f - MathF.Abs(Vector3.Dot(vehicleUp, contactNormal)));
        float cosine = MathF.Abs(Vector3.Dot(contactNormal, SafeNormalize(push)));
        return (push, cosine);
    }

    /// <summary>
    /// Pushes every vertex within <paramref name="radius"/> of <paramref name="point"/> (mesh
    /// space) along <paramref name="push"/>, the more the nearer, plus a small jitter; no vertex
    /// ends farther than <paramref name="maximumDamage"/> from its undeformed place (when positive).
    /// </summary>
    /// <returns>Whether any vertex moved.</returns>
    public static bool Deform(Vector3[] vertices, Vector3[] original, Vector3 point, Vector3 push, float cosine,
        float radius, float maximumDamage, float jitter)
    {
        if (!(radius > 0f) || vertices.Length != original.Length)
            return false;
        bool moved = false;
        float radiusSquared = radius * radius;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float distanceSquared = Vector3.DistanceSquared(point, v);
            if (distanceSquared >= radiusSquared)
                continue;
            float distance = MathF.Sqrt(distanceSquared);
            v += push * ((radius - distance) / radius * cosine) + Jitter(original[i]) * jitter;
            if (maximumDamage > 0f)
            {
                var offset = v - original[i];
                if (offset.LengthSquared() > maximumDamage * maximumDamage)
                    v = original[i] + SafeNormalize(offset) * maximumDamage;
            }
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || v == vertices[i])
                continue;
            vertices[i] = v;
            moved = true;
        }
        return moved;
    }

    /// <summary>
    /// Moves every vertex the share <paramref name="fraction"/> of its way back home.
    /// </summary>
    /// <returns>Whether some vertex is still at least <paramref name="tolerance"/> away.</returns>
    public static bool Repair(Vector3[] vertices, Vector3[] original, float fraction, float tolerance)
    {
        bool damaged = false;
        float t = Math.Clamp(fraction, 0f, 1f);
        int count = Math.Min(vertices.Length, original.Length);
        for (int i = 0; i < count; i++)
        {
            var v = Vector3.Lerp(vertices[i], original[i], t);
            vertices[i] = v;
            if (Vector3.DistanceSquared(v, original[i]) >= tolerance * tolerance)
                damaged = true;
        }
        return damaged;
    }

    /// <summary>The farthest any vertex sits from its undeformed place.</summary>
    public static float LargestDisplacement(Vector3[] vertices, Vector3[] original)
    {
        float largest = 0f;
        int count = Math.Min(vertices.Length, original.Length);
        for (int i = 0; i < count; i++)
            largest = MathF.Max(largest, Vector3.DistanceSquared(vertices[i], original[i]));
        return MathF.Sqrt(largest);
    }

    /// <summary>
    /// A unit vector that depends only on where the vertex was: the copies of one corner that a
    /// flat-shaded mesh keeps per face get the same jitter, so dents never open cracks.
    /// </summary>
    private static Vector3 Jitter(Vector3 place)
    {
        uint h = Hash(BitConverter.SingleToUInt32Bits(place.X) ^ Hash(BitConverter.SingleToUInt32Bits(place.Y) ^ Hash(BitConverter.SingleToUInt32Bits(place.Z))));
        float z = (h & 0xFFFF) / 32767.5f - 1f;
        float angle = (h >> 16) / 65536f * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352D;
        x ^= x >> 15;
        x *= 0x846CA68B;
        x ^= x >> 16;
        return x;
    }
}
