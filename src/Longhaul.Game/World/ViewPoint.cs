using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>A camera point of the preview show: where it stands and what it looks at.</summary>
public sealed class ViewPoint
{
    public Vector3 Position { get; set; }

    public Vector3 LookAt { get; set; }
}
