namespace Longhaul.Platform.Physics;

/// <summary>How a force given to a rigid body acts.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the whole physics step.</summary>
    Force = 0,

    /// <summary>An acceleration in m/s², whatever the mass, acting over the whole physics step.</summary>
    Acceleration = 5,

    /// <summary>An impulse in N·s, applied at once.</summary>
    Impulse = 1,

    /// <summary>A change of velocity in m/s, whatever the mass, applied at once.</summary>
    VelocityChange = 2,
}
