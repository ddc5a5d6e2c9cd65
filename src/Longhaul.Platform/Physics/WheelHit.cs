using System.Numerics;

namespace Longhaul.Platform.Physics;

/// <summary>A wheel's ground contact in the last physics step.</summary>
public struct WheelHit
{
    /// <summary>Where the tyre touches the ground, in world space.</summary>
    public Vector3 Point;

    /// <summary>The ground's normal at <see cref="Point"/>.</summary>
    public Vector3 Normal;

    /// <summary>Rolling direction of the tyre on the ground (steer included).</summary>
    public Vector3 ForwardDir;

    /// <summary>Sideways direction of the tyre on the ground, to its right.</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force in newtons.</summary>
    public float Force;

    /// <summary>Slip along <see cref="ForwardDir"/>: negative while the tyre spins faster than the ground moves (driving), positive while it turns slower (braking).</summary>
    public float ForwardSlip;

    /// <summary>Slip along <see cref="SidewaysDir"/>: sideways speed over rolling speed (at least 1 m/s).</summary>
    public float SidewaysSlip;

    /// <summary>The collider under the wheel.</summary>
    public Collider? Collider;
}
