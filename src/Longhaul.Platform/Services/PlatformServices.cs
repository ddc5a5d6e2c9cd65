namespace Longhaul.Platform.Services;

/// <summary>The outside services a run talks to; each has a desktop implementation and a test double.</summary>
public sealed class PlatformServices
{
    public IGameService GameService { get; set; } = new ProfileGameService(string.Empty);

    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
}
