using Longhaul.Platform.Core;
using Longhaul.Testing;

namespace Longhaul.Platform.Tests.Core;

/// <summary>Engine set-up and frame stepping shared by the runtime tests.</summary>
internal static class EngineHarness
{
    public static Engine NewEngine(bool rethrow = true) =>
        new(new EngineOptions { RethrowComponentExceptions = rethrow });

    /// <summary>Runs frames of this length through the headless frame loop.</summary>
    public static void RunFrames(this Engine engine, int count, float seconds) =>
        new TestHost(engine, seconds).Frames(count);

    /// <summary>The call points one component received, in order.</summary>
    public static List<string> CallsOf(this List<string> calls, string name) =>
        calls.Where(c => c.StartsWith(name + ".", StringComparison.Ordinal))
            .Select(c => c[(name.Length + 1)..])
            .ToList();

    public static Probe AddProbe(this GameObject obj, List<string> calls) => (Probe)obj.AddComponent(new Probe(calls));
}
