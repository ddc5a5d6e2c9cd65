namespace Longhaul.Platform.Core;

/// <summary>
/// The game clock. Game time runs at <see cref="TimeScale"/> times real frame time;
/// a scale of 0 stops play, the physics steps and every wait counted in game time.
/// The scale is global: it survives scene loads.
/// </summary>
public sealed class Clock
{
    /// <summary>Game seconds per physics step.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>
    /// After a stall (a slow load, a debugger pause) the game catches up at most this many
    /// physics steps in one frame; the rest of the backlog is dropped, so one long frame
    /// never turns into a spiral of ever longer frames.
    /// </summary>
    public const int MaximumPhysicsStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _physicsBacklog;

    /// <summary>Multiplier from real to game time; 0 stops play, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the run started.</summary>
    public double Time { get; private set; }

    /// <summary>Real (frame) seconds since the run started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game time reached by the physics steps so far.</summary>
    public double PhysicsTime { get; private set; }

    /// <summary>Frames started since the run started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the run started.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while the physics steps of a frame are running.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Starts a frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    /// <returns>The number of physics steps this frame must run.</returns>
    internal int BeginFrame(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds < 0f)
            unscaledSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        float scaled = unscaledSeconds * _timeScale;
        DeltaTime = scaled;
        Time += scaled;

        _physicsBacklog += scaled;
        // A small tolerance keeps 1/60 s frames from dropping a step to rounding.
        int steps = (int)Math.Floor((_physicsBacklog + 1e-9) / PhysicsStep);
        if (steps > MaximumPhysicsStepsPerFrame)
        {
            steps = MaximumPhysicsStepsPerFrame;
            _physicsBacklog = 0;
            // Skip physics time over the dropped backlog, so waits measured from it stay in step with game time.
            PhysicsTime = Time - steps * (double)PhysicsStep;
        }
        else
        {
            _physicsBacklog -= steps * PhysicsStep;
            if (_physicsBacklog < 0)
                _physicsBacklog = 0;
        }
        return steps;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsTime += PhysicsStep;
        DeltaTime = PhysicsStep;
    }

    internal void EndPhysicsStep()
    {
        PhysicsStepCount++;
        InPhysicsStep = false;
        DeltaTime = UnscaledDeltaTime * _timeScale;
    }
}
