/*
 * Names the shapes a city's landmark can take, as held in LandmarkData.Kind.
 */
namespace Longhaul.Game.World;

public enum LandmarkKind
{
    DomedHall,
    GlassTower,
    SpireTower,
    GreatWheel,
}
