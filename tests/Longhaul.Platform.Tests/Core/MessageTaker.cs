using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

/// <summary>Takes messages sent by name; one private, one with an argument.</summary>
internal sealed class MessageTaker : Component
{
    public List<string> Received { get; } = new();

    private void Honk() => Received.Add("Honk");

    public void Refuel(float litres) => Received.Add($"Refuel {litres}");
}
