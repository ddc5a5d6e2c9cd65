using Xunit.Sdk;
using System.Collections;
using System.Numerics;
using Longhaul.Game.Scenes;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Storage;
using Longhaul.Testing;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>
/// One vehicle from a template on the open test ground, with physics, driven through the named
/// axes and keys as the keyboard would. Frames are 1/60 s, as in headless runs.
/// </summary>
public sealed class DrivingRig
{
    public const float FrameSeconds = HeadlessFrameLoop.DefaultFrameSeconds;
    private const string SceneName = "test ground";

    public DrivingRig(string templateFile, Vector3? position = null, float yaw = 0f, Action<VehicleController>? configure = null, float pitch = 0f, int? trailer = null)
    {
        _trailer = trailer;
        Assert.True(VehicleTemplateFile.TryLoad(GameAssets.Locate(), templateFile, out var template, out string? error), error);
        Template = template;
        Log = new Log { EchoToStandardError = false };
        Engine = new Engine(new EngineOptions { Store = new MemoryKeyValueStore(), Log = Log, RethrowComponentExceptions = true });
        PhysicsWorld.Attach(Engine);
        Host = new TestHost(Engine);
        Engine.Scenes.Register(new SceneDefinition(7, SceneName, context => Build(context, position ?? Vector3.Zero, yaw, pitch)));
        _configure = configure;
        Engine.Scenes.LoadScene(SceneName);
        Frames(2);
        Controller = Vehicle.Require<VehicleController>();
        Body = Vehicle.Require<RigidBody>();
        if (trailer is int kind)
        {
            Hitch.GetTrailer(kind);
            Hitch.TrailerOn();
            Frames(1);
        }
    }

    private readonly Action<VehicleController>? _configure;
    private readonly int? _trailer;

    /// <summary>The truck's hitch, when the rig was made with a trailer.</summary>
    public TrailerHitch Hitch => _hitch ?? throw new XunitException("the rig was made without a trailer");

    private TrailerHitch? _hitch;

    /// <summary>The towed trailer's body, when the rig was made with a trailer.</summary>
    public RigidBody TrailerBody => Hitch.Aligner?.rigid ?? throw new XunitException("the trailer has no body");

    public VehicleTemplate Template { get; }

    public Engine Engine { get; }

    public Log Log { get; }

    // Set by Build, which the constructor's scene load runs.
    public GameObject Vehicle { get; private set; } = null!;

    public VehicleController Controller { get; }

    public RigidBody Body { get; }

    /// <summary>True speed in km/h (the controller's speed is m/s × 3).</summary>
    public float KilometresPerHour => Body.Velocity.Length() * 3.6f;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Vehicle.Transform.Forward);

    public Vector3 Position => Vehicle.Transform.Position;

    public float Time => (float)Engine.Clock.Time;

    /// <summary>The headless host this rig steps the engine on.</summary>
    public TestHost Host { get; }

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Runs until the condition holds; fails the test with the description after <paramref name="maxSeconds"/>.</summary>
    public float Until(string description, Func<bool> condition, float maxSeconds) => Host.Until(description, condition, maxSeconds);

    /// <summary>Runs until the condition holds; false when <paramref name="maxSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.TryUntil(condition, maxSeconds);

    /// <summary>The "Vertical" axis: 1 full gas, -1 full brake (and reverse at a standstill).</summary>
    public void Pedal(float value) => Engine.Input.SetAxis("Vertical", value);

    public void Steer(float value) => Engine.Input.SetAxis("Horizontal", value);

    public void Handbrake(bool held) => Engine.Input.SetAxis("Jump", held ? 1f : 0f);

    private IEnumerable? Build(SceneBuildContext context, Vector3 position, float yaw, float pitch)
    {
        // Kilometres of runway: top-speed runs must not leave the ground.
        TestGround.Build(context, Vector3.Zero, size: 8000f);
        context.CreateObject("Skidmarks").AddComponent<SkidmarkMesh>();
        Vehicle = VehicleFactory.Build(context, Template);
        Vehicle.Tag = Core.Tags.Player;
        Vehicle.Transform.LocalPosition = position;
        Vehicle.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        _configure?.Invoke(Vehicle.Require<VehicleController>());
        if (_trailer != null)
            _hitch = JobSceneBuilder.AddTrailerHitch(context, Vehicle);
        return null;
    }
}
