namespace Longhaul.Platform.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel light along the object's forward axis, everywhere.</summary>
    Directional,

    /// <summary>A bulb: light in every direction, fading out at <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A headlamp: a cone along the object's forward axis, <see cref="Light.SpotAngle"/> wide.</summary>
    Spot,
}
