namespace Longhaul.Game.Missions;

/// <summary>The total line: it counts up at 9000 a second and jumps down to a lower target.</summary>
public sealed class TotalRevenueLabel : ResultLabel
{
    public const float CountPerSecond = 9000f;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Engine.Log.Info("$");
    }

    protected override void Step()
    {
        if (_rewards < _earnedRewards)
        {
            _rewards += (int)(Engine.Clock.DeltaTime * CountPerSecond);
            return;
        }
        base.Step();
    }
}
