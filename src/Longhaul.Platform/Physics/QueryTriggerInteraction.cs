namespace Longhaul.Platform.Physics;

/// <summary>Whether a ray or sphere cast sees trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    Ignore = 0,
    Collide = 1,
}
