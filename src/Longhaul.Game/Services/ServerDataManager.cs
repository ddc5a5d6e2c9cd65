using System.Collections;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Net;

namespace Longhaul.Game.Services;

/// <summary>
/// The game's identity on the configuration server and the ad identifiers the answer brings.
/// Once per installation it registers the game there.
/// </summary>
public sealed class ServerDataManager : Component
{
    public const string RegisterFunction = "adddetails";

    public static ServerDataManager? Instance;

    public string AdmobAppId = string.Empty;
    public string AdmobIntId = string.Empty;
    public string AdmobVideoId = string.Empty;
    public string AdmobBnrId = string.Empty;
    public string AdmobNativeId = string.Empty;
    public string AdmobOpenAppId = string.Empty;
    public string PexaAppID = string.Empty;
    public string PexaIntID = string.Empty;
    public string PexaVideoID = string.Empty;
    public string GameName = "Longhaul";
    public string PkgName = "game.longhaul.desktop";
    public string TokenNum = string.Empty;

    /// <summary>The registration upload still running, if any.</summary>
    public bool Uploading { get; private set; }

    private WebRequest? _upload;

    protected override void OnCreated()
    {
        Instance = this;
        TokenNum = Engine.Services.Remote.GameToken ?? string.Empty;
    }

    protected override void OnFirstFrame()
    {
        Instance = this;
        var store = Engine.Store;
        if (store.HasKey(StoreKeys.FirstTime) && store.GetInt(StoreKeys.FirstTime) != 0)
            return;
        // With no server set there is no one to register with; the install registers once one is.
        if (!WebAddress.TryParse(Engine.Services.Remote.ConfigServerUrl, out _))
            return;
        StartRoutine(Upload());
        // Stored as the upload starts: a failed registration is not tried again.
        store.SetInt(StoreKeys.FirstTime, 1);
    }

    public IEnumerator Upload()
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("name", GameName),
            new("package_name", PkgName),
            new("token_no", TokenNum),
        };
        Uploading = true;
        string url = (Engine.Services.Remote.ConfigServerUrl ?? string.Empty).Trim().TrimEnd('/') + "/" + RegisterFunction;
        _upload = Engine.Services.Web.PostForm(url, form);
        var request = _upload;
        yield return Wait.Until(() => request.IsDone);
        Uploading = false;
        if (request.IsNetworkError || request.IsHttpError)
            Engine.Log.Warning(LogText.Cap(request.Error));
        else
            Engine.Log.Info("Token Success!");
        request.Dispose();
        _upload = null;
    }

    protected override void OnDestroyed()
    {
        _upload?.Dispose();
        _upload = null;
        if (Instance == this)
            Instance = null;
    }
}
