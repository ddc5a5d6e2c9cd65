using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

/// <summary>Notes the world position its object had when it woke.</summary>
internal sealed class PoseWitness : Component
{
    public Vector3? PositionWhenCreated { get; private set; }

    protected internal override void OnCreated() => PositionWhenCreated = Transform.Position;
}
