/*
 * Lists the uses a block can have; an unset Kind means Buildings.
 */
namespace Longhaul.Game.World;

public enum BlockKind
{
    Buildings,
    Park,
    Landmark,
    Station,
    PickupYard,
}
