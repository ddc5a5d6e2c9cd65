/*
 * Turns palette colours into sky materials, stored under the property names RenderSettings
 * defines. Create makes new materials on each call, while SetClearDay writes the same clear-day
 * colours straight to the settings.
 */
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>The skies the settings panel offers, as sky materials.</summary>
public static class Skies
{
    /// <summary>
    /// Matches Create in names and order, so index 1 is "Dusk" in both; change them together.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "Clear day", "Dusk", "Overcast" };

    public static List<Material> Create() => new()
    {
        Sky("Clear day", Palette.Sky, Palette.ClearHorizon, Palette.ClearAmbient),
        Sky("Dusk", Palette.DuskTop, Palette.DuskHorizon, Palette.DuskAmbient),
        Sky("Overcast", Palette.OvercastTop, Palette.OvercastHorizon, Palette.OvercastAmbient),
    };

    /// <summary>Sets the first sky, the clear day, on render settings that have none yet.</summary>
    public static void SetClearDay(RenderSettings settings)
    {
        // Assigned without checking, so existing sky colours are replaced.
        settings.SkyTopColor = Palette.Sky;
        settings.SkyHorizonColor = Palette.ClearHorizon;
        settings.AmbientColor = Palette.ClearAmbient;
        // Fog reuses the horizon colour, so distance blends into the skyline.
        settings.FogColor = Palette.ClearHorizon;
    }

    private static Material Sky(string name, Color top, Color horizon, Color ambient)
    {
        var sky = new Material(name, Color.White);
        sky.SetColor(RenderSettings.SkyTopProperty, top);
        sky.SetColor(RenderSettings.SkyHorizonProperty, horizon);
        sky.SetColor(RenderSettings.AmbientProperty, ambient);
        return sky;
    }
}
