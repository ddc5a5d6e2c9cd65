using System.Globalization;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Frontend;

/// <summary>A label that shows the gold balance wherever the profile bar is hidden (the store).</summary>
public sealed class GoldReadout : Component, IAfterFrameUpdate
{
    public TextLabel? Label;

    private int _shown = int.MinValue;

    public void OnAfterFrame()
    {
        var manager = GameManager.instance;
        if (manager == null || Label == null || manager.Gold == _shown)
            return;
        _shown = manager.Gold;
        Label.Text = _shown.ToString("N0", CultureInfo.InvariantCulture);
    }
}
