namespace Longhaul.Game.World;

/// <summary>A stretch of road carried on a deck over water: points First to Last of the road.</summary>
public sealed class BridgeData
{
    public int Road { get; set; }

    public int First { get; set; }

    public int Last { get; set; }
}
