using Longhaul.Game.World;

namespace Longhaul.Game.Missions;

/// <summary>Where a city's jobs happen: the station stop, the pickup yard and the drop points.</summary>
public sealed record CitySites(PlacedPoint Station, PlacedPoint Pickup, IReadOnlyList<PlacedPoint> DropPoints);
