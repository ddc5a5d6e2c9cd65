namespace Longhaul.Game.Missions;

/// <summary>The result line of the job's pay.</summary>
public sealed class JobMoneyLabel : ResultLabel
{
}
