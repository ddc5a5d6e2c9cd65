using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>The vehicle templates in the game's assets, found by the name the garage lists them under.</summary>
public static class VehicleCatalog
{
    /// <summary>Every template that reads cleanly; each one that does not costs a log line.</summary>
    public static List<VehicleTemplate> LoadAll(GameAssets assets, Log? log)
    {
        var templates = new List<VehicleTemplate>();
        string folder = assets.PathOf(VehicleTemplateFile.Folder);
        if (!Directory.Exists(folder))
        {
            log?.Error($"The vehicle templates folder {folder} is missing.");
            return templates;
        }
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (VehicleTemplateFile.TryLoadFile(path, out var template, out string? error))
                templates.Add(template);
            else
                log?.Error(error);
        }
        return templates;
    }

    /// <summary>The template named <paramref name="name"/> among <paramref name="templates"/>, or null with a log line.</summary>
    public static VehicleTemplate? Find(IReadOnlyList<VehicleTemplate> templates, string name, Log? log)
    {
        var template = templates.FirstOrDefault(t => t.Name == name);
        if (template == null)
            log?.Error($"No vehicle template is named '{name}'; the vehicle is built without wheels and cannot drive.");
        return template;
    }
}
