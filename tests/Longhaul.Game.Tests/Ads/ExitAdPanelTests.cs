using Longhaul.Game.Scenes;
using Longhaul.Game.Services;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Ads;

public class ExitAdPanelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryExitPictureComesUpAndWithNoneThePictureStays(int count)
    {
        var rig = new GameRig().Start("garage");
        var panel = rig.Manager.ExitPanel.Require<ExitAdPanel>();
        var first = Lookups.Present(panel.ExitAd?.Sprite, "the exit picture's sprite");
        var pictures = Enumerable.Range(0, count).Select(i => new Sprite("promo " + i)).ToList();
        panel.ExitAdImage = pictures;
        var shown = new HashSet<string>();

        for (int opening = 0; opening < 60; opening++)
        {
            rig.Manager.ExitPanel.SetActive(true);
            shown.Add(Lookups.Present(panel.ExitAd?.Sprite, "the exit picture's sprite").Name);
            rig.Manager.ExitPanel.SetActive(false);
        }

        var expected = count == 0 ? new[] { first.Name } : pictures.Select(p => p.Name).ToArray();
        Assert.Equal(expected.OrderBy(n => n), shown.OrderBy(n => n));
    }

    [Fact]
    public void TheExitMenuShowsOneOfOurPromotionPictures()
    {
        var rig = new GameRig().Start("garage");

        rig.Manager.ExitPanel.SetActive(true);

        var picture = rig.Engine.FindObjectsOfType<Platform.UI.Image>().Single(i => i.Name == AdPlacements.ExitAdImageName);
        Assert.Contains(Lookups.Present(picture.Sprite, "the exit picture's sprite").Name, new[] { Longhaul.Game.Art.GameIcons.TrailerBox, Longhaul.Game.Art.GameIcons.TrailerTank, Longhaul.Game.Art.GameIcons.TrailerFlatbed });
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("https://promo.example.com/longhaul")]
    public void TheGameLinkOpensTheFirstPromotionLinkOnlyWhenThereIsOne(string link)
    {
        var rig = new GameRig().Start("garage");
        Lookups.Present(CrossPromoLinks._Instance, "CrossPromoLinks._Instance").s1Link = link;

        rig.Manager.Gamelink();

        Assert.Equal(string.IsNullOrWhiteSpace(link) ? Array.Empty<string>() : new[] { link }, rig.Links.Opened);
        Assert.DoesNotContain(rig.Log.Recent(), e => e.Level == Platform.Core.LogLevel.Warning && e.Text.Contains("link", StringComparison.OrdinalIgnoreCase));
    }
}
