/*
 * Lets tests check trigger notifications as plain strings, in the order they arrived.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>Writes "Name.Call:Other" for every trigger notification, into a list the test owns.</summary>
internal sealed class TriggerRecorder : Component, ITriggerReceiver
{
    /// <summary>
    /// The list is shared, not copied: recorders given the same list write into one sequence, so
    /// tests tell them apart by the name before the dot.
    /// </summary>
    private readonly List<string> _calls;

    public TriggerRecorder(List<string> calls) => _calls = calls;

    public void OnTriggerEnter(Collider other) => _calls.Add($"{Name}.Enter:{other.Name}");

    public void OnTriggerStay(Collider other) => _calls.Add($"{Name}.Stay:{other.Name}");

    public void OnTriggerExit(Collider other) => _calls.Add($"{Name}.Exit:{other.Name}");
}
