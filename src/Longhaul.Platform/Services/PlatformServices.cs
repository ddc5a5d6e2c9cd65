using Longhaul.Platform.Net;

namespace Longhaul.Platform.Services;

/// <summary>The outside services a run talks to; each has a desktop implementation and a test double.</summary>
public sealed class PlatformServices
{
    public IGameService GameService { get; set; } = new ProfileGameService(string.Empty);

    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();

    public IAdNetwork Ads { get; set; } = new ScriptedAdNetwork();

    public IInternetReachability Internet { get; set; } = new ScriptedInternetReachability(false);

    public IWebClient Web { get; set; } = new OfflineWebClient();

    public RemoteServiceSettings Remote { get; set; } = new();

    public DeviceDescription Device { get; set; } = DeviceDescription.Unknown;
}
