namespace Longhaul.Game.Core;

/// <summary>One arrangement: the panels shown after all are hidden, and what else changes.</summary>
/// <param name="Shown">Shown in this order.</param>
/// <param name="Quality">The cargo bar shown or hidden; null leaves it as it is.</param>
/// <param name="TimeScale">The game clock's new scale; null leaves it as it is.</param>
/// <param name="Effects">The other changes.</param>
public sealed record PanelRoute(IReadOnlyList<ArrangedPanel> Shown, bool? Quality, float? TimeScale, PanelEffects Effects)
{
    public bool Has(PanelEffects effect) => (Effects & effect) == effect;
}
