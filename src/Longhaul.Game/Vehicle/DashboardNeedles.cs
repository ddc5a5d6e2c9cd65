using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The dashboard canvas's needles and the readings the player's vehicle writes into it every
/// frame: engine speed, road speed and gear (−1 rolling backwards).
/// </summary>
public sealed class DashboardNeedles : Component
{
    public enum UIType
    {
        /// <summary>Needles on the touch-UI canvas, turned as rect transforms.</summary>
        UI = 0,

        /// <summary>Needles of the widget toolkit, turned as scene objects.</summary>
        Toolkit = 1,
    }

#pragma warning disable IDE1006
    public UIType _UIType = UIType.UI;
    public GameObject? RPMNeedle;
    public GameObject? KMHNeedle;
    public RectTransform? RPMNeedleUI;
    public RectTransform? KMHNeedleUI;
    public GameObject? RPMNeedleToolkit;
    public GameObject? KMHNeedleToolkit;
    public float RPM;
    public float KMH;
    public float Gear;
#pragma warning restore IDE1006

    /// <summary>Fills the needle family of <see cref="_UIType"/> from the two needle objects.</summary>
    public void GetNeedles()
    {
        if (_UIType == UIType.UI)
        {
            RPMNeedleUI = RPMNeedle?.GetComponent<RectTransform>();
            KMHNeedleUI = KMHNeedle?.GetComponent<RectTransform>();
        }
        else
        {
            RPMNeedleToolkit = RPMNeedle;
            KMHNeedleToolkit = KMHNeedle;
        }
    }
}
