using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Core;

/// <summary>
/// One engine frame at 60 frames a second with a scene of small components in steady state:
/// the time the engine's own passes take and what they allocate (the target is nothing).
/// At 1/60 s a frame, five frames in six run a 0.02 s physics step.
/// </summary>
[ShortRunJob]
public class FrameLoopBenchmarks
{
    public const int ComponentCount = 10_000;

    private const float FrameSeconds = 1f / 60f;

    // Enough for every component to have had its first frame, every call list to have
    // settled and the hot paths to be fully jitted before measuring.
    private const int WarmUpFrames = 600;

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;

    [Params(FrameWorkload.Empty, FrameWorkload.FrameUpdate, FrameWorkload.Mixed)]
    public FrameWorkload Workload { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        var workload = Workload;
        _engine.Scenes.Register(new SceneDefinition(0, "bench", context =>
        {
            Populate(context, workload);
            return null;
        }));
        _engine.Scenes.LoadScene(0);
        for (int i = 0; i < WarmUpFrames; i++)
            _engine.RunFrame(FrameSeconds);
        if (_engine.ComponentErrorCount != 0)
            throw new InvalidOperationException($"{_engine.ComponentErrorCount} component calls failed while warming up.");
    }

    [Benchmark]
    public void RunFrame() => _engine.RunFrame(FrameSeconds);

    private static void Populate(SceneBuildContext context, FrameWorkload workload)
    {
        if (workload == FrameWorkload.Empty)
            return;
        for (int i = 0; i < ComponentCount; i++)
        {
            var obj = context.CreateObject("item");
            if (workload == FrameWorkload.FrameUpdate)
            {
                obj.AddComponent<Spinner>();
                continue;
            }
            // Four in ten every frame, three after it, two per physics step, one a routine.
            switch (i % 10)
            {
                case < 4:
                    obj.AddComponent<Spinner>();
                    break;
                case < 7:
                    obj.AddComponent<Follower>();
                    break;
                case < 9:
                    obj.AddComponent<Bouncer>();
                    break;
                default:
                    obj.AddComponent<Ticker>();
                    break;
            }
        }
    }
}
