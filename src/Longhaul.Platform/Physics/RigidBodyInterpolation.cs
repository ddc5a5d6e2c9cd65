namespace Longhaul.Platform.Physics;

/// <summary>What the transform of a moving body shows between two physics steps.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The pose of the last physics step.</summary>
    None = 0,

    /// <summary>A pose between the last two physics steps, by the time elapsed since the last one.</summary>
    Interpolate = 1,
}
