using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>
/// Which of the game manager's panels were showing, and whether play ran, at the moment an
/// overlay (the exit menu, the settings page) opened over a screen, so that closing the
/// overlay puts that screen back as it was.
/// </summary>
internal sealed class ScreenSnapshot
{
    private readonly List<(GameObject Panel, bool Active)> _panels = new();

    private ScreenSnapshot(float timeScale, bool pauseGame)
    {
        TimeScale = timeScale;
        PauseGame = pauseGame;
    }

    public float TimeScale { get; }

    public bool PauseGame { get; }

    /// <summary>The arranged panels, the cargo bar and any extra objects (a dimming layer) as they are now.</summary>
    public static ScreenSnapshot Take(GameManager manager, float timeScale, params GameObject?[] extra)
    {
        var snapshot = new ScreenSnapshot(timeScale, manager.PauseGame);
        foreach (var (_, panel) in manager.ArrangementPanels())
            snapshot.Add(panel);
        snapshot.Add(manager.QualityPanel);
        foreach (var item in extra)
            snapshot.Add(item);
        return snapshot;
    }

    public bool WasActive(GameObject target) => _panels.Any(p => p.Panel == target && p.Active);

    /// <summary>Sets every recorded object back, except those <paramref name="skip"/> names.</summary>
    public void Restore(Func<GameObject, bool>? skip = null)
    {
        foreach (var (panel, active) in _panels)
        {
            if (panel.IsDestroyed || (skip != null && skip(panel)))
                continue;
            if (panel.ActiveSelf != active)
                panel.SetActive(active);
        }
    }

    private void Add(GameObject? panel)
    {
        if (panel != null)
            _panels.Add((panel, panel.ActiveSelf));
    }
}
