using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

/// <summary>Counts how often a listener bound to it ran.</summary>
internal sealed class Horn : Component
{
    public int Honks { get; private set; }

    public void Honk() => Honks++;
}
