using System.Diagnostics.CodeAnalysis;
using Longhaul.Game.Cameras;
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Core;

// Creation, the first frame, and the watch after every frame.
public sealed partial class GameManager
{
    protected override void OnCreated()
    {
        ScreenScale.Init(Engine.ScreenWidth, Engine.ScreenHeight);
        instance = this;
        GearUp = true;
        var store = Engine.Store;
        for (int i = 0; i < TruckPrice.Count; i++)
        {
            int stored = store.GetInt(TruckPriceKey(i), -1);
            if (stored != -1)
                TruckPrice[i] = stored;
        }
        if (bottomUI != null)
            origPos = bottomUI.LocalPosition;
    }

    protected override void OnFirstFrame()
    {
        var store = Engine.Store;
        string scene = SceneName;

        Hide(ExitPanel);
        Hide(LoadingScreen);

        if (HandBrake_UI != null && !HandBrake_UI.ActiveInHierarchy)
        {
            HandBrake_UI.SetActive(true);
            SetImageEnabled(HandBrake_UI, false);
        }

        ActiveScene = ReadSeeded(StoreKeys.ThisScene, 0);
        int spawnIndex = ReadSeeded(StoreKeys.SpawnPoint, 0);
        SpawnPoint = ItemOrFirst(SpawnPoints, spawnIndex, StoreKeys.SpawnPoint);

        PanelSettings(ActiveScene == 2 ? PanelCode.Showroom : ActiveScene == 1 ? PanelCode.Driving : PanelCode.Hub);
        PanelSettings(scene == GameBootstrap.ShowroomScene ? PanelCode.Showroom : scene == GameBootstrap.GarageScene ? PanelCode.Hub : PanelCode.Driving);

        CurrentTruck = ReadSeeded(StoreKeys.ThisTruck, 0);
        if (scene != GameBootstrap.ShowroomScene)
            CurrentTruck = DrivableTruck(CurrentTruck);
        // Not seeded: a fresh install has no choice yet and keeps the scene's body.
        CurrentTrailer = store.GetInt(StoreKeys.ThisTrailer, CurrentTrailer);
        TutorialOn = ReadSeeded(StoreKeys.Tutorial, TutorialOn);

        playerIns = Engine.FindWithTag(Tags.Player);
        CurrentSelectTruck();
        if (miniMap != null)
            miniMap.Target = Engine.FindWithTag(Tags.Player);

        Engine.Clock.TimeScale = 1f;
        PauseGame = false;

        PlayerUpdate();
        GetPlayerProfile();

        if (scene == GameBootstrap.GarageScene)
        {
            Engine.Services.GameService.Authenticate(OnSignIn);
        }
        else if (scene == GameBootstrap.ShowroomScene)
        {
            PlayerName = ProfileName.Cut(store.GetString(StoreKeys.Name));
            SetText(PlayerNameText, PlayerName);
        }

        AccelActive = false;

        if (scene == GameBootstrap.DrivingScene)
        {
            foreach (var point in PickPoints)
                point?.SetActive(true);
            // SpawnPoint already holds the stored entry (or the fallback, reported once).
            if (playerIns != null && SpawnPoint != null)
                VehiclePlacement.Place(playerIns, SpawnPoint.Transform.Position, SpawnPoint.Transform.Rotation);
        }

        SpeedLimitFifty = false;
        SpeedLimitEighty = false;

        JobStatus();

        if (scene == GameBootstrap.ShowroomScene)
            SetText(city_bus_text, "Select  Bus");
    }

    public void OnAfterFrame()
    {
        string scene = SceneName;
        bool driving = scene == GameBootstrap.DrivingScene;
        var vehicle = PlayerVehicle;

        if (driving && playerIns != null && vehicle != null)
            EngineStartOn = vehicle.engineRunning;

        if (EngineStartOn)
        {
            if (IsActive(PausePanel))
            {
                SetImageEnabled(EngineStart_UI, false);
            }
            else
            {
                EngineStart_UI?.SetActive(true);
                SetImageEnabled(EngineStart_UI, true);
            }
            if (TutorialOn == 1 && !AccelActive)
            {
                AccelActive = true;
                TutorialSetting(0);
            }
        }
        else
        {
            SetImageEnabled(EngineStart_UI, false);
        }

        if (IsActive(TruckPanel))
            CheckTruckPrice();
        if (scene == GameBootstrap.ShowroomScene)
            ShowShowroomTrailer();

        if (!driving)
            return;

        if (playerIns != null && vehicle != null)
            speed = vehicle.speed;
        if (vehicle != null)
            vehicle.steeringWheelControl = SteeringGet && !IsActive(PausePanel);

        CheckMissionStatus();
        CheckCamView();
    }

    // A destroyed manager is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Sign-in result: the platform's user name, or the stored name, or "Guest".</summary>
    private void OnSignIn(bool authenticated)
    {
        var store = Engine.Store;
        string shown;
        if (authenticated)
        {
            shown = ProfileName.Cut(Engine.Services.GameService.UserName);
            store.SetString(StoreKeys.Name, shown);
        }
        else
        {
            string stored = ProfileName.Cut(store.GetString(StoreKeys.Name));
            shown = string.IsNullOrEmpty(stored) ? "Guest" : stored;
        }
        PlayerName = shown;
        SetText(PlayerNameText, shown);
    }

