namespace Longhaul.Game.Missions;

/// <summary>The result line of the goods damage charge; a negative charge (a bonus) shows without its sign.</summary>
public sealed class GoodsDamageLabel : ResultLabel
{
    protected override float DisplayedValue(float rewards) => MathF.Abs(rewards);
}
