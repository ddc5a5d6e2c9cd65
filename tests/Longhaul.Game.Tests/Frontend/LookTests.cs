/*
 * Checks visual rules on the scenes' real objects instead of on rendered pixels. Dimming is judged
 * by flattening the canvas into draw order and looking for a dark, stretched image between the hub
 * and the open page; text and bar colours are read straight from their components.
 */
using Longhaul.Game.Art;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Frontend;

/// <summary>What the player sees: modal pages dim what lies behind them, text reads, the HUD hides the road.</summary>
public class LookTests
{
    [Theory]
    [InlineData("SettingsButton", "SettingPanel")]
    [InlineData("CityMapButton", "CityMapPanel")]
    [InlineData("InfoButton", "InfoPanel")]
    public void AModalPageDarkensTheHubBehindIt(string button, string page)
    {
        var rig = new GameRig().Start("garage");
        rig.Click(button);
        rig.Seconds(0.6f);

        var order = DrawOrder(rig);
        var pageObject = order.First(o => o.Name == page);
        var hub = order.First(o => o.Name == "HomeGarage");
        // DrawOrder lists objects whether or not they are active, so finding both names does not
        // prove that either is on screen.
        Assert.True(hub.ActiveInHierarchy && pageObject.ActiveInHierarchy, $"{page} should be open over the hub");
        // A full-screen dark layer drawn after the hub and before the page's own content.
        int from = order.IndexOf(hub), to = order.IndexOf(pageObject);
        // The range leaves out the hub itself but includes the page object, so a page whose own
        // image is the dark layer also passes. With the hub at 10 and the page at 14, it covers 11
        // to 14.
        var dims = order.Skip(from + 1).Take(to - from).Where(IsDimmingLayer).ToList();
        Assert.True(dims.Count > 0, $"nothing darkens the hub behind the {page}");
    }

    [Theory]
    [InlineData("garage", "InfoText")]
    [InlineData("garage", "NoCoinMessage")]
    [InlineData("garage", "Crate 0 Note")]
    [InlineData("garage", "LoadingTip")]
    public void BodyTextOnPanelsUsesTheMainTextColour(string scene, string label)
    {
        var rig = new GameRig().Start(scene);
        // Inactive labels are searched too, because these texts may sit on panels that are closed
        // when the garage starts.
        var text = rig.Engine.FindObjectsOfType<TextLabel>(includeInactive: true).First(l => l.Name == label);
        Assert.Equal(Palette.Text, text.Color);
    }

    [Theory]
    [InlineData("BottomStrip")]
    [InlineData("TimerPanel")]
    public void DrivingBarsOverTheRoadAreOpaque(string bar)
    {
        var rig = new GameRig().Start("PlayOne");
        var image = rig.Engine.FindObjectsOfType<Image>(includeInactive: true).First(i => i.Name == bar);
        // Anything less lets the road's markings show through the bar.
        Assert.Equal(1f, image.Color.A);
    }

    /// <summary>
    /// Anchors from zero to one with no size delta make the image fill its parent exactly. It must
    /// also be active, enabled, at least 35% opaque and below 0.2 in red, green and blue, so a
    /// faint or coloured overlay does not count.
    /// </summary>
    private static bool IsDimmingLayer(GameObject candidate)
    {
        var rect = candidate.GetComponent<RectTransform>();
        var image = candidate.GetComponent<Image>();
        return candidate.ActiveInHierarchy && image != null && image.Enabled && rect != null
            && rect.AnchorMin == System.Numerics.Vector2.Zero && rect.AnchorMax == System.Numerics.Vector2.One
            && rect.SizeDelta == System.Numerics.Vector2.Zero
            && image.Color.A >= 0.35f && image.Color.R < 0.2f && image.Color.G < 0.2f && image.Color.B < 0.2f
            && (candidate.GetComponent<Platform.Tweening.AlphaTween>() is not { } fade || fade.GameObject.ActiveInHierarchy);
    }

    /// <summary>The main canvas's objects in the order they are drawn (parents before children, siblings in order).</summary>
    private static List<GameObject> DrawOrder(GameRig rig)
    {
        var canvas = rig.Engine.FindObjectsOfType<Canvas>().First(c => c.Name == "Canvas").Transform;
        var order = new List<GameObject>();
        void Walk(Transform t)
        {
            // Adding the parent before its children gives each object a later index than whatever
            // is drawn beneath it, which the index range in the dimming test relies on.
            order.Add(t.GameObject);
            foreach (var child in t.Children)
                Walk(child);
        }
        Walk(canvas);
        return order;
    }
}