    /// <summary>Shows the profile name ("Guest" without one) and the gold.</summary>
    public void GetPlayerProfile()
    {
        var store = Engine.Store;
        PlayerName = store.HasKey(StoreKeys.PlayerName) ? ProfileName.Cut(store.GetString(StoreKeys.PlayerName)) : "Guest";
        SetText(PlayerNameText, PlayerName);
        GetGold();
    }

    /// <summary>Re-finds the player's vehicle and points the minimap, the chase camera and the garage at it.</summary>
    public void PlayerUpdate()
    {
        playerIns = Engine.FindWithTag(Tags.Player);
        if (miniMap != null)
        {
            miniMap.Target = playerIns;
            miniMap.CameraHeight = MapHight_T;
            RegisterMapItems();
        }
        if (SceneName != GameBootstrap.DrivingScene || playerIns == null)
            return;
        if (FollowCamera.instance != null && !FollowCamera.instance.IsDestroyed)
            FollowCamera.instance.playerCar = playerIns.Transform;
        var garage = GarageSelector.instance;
        if (garage != null && !garage.IsDestroyed)
        {
            var vehicle = playerIns.GetComponent<VehicleController>();
            if (garage.vehicles.Count == 0)
                garage.vehicles.Add(vehicle);
            else
                garage.vehicles[0] = vehicle;
        }
    }

    /// <summary>Hides the tutorial overlays; the number is not used.</summary>
    public void TutorialSetting(int num)
    {
        Hide(TutorialPanel);
        Hide(StartTut);
        Hide(AcceleratorTut);
        Hide(TrailerTut);
        Hide(MapTut);
        Hide(NewTut);
    }

    /// <summary>Deletes every saved key; the running scene keeps what it already loaded.</summary>
    public void ResetSaveData()
    {
        Engine.Store.DeleteAll();
        Engine.Log.Info("Data Reset Done");
    }

    /// <summary>Opens a link in the system browser (http and https only).</summary>
    public void MoreGames(string AppLink)
    {
        Engine.Services.Links.Open(AppLink);
    }

    /// <summary>Opens the first cross-promotion link.</summary>
    public void Gamelink()
    {
        var links = Services.CrossPromoLinks._Instance;
        if (links == null || links.IsDestroyed)
        {
            Engine.Log.Warning("No cross-promotion links are set; nothing to open.");
            return;
        }
        if (string.IsNullOrWhiteSpace(links.s1Link))
            return;
        Engine.Services.Links.Open(links.s1Link);
    }

    /// <summary>The main camera clears to solid black.</summary>
    public void SceneOne()
    {
        var camera = Platform.Rendering.Camera.FindMain(Engine);
        if (camera == null)
            return;
        camera.ClearMode = Platform.Rendering.CameraClearMode.SolidColor;
        camera.BackgroundColor = Platform.Rendering.Color.Black;
    }

    // ------------------------------------------------------------ helpers

    private string SceneName => GameObject.Scene?.Name ?? string.Empty;

    internal VehicleController? PlayerVehicle => playerIns != null && !playerIns.IsDestroyed ? playerIns.GetComponent<VehicleController>() : null;

    /// <summary>Reads an int key, storing the seed first when it is missing.</summary>
    private int ReadSeeded(string key, int seed)
    {
        var store = Engine.Store;
        if (!store.HasKey(key))
            store.SetInt(key, seed);
        return store.GetInt(key, seed);
    }

    /// <summary>
    /// The entry at a stored index. A store edited by hand, or a scene whose lists shrank,
    /// can hold an index past the end: fall back to the first entry and say so once.
    /// </summary>
    internal T? ItemOrFirst<T>(List<T> items, int index, string key) where T : class
    {
        if (items.Count == 0)
            return null;
        if (index >= 0 && index < items.Count)
            return items[index];
        Engine.Log.Warning($"Stored \"{key}\" = {index} is outside 0..{items.Count - 1}; using 0.");
        return items[0];
    }

    internal static bool IsActive([NotNullWhen(true)] GameObject? panel) => panel != null && !panel.IsDestroyed && panel.ActiveInHierarchy;

    internal static void Show(GameObject? panel) => panel?.SetActive(true);

    internal static void Hide(GameObject? panel) => panel?.SetActive(false);

    // Numbers the driving screen and the showroom show every frame: the text is rebuilt only
    // when the number changes, so a steady frame allocates nothing.
    private int _goldShown = int.MinValue;
    private int _priceShown = int.MinValue;
    private int _speedShown = int.MinValue;
    private int _distanceShown = int.MinValue;
    private bool _distanceInKilometres;

    /// <summary>Shows prefix + number + suffix, remembering the number shown.</summary>
    private static void ShowNumber(TextLabel label, ref int shown, int value, string prefix, string suffix)
    {
        if (label == null || (value == shown && label.Text.Length > 0))
            return;
        shown = value;
        label.Text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }

    internal static void SetText(TextLabel label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    internal static void SetImageEnabled(GameObject? target, bool enabled)
    {
        var image = target?.GetComponent<Image>();
        if (image != null)
            image.Enabled = enabled;
    }
}
