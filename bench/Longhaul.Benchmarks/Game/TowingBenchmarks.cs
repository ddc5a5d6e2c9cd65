using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Storage;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// Ten simulated seconds of the driving scene run headless, with the truck towing its trailer
/// out of Budapest along the westbound street, from rest at full throttle (held below 54 km/h; it covers about 65 m): the whole game's frames
/// with the truck, the trailer's body and joint, and everything else the scene runs. Simulated
/// seconds per wall second is <see cref="SimulatedSeconds"/> divided by the mean.
/// </summary>
// Each measurement starts the drive again from rest, so one drive per iteration.
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
[MemoryDiagnoser]
public class TowingBenchmarks
{
    public const float SimulatedSeconds = 10f;

    private const float CruiseMetresPerSecond = 15f;
    private static readonly Vector3 Start = new(1660f, 0.6f, -247f);

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;
    private HeadlessFrameLoop _loop = null!;
    private GameObject _truck = null!;
    private RigidBody _body = null!;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("ThisTruck", 0);
        // Owned: a vehicle still for sale is not driven outside the showroom.
        store.SetInt("Truck0", 0);
        _engine = new Engine(new EngineOptions { Store = store, Log = new Log { EchoToStandardError = false } });
        PhysicsWorld.Attach(_engine);
        GameBootstrap.RegisterScenes(_engine, GameAssets.Locate());
        _engine.Scenes.LoadScene("PlayOne");
        _loop = new HeadlessFrameLoop(_engine);
        // The scene's start-up hands the truck over to physics a second in.
        for (int i = 0; i < 90; i++)
            _loop.Step();
        var manager = GameManager.instance ?? throw new InvalidOperationException("The driving scene has no game manager.");
        _truck = manager.playerIns ?? throw new InvalidOperationException("The driving scene has no player's truck.");
        _body = _truck.GetComponent<RigidBody>() ?? throw new InvalidOperationException("The truck has no body.");
        manager.TrailerSet(0);
        _frames = (int)MathF.Round(SimulatedSeconds / _loop.FrameSeconds);
        if (_truck.GetComponent<TrailerHitch>()?.Aligner == null)
            throw new InvalidOperationException("The truck has no towed trailer.");
        // One drive to check that it is one: the truck gets well down the street.
        PutBackAtTheStart();
        float end = TenSimulatedSeconds();
        if (!(Start.X - end > 40f))
            throw new InvalidOperationException($"The truck drove only to x = {end} from {Start.X}.");
    }

    [IterationSetup]
    public void PutBackAtTheStart()
    {
        // Westbound, at rest, the trailer straight behind.
        VehiclePlacement.Place(_truck, Start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        _engine.Input.SetAxis("Vertical", 0f);
        for (int i = 0; i < 30; i++)
            _loop.Step();
    }

    [Benchmark]
    public float TenSimulatedSeconds()
    {
        var input = _engine.Input;
        for (int i = 0; i < _frames; i++)
        {
            input.SetAxis("Vertical", _body.Velocity.Length() < CruiseMetresPerSecond ? 1f : 0f);
            _loop.Step();
        }
        return _body.Position.X;
    }
}
