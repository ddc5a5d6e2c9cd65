using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Scenes;

/// <summary>What building the world left in the scene: its data, its road graph, its root and its watcher.</summary>
public sealed record WorldScene(WorldData Data, RoadGraph Roads, GameObject Root, VehicleRecovery Recovery);
