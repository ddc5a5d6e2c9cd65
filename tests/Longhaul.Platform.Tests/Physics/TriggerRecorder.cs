using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>Writes "Name.Call:Other" for every trigger notification, into a list the test owns.</summary>
internal sealed class TriggerRecorder : Component, ITriggerReceiver
{
    private readonly List<string> _calls;

    public TriggerRecorder(List<string> calls) => _calls = calls;

    public void OnTriggerEnter(object other) => _calls.Add($"{Name}.Enter:{((Collider)other).Name}");

    public void OnTriggerStay(object other) => _calls.Add($"{Name}.Stay:{((Collider)other).Name}");

    public void OnTriggerExit(object other) => _calls.Add($"{Name}.Exit:{((Collider)other).Name}");
}
