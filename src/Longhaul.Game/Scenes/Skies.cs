using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>The skies the settings panel offers, as sky materials.</summary>
public static class Skies
{
    public static readonly IReadOnlyList<string> Names = new[] { "Clear day", "Dusk", "Overcast" };

    public static List<Material> Create() => new()
    {
        Sky("Clear day", "#7EC8F0", "#DDEFF8", "#7A8797"),
        Sky("Dusk", "#2B3A67", "#F2A65A", "#6A5E72"),
        Sky("Overcast", "#8D99A6", "#D5DADF", "#8A939C"),
    };

    private static Material Sky(string name, string top, string horizon, string ambient)
    {
        var sky = new Material(name, Color.White);
        sky.SetColor(RenderSettings.SkyTopProperty, Color.FromHex(top));
        sky.SetColor(RenderSettings.SkyHorizonProperty, Color.FromHex(horizon));
        sky.SetColor(RenderSettings.AmbientProperty, Color.FromHex(ambient));
        return sky;
    }
}
