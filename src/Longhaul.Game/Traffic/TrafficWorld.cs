using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Traffic;

/// <summary>What building the traffic left in the scene.</summary>
public sealed record TrafficWorld(
    NavigationMesh Navigation,
    IReadOnlyList<TrafficCircuit> Circuits,
    IReadOnlyList<WaypointContainer> Containers,
    BrakeZoneContainer Zones,
    IReadOnlyList<TrafficCarAI> Cars);
