namespace Longhaul.Game.Missions;

/// <summary>The result line of the traffic tickets' charge.</summary>
public sealed class TrafficPenaltyLabel : ResultLabel
{
}
