using System.Numerics;

namespace Longhaul.Game.DayNight;

/// <summary>Picks the few points nearest to a viewer without allocating: what the lamp and traffic lights spend the light budget on.</summary>
public static class NearestPoints
{
    /// <summary>
    /// Fills <paramref name="into"/> with the indices of the points nearest to <paramref name="eye"/>,
    /// nearest first, and returns how many it found (at most into's length). Points more than
    /// <paramref name="behind"/> metres behind the viewer (against <paramref name="forward"/>)
    /// are skipped: a light there would not reach the picture. A zero forward skips nothing.
    /// </summary>
    public static int Select(ReadOnlySpan<Vector3> points, Vector3 eye, Vector3 forward, float behind, Span<int> into)
    {
        int capacity = into.Length;
        if (capacity == 0)
            return 0;
        Span<float> distances = capacity <= 32 ? stackalloc float[capacity] : new float[capacity];
        int count = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var offset = points[i] - eye;
            if (Vector3.Dot(offset, forward) < -behind)
                continue;
            float d = offset.LengthSquared();
            if (!float.IsFinite(d))
                continue;
            int slot;
            if (count < capacity)
                slot = count++;
            else if (d < distances[capacity - 1])
                slot = capacity - 1;
            else
                continue;
            while (slot > 0 && distances[slot - 1] > d)
            {
                distances[slot] = distances[slot - 1];
                into[slot] = into[slot - 1];
                slot--;
            }
            distances[slot] = d;
            into[slot] = i;
        }
        return count;
    }
}
