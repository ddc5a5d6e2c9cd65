using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// A light as data. The lit shader takes one sun (the brightest directional light) and up to
/// <see cref="MaxLocalLights"/> point and spot lights, the nearest to the camera first.
/// </summary>
public sealed class Light : Component, IRenderSlot
{
    public const int MaxLocalLights = 8;

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnDisabled() => Engine.Rendering.Remove(this);
}
