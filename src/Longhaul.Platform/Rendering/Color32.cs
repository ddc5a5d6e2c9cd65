/*
 * Converts float colours to four bytes and back; the conversions are implicit, so merely assigning
 * a Color to a Color32 rounds its channels.
 */
namespace Longhaul.Platform.Rendering;

/// <summary>A colour with 8-bit components, as meshes and textures store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    public static Color32 FromColor(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static implicit operator Color32(Color color) => FromColor(color);

    public static implicit operator Color(Color32 color) => color.ToColor();

    /// <summary>
    /// Clamping before the cast keeps 1.5 at 255; 0.5 becomes 127.5 and rounds to 128. NaN and both
    /// infinities give 0.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) : (byte)0;
}
