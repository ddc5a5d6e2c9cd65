using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The real light of a vehicle's lamps. The headlight spots take the low or the high beam's
/// shape (the high-beam key switches; on a vehicle whose headlights are off it switches them
/// on in high beam). The tail light is a small red light that shines with the headlights and
/// brightens with the brake; it sits under the tail lamps, so it goes out with them while
/// reversing.
/// </summary>
public sealed class HeadlightBeams : Component, IAfterFrameUpdate
{
    public static readonly Color TailColor = Color.FromHex("#FF2A1E");

    public const float TailRange = 7f, TailIntensity = 0.5f, BrakeIntensity = 1.3f;

    private bool _shownHigh;
    private bool _shaped;

    public VehicleController? Controller { get; set; }

    /// <summary>The headlight spots (left and right).</summary>
    public List<Light> Beams { get; } = new();

    public Light? TailLight { get; set; }

    public bool HighBeam { get; private set; }

    public BeamPattern Pattern => BeamPattern.For(HighBeam);

    /// <summary>The high-beam switch (the key, the dashboard, a script).</summary>
    public void SetHighBeam(bool high)
    {
        HighBeam = high;
        Shape();
    }

    public void ToggleHighBeam()
    {
        var controller = Controller;
        if (controller != null && !controller.headLightsOn)
        {
            controller.headLightsOn = true;
            SetHighBeam(true);
            return;
        }
        SetHighBeam(!HighBeam);
    }

    public void OnAfterFrame()
    {
        var controller = Controller;
        if (controller == null || controller.IsDestroyed)
            return;
        if (!controller.AIController && Engine.Input.GetKeyDown(VehicleSettings.Instance.highBeamHeadlightsKB))
            ToggleHighBeam();
        if (!_shaped || _shownHigh != HighBeam)
            Shape();
        if (TailLight is { } tail && !tail.IsDestroyed)
        {
            bool on = controller.headLightsOn;
            if (tail.Enabled != on)
                tail.Enabled = on;
            tail.Intensity = TailIntensity + BrakeIntensity * Math.Clamp(controller.brakeLightInput, 0f, 1f);
        }
    }

    private void Shape()
    {
        var pattern = Pattern;
        foreach (var beam in Beams)
        {
            if (beam == null || beam.IsDestroyed)
                continue;
            beam.Range = pattern.Range;
            beam.SpotAngle = pattern.SpotAngle;
            beam.Intensity = pattern.Intensity;
            beam.Transform.LocalEulerAngles = new Vector3(pattern.Pitch, 0f, 0f);
        }
        _shownHigh = HighBeam;
        _shaped = true;
    }
}
