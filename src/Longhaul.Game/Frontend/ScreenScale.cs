namespace Longhaul.Game.Frontend;

/// <summary>
/// Scale factors from the 1280×720 reference layout to the real screen. Whatever way the
/// device reports its size, width is the longer side.
/// </summary>
public static class ScreenScale
{
#pragma warning disable IDE1006
    public const float fullscreenWidth = 1280f;
    public const float fullscreenHeight = 720f;
    public const float toolkit_Scale_Height = 720f;

    // Shared by every scene: the screen is one for the whole run.
    public static float width = 1280f;
    public static float height = 720f;
    public static float scaleX = 1f;
    public static float scaleY = 1f;
    public static float toolkit_Scale = 1f;
    public static float adjustScaleX = 1f;
    public static float adjustScaleY = 1f;
#pragma warning restore IDE1006

    public static void Init(int screenWidth, int screenHeight)
    {
        width = Math.Max(screenWidth, screenHeight);
        height = Math.Min(screenWidth, screenHeight);
        scaleX = width / fullscreenWidth;
        scaleY = height / fullscreenHeight;
        toolkit_Scale = height / toolkit_Scale_Height;
        adjustScaleX = scaleX / toolkit_Scale;
        adjustScaleY = scaleY / toolkit_Scale;
    }

    public static bool IsStandardScreen() => width == fullscreenWidth && height == fullscreenHeight;
}
