using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Core;

/// <summary>
/// The one way to the player's vehicle. The game manager resolves it once per scene (the object
/// tagged "Player", again when the player takes another vehicle) and keeps it in
/// <see cref="GameManager.playerIns"/>; without a manager the tag decides.
/// <see cref="VehicleController.instance"/> is not the player: it is whichever vehicle was created last.
/// </summary>
public static class Player
{
    /// <summary>The player's vehicle object in this engine's scene, or null.</summary>
    public static GameObject? ObjectIn(Engine engine)
    {
        var manager = GameManager.instance;
        if (manager != null && !manager.IsDestroyed && manager.Engine == engine && manager.playerIns != null && !manager.playerIns.IsDestroyed)
            return manager.playerIns;
        return engine.FindWithTag(Tags.Player);
    }

    /// <summary>The controller of the player's vehicle, or null.</summary>
    public static VehicleController? VehicleIn(Engine engine) => ObjectIn(engine)?.GetComponent<VehicleController>();
}
