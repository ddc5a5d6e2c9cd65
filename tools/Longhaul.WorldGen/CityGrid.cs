namespace Longhaul.WorldGen;

/// <summary>The street grid every city shares: six streets each way, 100 m apart.</summary>
internal static class CityGrid
{
    public const int Lines = 6;

    public const float Spacing = 100f;

    public const float StreetWidth = 12f;

    public const float Sidewalk = 3f;

    /// <summary>From the centre to the outer edge of the outer streets.</summary>
    public const float HalfSize = (Lines - 1) * Spacing / 2f + StreetWidth / 2f;

    /// <summary>Offset of street line <paramref name="i"/> from the centre.</summary>
    public static float Line(int i) => (i - (Lines - 1) / 2f) * Spacing;

    public const float BlockSize = Spacing - StreetWidth;
}
