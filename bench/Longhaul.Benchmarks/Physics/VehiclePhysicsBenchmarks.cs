using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Benchmarks.Physics;

/// <summary>
/// One 0.02 s physics step of the world with our wheel solver: a six-wheeled truck, and fifty
/// four-wheeled cars, all driving in circles on flat ground (a workload that never leaves the
/// slab however many steps the benchmark runs). The last one is a whole headless engine frame
/// around the fifty cars' step; 0.02 s over its time is how many times faster than real time
/// the game's physics runs headless. 0 B allocated per step is the target.
/// </summary>
[ShortRunJob]
public class VehiclePhysicsBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _truckEngine = null!;
    private PhysicsWorld _truckWorld = null!;
    private Engine _carsEngine = null!;
    private PhysicsWorld _carsWorld = null!;

    [GlobalSetup]
    public void Setup()
    {
        _truckEngine = new Engine();
        _truckWorld = PhysicsWorld.Attach(_truckEngine);
        BenchVehicle.Ground(_truckEngine, 400f);
        BenchVehicle.DriveInCircles(BenchVehicle.Truck(_truckEngine, Vector3.Zero), 2000f, 20f);

        _carsEngine = new Engine();
        _carsWorld = PhysicsWorld.Attach(_carsEngine);
        BenchVehicle.Ground(_carsEngine, 400f);
        for (int i = 0; i < 50; i++)
        {
            var at = new Vector3((i % 10 - 4.5f) * 30f, 0f, (i / 10 - 2f) * 30f);
            BenchVehicle.DriveInCircles(BenchVehicle.Car(_carsEngine, at), 150f, 25f);
        }

        // Settle and get every vehicle up to its circling speed before measuring.
        for (int i = 0; i < 500; i++)
        {
            _truckEngine.RunFrame(Clock.PhysicsStep);
            _carsEngine.RunFrame(Clock.PhysicsStep);
        }
    }

    [Benchmark]
    public void TruckStep() => _truckWorld.Step(Clock.PhysicsStep);

    [Benchmark]
    public void FiftyCarsStep() => _carsWorld.Step(Clock.PhysicsStep);

    [Benchmark]
    public void FiftyCarsEngineFrame() => _carsEngine.RunFrame(Clock.PhysicsStep);
}
