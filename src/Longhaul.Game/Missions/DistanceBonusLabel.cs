namespace Longhaul.Game.Missions;

/// <summary>The result line of the distance bonus.</summary>
public sealed class DistanceBonusLabel : ResultLabel
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Engine.Log.Info("$");
    }
}
