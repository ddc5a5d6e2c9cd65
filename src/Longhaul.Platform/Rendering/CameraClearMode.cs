namespace Longhaul.Platform.Rendering;

public enum CameraClearMode
{
    /// <summary>Clear to the sky gradient of the scene's render settings.</summary>
    Sky,

    /// <summary>Clear to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Clear depth only, keeping what earlier cameras drew.</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
