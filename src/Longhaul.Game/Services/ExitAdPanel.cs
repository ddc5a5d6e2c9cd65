using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Services;

/// <summary>The exit panel's promotion picture: a random one of the list each time the panel opens.</summary>
public sealed class ExitAdPanel : Component
{
    public List<Sprite> ExitAdImage = new();

    public Image? ExitAd;

    protected override void OnEnabled()
    {
        // Every picture of the list can come up, the last one included. No pictures: the image stays.
        int count = ExitAdImage.Count;
        if (count == 0 || ExitAd == null)
            return;
        ExitAd.Sprite = ExitAdImage[Engine.Random.Range(0, count)];
    }
}
