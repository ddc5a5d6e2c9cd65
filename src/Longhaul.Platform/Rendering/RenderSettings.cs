using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog. A scene adds one; without one the backend draws with
/// these defaults. Fog fades to the horizon colour so distant ground meets the sky.
/// </summary>
public sealed class RenderSettings : Component, IRenderSlot
{
    public Color SkyTopColor { get; set; } = Color.FromHex("#7EC8F0");

    public Color SkyHorizonColor { get; set; } = Color.FromHex("#DDEFF8");

    /// <summary>Light that reaches every face, sunlit or not.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex("#7A8797");

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromHex("#DDEFF8");

    /// <summary>Metres from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Metres from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 450f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnDisabled() => Engine.Rendering.Remove(this);
}
