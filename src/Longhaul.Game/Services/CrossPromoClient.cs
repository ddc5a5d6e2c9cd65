using System.Collections;
using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.Net;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Services;

/// <summary>
/// Shows the cross-promotion pictures and tells the cross-promotion service about the device.
/// The form carries the service's key and the installation id, so it goes only to an https
/// address (or one on this machine, for testing), and the key never reaches a log line.
/// </summary>
public sealed class CrossPromoClient : Component
{
#pragma warning disable IDE1006
    /// <summary>The device-data service's address (the settings file's "deviceDataUrl").</summary>
    public string phpURLUserData = string.Empty;

    public Image? adsImg1;
    public Image? adsImg2;
    public Image? adsImg3;
#pragma warning restore IDE1006

    /// <summary>Whether this client's form went out.</summary>
    public bool Sent { get; private set; }

    private WebRequest? _request;

    protected override void OnFirstFrame()
    {
        var links = CrossPromoLinks._Instance;
        if (links != null && !links.IsDestroyed && links.s1 != null)
        {
            if (adsImg1 != null) adsImg1.Sprite = links.s1;
            if (adsImg2 != null) adsImg2.Sprite = links.s2;
            if (adsImg3 != null) adsImg3.Sprite = links.s3;
        }
        Engine.Log.Info("Trying to push user data to server");
        if (string.IsNullOrWhiteSpace(phpURLUserData))
            return;
        if (!WebAddress.IsPrivateEnough(phpURLUserData))
        {
            Engine.Log.Warning($"The device data is not sent to '{LogText.Cap(phpURLUserData)}': it goes only to an https address or to this machine.");
            return;
        }
        StartRoutine(Push());
    }

    /// <summary>The device-data form, in the order the service reads it.</summary>
    public List<KeyValuePair<string, string>> DeviceForm()
    {
        var device = Engine.Services.Device;
        return new List<KeyValuePair<string, string>>
        {
            new("apiKey", Engine.Services.Remote.DeviceDataApiKey ?? string.Empty),
            new("deviceId", device.DeviceId),
            new("deviceName", device.Model),
            new("ramSize", device.MemoryMegabytes.ToString(CultureInfo.InvariantCulture)),
            new("osVersion", device.OperatingSystem),
            new("userType", "1"),
        };
    }

    private IEnumerator Push()
    {
        _request = Engine.Services.Web.PostForm(phpURLUserData, DeviceForm());
        Sent = true;
        var request = _request;
        // The reply is not read; the wait only lets the request be released when it ends.
        yield return Wait.Until(() => request.IsDone);
        request.Dispose();
        _request = null;
    }

    protected override void OnDestroyed()
    {
        _request?.Dispose();
        _request = null;
    }
}
