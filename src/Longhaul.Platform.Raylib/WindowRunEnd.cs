namespace Longhaul.Platform.Raylib;

public enum WindowRunEnd
{
    /// <summary>The run said it was over.</summary>
    Finished,

    /// <summary>The player closed the window.</summary>
    Closed,
}
