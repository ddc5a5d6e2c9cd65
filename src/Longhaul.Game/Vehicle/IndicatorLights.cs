using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The turn indicator lamps of a vehicle, side by side: the lit lenses the blink routine
/// switches on and off. The unlit lenses are part of the body and always show.
/// </summary>
public sealed class IndicatorLights : Component
{
#pragma warning disable IDE1006
    public List<GameObject> LightLeft = new();
    public List<GameObject> LightRight = new();
#pragma warning restore IDE1006

    /// <summary>True when every lamp of the side is lit (a side without lamps never is).</summary>
    public bool IsLit(bool left)
    {
        var lamps = left ? LightLeft : LightRight;
        if (lamps.Count == 0)
            return false;
        foreach (var lamp in lamps)
        {
            if (lamp == null || lamp.IsDestroyed || !lamp.ActiveSelf)
                return false;
        }
        return true;
    }

    public void SetLit(bool left, bool lit)
    {
        foreach (var lamp in left ? LightLeft : LightRight)
        {
            if (lamp != null && !lamp.IsDestroyed)
                lamp.SetActive(lit);
        }
    }
}
