/*
 * Turns the configuration request and the server's answer into one JSON object. Write reads three
 * sources: the engine's own Services, the static APIManager.Instance and the static
 * ServerDataManager.Instance. The two statics count only when they belong to the engine being
 * dumped, so another engine's state does not show up here. StateDump registers Write as its
 * "remote" field.
 */
using System.Text.Json;
using Longhaul.Game.Services;
using Longhaul.Platform.Core;
using Longhaul.Platform.Net;

namespace Longhaul.State;

/// <summary>
/// The "remote" state field: the configuration request and what the server's answer set. The
/// device-data key is never written, only whether one is set.
/// </summary>
public static class RemoteState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var remote = engine.Services.Remote;
        // Without a manager of this engine, api is null and the lines below fall back to
        // "notConfigured", "none" and an empty error.
        var api = APIManager.Instance is { } found && found.Engine == engine ? found : null;
        writer.WriteStartObject();
        writer.WriteString("request", Camel((api?.RequestState ?? RemoteRequestState.NotConfigured).ToString()));
        writer.WriteString("answer", Camel((api?.LastOutcome ?? ConfigAnswerOutcome.None).ToString()));
        writer.WriteString("error", api?.LastError ?? string.Empty);
        writer.WriteBoolean("internet", engine.Services.Internet.IsReachable);
        writer.WriteBoolean("offline", remote.Offline);
        writer.WriteString("configServerUrl", remote.ConfigServerUrl);
        writer.WriteString("deviceDataUrl", remote.DeviceDataUrl);
        writer.WriteString("deviceDataApiKey", RemoteServiceSettings.Redact(remote.DeviceDataApiKey));

        var server = ServerDataManager.Instance;
        StateJson.WriteObjectOrNull(writer, "server", server == null || server.IsDestroyed || server.Engine != engine ? null : server, static (w, found) =>
        {
            w.WriteString("GameName", found.GameName);
            w.WriteString("PkgName", found.PkgName);
            w.WriteString("TokenNum", found.TokenNum);
            w.WriteString("AdmobAppId", found.AdmobAppId);
            w.WriteString("AdmobIntId", found.AdmobIntId);
            w.WriteString("AdmobVideoId", found.AdmobVideoId);
            w.WriteString("PexaAppID", found.PexaAppID);
            w.WriteString("PexaIntID", found.PexaIntID);
            w.WriteString("PexaVideoID", found.PexaVideoID);
            w.WriteBoolean("Uploading", found.Uploading);
        });
        writer.WriteEndObject();
    }

    /// <summary>
    /// Lowers the first character alone, so NotConfigured gives "notConfigured". The name must not
    /// be empty, which holds for the enum names passed in.
    /// </summary>
    private static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
