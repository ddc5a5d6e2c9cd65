/*
 * Sorts roads into streets and highways, as held in RoadData.Kind.
 */
namespace Longhaul.Game.World;

public enum RoadKind
{
    Street,
    Highway,
}
