using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Rendering;

/// <summary>
/// The lights' share of a night frame's drawing on the CPU: the camera takes its 8 nearest
/// lamps, then every drawn mesh asks which of them reach it, so only those meshes get the
/// light loop. 100 meshes in 100 m cells along a street, 40 street lamps of 18 m reach, 20 m apart.
/// </summary>
[ShortRunJob]
public class LightSelectionBenchmarks
{
    private const int Meshes = 100;

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;
    private Camera _camera = null!;
    private readonly Light[] _lights = new Light[Light.MaxLocalLights];
    private readonly Bounds[] _boxes = new Bounds[Meshes];

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        var eye = _engine.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 2f, 0f);
        _camera = eye.AddComponent<Camera>();
        for (int i = 0; i < 40; i++)
        {
            var lamp = _engine.CreateObject($"Lamp {i}");
            lamp.Transform.Position = new Vector3(i % 2 == 0 ? -6f : 6f, 6f, i * 20f - 100f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = 18f;
        }
        for (int i = 0; i < Meshes; i++)
            _boxes[i] = new Bounds(new Vector3((i % 10 - 5) * 100f + 50f, 10f, (i / 10 - 5) * 100f + 50f), new Vector3(50f, 10f, 50f));
        _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public uint GatherAndSelectForEveryMesh()
    {
        int count = _engine.Rendering.GatherLocalLights(_camera, _lights);
        uint any = 0;
        for (int i = 0; i < _boxes.Length; i++)
            any |= RenderWorld.LightsReaching(_boxes[i], _lights, count);
        return any;
    }
}
