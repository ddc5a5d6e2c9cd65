using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Audio;
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Game.OnFoot;
using Longhaul.Game.Passengers;
using Longhaul.Game.Services;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tweening;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Scenes;

/// <summary>
/// What the three scenes share: the services, the job tables, the game manager with every
/// panel under one canvas, the vehicles, the spawn points and the camera. Each scene builder
/// adds its own content on top.
/// </summary>
public sealed class SceneContent
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    // Driving bars lie over a moving road: solid, so no marking ever shows through them.
    private static readonly Color HudBar = Palette.Ink;
    private static readonly Vector2 JobBoardSize = new(888f, 548f);
    private static readonly Vector2 JobBoardOffset = new(-58f, 10f);

    private readonly SceneBuildContext _context;
    private readonly UiFactory _ui;

    public SceneContent(SceneBuildContext context)
    {
        _context = context;
        _ui = new UiFactory(context);
    }

    // The objects below start empty and are set by BuildCore (the camera by BuildCamera),
    // which every scene builder calls before it reaches them.
    public GameManager Manager { get; private set; } = null!;

    public MissionDatabase Database { get; private set; } = null!;

    public MenuNavigator Menu { get; private set; } = null!;

    public GameObject Canvas { get; private set; } = null!;

    public GameObject CameraObject { get; private set; } = null!;

    /// <summary>The main camera on <see cref="CameraObject"/>.</summary>
    public Camera MainCamera { get; private set; } = null!;

    public UiFactory Ui => _ui;

    /// <summary>The city map's card, where the map points go.</summary>
    public Transform CityMapCard { get; private set; } = null!;

    private string SceneName => _context.Scene.Name;

    private bool Driving => SceneName == GameBootstrap.DrivingScene;

    /// <summary>
    /// The objects every scene starts with, in the order they must come alive. The driving scene
    /// hands in its world's spawn points; the menu scenes keep the catalogue's show positions.
    /// </summary>
    public void BuildCore(IReadOnlyList<World.PlacedPoint>? spawnPoints = null)
    {
        var ads = _context.CreateObject("chart_Ads");
        ads.AddComponent<chart_Ads>();

        var missions = _context.CreateObject("MissionDatabase");
        var database = Database = missions.AddComponent<MissionDatabase>();
        for (int city = 0; city < 4; city++)
            database._gmMissionsLevels.Add(new CityMissions { _cityNo = city });

        var level = _context.CreateObject("LevelLabel");
        level.AddComponent<LevelLabel>();

        if (Driving)
        {
            // The drive starts where the city map points: the selector turns the saved map point
            // into the spawn index before the game manager places the vehicle, so it comes first.
            _context.CreateObject("CityMapSelector").AddComponent<CityMapSelector>();
        }

        var managerObject = _context.CreateObject("GameManager");
        Manager = managerObject.AddComponent<GameManager>();
        foreach (var (name, price, _) in GarageCatalog.Vehicles)
        {
            Manager.TruckName.Add(name);
            Manager.TruckPrice.Add(price);
        }

        var menuObject = _context.CreateObject("MenuNavigator");
        Menu = menuObject.AddComponent<MenuNavigator>();

        Canvas = _ui.Canvas("Canvas");
        BuildPanels();
        BuildSpawnPoints(spawnPoints);
        // The vehicles' ground physics looks for the skidmarks when it starts.
        _context.CreateObject("Skidmarks").AddComponent<SkidmarkMesh>();
        BuildVehicles();
        AdPlacements.Build(_context, _ui, Manager, Canvas, SceneName == GameBootstrap.GarageScene);
    }

    /// <summary>The main camera; in the driving scene it also carries the chase view and the camera manager.</summary>
    public void BuildCamera(Vector3 position, Vector3 lookAt)
    {
        CameraObject = _context.CreateObject("Main Camera");
        CameraObject.Tag = Camera.MainCameraTag;
        CameraObject.Transform.LocalPosition = position;
        CameraObject.Transform.LookAt(lookAt);
        MainCamera = CameraObject.AddComponent<Camera>();
        CameraObject.AddComponent<AudioListener>();
        if (!Driving)
            return;
        CameraObject.AddComponent<FollowCamera>();
        var garage = CameraObject.AddComponent<GarageSelector>();
        var manager = CameraObject.AddComponent<CameraManager>();
        manager.carCamera = CameraObject.GetComponent<FollowCamera>();
        // Every player vehicle is the selector's to switch off, so none cranks before the hand-over;
        // entry 0 becomes the chosen one on the first frame.
        foreach (var truck in Manager.playerTruck)
            garage.vehicles.Add(truck.GetComponent<VehicleController>());
    }

    private void BuildSpawnPoints(IReadOnlyList<World.PlacedPoint>? worldPoints)
    {
        var root = _context.CreateObject("SpawnPoints");
        var points = worldPoints != null
            ? worldPoints.Select(p => (p.Name, p.Position, p.Yaw))
            : GarageCatalog.SpawnPoints.Select(p => (p.Name, new Vector3(p.X, 0.5f, p.Z), p.Yaw));
        foreach (var (name, position, yaw) in points)
        {
            var point = _context.CreateObject(name, root.Transform);
            point.Transform.LocalPosition = position;
            point.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            Manager.SpawnPoints.Add(point);
        }
        Manager.SpawnPoint = Manager.SpawnPoints[0];
    }

    private void BuildVehicles()
    {
        var root = _context.CreateObject("Vehicles");
        var templates = VehicleCatalog.LoadAll(GameAssets.Locate(), _context.Engine.Log);
        for (int i = 0; i < GarageCatalog.Vehicles.Count; i++)
        {
            var (name, _, isCoach) = GarageCatalog.Vehicles[i];
            var template = VehicleCatalog.Find(templates, name, _context.Engine.Log);
            var vehicle = template != null ? VehicleFactory.Build(_context, template, root.Transform) : _context.CreateObject(name, root.Transform);
            vehicle.Tag = Tags.Player;
            var rigidBody = vehicle.GetComponent<RigidBody>() ?? vehicle.AddComponent<RigidBody>();
            // Only the driving scene has ground to stand on; elsewhere the vehicles are on show.
            rigidBody.IsKinematic = !Driving;
            var controller = vehicle.GetComponent<VehicleController>() ?? vehicle.AddComponent<VehicleController>();
            controller.runEngineAtAwake = Driving;
            controller.switchInputOnUse = true;
            // The driving screen's dashboard; its dial's ticks run from −135° to 135°.
            controller.dashBoard = Driving;
            if (Driving)
                vehicle.AddComponent<CruiseControl>().vehicle = controller;
            controller.minimumRPMNeedleAngle = -135f;
            controller.maximumRPMNeedleAngle = 135f;
            controller.minimumKMHNeedleAngle = -135f;
            controller.maximumKMHNeedleAngle = 135f;
            vehicle.AddComponent<DriverAnimator>();
            SeatedDriverBuilder.Build((name, parent) => _context.CreateObject(name, parent), controller);
            if (Driving)
                vehicle.AddComponent<VehicleEntry>().startInside = true;
            var sounds = vehicle.AddComponent<SoundManager>();
            sounds.Horn = _context.CreateObject("Horn", vehicle.Transform).AddComponent<AudioSource>();
            sounds.Horn.Clip = GameSounds.Shared.Horn;
            sounds.Horn.SpatialBlend = 1f;
            sounds.Horn.MinDistance = 8f;
            sounds.BGMusic = _context.CreateObject("BGMusic", vehicle.Transform).AddComponent<AudioSource>();
            sounds.BGMusic.Clip = GameSounds.Shared.Music;
            sounds.BGMusic.Volume = 0.6f;
            sounds.BGMusic.Loop = true;
            sounds.BGMusic.PlayOnCreated = true;
            vehicle.AddComponent<SetSound>().soundmanager = sounds;
            // Every vehicle has the passenger side (door, seats, nodes); trucks also tow.
            var coachwork = CoachBusBuilder.Build(_context, vehicle, template);
            if (isCoach)
                coachwork.Driver = _context.CreateObject("Driver", vehicle.Transform);
            else
                JobSceneBuilder.AddTrailerHitch(_context, vehicle);
            // Only the selected vehicle is active; the manager picks it before the first frame.
            vehicle.SetActive(i == 0);
            Manager.playerTruck.Add(vehicle);
        }
    }

    private void BuildPanels()
    {
        var gm = Manager;
        var menu = Menu;
        var canvas = Canvas.Transform;

        // Profile bars.
        gm.ProfileTopPanel = _ui.Panel(canvas, "ProfileTopPanel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(184f, -40f), new Vector2(336f, 56f), Palette.Ink);
        gm.PlayerNameText = _ui.Label(gm.ProfileTopPanel.Transform, "PlayerNameText", "Guest", new Vector2(-56f, 0f), new Vector2(200f, 40f), 18f, bold: true, alignment: TextAlignment.Left);
        gm.GoldText = _ui.Label(gm.ProfileTopPanel.Transform, "GoldText", "0", new Vector2(68f, 0f), new Vector2(112f, 40f), 24f, bold: true, color: Palette.Gold, alignment: TextAlignment.Right);
        _ui.Picture(gm.ProfileTopPanel.Transform, "GoldIcon", new Sprite(GameIcons.Coin), new Vector2(144f, 0f), new Vector2(30f, 30f), Palette.Gold);
        gm.ProfileBottomPanel = _ui.Panel(canvas, "ProfileBottomPanel", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 36f), new Vector2(-48f, 56f));
        var summary = gm.ProfileBottomPanel.AddComponent<ProfileSummary>();
        summary.LevelText = _ui.Label(gm.ProfileBottomPanel.Transform, "LevelText", "", new Vector2(-420f, 0f), new Vector2(240f, 40f), 18f, bold: true, alignment: TextAlignment.Left);
        summary.VehicleText = _ui.Label(gm.ProfileBottomPanel.Transform, "VehicleText", "", new Vector2(0f, 0f), new Vector2(360f, 40f), 18f, color: Palette.MutedText);
        summary.CityText = _ui.Label(gm.ProfileBottomPanel.Transform, "CityText", "", new Vector2(420f, 0f), new Vector2(280f, 40f), 18f, color: Palette.MutedText, alignment: TextAlignment.Right);

        // Hub.
        gm.HomeGarage = _ui.Panel(canvas, "HomeGarage", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(184f, 0f), new Vector2(320f, 408f));
        var hub = gm.HomeGarage.Transform;
        _ui.Label(hub, "HubTitle", "LONGHAUL", new Vector2(0f, 160f), new Vector2(280f, 56f), 32f, bold: true);
        _ui.Button(hub, "DriveButton", "Drive", new Vector2(0f, 88f), new Vector2(272f, 56f), gm.SceneTwo);
        _ui.Button(hub, "CityMapButton", "City Map", new Vector2(0f, 24f), new Vector2(272f, 48f), menu.GarageToCityMap, Palette.Secondary);
        _ui.Button(hub, "ShowroomButton", "Showroom", new Vector2(0f, -32f), new Vector2(272f, 48f), gm.SceneThree_next, Palette.Secondary);
        _ui.Button(hub, "StoreButton", "Store", new Vector2(0f, -88f), new Vector2(272f, 48f), menu.GarageToStore, Palette.Secondary);
        _ui.Button(hub, "SettingsButton", "Settings", new Vector2(-70f, -152f), new Vector2(132f, 48f), menu.GarageToSettings, Palette.Secondary);
        _ui.Button(hub, "InfoButton", "Info", new Vector2(70f, -152f), new Vector2(132f, 48f), () => gm.PanelSettings(PanelCode.HubInformation), Palette.Secondary);
        if (!Driving)
            _ui.Button(canvas, "ExitMenuButton", "Exit", new Vector2(584f, 312f), new Vector2(88f, 48f), menu.ExitOnButton, Palette.Secondary);
        // Each scene's lists hold that scene's own pages: the hub's menu is the home page of the
        // hub alone, and only the drive has driving controls to hide behind the settings.
        if (SceneName == GameBootstrap.GarageScene)
            menu.HomePage.Add(AddSlideTween(gm.HomeGarage, new Vector3(-360f, 0f, 0f)));
        gm.GarageMiddlePanel = _ui.Group(canvas, "GarageMiddlePanel", Center, Center, new Vector2(160f, 0f), new Vector2(640f, 480f));

        // Information page: modal, so it darkens the hub behind its card.
        gm.InfoPanel = _ui.FullPanel(canvas, "InfoPanel", Palette.Dim);
        var info = _ui.Panel(gm.InfoPanel.Transform, "InfoCard", Center, Center, Vector2.Zero, new Vector2(960f, 480f), Palette.Ink).Transform;
        _ui.Label(info, "InfoTitle", "How to play", new Vector2(-250f, 196f), new Vector2(400f, 40f), 24f, bold: true);
        _ui.Label(info, "InfoText",
            "Pick a city on the map and drive to its station.\nTake a job from the board, hitch the trailer\nor board the passengers, and deliver before\nthe clock runs out. Mind the speed limit.",
            new Vector2(-250f, 100f), new Vector2(420f, 160f), 16f, color: Palette.Text);
        // The controls, keyboard and gamepad; the on-screen ones explain themselves.
        var help = gm.InfoPanel.AddComponent<ControlsHelp>();
        _ui.Label(info, "KeyboardTitle", "Keyboard", new Vector2(110f, 196f), new Vector2(260f, 40f), 20f, bold: true, alignment: TextAlignment.Left);
        help.KeyboardText = _ui.Label(info, "KeyboardText", "", new Vector2(110f, 20f), new Vector2(260f, 300f), 14f, color: Palette.Text, alignment: TextAlignment.Left);
        _ui.Label(info, "GamepadTitle", "Gamepad", new Vector2(350f, 196f), new Vector2(200f, 40f), 20f, bold: true, alignment: TextAlignment.Left);
        help.GamepadText = _ui.Label(info, "GamepadText", "", new Vector2(350f, 96f), new Vector2(200f, 150f), 14f, color: Palette.Text, alignment: TextAlignment.Left);
        _ui.Button(info, "InfoCloseButton", "Close", new Vector2(0f, -196f), new Vector2(160f, 48f), () => gm.PanelSettings(PanelCode.HubInformation), Palette.Secondary);

        // The dimming layer lies under the store, settings and exit menu, so it is made before them.
        var dim = _ui.FullPanel(canvas, "FadeSettingPanel", Palette.Dim);
        var dimTween = dim.AddComponent<AlphaTween>();
        dimTween.From = 0f;
        dimTween.To = 0.5f;
        menu.FadeSettingPanel = dimTween;
        dim.SetActive(false);

        // Store: gold crates, and the balance, since the profile bar is hidden here.
        gm.StorePanel = _ui.Panel(canvas, "StorePanel", Center, Center, Vector2.Zero, new Vector2(800f, 480f), Palette.Ink);
        var store = gm.StorePanel.Transform;
        _ui.Label(store, "StoreTitle", "Store", new Vector2(0f, 196f), new Vector2(600f, 48f), 32f, bold: true);
        var balance = _ui.Group(store, "StoreBalance", Center, Center, new Vector2(300f, 196f), new Vector2(160f, 40f));
        _ui.Picture(balance.Transform, "StoreBalanceIcon", new Sprite(GameIcons.Coin), new Vector2(60f, 0f), new Vector2(28f, 28f), Palette.Gold);
        var readout = balance.AddComponent<GoldReadout>();
        readout.Label = _ui.Label(balance.Transform, "StoreBalanceText", "", new Vector2(-20f, 0f), new Vector2(120f, 40f), 24f, bold: true, color: Palette.Gold, alignment: TextAlignment.Right);
        var storePage = _ui.Group(store, "StorePage", Center, Center, new Vector2(0f, 8f), new Vector2(768f, 320f));
        menu.Store.Add(AddScaleTween(storePage));
        // Gold comes from deliveries and from rewarded videos. The crates would need a payment
        // service the game does not have, so they are shown as unavailable rather than given away.
        var video = _ui.Panel(storePage.Transform, "VideoCard", Center, Center, new Vector2(-288f, 0f), new Vector2(176f, 296f), Palette.Field);
        _ui.Picture(video.Transform, "VideoIcon", new Sprite(GameIcons.Coin), new Vector2(0f, 84f), new Vector2(64f, 64f), Palette.Gold);
        _ui.Label(video.Transform, "VideoName", "Watch a video", new Vector2(0f, 24f), new Vector2(164f, 32f), 18f, bold: true);
        _ui.Label(video.Transform, "VideoAmount", "+500", new Vector2(0f, -12f), new Vector2(164f, 40f), 32f, bold: true, color: Palette.Gold);
        _ui.Button(video.Transform, "WatchVideoButton", "Watch", new Vector2(0f, -108f), new Vector2(148f, 48f), gm.WatchVideoFreeGold);
        gm.VideoStatusText = _ui.Label(store, "VideoStatusText", "", new Vector2(0f, -160f), new Vector2(720f, 28f), 16f, color: Palette.Text);
        gm.VideoStatusText.GameObject.SetActive(false);
        (string Name, int Gold)[] crates = { ("Starter crate", 1000), ("Hauler crate", 5000), ("Fleet crate", 20000) };
        for (int i = 0; i < crates.Length; i++)
        {
            var (crateName, amount) = crates[i];
            var card = _ui.Panel(storePage.Transform, $"Crate {i}", Center, Center, new Vector2(-96f + 192f * i, 0f), new Vector2(176f, 296f), Palette.Field);
            _ui.Picture(card.Transform, $"Crate {i} Icon", new Sprite(GameIcons.Coin), new Vector2(0f, 84f), new Vector2(64f, 64f), Palette.MutedText);
            _ui.Label(card.Transform, $"Crate {i} Name", crateName, new Vector2(0f, 24f), new Vector2(164f, 32f), 18f, bold: true);
            _ui.Label(card.Transform, $"Crate {i} Amount", "+" + amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, -12f), new Vector2(164f, 40f), 32f, bold: true, color: Palette.MutedText);
            _ui.Label(card.Transform, $"Crate {i} Note", "Not sold in this version", new Vector2(0f, -50f), new Vector2(164f, 28f), 14f, color: Palette.Text);
            var button = _ui.Button(card.Transform, $"GetGoldButton{i}", "Unavailable", new Vector2(0f, -108f), new Vector2(148f, 48f), null, Palette.Secondary);
            button.Interactable = false;
        }
        _ui.Button(store, "StoreBackButton", "Back", new Vector2(0f, -196f), new Vector2(200f, 48f), menu.StoreToGarage, Palette.Secondary);

        // Settings (also the pause menu's body while driving).
        // A little above the centre: while driving, the pause bar lies under it and the job clock over it.
        gm.SettingPanel = _ui.Panel(canvas, "SettingPanel", Center, Center, new Vector2(0f, 18f), new Vector2(640f, 540f), Palette.Ink);
        var settings = gm.SettingPanel.Transform;
        _ui.Label(settings, "SettingsTitle", "Settings", new Vector2(0f, 196f), new Vector2(560f, 48f), 32f, bold: true);
        _ui.Label(settings, "SteeringLabel", "Steering", new Vector2(-220f, 136f), new Vector2(160f, 32f), 18f, color: Palette.MutedText, alignment: TextAlignment.Left);
        _ui.Button(settings, "WheelButton", "Wheel", new Vector2(-152f, 88f), new Vector2(160f, 48f), () => gm.PanelSettings(PanelCode.SteeringWheel), Palette.Secondary);
        _ui.Button(settings, "ButtonsButton", "Buttons", new Vector2(16f, 88f), new Vector2(160f, 48f), () => gm.PanelSettings(PanelCode.SteeringButtons), Palette.Secondary);
        _ui.Button(settings, "TiltButton", "Tilt", new Vector2(184f, 88f), new Vector2(160f, 48f), () => gm.PanelSettings(PanelCode.SteeringTilt), Palette.Secondary);
        // The marks under the choices: the wheel's is TouchOn, the buttons' SteerOn.
        gm.TouchOn = _ui.Picture(settings, "TouchOn", null, new Vector2(-152f, 56f), new Vector2(64f, 6f), Palette.Accent).GameObject;
        gm.SteerOn = _ui.Picture(settings, "SteerOn", null, new Vector2(16f, 56f), new Vector2(64f, 6f), Palette.Accent).GameObject;
        gm.AccelerometerOn = _ui.Picture(settings, "AccelerometerOn", null, new Vector2(184f, 56f), new Vector2(64f, 6f), Palette.Accent).GameObject;
        Canvas.AddComponent<SteeringChoiceMarker>();
        _ui.Label(settings, "EffectsLabel", "Effects", new Vector2(-220f, 16f), new Vector2(160f, 32f), 18f, color: Palette.MutedText, alignment: TextAlignment.Left);
        gm.EffectSlider = _ui.Slider(settings, "EffectSlider", 0f, 1f, 1f, new Vector2(60f, 16f), new Vector2(360f, 16f));
        _ui.Label(settings, "MusicLabel", "Music", new Vector2(-220f, -24f), new Vector2(160f, 32f), 18f, color: Palette.MutedText, alignment: TextAlignment.Left);
        gm.MusicSlider = _ui.Slider(settings, "MusicSlider", 0f, 1f, 1f, new Vector2(60f, -24f), new Vector2(360f, 16f));
        _ui.Label(settings, "SkyLabel", "Sky", new Vector2(-220f, -66f), new Vector2(160f, 32f), 18f, color: Palette.MutedText, alignment: TextAlignment.Left);
        var skyList = _ui.Panel(settings, "SkyDropdown", Center, Center, new Vector2(60f, -66f), new Vector2(360f, 44f), Palette.Field);
        var dropdown = skyList.AddComponent<Dropdown>();
        dropdown.Options.AddRange(Skies.Names);
        skyList.AddComponent<SkyboxChanger>().Skyboxes = Skies.Create();
        _ui.Label(settings, "ViewAngleLabel", "View angle", new Vector2(-220f, -108f), new Vector2(160f, 32f), 18f, color: Palette.MutedText, alignment: TextAlignment.Left);
        Canvas.AddComponent<ViewAngleSlider>().slider =
            _ui.Slider(settings, "ViewAngleSlider", ViewAngleSlider.Narrowest, ViewAngleSlider.Widest, ViewAngleSlider.Default, new Vector2(60f, -108f), new Vector2(360f, 16f));
        _ui.Label(settings, "TouchControlsLabel", "On-screen controls", new Vector2(-212f, -148f), new Vector2(176f, 32f), 16f, color: Palette.MutedText, alignment: TextAlignment.Left);
        var touchList = _ui.Panel(settings, "TouchControlsDropdown", Center, Center, new Vector2(60f, -148f), new Vector2(360f, 40f), Palette.Field);
        var touchChoice = touchList.AddComponent<Dropdown>();
        touchChoice.Options.AddRange(TouchControlsVisibility.ModeNames);
        var engine = _context.Engine;
        int storedChoice = engine.Store.GetInt(StoreKeys.TouchControls, 0);
        touchChoice.Value = storedChoice is >= 0 and <= 2 ? storedChoice : 0;
        touchChoice.OnValueChanged.Add(choice =>
        {
            engine.Store.SetInt(StoreKeys.TouchControls, choice);
            engine.FindObjectOfType<TouchControlsVisibility>()?.SetMode(choice);
        });
        _ui.Label(settings, "TimeOfDayLabel", "Time of day", new Vector2(-220f, -190f), new Vector2(160f, 32f), 18f, color: Palette.MutedText, alignment: TextAlignment.Left);
        var timeOfDay = _ui.Panel(settings, "TimeOfDayField", Center, Center, new Vector2(60f, -190f), new Vector2(360f, 40f), Palette.Field);
        var timeSelector = timeOfDay.AddComponent<DayNight.TimeOfDaySelector>();
        timeSelector.Label = _ui.Label(timeOfDay.Transform, "TimeOfDayText", DayNight.TimeOfDayChoice.Names[DayNight.TimeOfDayChoice.Load(engine.Store)],
            Vector2.Zero, new Vector2(240f, 32f), 18f);
        _ui.Button(timeOfDay.Transform, "TimeOfDayPreviousButton", "<", new Vector2(-156f, 0f), new Vector2(40f, 36f), timeSelector.Previous, Palette.Secondary);
        _ui.Button(timeOfDay.Transform, "TimeOfDayNextButton", ">", new Vector2(156f, 0f), new Vector2(40f, 36f), timeSelector.Next, Palette.Secondary);
        _ui.Button(settings, "ResetDataButton", "Reset progress", new Vector2(-190f, -238f), new Vector2(200f, 48f), gm.ResetSaveData, Palette.Danger);
        var settingsSlide = AddSlideTween(gm.SettingPanel, new Vector3(0f, -760f, 0f));
        menu.SettingsPage.Add(settingsSlide);
        // The page slides out, then leaves the arrangement back in place, so every other way of
        // showing it (the pause and steering codes) finds it on screen.
        settingsSlide.OnRewound.Add(() =>
        {
            gm.SettingPanel.SetActive(false);
            settingsSlide.Complete();
        });
        _ui.Button(settings, "SettingsBackButton", Driving ? "Resume" : "Back", new Vector2(200f, -238f), new Vector2(160f, 48f),
            Driving ? () => ResumeDriving(gm, menu) : menu.SettingsToGarage, Driving ? Palette.Success : Palette.Secondary);

        BuildKeysPage(canvas, settings);

        // City map: a small map of the four cities and the motorways between them, on a modal
        // page that darkens the hub behind it.
        gm.CityMapPanel = _ui.FullPanel(canvas, "CityMapPanel", Palette.Dim);
        var map = _ui.Panel(gm.CityMapPanel.Transform, "CityMapCard", Center, Center, Vector2.Zero, new Vector2(880f, 560f), Palette.MapPanel).Transform;
        CityMapCard = map;
        gm.city_bus_text = _ui.Label(map, "city_bus_text", "Select  City", new Vector2(0f, 236f), new Vector2(600f, 48f), 32f, bold: true);
        var land = _ui.Panel(map, "MapLand", Center, Center, new Vector2(0f, 4f), new Vector2(800f, 384f), Palette.MapLand);
        UiFactory.ImageOf(land).CornerRadius = 24f;
        UiFactory.ImageOf(_ui.Panel(map, "MapLake", Center, Center, new Vector2(-90f, -100f), new Vector2(150f, 64f), Palette.MapWater)).CornerRadius = 32f;
        foreach (var (from, to) in MapRoads)
            MapRoad(map, from, to);
        menu.CityMap.Add(AddScaleTween(_ui.Group(map, "CityMapPage", Center, Center, Vector2.Zero, new Vector2(880f, 560f))));
        _ui.Button(map, "CityMapBackButton", "Back", new Vector2(-120f, -236f), new Vector2(200f, 48f), menu.CityMapToGarage, Palette.Secondary);
        _ui.Button(map, "CityMapDriveButton", "Drive", new Vector2(120f, -236f), new Vector2(200f, 48f), gm.SceneTwo);
        // Showroom vehicle panel and the gold prompt.
        gm.TruckPanel = _ui.Panel(canvas, "TruckPanel", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(352f, 520f), Palette.Ink);
        var truck = gm.TruckPanel.Transform;
        gm.NameText = _ui.Label(truck, "NameText", "", new Vector2(0f, 200f), new Vector2(320f, 48f), 32f, bold: true);
        // The price tag holds the price and its caption, so an owned vehicle shows neither (no "$ 0").
        var priceTag = _ui.Group(truck, "PriceTextButton", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        gm.PriceTextButton = priceTag;
        gm.PriceText = _ui.Label(priceTag.Transform, "PriceText", "", new Vector2(0f, 152f), new Vector2(320f, 40f), 24f, bold: true, color: Palette.Gold);
        _ui.Button(truck, "TruckPrevButton", "<", new Vector2(-120f, 88f), new Vector2(64f, 64f), gm.TruckPrev, Palette.Secondary);
        _ui.Button(truck, "TruckNextButton", ">", new Vector2(120f, 88f), new Vector2(64f, 64f), gm.TruckNext, Palette.Secondary);
        gm.BuyInGarage = _ui.Button(truck, "BuyButton", "Buy", new Vector2(0f, -120f), new Vector2(272f, 56f), gm.BuyTruck).GameObject;
        _ui.Label(priceTag.Transform, "NotOwnedText", "Not owned yet", new Vector2(0f, -168f), new Vector2(272f, 32f), 14f, color: Palette.MutedText);
        gm.DriveButton = _ui.Button(truck, "TruckDriveButton", "Drive", new Vector2(0f, -216f), new Vector2(272f, 56f), gm.SceneTwo, Palette.Success);
        // Under the rig, in the middle of the free part left of the vehicle panel, where the showroom frames it.
        gm.TrailerPanel = _ui.Panel(canvas, "TrailerPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-188f, 60f), new Vector2(320f, 88f), Palette.Ink);
        _ui.Label(gm.TrailerPanel.Transform, "TrailerLabel", "Trailer", Vector2.Zero, new Vector2(120f, 40f), 18f, bold: true);
        _ui.Button(gm.TrailerPanel.Transform, "TrailerPrevButton", "<", new Vector2(-112f, 0f), new Vector2(64f, 64f), gm.TrailerPre, Palette.Secondary);
        _ui.Button(gm.TrailerPanel.Transform, "TrailerNextButton", ">", new Vector2(112f, 0f), new Vector2(64f, 64f), gm.TrailerNext, Palette.Secondary);
        gm.NoCoinPromptPanel = _ui.Panel(canvas, "NoCoinPromptPanel", Center, Center, Vector2.Zero, new Vector2(480f, 240f));
        var prompt = gm.NoCoinPromptPanel.Transform;
        _ui.Label(prompt, "NoCoinTitle", "Not enough gold", new Vector2(0f, 80f), new Vector2(420f, 40f), 24f, bold: true);
        _ui.Button(prompt, "PromptToStoreButton", "Get gold", new Vector2(-100f, -72f), new Vector2(180f, 48f), gm.PromptToStore);
        _ui.Button(prompt, "PromptCloseButton", "Close", new Vector2(100f, -72f), new Vector2(180f, 48f), () => GameManager.Hide(gm.NoCoinPromptPanel), Palette.Secondary);
        _ui.Picture(prompt, "NoCoinIcon", new Sprite(GameIcons.Coin), new Vector2(-180f, 80f), new Vector2(40f, 40f), Palette.Gold);
        var message = _ui.Label(prompt, "NoCoinMessage", "Earn gold with deliveries,\nor get more in the store.", new Vector2(0f, 8f), new Vector2(420f, 64f), 18f, color: Palette.Text);
        message.GameObject.SetActive(false);
        gm.NoCoinPromptPanel.SetActive(false);

        // Driving screen.
        gm.PlayPanel = _ui.Group(canvas, "PlayPanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var play = gm.PlayPanel.Transform;
        _ui.Button(play, "PauseButton", "II", new Vector2(-600f, 200f), new Vector2(64f, 64f), menu.GarageToSettings, Palette.Secondary);
        BuildSpeedCard(play);
        gm.bottomUI_bottomParent = _ui.Group(play, "BottomStripParent", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(720f, 80f)).Transform;
        gm.bottomUI_topParent = _ui.Group(play, "TopStripParent", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(720f, 80f)).Transform;
        var strip = _ui.Panel(gm.bottomUI_bottomParent, "BottomStrip", Center, Center, Vector2.Zero, new Vector2(720f, 80f), HudBar);
        gm.bottomUI = strip.Transform;
        // The selector shows its state in itself: a green D or a red R.
        var gear = _ui.Button(strip.Transform, "GearButton", "", new Vector2(-280f, 0f), new Vector2(64f, 64f), gm.GearChange, Palette.Field);
        gm.GFI = _ui.Label(gear.Transform, "GFI", "D", Vector2.Zero, new Vector2(56f, 48f), 32f, bold: true, color: Palette.Success).GameObject;
        gm.GBI = _ui.Label(gear.Transform, "GBI", "R", Vector2.Zero, new Vector2(56f, 48f), 32f, bold: true, color: Palette.Danger).GameObject;
        gm.GBI.SetActive(false);
        gm.HeadLight_On_UI = StripToggle(strip.Transform, "HeadLightButton", "HeadLight_On_UI", GameIcons.Headlight, -200f, gm.HeadLightClickON, Palette.Gold);
        gm.LeftIn = StripToggle(strip.Transform, "TurnLeftButton", "LeftIn", GameIcons.ArrowLeft, -120f, gm.TurnLeft, Palette.Success);
        gm.turnBothLightOn = StripToggle(strip.Transform, "HazardButton", "turnBothLightOn", GameIcons.Hazard, -40f, gm.TurnBothOn, Palette.Danger);
        gm.RightIn = StripToggle(strip.Transform, "TurnRightButton", "RightIn", GameIcons.ArrowRight, 40f, gm.TurnRight, Palette.Success);
        gm.HandBrake_UI = StripToggle(strip.Transform, "HandBrakeButton", "HandBrake_UI", GameIcons.Handbrake, 120f, gm.HandBreackButton, Palette.Danger);
        // Inactive as the scene leaves it: the manager switches it on, dark, before the first frame.
        gm.HandBrake_UI.SetActive(false);
        gm.EngineStart_UI = _ui.Picture(strip.Transform, "EngineStart_UI", new Sprite(GameIcons.Engine), new Vector2(200f, 0f), new Vector2(48f, 48f), Palette.Success).GameObject;
        _ui.Button(strip.Transform, "HornButton", "Horn", new Vector2(280f, 0f), new Vector2(64f, 64f), gm.HornPlay, Palette.Secondary);
        BuildDashboard(play);
        BuildDrivingAids(play);
        gm.shache = _ui.Button(play, "BrakePedal", "", new Vector2(400f, -250f), new Vector2(80f, 120f), null, Color.White).GameObject;
        UiFactory.ImageOf(gm.shache).Sprite = new Sprite(GameIcons.PedalBrake);
        if (Driving)
            gm.playUIs.Add(gm.PlayPanel);

        gm.MiniMap = _ui.Panel(canvas, "MiniMap", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-134f, -134f), new Vector2(220f, 220f));
        gm.miniMap = gm.MiniMap.AddComponent<MiniMapView>();
        gm.miniMap.Background = Palette.Grass;
        gm.miniMap.MarkerSprite = new Sprite(GameIcons.ArrowUp);
        gm.miniMap.MarkerColor = Palette.Accent;
        // A mirror's glass is a dot from up there, and in view of the map camera it would draw its picture for it.
        gm.miniMap.CullingMask = ~(1 << MirrorSettings.MirrorLayer);
        // A click on the map, or on the map button, switches it between its corner and full screen.
        gm.MiniMap.AddComponent<Button>().OnClick.Add(gm.MapFullScreenClick);
        gm.MapMin = new Vector2(1f, 1f);
        gm.MapMax = new Vector2(1f, 1f);
        gm.MiniButton = _ui.Button(canvas, "MiniButton", "Map", new Vector2(560f, 120f), new Vector2(64f, 48f), gm.MapFullScreenClick, Palette.Secondary).GameObject;
        gm.MinMapObj = _ui.Group(canvas, "MinMapObj", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-134f, -134f), new Vector2(220f, 220f));
        // After the map: the job's clock and cargo bar stay readable over the map at full screen.
        gm.TimerPanel = _ui.Panel(canvas, "TimerPanel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(240f, 56f), HudBar);
        var timerLabel = _ui.Label(gm.TimerPanel.Transform, "TimerText", "00:00", Vector2.Zero, new Vector2(200f, 48f), 32f, bold: true);
        timerLabel.GameObject.AddComponent<MissionTimer>().timerText = timerLabel;
        if (Driving)
            BuildOnFootHud(canvas, gm, menu);
        gm.QualityPanel = _ui.Panel(canvas, "QualityPanel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(240f, 32f));
        gm.GoodsDamageSlider = _ui.Slider(gm.QualityPanel.Transform, "GoodsDamageSlider", 0f, 100f, 100f, Vector2.Zero, new Vector2(216f, 12f));
        gm.GoodsDamageSlider.HandleVisible = false;
        gm.GoodsDamageSlider.Interactable = false;
        gm.QualityPanel.SetActive(false);
        if (Driving)
        {
            // Shown with the passenger view while a coach's passengers get on or off; the door opens and shuts from here.
            gm.PassangerBoardPanel = _ui.Panel(canvas, "PassangerBoardPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(420f, 56f), HudBar);
            _ui.Label(gm.PassangerBoardPanel.Transform, "PassangerBoardText", "Passengers boarding", new Vector2(-60f, 0f), new Vector2(280f, 40f), 20f, bold: true);
            _ui.Button(gm.PassangerBoardPanel.Transform, "DoorButton", "Door", new Vector2(140f, 0f), new Vector2(112f, 40f), () => PassengerWalker.PlayerCoach(_context.Engine)?.DoorActiveCall(), Palette.Secondary);
            gm.PassangerBoardPanel.SetActive(false);
        }

        gm.FinePanel = _ui.Panel(canvas, "FinePanel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(480f, 88f), Palette.Danger.WithAlpha(0.9f));
        gm.SpeedFineText = _ui.Label(gm.FinePanel.Transform, "SpeedFineText", "No Mission Active Now", Vector2.Zero, new Vector2(440f, 72f), 18f, bold: true);
        // Right of the buttons along the left edge: the job button that shows it must stay clickable to hide it.
        gm.GoodsInfoPanel = _ui.Panel(canvas, "GoodsInfoPanel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(256f, -168f), new Vector2(336f, 144f));
        gm.GoodsInfoText = _ui.Label(gm.GoodsInfoPanel.Transform, "GoodsInfoText", "", Vector2.Zero, new Vector2(304f, 128f), 14f);

        // The board fills the room between the buttons along the left edge, the corner map with its
        // speed card, the job clock and the bottom strip, so none of them shows over its rows.
        gm.JobPanel = _ui.Panel(canvas, "JobPanel", Center, Center, JobBoardOffset, JobBoardSize, Palette.PanelStrong);
        gm.CityNameText = _ui.Label(gm.JobPanel.Transform, "CityNameText", "BUS STATION - ", new Vector2(0f, 236f), new Vector2(800f, 48f), 32f, bold: true);
        menu.JobPage.Add(AddScaleTween(_ui.Group(gm.JobPanel.Transform, "JobPage", Center, Center, Vector2.Zero, JobBoardSize)));

        gm.PausePanel = _ui.Panel(canvas, "PausePanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(640f, 80f));
        // The way back to the road is the settings page's own Resume, just above: one is enough.
        _ui.Button(gm.PausePanel.Transform, "PauseShowroomButton", "Showroom", new Vector2(-112f, 0f), new Vector2(200f, 56f), gm.SceneThree, Palette.Secondary);
        _ui.Button(gm.PausePanel.Transform, "PauseHomeButton", "Home", new Vector2(112f, 0f), new Vector2(200f, 56f), gm.HomeCall, Palette.Secondary);

        gm.TimeOutPanel = _ui.Panel(canvas, "TimeOutPanel", Center, Center, Vector2.Zero, new Vector2(480f, 280f));
        _ui.Label(gm.TimeOutPanel.Transform, "TimeOutTitle", "Time is up", new Vector2(0f, 80f), new Vector2(420f, 48f), 32f, bold: true, color: Palette.Danger);
        _ui.Button(gm.TimeOutPanel.Transform, "RetryButton", "Retry", new Vector2(-100f, -72f), new Vector2(180f, 56f), gm.Retry);
        _ui.Button(gm.TimeOutPanel.Transform, "TimeOutHomeButton", "Home", new Vector2(100f, -72f), new Vector2(180f, 56f), gm.HomeCallLevelcomp, Palette.Secondary);

        gm.GoodsPanel = _ui.Panel(canvas, "GoodsPanel", Center, Center, Vector2.Zero, new Vector2(480f, 280f));
        _ui.Label(gm.GoodsPanel.Transform, "GoodsTitle", "Cargo destroyed", new Vector2(0f, 80f), new Vector2(420f, 48f), 32f, bold: true, color: Palette.Danger);
        _ui.Button(gm.GoodsPanel.Transform, "GoodsRetryButton", "Retry", new Vector2(-100f, -72f), new Vector2(180f, 56f), gm.Retry);
        _ui.Button(gm.GoodsPanel.Transform, "GoodsHomeButton", "Home", new Vector2(100f, -72f), new Vector2(180f, 56f), gm.HomeCallLevelcomp, Palette.Secondary);

        // Wide and tall enough to lie over both dials whole, rather than cut them at its corners.
        gm.CompletePanel = _ui.Panel(canvas, "CompletePanel", Center, Center, new Vector2(0f, -10f), new Vector2(760f, 500f), Palette.PanelStrong);
        _ui.Label(gm.CompletePanel.Transform, "CompleteTitle", "Delivered!", new Vector2(0f, 190f), new Vector2(560f, 48f), 32f, bold: true, color: Palette.Success);
        menu.JobCompletePage.Add(AddScaleTween(_ui.Group(gm.CompletePanel.Transform, "CompletePage", Center, Center, Vector2.Zero, new Vector2(640f, 480f))));
        _ui.Button(gm.CompletePanel.Transform, "CompleteHomeButton", "Home", new Vector2(0f, -190f), new Vector2(200f, 56f), gm.HomeCallLevelcomp, Palette.Secondary);

        // Tutorial overlays (hidden by the tutorial hook).
        gm.TutorialPanel = _ui.Group(canvas, "TutorialPanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The tutorial belongs to the drive; the menus never show it.
        if (!Driving)
            gm.TutorialPanel.SetActive(false);
        gm.StartTut = _ui.Label(gm.TutorialPanel.Transform, "StartTut", "Start the engine and drive to the station", new Vector2(0f, 120f), new Vector2(640f, 40f), 24f, bold: true).GameObject;
        gm.AcceleratorTut = _ui.Label(gm.TutorialPanel.Transform, "AcceleratorTut", "Hold the pedal to accelerate", new Vector2(400f, -120f), new Vector2(360f, 40f), 18f).GameObject;
        gm.TrailerTut = _ui.Label(gm.TutorialPanel.Transform, "TrailerTut", "Reverse into the trailer to hitch it", new Vector2(0f, 60f), new Vector2(480f, 40f), 18f).GameObject;
        gm.MapTut = _ui.Label(gm.TutorialPanel.Transform, "MapTut", "Follow the route on the map", new Vector2(400f, 120f), new Vector2(360f, 40f), 18f).GameObject;
        gm.NewTut = _ui.Label(gm.TutorialPanel.Transform, "NewTut", "Deliver before the clock runs out", new Vector2(0f, 0f), new Vector2(480f, 40f), 18f).GameObject;

        // The hub greets the player once per run of the game.
        if (SceneName == GameBootstrap.GarageScene)
            BuildStartupPopup(canvas);

        // Exit menu. Its backgrounds are drawn for 1280×720 and grow to cover a wider screen.
        gm.ExitPanel = _ui.FullPanel(canvas, "ExitPanel", Palette.PanelStrong);
        menu.BgImg1 = ExitBackground(gm.ExitPanel.Transform, "BgImg1", GameIcons.ExitBackground1);
        menu.BgImg2 = ExitBackground(gm.ExitPanel.Transform, "BgImg2", GameIcons.ExitBackground2);
        menu.BgImg3 = ExitBackground(gm.ExitPanel.Transform, "BgImg3", GameIcons.ExitBackground3);
        _ui.Label(gm.ExitPanel.Transform, "ExitTitle", "Leave the road?", new Vector2(0f, 80f), new Vector2(600f, 56f), 32f, bold: true);
        _ui.Button(gm.ExitPanel.Transform, "ExitNoButton", "Keep driving", new Vector2(-132f, -40f), new Vector2(240f, 56f), gm.ExitToGame, Palette.Success);
        _ui.Button(gm.ExitPanel.Transform, "ExitYesButton", "Quit", new Vector2(132f, -40f), new Vector2(240f, 56f), () => gm.Engine.Quit(), Palette.Danger);
        menu.ExitMenu.Add(AddScaleTween(gm.ExitPanel));

        // The page fade covers everything, so it is made last.
        var fade = _ui.FullPanel(canvas, "FadePanel", Color.Black);
        var fadeTween = fade.AddComponent<AlphaTween>();
        fadeTween.From = 1f;
        fadeTween.To = 0f;
        fadeTween.Duration = 0.4f;
        // Once clear, the fade leaves the screen instead of lying invisible over every widget.
        fadeTween.HasCompletionCallback = true;
        fadeTween.OnCompleted.Add(() => fade.SetActive(false));
        menu.FadePanel = fadeTween;

        // Loading screen: its first three children are the animated dots.
        gm.LoadingScreen = _ui.FullPanel(canvas, "LoadingScreen", Palette.Ink);
        for (int i = 0; i < 3; i++)
            _ui.Picture(gm.LoadingScreen.Transform, $"Dot{i + 1}", new Sprite(GameIcons.Dot), new Vector2(-32f + 32f * i, -60f), new Vector2(16f, 16f), Palette.Accent);
        _ui.Label(gm.LoadingScreen.Transform, "LoadingTitle", "LONGHAUL", new Vector2(0f, 120f), new Vector2(600f, 64f), 48f, bold: true, color: Palette.Accent);
        _ui.Label(gm.LoadingScreen.Transform, "LoadingText", "Loading", new Vector2(0f, 0f), new Vector2(400f, 56f), 32f, bold: true);
        _ui.Label(gm.LoadingScreen.Transform, "LoadingTip", "Tip: above 100 Km/h on a job, every stretch of speeding costs a fine.",
            new Vector2(0f, -200f), new Vector2(900f, 32f), 18f, color: Palette.Text);
    }

    private GameObject ExitBackground(Transform exitPanel, string name, string sprite)
    {
        var background = _ui.Picture(exitPanel, name, new Sprite(sprite), Vector2.Zero, new Vector2(1280f, 720f)).GameObject;
        background.AddComponent<ScreenAdapter>().openAdaptor = true;
        return background;
    }

    /// <summary>
    /// The start-up popup: a welcome card that slides down over a darkened hub. Either answer
    /// closes it and lifts the darkening at once; otherwise the darkening goes by itself.
    /// </summary>
    private void BuildStartupPopup(Transform canvas)
    {
        var splash = _ui.FullPanel(canvas, "SplashScreen", Palette.Dim);
        var card = _ui.Panel(splash.Transform, "StartupPopupCard", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(560f, 248f));
        var slide = card.AddComponent<PositionTween>();
        slide.To = card.Transform.LocalPosition;
        slide.From = slide.To + new Vector3(0f, 480f, 0f);
        slide.Duration = 0.35f;
        card.Transform.LocalPosition = slide.From;
        var popup = splash.AddComponent<StartupPopup>();
        popup.start_popup = slide;
        popup.splashScreen = splash;
        _ui.Label(card.Transform, "StartupTitle", "Welcome, driver", new Vector2(0f, 84f), new Vector2(500f, 40f), 24f, bold: true);
        _ui.Label(card.Transform, "StartupText", "Pick a city on the map, take a job at its station\nand deliver before the clock runs out.",
            new Vector2(0f, 20f), new Vector2(500f, 56f), 18f, color: Palette.Text);
        _ui.Button(card.Transform, "StartupYesButton", "Let's drive", new Vector2(-124f, -76f), new Vector2(220f, 56f), () => ClosePopup(popup.Yes_sure));
        _ui.Button(card.Transform, "StartupNoButton", "Later", new Vector2(124f, -76f), new Vector2(220f, 56f), () => ClosePopup(popup.Nothanks), Palette.Secondary);

        void ClosePopup(Action answer)
        {
            answer();
            UiFactory.ImageOf(splash).Enabled = false;
        }
    }

    /// <summary>Where the cities sit on the city map (reference pixels from its centre), and the roads between them.</summary>
    public static readonly IReadOnlyDictionary<int, Vector2> MapCityPositions = new Dictionary<int, Vector2>
    {
        [Cities.Frankfurt] = new(-280f, 40f),
        [Cities.Vienna] = new(40f, -110f),
        [Cities.Budapest] = new(240f, -60f),
        [Cities.Warsaw] = new(160f, 130f),
    };

    private static readonly (int From, int To)[] MapRoads =
    {
        (Cities.Frankfurt, Cities.Vienna), (Cities.Vienna, Cities.Budapest), (Cities.Frankfurt, Cities.Warsaw),
        (Cities.Warsaw, Cities.Budapest), (Cities.Warsaw, Cities.Vienna),
    };

    /// <summary>A motorway on the map: a thin bar turned to join two cities.</summary>
    private void MapRoad(Transform map, int fromCity, int toCity)
    {
        string from = Cities.Names[fromCity], to = Cities.Names[toCity];
        var a = MapCityPositions[fromCity];
        var b = MapCityPositions[toCity];
        var middle = (a + b) / 2f;
        float length = Vector2.Distance(a, b);
        var road = _ui.Picture(map, $"Road {from}-{to}", null, middle, new Vector2(length, 6f), Palette.Paving.WithAlpha(204 / 255f));
        float degrees = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
        road.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    /// <summary>Closes the pause menu: the settings page slides away and the driving screen comes back.</summary>
    private static void ResumeDriving(GameManager gm, MenuNavigator menu)
    {
        menu.SettingsToGarage();
        gm.PanelSettings(PanelCode.ResumeDriving);
        foreach (var ui in gm.playUIs)
            ui?.SetActive(true);
    }

    /// <summary>
    /// A button of the driving strip: its icon dim while off, and the lit icon over it (returned)
    /// that the game manager switches on and off by its image.
    /// </summary>
    private GameObject StripToggle(Transform strip, string buttonName, string litName, string sprite, float x, Action onClick, Color lit)
    {
        var button = _ui.Button(strip, buttonName, "", new Vector2(x, 0f), new Vector2(64f, 64f), onClick, Palette.Field);
        var dim = _ui.Picture(button.Transform, buttonName + " Icon", new Sprite(sprite), Vector2.Zero, new Vector2(44f, 44f), Palette.MutedText.WithAlpha(0.55f));
        dim.RaycastTarget = false;
        var on = _ui.Picture(button.Transform, litName, new Sprite(sprite), Vector2.Zero, new Vector2(44f, 44f), lit);
        on.RaycastTarget = false;
        on.Enabled = false;
        return on.GameObject;
    }

    /// <summary>
    /// The two gauges with their needles and readouts: engine speed with the gear on the left,
    /// road speed on the right. The needles sweep the dial's ticks, −135° to 135° from straight up.
    /// </summary>
    /// <summary>What the driving screen shows while the driver walks: pause, and the keys that walk and get back in.</summary>
    private void BuildOnFootHud(Transform canvas, GameManager gm, MenuNavigator menu)
    {
        var panel = _ui.Group(canvas, "OnFootPanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        _ui.Button(panel.Transform, "OnFootPauseButton", "II", new Vector2(-600f, 200f), new Vector2(64f, 64f), menu.GarageToSettings, Palette.Secondary);
        var bar = _ui.Panel(panel.Transform, "OnFootHint", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(640f, 56f), HudBar);
        var hint = _ui.Label(bar.Transform, "OnFootHintText", "", Vector2.Zero, new Vector2(608f, 40f), 18f, bold: true);
        panel.SetActive(false);
        var hud = canvas.GameObject.AddComponent<OnFootHud>();
        hud.drivingScreen = gm.PlayPanel.AddComponent<CanvasGroup>();
        hud.onFootPanel = panel;
        hud.hintText = hint;
        hud.miniMap = gm.miniMap;
    }

    private void BuildDashboard(Transform play)
    {
        var dashboard = _ui.Group(play, "Dashboard", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var needles = dashboard.AddComponent<DashboardNeedles>();
        var labels = dashboard.AddComponent<DashboardLabels>();
        Manager.Meter2 = _ui.Picture(dashboard.Transform, "Meter2", new Sprite(GameIcons.Gauge), new Vector2(-300f, -186f), new Vector2(136f, 136f)).GameObject;
        Manager.Meter4 = _ui.Picture(dashboard.Transform, "Meter4", new Sprite(GameIcons.Gauge), new Vector2(300f, -186f), new Vector2(136f, 136f)).GameObject;
        needles.RPMNeedle = Needle(Manager.Meter2.Transform, "RPMNeedle");
        needles.KMHNeedle = Needle(Manager.Meter4.Transform, "KMHNeedle");
        labels.GearLabel = _ui.Label(Manager.Meter2.Transform, "GearLabel", "1", new Vector2(0f, -30f), new Vector2(48f, 28f), 24f, bold: true, color: Palette.Accent);
        labels.RPMLabel = _ui.Label(Manager.Meter2.Transform, "RPMLabel", "0", new Vector2(0f, -52f), new Vector2(72f, 18f), 12f, color: Palette.Text);
        labels.KMHLabel = _ui.Label(Manager.Meter4.Transform, "KMHLabel", "0", new Vector2(0f, -32f), new Vector2(72f, 28f), 24f, bold: true, color: Palette.Text);
        _ui.Label(Manager.Meter4.Transform, "KMHUnit", "km/h", new Vector2(0f, -52f), new Vector2(72f, 18f), 12f, color: Palette.MutedText);
    }

    /// <summary>
    /// Speed, distance to the drop and the fuel gauge on one small card under the minimap, as wide
    /// as the map: readable over any building behind it, and no more of the view hidden than that.
    /// </summary>
    private void BuildSpeedCard(Transform play)
    {
        var card = _ui.Panel(play, "SpeedCard", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-134f, -286f), new Vector2(220f, 72f), HudBar).Transform;
        Manager.SpeedText = _ui.Label(card, "SpeedText", "0 Km/h", new Vector2(-34f, 14f), new Vector2(140f, 36f), 26f, bold: true, alignment: TextAlignment.Left);
        Manager.DistaceText = _ui.Label(card, "DistaceText", "", new Vector2(70f, 13f), new Vector2(60f, 28f), 16f, color: Palette.MutedText, alignment: TextAlignment.Right);
        _ui.Label(card, "FuelLabel", "FUEL", new Vector2(-84f, -20f), new Vector2(40f, 16f), 12f, bold: true, color: Palette.MutedText, alignment: TextAlignment.Left);
        // The gauge's value is the fuel used, so a full tank is 0. Drawn as it is, the bar would read
        // empty at the start of every job: the tank is an orange bar under it, and the used part
        // grows over it from the right in the card's colour.
        var tank = _ui.Panel(card, "FuelLeft", Center, Center, new Vector2(20f, -20f), new Vector2(160f, 8f), Palette.Accent);
        UiFactory.ImageOf(tank).CornerRadius = 4f;
        UiFactory.ImageOf(tank).RaycastTarget = false;
        Manager.FuelSlider = _ui.Slider(card, "FuelSlider", 0f, 100f, 0f, new Vector2(20f, -20f), new Vector2(160f, 8f));
        Manager.FuelSlider.Direction = SliderDirection.RightToLeft;
        Manager.FuelSlider.FillColor = Palette.Field;
        Manager.FuelSlider.HandleVisible = false;
        Manager.FuelSlider.Interactable = false;
    }

    /// <summary>The cruise and limiter buttons at the left edge, which also show what they hold.</summary>
    private void BuildDrivingAids(Transform play)
    {
        var readout = play.GameObject.AddComponent<DrivingAidsReadout>();
        var cruise = _ui.Button(play, "CruiseButton", "", new Vector2(-572f, -30f), new Vector2(120f, 48f), Manager.CruiseClick, Palette.Field);
        readout.CruiseBack = cruise.GetComponent<Image>();
        readout.CruiseText = _ui.Label(cruise.Transform, "CruiseText", "Cruise off", Vector2.Zero, new Vector2(112f, 40f), 16f, bold: true);
        var limiter = _ui.Button(play, "LimiterButton", "", new Vector2(-572f, -90f), new Vector2(120f, 48f), Manager.LimiterClick, Palette.Field);
        readout.LimiterBack = limiter.GetComponent<Image>();
        readout.LimiterText = _ui.Label(limiter.Transform, "LimiterText", "Limit off", Vector2.Zero, new Vector2(112f, 40f), 16f, bold: true);
        if (Driving)
            Manager.GameObject.AddComponent<DrivingScreenKeys>();
    }

    /// <summary>A needle standing on the gauge's centre, turning about its foot.</summary>
    private GameObject Needle(Transform gauge, string name)
    {
        var needle = _ui.Group(gauge, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(7f, 50f), pivot: new Vector2(0.5f, 0f));
        var image = needle.AddComponent<Image>();
        image.Sprite = new Sprite(GameIcons.GaugeNeedle);
        image.RaycastTarget = false;
        return needle;
    }

    /// <summary>
    /// The key page over the settings: every binding in two columns, each key a button that
    /// waits for the new key, a line for what happened, and the defaults and close buttons.
    /// </summary>
    private void BuildKeysPage(Transform canvas, Transform settings)
    {
        var page = _ui.FullPanel(canvas, "KeysPanel", Palette.Dim);
        var card = _ui.Panel(page.Transform, "KeysCard", Center, Center, Vector2.Zero, new Vector2(900f, 560f), Palette.Ink).Transform;
        var rebinding = page.AddComponent<KeyRebindingPage>();
        _ui.Label(card, "KeysTitle", "Keys", new Vector2(0f, 240f), new Vector2(600f, 44f), 28f, bold: true);
        int rows = (KeyBindings.All.Count + 1) / 2;
        for (int i = 0; i < KeyBindings.All.Count; i++)
        {
            int index = i;
            float x = i < rows ? -220f : 220f;
            float y = 180f - 48f * (i % rows);
            _ui.Label(card, $"KeyLabel{i}", KeyBindings.All[i].Label, new Vector2(x - 80f, y), new Vector2(200f, 40f), 16f, color: Palette.Text, alignment: TextAlignment.Left);
            var button = _ui.Button(card, $"KeyButton{i}", "", new Vector2(x + 110f, y), new Vector2(150f, 40f), () => rebinding.Choose(index), Palette.Field);
            rebinding.keyTexts.Add(_ui.Label(button.Transform, $"KeyText{i}", "", Vector2.Zero, new Vector2(140f, 36f), 16f, bold: true));
        }
        rebinding.message = _ui.Label(card, "KeysMessage", "", new Vector2(0f, -196f), new Vector2(820f, 32f), 16f, color: Palette.Text);
        _ui.Button(card, "KeysDefaultsButton", "Defaults", new Vector2(-110f, -244f), new Vector2(180f, 48f), rebinding.Defaults, Palette.Danger);
        _ui.Button(card, "KeysCloseButton", "Close", new Vector2(110f, -244f), new Vector2(180f, 48f), () => page.SetActive(false), Palette.Secondary);
        _ui.Button(settings, "KeysButton", "Keys", new Vector2(0f, -238f), new Vector2(140f, 48f), () => page.SetActive(true), Palette.Secondary);
        page.SetActive(false);
    }

    /// <summary>A page that slides in from an offset to where it was placed.</summary>
    private static Tween AddSlideTween(GameObject target, Vector3 offset)
    {
        var tween = target.AddComponent<PositionTween>();
        var home = target.Transform.LocalPosition;
        tween.From = home + offset;
        tween.To = home;
        tween.Duration = 0.35f;
        tween.Complete();
        return tween;
    }

    private static Tween AddScaleTween(GameObject target)
    {
        var tween = target.AddComponent<ScaleTween>();
        tween.From = new Vector3(0.9f, 0.9f, 1f);
        tween.To = Vector3.One;
        tween.Duration = 0.3f;
        return tween;
    }
}
