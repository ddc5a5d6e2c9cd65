using System.Numerics;
using System.Text.Json;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// One vehicle as data (assets/vehicles/*.json): its kind and colours, dimensions, mass and
/// centre of mass, axles and tyres, gear speeds, torque curves, and the controller fields it
/// sets differently from a fresh <see cref="VehicleController"/>. Lengths in metres, the
/// vehicle's forward axis is +z, its centre at the middle of its length on the ground.
/// </summary>
public sealed class VehicleTemplate
{
    public enum VehicleKind
    {
        Truck = 0,
        Coach = 1,
        Car = 2,
    }

    /// <summary>The file the template came from, for messages; null for one read from text.</summary>
    public string? Source { get; set; }

    public string Name { get; set; } = "";

    public VehicleKind Kind { get; set; }

    /// <summary>Paint, as "#RRGGBB".</summary>
    public string Color { get; set; } = "#D2462E";

    /// <summary>Second paint for stripes, bumpers and the like.</summary>
    public string AccentColor { get; set; } = "#F2F2F2";

    public float Length { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>Length of the cab from the front bumper (trucks), or of the bonnet (cars).</summary>
    public float CabLength { get; set; }

    /// <summary>Kilograms, body and wheels together.</summary>
    public float Mass { get; set; }

    /// <summary>Centre of mass in the vehicle's space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public WheelSetup Wheels { get; set; } = new();

    /// <summary>From the front back; the first is the steered front axle.</summary>
    public List<AxleSetup> Axles { get; set; } = new();

    /// <summary>Top speed of each forward gear in the controller's speed unit (m/s × 3).</summary>
    public float[] GearSpeed { get; set; } = Array.Empty<float>();

    /// <summary>One curve per gear: keys of (speed / maxspeed, share of the engine torque).</summary>
    public List<TorqueCurve> EngineTorqueCurve { get; set; } = new();

    /// <summary>Controller fields by name with the values this vehicle uses instead of the defaults.</summary>
    public Dictionary<string, JsonElement> Controller { get; set; } = new();

    /// <summary>The axle whose wheels are the controller's rear pair: the first rear axle unless one is marked.</summary>
    public int PrimaryRearAxle
    {
        get
        {
            for (int i = 1; i < Axles.Count; i++)
            {
                if (Axles[i].Primary)
                    return i;
            }
            return 1;
        }
    }

    public override string ToString() => Name;

    /// <summary>Tyres and suspension, the same on every wheel of the vehicle.</summary>
    public sealed class WheelSetup
    {
        public float Radius { get; set; } = 0.5f;

        /// <summary>Tread width of one tyre.</summary>
        public float TyreWidth { get; set; } = 0.3f;

        public float Mass { get; set; } = 125f;

        /// <summary>Suspension travel in metres.</summary>
        public float SuspensionDistance { get; set; } = 0.25f;

        /// <summary>Spring rate, N/m.</summary>
        public float Spring { get; set; } = 30000f;

        /// <summary>Damper rate, N·s/m.</summary>
        public float Damper { get; set; } = 2000f;

        /// <summary>Rest position of the spring, 0 fully extended .. 1 fully compressed.</summary>
        public float TargetPosition { get; set; } = 0.5f;

        public float ForceAppPointDistance { get; set; } = 0.25f;

        public float WheelDampingRate { get; set; } = 5f;

        public FrictionSetup? ForwardFriction { get; set; }

        public FrictionSetup? SidewaysFriction { get; set; }
    }

    /// <summary>A tyre's grip curve; see the wheel collider's friction curve.</summary>
    public sealed class FrictionSetup
    {
        public float ExtremumSlip { get; set; }

        public float ExtremumValue { get; set; }

        public float AsymptoteSlip { get; set; }

        public float AsymptoteValue { get; set; }

        public float Stiffness { get; set; } = 1f;
    }

    public sealed class AxleSetup
    {
        /// <summary>Position along the vehicle, + forwards.</summary>
        public float Z { get; set; }

        /// <summary>Distance between the left and right wheel centres.</summary>
        public float Track { get; set; }

        /// <summary>Twin tyres on each side (drawn as two, simulated as one wide wheel).</summary>
        public bool Dual { get; set; }

        /// <summary>Marks the rear axle whose wheels the controller drives and brakes as its rear pair.</summary>
        public bool Primary { get; set; }
    }
}
