using Longhaul.Game.Art;
using Longhaul.Game.Missions;
using Longhaul.Game.Scenes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Art;

/// <summary>The game's pictures and theme, as the renderer gets them from the interface's catalogue.</summary>
public class GameArtTests
{
    public static TheoryData<string> Icons => new(GameIcons.All);

    [Theory]
    [MemberData(nameof(Icons))]
    public void EveryIconIsRegisteredAndPaintsItsOwnShape(string kind)
    {
        var catalog = BootstrappedEngine().Ui.Sprites;

        var image = catalog.Get(kind);

        Assert.NotNull(image);
        Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        Assert.True(image.Mipmaps, $"'{kind}' is drawn smaller than painted and needs mipmaps.");
        // A kind the painter does not know comes out as a solid square; every real picture
        // has both painted and empty pixels.
        bool anyPainted = false, anyEmpty = false;
        for (int i = 3; i < image.Rgba.Length; i += 4)
        {
            anyPainted |= image.Rgba[i] > 0;
            anyEmpty |= image.Rgba[i] == 0;
        }
        Assert.True(anyPainted, $"'{kind}' painted nothing.");
        Assert.True(anyEmpty, $"'{kind}' is a solid block, the picture of an unknown kind.");
    }

    [Fact]
    public void ThemeNamesOnlyRegisteredIconsAndTakesItsColoursFromThePalette()
    {
        var engine = BootstrappedEngine();
        var theme = engine.Ui.Theme;

        Assert.All(new[] { theme.SliderHandleSprite, theme.DropdownClosedSprite, theme.DropdownOpenSprite, theme.CheckSprite },
            kind => Assert.True(engine.Ui.Sprites.Contains(kind), $"The theme names '{kind}', which nothing paints."));
        Assert.Equal(Palette.Text, theme.TextColor);
        Assert.Equal(Palette.Accent, theme.AccentColor);
        Assert.Equal(Palette.Panel, theme.PanelColor);
    }

    [Theory]
    [InlineData(GameBootstrap.GarageScene)]
    [InlineData(GameBootstrap.DrivingScene)]
    [InlineData(GameBootstrap.ShowroomScene)]
    public void EverySpriteInTheSceneNamesAPaintedPicture(string scene)
    {
        var rig = new GameRig().Start(scene);
        var catalog = rig.Engine.Ui.Sprites;

        var unknown = rig.Engine.FindObjectsOfType<Image>(includeInactive: true)
            .Where(image => image.Sprite != null && !catalog.Contains(image.Sprite.Kind))
            .Select(image => $"{image.Name}: {Lookups.Present(image.Sprite, "image.Sprite").Kind}")
            .ToList();
        var selector = Lookups.Present(CityMapSelector.instance, "CityMapSelector.instance");
        if (scene == GameBootstrap.GarageScene)
        {
            Assert.True(catalog.Contains(selector.showBG.Kind));
            Assert.True(catalog.Contains(selector.grayBG.Kind));
        }

        Assert.Empty(unknown);
    }

    /// <summary>The driving scene has no render settings of its own; the hub brings some. Both start on the clear-day sky the settings page offers first.</summary>
    [Theory]
    [InlineData(GameBootstrap.GarageScene)]
    [InlineData(GameBootstrap.DrivingScene)]
    public void EverySceneStartsUnderTheFirstSkyOfTheSettingsPage(string scene)
    {
        var rig = new GameRig().Start(scene);
        var settings = rig.Engine.Rendering.Settings;
        var clearDay = Skies.Create()[0];

        Assert.Equal(clearDay.GetColor(RenderSettings.SkyTopProperty), settings.SkyTopColor);
        Assert.Equal(clearDay.GetColor(RenderSettings.SkyHorizonProperty), settings.SkyHorizonColor);
        Assert.Equal(clearDay.GetColor(RenderSettings.AmbientProperty), settings.AmbientColor);
        Assert.Equal(settings.SkyHorizonColor, settings.FogColor);
    }

    [Theory]
    [InlineData("smoke")]
    [InlineData("sparks")]
    [InlineData("exhaust")]
    public void EveryStockEffectFlowsWithinItsPoolAndFadesOut(string effect)
    {
        var emitter = new ParticleEmitter();
        _ = effect switch
        {
            "smoke" => ParticlePresets.Smoke(emitter),
            "sparks" => ParticlePresets.Sparks(emitter),
            _ => ParticlePresets.Exhaust(emitter),
        };
        for (int i = 0; i < 300; i++)
            emitter.Simulate(1f / 60f);

        Assert.InRange(emitter.AliveCount, 1, emitter.MaxParticles);
        Assert.True(emitter.StartColor.A > 0f, $"{effect} starts invisible");
        Assert.Equal(0f, emitter.EndColor.A);
    }

    private static Engine BootstrappedEngine()
    {
        var engine = new Engine();
        GameBootstrap.RegisterScenes(engine, GameAssets.Locate());
        return engine;
    }
}
