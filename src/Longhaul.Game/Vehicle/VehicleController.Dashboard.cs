using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

// The dashboard step: readings into the scene's dashboard, and its two needles swept.
public sealed partial class VehicleController
{
#pragma warning disable IDE1006
    public DashboardNeedles? UIInputs;
    public RectTransform? RPMNeedle;
    public RectTransform? KMHNeedle;
    public GameObject? RPMNeedleToolkit;
    public GameObject? KMHNeedleToolkit;
#pragma warning restore IDE1006

    private bool _dashboardLinked;

    /// <summary>Finds the scene's dashboard and takes its needles; without one the dashboard step stays off.</summary>
    public void LinkDashboard()
    {
        _dashboardLinked = true;
        UIInputs = Engine.FindObjectOfType<DashboardNeedles>();
        if (UIInputs == null)
        {
            Engine.Log.Error($"The vehicle '{Name}' found no dashboard inputs component (DashboardNeedles): the scene needs a canvas carrying it. The dashboard stays off.");
            dashBoard = false;
            return;
        }
        UIInputs.GetNeedles();
        if (_dashboardType == DashboardType.ToolkitDashboard)
        {
            RPMNeedleToolkit = UIInputs.RPMNeedleToolkit;
            KMHNeedleToolkit = UIInputs.KMHNeedleToolkit;
        }
        else
        {
            RPMNeedle = UIInputs.RPMNeedleUI;
            KMHNeedle = UIInputs.KMHNeedleUI;
        }
    }

    // Linked on the first dashboard step rather than before the first frame, so the canvas may be
    // built after the vehicle; the outcome is the same, an error and no dashboard when it is missing.
    private void Dashboard()
    {
        if (!_dashboardLinked)
        {
            LinkDashboard();
            if (!dashBoard)
                return;
        }
        if (UIInputs == null || UIInputs.IsDestroyed)
        {
            string root = _dashboardType == DashboardType.ToolkitDashboard ? "widget-toolkit root" : "touch-UI canvas root";
            Engine.Log.Error($"The {root} must carry its dashboard inputs component (DashboardNeedles). The dashboard of '{Name}' is off.");
            dashBoard = false;
            return;
        }

        UIInputs.RPM = engineRPM;
        UIInputs.KMH = speed;
        UIInputs.Gear = FrontLeftWheelCollider != null && FrontLeftWheelCollider.Rpm <= -10f ? -1f : currentGear;

        RPMNeedleRotation = Interpolation.Lerp(minimumRPMNeedleAngle, maximumRPMNeedleAngle, (engineRPM - minEngineRPM / 1.5f) / (minEngineRPM + maxEngineRPM));
        KMHNeedleRotation = Interpolation.Lerp(minimumKMHNeedleAngle, maximumKMHNeedleAngle, speed / maxspeed);
        smoothedNeedleRotation = Interpolation.Lerp(smoothedNeedleRotation, RPMNeedleRotation, 5f * Engine.Clock.DeltaTime);

        var rpmNeedle = _dashboardType == DashboardType.ToolkitDashboard ? RPMNeedleToolkit?.Transform : RPMNeedle?.Transform;
        var kmhNeedle = _dashboardType == DashboardType.ToolkitDashboard ? KMHNeedleToolkit?.Transform : KMHNeedle?.Transform;
        TurnNeedle(rpmNeedle, smoothedNeedleRotation);
        TurnNeedle(kmhNeedle, KMHNeedleRotation);
    }

    private static void TurnNeedle(Transform? needle, float degrees)
    {
        if (needle == null)
            return;
        var euler = needle.EulerAngles;
        needle.EulerAngles = new Vector3(euler.X, euler.Y, -degrees);
    }
}
