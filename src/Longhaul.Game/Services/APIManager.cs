using System.Collections;
using System.Text.Json;
using Longhaul.Game.Frontend;
using Longhaul.Platform.Core;
using Longhaul.Platform.Net;

namespace Longhaul.Game.Services;

/// <summary>
/// Talks to the configuration server. Once per run, two seconds after internet is first seen,
/// it asks for the game records and takes the game's name, ad identifiers and ads switch from
/// the record with the game's token. It is not retried after a failure or an invalid answer.
/// Requests run in the background; their routines wait here without holding up a frame.
/// </summary>
public sealed class APIManager : Singleton<APIManager>
{
    public enum Method
    {
        Post = 0,
        Get = 1,
    }

    public const string GameDetailsFunction = "gamedetailsdata";

#pragma warning disable IDE1006
    /// <summary>The configuration server's base address, ending in "/game".</summary>
    public static string endPointUrl = string.Empty;
#pragma warning restore IDE1006

    public string? TokanNumber;

    /// <summary>Whether this run's ads switch has been reset; once per run, however many scenes load.</summary>
    public bool SwitchReset { get; set; }

    public RemoteRequestState RequestState { get; private set; } = RemoteRequestState.NotConfigured;

    public ConfigAnswerOutcome LastOutcome { get; private set; }

    /// <summary>The error text of a failed request; empty otherwise.</summary>
    public string LastError { get; private set; } = string.Empty;

    private readonly List<WebRequest> _open = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance != this)
            return;
        endPointUrl = (Engine.Services.Remote.ConfigServerUrl ?? string.Empty).Trim().TrimEnd('/');
    }

    protected override void OnFirstFrame()
    {
        if (Instance != this)
            return;
        TokanNumber = ServerDataManager.Instance?.TokenNum;
        Engine.KeepAcrossSceneLoads(GameObject);
        if (!WebAddress.TryParse(endPointUrl, out _))
        {
            if (endPointUrl.Length > 0)
                Engine.Log.Warning($"The configuration server address '{LogText.Cap(endPointUrl)}' is not an http or https address; ads stay off.");
            RequestState = RemoteRequestState.NotConfigured;
            return;
        }
        StartRoutine(RequestConfiguration());
    }

    private IEnumerator RequestConfiguration()
    {
        RequestState = RemoteRequestState.WaitingForInternet;
        yield return Wait.Until(() => Engine.Services.Internet.IsReachable);
        RequestState = RemoteRequestState.Scheduled;
        var form = new List<KeyValuePair<string, string>>();
        yield return Wait.Seconds(2f);
        RequestState = RemoteRequestState.InFlight;
        CallAPI(Method.Get, GameDetailsFunction, form,
            answer => { RequestState = RemoteRequestState.Done; GetSucssesResponse(answer); },
            error => { RequestState = RemoteRequestState.Failed; LastError = error; GetFailResponse(error); });
    }

    public void CallAPI(Method method, string function, List<KeyValuePair<string, string>> formData, Action<string> OnSuccess, Action<string> OnFailed)
    {
        StartRoutine(SendWebRequest(method, function, formData, OnSuccess, OnFailed));
    }

    /// <summary>
    /// One request. A network error goes to <paramref name="OnFailed"/>; any answer, whatever its
    /// status, goes to <paramref name="OnSuccess"/>, whose handler checks it.
    /// </summary>
    public IEnumerator SendWebRequest(Method method, string function, List<KeyValuePair<string, string>> formData, Action<string> OnSuccess, Action<string> OnFailed)
    {
        string url = endPointUrl + "/" + function;
        var request = method == Method.Get ? Engine.Services.Web.Get(url) : Engine.Services.Web.PostForm(url, formData);
        _open.Add(request);
        yield return Wait.Until(() => request.IsDone);
        _open.Remove(request);
        request.Dispose();
        if (request.IsNetworkError)
        {
            Engine.Log.Warning($"The request for {function} failed: {LogText.Cap(request.Error)}");
            OnFailed?.Invoke(request.Error);
        }
        else
        {
            OnSuccess?.Invoke(request.Text);
        }
    }

    /// <summary>
    /// Handles the configuration answer. Anything that is not a valid answer changes nothing; a
    /// record that lacks a key keeps the values copied before the missing one.
    /// </summary>
    public void GetSucssesResponse(string data)
    {
        data ??= string.Empty;
        Engine.Log.Info("Configuration answer: " + LogText.Cap(data));
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(data);
        }
        catch (JsonException)
        {
            LastOutcome = ConfigAnswerOutcome.NotAnObject;
            return;
        }
        using (document)
        {
            LastOutcome = Handle(document.RootElement);
        }
    }

    private ConfigAnswerOutcome Handle(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return ConfigAnswerOutcome.NotAnObject;
        if (!root.TryGetProperty("status", out var status) || status.GetRawText().Trim() != "200")
            return ConfigAnswerOutcome.StatusNot200;
        if (!root.TryGetProperty("data", out var records) || records.ValueKind != JsonValueKind.Array)
            return ConfigAnswerOutcome.NoDataArray;
        int count = records.GetArrayLength();
        Engine.Log.Info("count==>" + count);

        var server = ServerDataManager.Instance;
        if (server == null)
            return ConfigAnswerOutcome.NoRecordForToken;
        JsonElement? match = null;
        foreach (var record in records.EnumerateArray())
        {
            if (record.ValueKind == JsonValueKind.Object && record.TryGetProperty("token_no", out var token) && Text(token) == server.TokenNum)
            {
                match = record;
                break;
            }
        }
        if (match is not { } entry)
            return ConfigAnswerOutcome.NoRecordForToken;

        if (!entry.TryGetProperty("name", out var name))
            return ConfigAnswerOutcome.RecordIncomplete;
        server.GameName = Text(name);
        Engine.Log.Info("name==>" + LogText.Cap(server.GameName));
        if (!Copy(entry, "token_no", v => server.TokenNum = v)
            || !Copy(entry, "admob_init", v => server.AdmobIntId = v)
            || !Copy(entry, "admob_rewarded", v => server.AdmobVideoId = v)
            || !Copy(entry, "pexa_appid", v => server.PexaAppID = v)
            || !Copy(entry, "pexa_init", v => server.PexaIntID = v)
            || !Copy(entry, "pexa_reward", v => server.PexaVideoID = v))
            return ConfigAnswerOutcome.RecordIncomplete;
        if (!entry.TryGetProperty("start_ad", out var startAd))
            return ConfigAnswerOutcome.RecordIncomplete;
        var ads = Datamanager.Instance;
        if (startAd.GetRawText().Trim() == "false")
        {
            if (ads != null)
                ads.isads = 0;
            Engine.Log.Info("0000000000000");
        }
        else
        {
            if (ads != null)
                ads.isads = 1;
            Engine.Log.Info("1111111111111");
        }
        return ConfigAnswerOutcome.Applied;
    }

    private static bool Copy(JsonElement entry, string key, Action<string> set)
    {
        if (!entry.TryGetProperty(key, out var value))
            return false;
        set(Text(value));
        return true;
    }

    /// <summary>A value as its JSON text without the quotes at its ends: strings lose them, numbers keep their digits.</summary>
    private static string Text(JsonElement value) => value.GetRawText().Trim('"');

    public void GetFailResponse(string data)
    {
    }

    protected override void OnDestroyed()
    {
        foreach (var request in _open)
            request.Dispose();
        _open.Clear();
    }
}
