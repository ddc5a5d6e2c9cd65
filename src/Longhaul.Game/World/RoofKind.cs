/*
 * Names two roof shapes, flat and gabled, with no behaviour attached.
 */
namespace Longhaul.Game.World;

public enum RoofKind
{
    Flat,
    Gabled,
}
