namespace Longhaul.Game.World;

/// <summary>
/// One lane of a road: it runs from the road's first point to its last when <see cref="Forward"/>,
/// else the other way, <see cref="Offset"/> metres to the right of the centre line in its own
/// direction of travel (traffic keeps right).
/// </summary>
public sealed class LaneData
{
    public int Id { get; set; }

    public bool Forward { get; set; }

    public float Offset { get; set; }
}
