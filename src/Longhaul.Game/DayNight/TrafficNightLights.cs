using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.DayNight;

/// <summary>
/// Traffic after dark: every car's head lamps glow, and the few cars nearest the camera switch
/// their headlights (and so their tail lights) on for real; the others stay dark to the road,
/// since the shader's lights are few. By day the cars drive with their lamps off.
/// </summary>
public sealed class TrafficNightLights : Component, IAfterFrameUpdate
{
    /// <summary>Cars whose lamps really light the road.</summary>
    public const int LitCarCount = 2;

    private const float BehindMargin = 30f;

    private readonly int[] _nearest = new int[LitCarCount];
    private Vector3[] _positions = Array.Empty<Vector3>();
    private VehicleController?[] _controllers = Array.Empty<VehicleController?>();
    private Camera? _camera;
    private bool _wasDark;

    public List<TrafficCarAI> Cars { get; } = new();

    public WorldLightClock? Clock { get; set; }

    /// <summary>Cars with their headlights really on this frame.</summary>
    public int LitCars { get; private set; }

    protected override void OnFirstFrame()
    {
        Clock ??= Engine.FindObjectOfType<WorldLightClock>();
        _positions = new Vector3[Cars.Count];
        _controllers = new VehicleController?[Cars.Count];
        for (int i = 0; i < Cars.Count; i++)
            _controllers[i] = Cars[i]?.GetComponent<VehicleController>();
    }

    public void OnAfterFrame()
    {
        bool dark = Clock?.Current is { LampsLit: true };
        if (!dark && !_wasDark)
            return;
        _wasDark = dark;
        int count = 0;
        var camera = dark ? MainCamera() : null;
        if (camera != null && _positions.Length == Cars.Count)
        {
            for (int i = 0; i < Cars.Count; i++)
                _positions[i] = Cars[i] != null && !Cars[i].IsDestroyed ? Cars[i].Transform.Position : new Vector3(float.NaN);
            var t = camera.Transform;
            count = NearestPoints.Select(_positions, t.Position, t.Forward, BehindMargin, _nearest);
        }
        for (int i = 0; i < _controllers.Length; i++)
        {
            var controller = _controllers[i];
            if (controller == null || controller.IsDestroyed)
                continue;
            bool real = IsAmong(i, count);
            if (controller.headLightsOn != real)
                controller.headLightsOn = real;
            // The glass glows on every car at night, lit beams or not.
            if (dark)
            {
                foreach (var glass in controller.headLampGlass)
                {
                    if (glass?.Material is { } material)
                        material.EmissionColor = material.Color;
                }
            }
        }
        LitCars = count;
    }

    private bool IsAmong(int index, int count)
    {
        for (int k = 0; k < count; k++)
        {
            if (_nearest[k] == index)
                return true;
        }
        return false;
    }

    private Camera? MainCamera()
    {
        if (_camera == null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled || _camera.GameObject.Tag != Camera.MainCameraTag)
            _camera = Camera.FindMain(Engine);
        return _camera;
    }
}
