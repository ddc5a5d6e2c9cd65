namespace Longhaul.Game.Missions;

/// <summary>The result line of the time bonus.</summary>
public sealed class TimeBonusLabel : ResultLabel
{
}
