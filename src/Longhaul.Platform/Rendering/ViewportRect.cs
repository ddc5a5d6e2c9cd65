namespace Longhaul.Platform.Rendering;

/// <summary>The part of the screen (or render texture) a camera draws into, as fractions; origin bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
