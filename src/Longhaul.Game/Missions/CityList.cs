/*
 * On the first frame, swaps each listed label's text for the name GameManager returns for it;
 * without a manager the labels keep their text.
 */
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>Labels that hold canonical city names; each shows its city's display name.</summary>
public sealed class CityList : Component
{
#pragma warning disable IDE1006
    public List<TextLabel> all_city = new();
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        foreach (var label in all_city)
        {
            // The label's text is both lookup key and target, so the canonical name is overwritten
            // here.
            if (label != null)
                label.Text = manager.GetCurCityName(label.Text);
        }
    }
}
