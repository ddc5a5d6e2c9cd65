using System.Text.Json;

namespace Longhaul;

/// <summary>
/// The settings file (JSON, camelCase names). Unknown fields are ignored, so a file written by
/// a newer build still loads.
/// </summary>
public sealed class GameSettings
{
    public const string DefaultFileName = "settings.json";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The name the desktop game service signs in with; empty for none.</summary>
    public string ProfileName { get; init; } = string.Empty;

    /// <summary>Reads a settings file; on failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryLoad(string path, out GameSettings settings, out string error)
    {
        settings = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read the settings file {path}: {e.Message}";
            return false;
        }

        try
        {
            settings = JsonSerializer.Deserialize<GameSettings>(text, ReadOptions);
        }
        catch (JsonException e)
        {
            error = $"The settings file {path} is not valid: {JsonErrors.Describe(e)}";
            return false;
        }
        if (settings == null)
        {
            error = $"The settings file {path} holds null instead of a settings object.";
            return false;
        }
        settings = new GameSettings { ProfileName = settings.ProfileName ?? string.Empty };
        error = null;
        return true;
    }
}
