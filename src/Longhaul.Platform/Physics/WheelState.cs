using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>A wheel's solver state: kept across steps, refreshed by the ray each step and by each substep.</summary>
internal struct WheelState
{
    // Kept across steps.
    public float Spin;
    public float RollAngle;
    public float SprungMass;
    public bool Grounded;
    public float Travel;
    public Vector3 WorldCentre;
    public WheelHit Hit;

    // From the ray of this step.
    public bool RayHit;
    public Vector3 GroundPoint;
    public Vector3 GroundNormal;
    public Collider? Ground;
    public JBody? GroundBody;
    public Vector3 MountLocal;
    public Quaternion RotationLocal;
    public float Scale;

    // This substep.
    public bool Contact;
    public bool Braked;
    public Vector3 Offset;
    public Vector3 ContactPoint;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector3 Side;
    public Vector3 GroundVelocity;
    public float Compression;
    public float Travel0;
    public float UpMobility;
    public float Kff;
    public float Kfs;
    public float Kss;
    public float FeedForward;
    public float ForwardGrip;
    public float SideGrip;
    public float ForwardStaticGrip;
    public float SideStaticGrip;
    public float ForwardPeakGrip;
    public float SidePeakGrip;
    public float Suspension;
    public float Bump;
    public float ImpulseForward;
    public float ImpulseSide;
    public BrakeMode Mode;

    // Summed over the substeps of this step.
    public float LoadImpulse;
}

internal enum BrakeMode
{
    Holding,
    Slipping,
    Locked,
}
