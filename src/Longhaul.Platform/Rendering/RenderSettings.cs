using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog. A scene adds one; without one the backend draws with
/// the engine's defaults (<see cref="RenderWorld.Defaults"/>), which the game sets. Fog fades to
/// the horizon colour so distant ground meets the sky.
/// </summary>
public sealed class RenderSettings : Component, IRenderSlot
{
    public Color SkyTopColor { get; set; } = new(0.5f, 0.7f, 0.9f);

    public Color SkyHorizonColor { get; set; } = new(0.85f, 0.9f, 0.95f);

    /// <summary>Light that reaches every face, sunlit or not.</summary>
    public Color AmbientColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.85f, 0.9f, 0.95f);

    /// <summary>Metres from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Metres from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 450f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnDisabled() => Engine.Rendering.Remove(this);

    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";
    public const string AmbientProperty = "_Ambient";
    public const string FogColorProperty = "_FogColor";

    /// <summary>The sky material last applied, or null.</summary>
    public Material? Sky { get; private set; }

    /// <summary>
    /// Takes the sky from a sky material: its top and horizon colours, and its ambient and fog
    /// colours where it sets them (fog otherwise meets the horizon).
    /// </summary>
    public void ApplySky(Material sky)
    {
        if (sky == null)
            return;
        Sky = sky;
        if (sky.HasProperty(SkyTopProperty))
            SkyTopColor = sky.GetColor(SkyTopProperty);
        if (sky.HasProperty(SkyHorizonProperty))
            SkyHorizonColor = sky.GetColor(SkyHorizonProperty);
        if (sky.HasProperty(AmbientProperty))
            AmbientColor = sky.GetColor(AmbientProperty);
        FogColor = sky.HasProperty(FogColorProperty) ? sky.GetColor(FogColorProperty) : SkyHorizonColor;
    }
}
