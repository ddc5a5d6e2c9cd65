using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>
/// Where the vehicle's body has a side mirror: on the middle of its glass, facing out of it
/// (backwards). The interior view's working mirrors are built over these.
/// </summary>
public sealed class MirrorMount : Component
{
#pragma warning disable IDE1006
    /// <summary>Height of the mirror housing, metres.</summary>
    public float height = 0.5f;

    /// <summary>-1 on the left (driver's) side, +1 on the right.</summary>
    public float side = -1f;
#pragma warning restore IDE1006
}
