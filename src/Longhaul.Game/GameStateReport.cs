using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game;

/// <summary>What the state dump reports of the game itself.</summary>
public static class GameStateReport
{
    /// <summary>Field names of the game manager's panels that are active in the hierarchy, in report order.</summary>
    public static IReadOnlyList<string> ActivePanels(Engine engine)
    {
        var manager = ManagerOf(engine);
        var active = new List<string>();
        if (manager == null)
            return active;
        foreach (var (field, panel) in manager.ArrangementPanels())
        {
            if (GameManager.IsActive(panel))
                active.Add(field);
        }
        if (GameManager.IsActive(manager.ExitPanel))
            active.Add(nameof(GameManager.ExitPanel));
        if (GameManager.IsActive(manager.QualityPanel))
            active.Add(nameof(GameManager.QualityPanel));
        if (GameManager.IsActive(manager.PassangerBoardPanel))
            active.Add(nameof(GameManager.PassangerBoardPanel));
        return active;
    }

    /// <summary>The player's vehicle: position, Euler rotation, speed once it has a vehicle controller, and whether the driver is out on foot.</summary>
    public static PlayerReport? Player(Engine engine)
    {
        var player = Core.Player.ObjectIn(engine);
        if (player == null)
            return null;
        var vehicle = player.GetComponent<VehicleController>();
        bool? grounded = null;
        string? groundMaterial = null;
        if (vehicle != null && vehicle.allWheelColliders.Length > 0)
        {
            grounded = true;
            foreach (var wheel in vehicle.allWheelColliders)
            {
                if (wheel == null || wheel.IsDestroyed || !wheel.GetGroundHit(out var hit))
                {
                    grounded = false;
                    continue;
                }
                groundMaterial ??= MaterialName(hit.Collider);
            }
        }
        var entry = player.GetComponent<OnFoot.VehicleEntry>();
        bool onFoot = OnFoot.VehicleEntry.IsDriverOut(entry);
        return new PlayerReport(player.Transform.Position, player.Transform.EulerAngles, vehicle?.speed, onFoot, grounded, groundMaterial);
    }

    /// <summary>The ground's physics material as named in the scene, without the per-collider copy's suffix.</summary>
    private static string? MaterialName(Platform.Physics.Collider? collider)
    {
        string? name = collider?.Material?.Name;
        const string suffix = Platform.Physics.PhysicMaterial.InstanceSuffix;
        return name != null && name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name;
    }

    /// <summary>The screen the menus have open (0 home, 1 store, 2 settings, 3 city map, 4 job board, 5 job complete).</summary>
    public static int? Screen(Engine engine)
    {
        var menu = Frontend.MenuNavigator.instance;
        return menu != null && !menu.IsDestroyed && menu.Engine == engine ? menu.screenNum : null;
    }

    /// <summary>The effects and music slider values.</summary>
    public static (float Effects, float Music)? Volumes(Engine engine)
    {
        var manager = ManagerOf(engine);
        if (manager?.EffectSlider == null || manager.MusicSlider == null)
            return null;
        return (manager.EffectSlider.Value, manager.MusicSlider.Value);
    }

    /// <summary>The running game manager of this engine (tests may run several engines in one process).</summary>
    private static GameManager? ManagerOf(Engine engine)
    {
        var manager = GameManager.instance;
        return manager != null && !manager.IsDestroyed && manager.Engine == engine ? manager : engine.FindObjectOfType<GameManager>();
    }
}

/// <summary>
/// The player's vehicle as the state dump reports it. <paramref name="Grounded"/>: all its wheels
/// touch the ground; <paramref name="GroundMaterial"/>: the physics material under its first
/// wheel that touches any. Both null without a vehicle controller.
/// </summary>
/// <param name="OnFoot">The driver has got out and walks.</param>
public sealed record PlayerReport(Vector3 Position, Vector3 EulerAngles, float? Speed, bool OnFoot = false, bool? Grounded = null, string? GroundMaterial = null);
