using System.Reflection;
using System.Text.Json;
using Longhaul.Platform.Core;
using Longhaul.Scripting;
using Longhaul.State;

namespace Longhaul;

/// <summary>
/// Decides, at every frame boundary, what happens before the next frame: it carries out the
/// script steps that are due and says whether the run goes on. Hosts own the frame loop and
/// call <see cref="ContinueAfterFrame"/> after each frame; the loop counts frames and time in
/// unscaled frame time, so limits and waits end in a paused game too.
/// </summary>
public sealed class RunController
{
    // Sixty frames of 1/60 s add up to a hair over or under one second.
    private const double TimeTolerance = 1e-6;

    private readonly Engine _engine;
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly int? _frameLimit;
    private readonly double? _secondsLimit;
    private readonly StateDump _dump;
    private readonly ScriptContext _context;
    private readonly List<JsonElement> _snapshots = new();
    private int _next;
    private long _waitUntilFrame;
    private double _waitUntilTime = double.NegativeInfinity;

    public RunController(Engine engine, IReadOnlyList<ScriptStep>? steps, int? frameLimit, double? secondsLimit, StateDump dump)
    {
        _engine = engine;
        _steps = steps ?? Array.Empty<ScriptStep>();
        _frameLimit = frameLimit;
        _secondsLimit = secondsLimit;
        _dump = dump;
        _context = new ScriptContext(engine, label => _snapshots.Add(_dump.Capture(_engine, label)));
    }

    /// <summary>Why the run failed: the step that could not be carried out and the reason. Null while it has not.</summary>
    public string? Failure { get; private set; }

    public IReadOnlyList<JsonElement> Snapshots => _snapshots;

    public bool ScriptFinished => _next == _steps.Count && !Waiting;

    private bool Waiting => _engine.Clock.FrameCount < _waitUntilFrame || _engine.Clock.UnscaledTime < _waitUntilTime - TimeTolerance;

    /// <summary>Carries out the steps now due; false when the run is over (done or failed).</summary>
    public bool ContinueAfterFrame()
    {
        if (Failure != null || _engine.QuitRequested)
            return false;
        RunDueSteps();
        if (Failure != null)
            return false;

        bool framesUp = _engine.Clock.FrameCount >= _frameLimit;
        bool timeUp = _engine.Clock.UnscaledTime >= _secondsLimit - TimeTolerance;
        if (framesUp || timeUp)
        {
            if (!ScriptFinished)
            {
                string limit = framesUp ? $"--frames {_frameLimit}" : $"--seconds {_secondsLimit}";
                string at = _next < _steps.Count ? _steps[_next].Describe() : "its last wait";
                _engine.Log.Warning($"The run reached {limit} before the script ended; it was at {at}.");
            }
            return false;
        }
        return !(ScriptFinished && _frameLimit == null && _secondsLimit == null);
    }

    private void RunDueSteps()
    {
        while (!Waiting && _next < _steps.Count)
        {
            var step = _steps[_next];
            var result = RunStep(step);
            if (result.Failed)
            {
                Failure = $"{step.Describe()}: {result.Error}";
                _engine.Log.Error(Failure);
                return;
            }
            _next++;
            // A wait of long.MaxValue frames means "until the limit", never a sum that wraps negative.
            long frame = _engine.Clock.FrameCount;
            _waitUntilFrame = result.FramesToWait > long.MaxValue - frame ? long.MaxValue : frame + result.FramesToWait;
            _waitUntilTime = result.SecondsToWait > 0 ? _engine.Clock.UnscaledTime + result.SecondsToWait : double.NegativeInfinity;
        }
    }

    private StepResult RunStep(ScriptStep step)
    {
        try
        {
            return step.Run(_context);
        }
        catch (Exception e)
        {
            // The game's own code threw from a click or an operation: that step failed.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            return StepResult.Fail($"{cause.GetType().Name}: {cause.Message}");
        }
    }
}
