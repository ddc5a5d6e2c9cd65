using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Core;
using Longhaul.Game.Services;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Scenes;

/// <summary>
/// The ads and remote-service objects every scene starts with. The kept ones (facade, network
/// wrappers, configuration request, house-ad screen) make themselves once and survive scene
/// loads; the copies later scenes make remove themselves.
/// </summary>
public static class AdPlacements
{
    public const string QuizButton = "QurekaButton";
    public const string ExitAdImageName = "ExitAd";
    public const string HouseAdPanel = "HouseAdPanel";

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(SceneBuildContext context, UiFactory ui, GameManager manager, GameObject canvas, bool isHub)
    {
        var engine = context.Engine;
        // The switch first: it starts off until the configuration answers.
        context.CreateObject("Datamanager").AddComponent<Datamanager>();
        context.CreateObject("ServerDataManager").AddComponent<ServerDataManager>();
        context.CreateObject(nameof(APIManager)).AddComponent<APIManager>();
        context.CreateObject(VarloSdk.ObjectName).AddComponent<VarloSdk>();
        context.CreateObject("VarloSDKQuit").AddComponent<VarloSDKQuit>();
        context.CreateObject(nameof(NetworkInterstitialAds)).AddComponent<NetworkInterstitialAds>();
        context.CreateObject(nameof(NetworkRewardedAds)).AddComponent<NetworkRewardedAds>();
        context.CreateObject(nameof(AdmobManagerInt)).AddComponent<AdmobManagerInt>();
        context.CreateObject(nameof(AdmobvideoReward)).AddComponent<AdmobvideoReward>();

        var links = context.CreateObject(nameof(CrossPromoLinks)).AddComponent<CrossPromoLinks>();
        // Our own promotion pictures; the links are left empty, so they open nothing.
        links.s1 = new Sprite(GameIcons.TrailerBox);
        links.s2 = new Sprite(GameIcons.MapPoint);
        links.s3 = new Sprite(GameIcons.GameWheel);

        var quiz = context.CreateObject(nameof(QurekaManager)).AddComponent<QurekaManager>();
        quiz.url = engine.Services.Remote.QuizUrl ?? string.Empty;
        if (isHub && manager.HomeGarage != null)
        {
            // In the hub's menu, so it comes and goes with it: under the menu column, above the bottom strip.
            var button = ui.Button(manager.HomeGarage.Transform, QuizButton, "Play the quiz", new Vector2(0f, -240f), new Vector2(272f, 48f), quiz.ShowQurekaAds, Palette.Secondary);
            button.GameObject.SetActive(false);
            quiz.qurekaList.Add(button.GameObject);

            var client = context.CreateObject(nameof(CrossPromoClient)).AddComponent<CrossPromoClient>();
            client.phpURLUserData = engine.Services.Remote.DeviceDataUrl ?? string.Empty;
        }

        if (manager.ExitPanel != null)
        {
            var picture = ui.Picture(manager.ExitPanel.Transform, ExitAdImageName, new Sprite(GameIcons.TrailerBox), new Vector2(0f, -180f), new Vector2(120f, 120f));
            picture.PreserveAspect = true;
            var exitAd = manager.ExitPanel.AddComponent<ExitAdPanel>();
            exitAd.ExitAd = picture;
            exitAd.ExitAdImage.AddRange(new[] { new Sprite(GameIcons.TrailerBox), new Sprite(GameIcons.TrailerTank), new Sprite(GameIcons.TrailerFlatbed) });
        }

        BuildHouseAdScreen(context, ui);
    }

    private static void BuildHouseAdScreen(SceneBuildContext context, UiFactory ui)
    {
        // Above every other canvas: the ad covers the whole game while it runs.
        var adCanvas = ui.Canvas(nameof(HouseAdScreen), sortingOrder: 100);
        // A later scene's copy removes itself, with its widgets, when it comes alive.
        var screen = adCanvas.AddComponent<HouseAdScreen>();
        var root = ui.FullPanel(adCanvas.Transform, HouseAdPanel, Palette.Ink);
        UiFactory.ImageOf(root).CornerRadius = 0f;
        screen.Root = root;
        var card = ui.Panel(root.Transform, "HouseAdCard", Center, Center, Vector2.Zero, new Vector2(720f, 420f), Palette.Field);
        screen.Picture = ui.Picture(card.Transform, "HouseAdPicture", null, new Vector2(0f, 80f), new Vector2(180f, 180f), Palette.Accent);
        screen.Title = ui.Label(card.Transform, "HouseAdTitle", "", new Vector2(0f, -50f), new Vector2(660f, 56f), 32f, bold: true);
        screen.Line = ui.Label(card.Transform, "HouseAdLine", "", new Vector2(0f, -100f), new Vector2(660f, 32f), 18f, color: Palette.MutedText);
        var pill = ui.Panel(root.Transform, "HouseAdCountdownPill", Center, Center, new Vector2(-560f, 300f), new Vector2(120f, 48f), Palette.Field);
        screen.Countdown = ui.Label(pill.Transform, "HouseAdCountdown", "", Vector2.Zero, new Vector2(120f, 48f), 18f, bold: true, color: Palette.Gold);
        screen.SkipButton = ui.Button(root.Transform, "HouseAdSkipButton", "Skip", new Vector2(540f, 300f), new Vector2(160f, 48f), screen.Skip, Palette.Secondary);
        screen.CloseButton = ui.Button(root.Transform, "HouseAdCloseButton", "Close", new Vector2(540f, 300f), new Vector2(160f, 48f), screen.Close);
        screen.SkipButton.GameObject.SetActive(false);
        screen.CloseButton.GameObject.SetActive(false);
        root.SetActive(false);
    }
}
