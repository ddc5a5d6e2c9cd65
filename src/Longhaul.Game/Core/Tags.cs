namespace Longhaul.Game.Core;

/// <summary>Tags that tie scene objects to code.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string MainTruck = "mainTruck";
    public const string WheelObj = "WheelObj";
    public const string MissionStartPoint = "MissionStartPoint";
    public const string ContractsPage = "contractsPage";

    /// <summary>A traffic car's body colliders and wheels: not the player's, so stations, pickups and drops ignore them.</summary>
    public const string TrafficBody = "trafficBody";

    public const string TrafficWheel = "trafficWheel";
}
