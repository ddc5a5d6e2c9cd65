using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Longhaul.Platform.Core;

namespace Longhaul;

/// <summary>
/// The settings file (JSON, camelCase names). Unknown fields are ignored, so a file written by
/// a newer build still loads, and kept, so saving it here does not lose them.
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

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    /// <summary>The name the desktop game service signs in with; empty for none.</summary>
    public string ProfileName { get; init; } = string.Empty;

    /// <summary>Size of the window when not fullscreen, as the player last left it.</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>Whether the window fills the screen (F11 switches).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Wait for the screen's refresh before showing a frame.</summary>
    public bool Vsync { get; set; } = true;

    /// <summary>The configuration server's base address (http or https, ending in "/game"); empty for none.</summary>
    public string ConfigServerUrl { get; init; } = string.Empty;

    /// <summary>Where the device description goes (https, or an address on this machine); empty for none.</summary>
    public string DeviceDataUrl { get; init; } = string.Empty;

    /// <summary>The device-data service's key. Never logged or shown.</summary>
    public string DeviceDataApiKey { get; init; } = string.Empty;

    /// <summary>The game's token on the configuration server.</summary>
    public string GameToken { get; init; } = string.Empty;

    /// <summary>The quiz site the quiz button opens; empty for none.</summary>
    public string QuizUrl { get; init; } = string.Empty;

    /// <summary>Behave as if there were no network.</summary>
    public bool Offline { get; init; }

    /// <summary>Fields this build does not know, written back as they were.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? OtherFields { get; set; }

    /// <summary>Reads a settings file; on failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out GameSettings? settings, [NotNullWhen(false)] out string? error)
    {
        settings = null;
        if (!BoundedFile.TryReadAllText(path, out string? text, out error))
        {
            error = $"Cannot read the settings file {path}: {error}";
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
        settings = new GameSettings
        {
            ProfileName = settings.ProfileName ?? string.Empty,
            WindowWidth = settings.WindowWidth,
            WindowHeight = settings.WindowHeight,
            Fullscreen = settings.Fullscreen,
            Vsync = settings.Vsync,
            ConfigServerUrl = settings.ConfigServerUrl ?? string.Empty,
            DeviceDataUrl = settings.DeviceDataUrl ?? string.Empty,
            DeviceDataApiKey = settings.DeviceDataApiKey ?? string.Empty,
            GameToken = settings.GameToken ?? string.Empty,
            QuizUrl = settings.QuizUrl ?? string.Empty,
            Offline = settings.Offline,
            OtherFields = settings.OtherFields,
        };
        error = null;
        return true;
    }

    /// <summary>
    /// The outside services' settings. An address that is not http or https is dropped with a
    /// warning, so a typo cannot send anything anywhere else; the key is never in the warning.
    /// </summary>
    public Platform.Net.RemoteServiceSettings RemoteServices(Log log)
    {
        string Address(string name, string value)
        {
            value = value?.Trim() ?? string.Empty;
            if (value.Length == 0 || Platform.Net.WebAddress.TryParse(value, out _))
                return value;
            log?.Warning($"The setting {name} is not an http or https address; it is ignored.");
            return string.Empty;
        }
        string key = DeviceDataApiKey?.Trim() ?? string.Empty;
        if (key.Length > 0 && (key.Length != 32 || !key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f')))
            log?.Warning("The setting deviceDataApiKey is not 32 lowercase hexadecimal characters.");
        return new Platform.Net.RemoteServiceSettings
        {
            ConfigServerUrl = Address("configServerUrl", ConfigServerUrl),
            DeviceDataUrl = Address("deviceDataUrl", DeviceDataUrl),
            DeviceDataApiKey = key,
            GameToken = GameToken?.Trim() ?? string.Empty,
            QuizUrl = Address("quizUrl", QuizUrl),
            Offline = Offline,
        };
    }

    /// <summary>Writes the file through a temporary one, so a crash mid-write leaves the old file whole.</summary>
    public bool TrySave(string path, [NotNullWhen(false)] out string? error)
    {
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, WriteOptions));
            File.Move(temporary, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot save the settings file {path}: {e.Message}";
            return false;
        }
    }
}
