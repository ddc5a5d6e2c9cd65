using System.Numerics;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Core;

/// <summary>
/// The one manager of each scene: loads the saved state when the scene starts, places the
/// player's vehicle, shows one arrangement of panels at a time, watches the vehicle after
/// every frame and asks for the next scene. Every other component reaches it through
/// <see cref="instance"/>. The scene builders fill in the references.
/// </summary>
public sealed partial class GameManager : Component, IAfterFrameUpdate
{
    // Names spelled as the scenes and the saved keys use them; several are irregular on purpose.
#pragma warning disable IDE1006
    // The panel, label and slider references that start `= null!` are set by the scene
    // builder, which builds every panel in every scene; the `?` ones may stay unset.

    /// <summary>City display names in city order.</summary>
    public static readonly IReadOnlyList<string> GameCityName = Cities.Names;

    /// <summary>The scene's game manager; the next scene's replaces it on creation.</summary>
    public static GameManager? instance;

    // Panels shown and hidden by PanelSettings.
    public GameObject JobPanel = null!;
    public GameObject TimerPanel = null!;
    public GameObject MiniMap = null!;
    public GameObject MiniButton = null!;
    public GameObject PlayPanel = null!;
    public GameObject CompletePanel = null!;
    public GameObject PausePanel = null!;
    public GameObject ExitPanel = null!;
    public GameObject SettingPanel = null!;
    public GameObject InfoPanel = null!;
    public GameObject StorePanel = null!;
    public GameObject HomeGarage = null!;
    public GameObject GarageMiddlePanel = null!;
    public GameObject GoodsPanel = null!;
    public GameObject TimeOutPanel = null!;
    public GameObject ProfileTopPanel = null!;
    public GameObject ProfileBottomPanel = null!;
    public GameObject TruckPanel = null!;
    public GameObject TrailerPanel = null!;
    public GameObject FinePanel = null!;
    public GameObject GoodsInfoPanel = null!;
    public GameObject CityMapPanel = null!;
    public GameObject LoadingScreen = null!;
    public GameObject MinMapObj = null!;
    public GameObject QualityPanel = null!;
    public List<GameObject> playUIs = new();

    // Player profile and texts.
    public TextLabel PlayerNameText = null!;
    public string PlayerName = string.Empty;
    public TextLabel GoldText = null!;
    public TextLabel NameText = null!;
    public TextLabel PriceText = null!;
    public TextLabel DistaceText = null!;
    public TextLabel SpeedText = null!;
    public TextLabel SpeedFineText = null!;
    public TextLabel GoodsInfoText = null!;
    public TextLabel city_bus_text = null!;

    // Vehicle, trailers and garage.
    public GameObject? playerIns;
    public List<GameObject> playerTruck = new();
    public List<GameObject> PlayerTrailer = new();
    public int CurrentTruck;
    public int CurrentTrailer;
    public List<string> TruckName = new();
    public List<int> TruckPrice = new();
    public int Gold = 200;
    public GameObject BuyInGarage = null!;
    public GameObject PriceTextButton = null!;
    public Button DriveButton = null!;
    public GameObject NoCoinPromptPanel = null!;
    public bool CoachBusActive = true;

    // Spawning.
    public List<GameObject> SpawnPoints = new();
    public GameObject? SpawnPoint;

    // Mission and passenger state.
    public bool MissionActive;
    public int MissionNum;
    public List<GameObject> Mission = new();
    public List<GameObject> PickPoints = new();
    public List<GameObject> MissionTrigger = new();
    public GameObject? currentMissionTrigger;
    public Slider GoodsDamageSlider = null!;
    public float GoodsDamage;
    public float NewDistace;
    public int dropCount;
    public List<TextLabel> CourierCompany = new();
    public List<TextLabel> CourierName = new();
    public List<TextLabel> CourierType = new();
    public List<TextLabel> TypeName = new();
    public List<TextLabel> CourierDest = new();
    public List<TextLabel> CourierTime = new();
    public List<TextLabel> CostText = new();
    public List<MissionButton> missionButArray = new();
    public TextLabel CityNameText = null!;
    public string CityName = string.Empty;
    public List<string> CurCityName = new(Cities.Names);
    public List<Image> TrailerImage = new();
    public List<Sprite> TrailerSprite = new();
    /// <summary>The running job's passengers, one slot per spawn point; emptied at the drop.</summary>
    public List<GameObject?> PassangerNum = new();
    public int PassangerCount;
    public TextLabel MissionRoadText = null!;
    public TextLabel TravelPassangerText = null!;
    public GameObject? PassangerBoardPanel;

    // Driving screen and road rules.
    public float speed;
    public float InCityLimit = 100f;
    public float OutCityLimit = 110f;
    public float CurruntFine = 100f;
    public bool SpeedLimitFifty;
    public bool SpeedLimitEighty;
    public Slider FuelSlider = null!;
    public bool GearUp = true;
    public GameObject GBI = null!;
    public GameObject GFI = null!;
    public bool cangoreverse;
    public bool turnLeftOn;
    public bool turnRightOn;
    public bool turnBothOn;
    public GameObject LeftIn = null!;
    public GameObject RightIn = null!;
    public GameObject turnBothLightOn = null!;
    public GameObject HeadLight_On_UI = null!;
    public GameObject EngineStart_UI = null!;
    public GameObject HandBrake_UI = null!;
    public bool EngineStartOn;
    public bool isLightClickOpt;
    public GameObject SteerOn = null!;
    public GameObject TouchOn = null!;
    public GameObject AccelerometerOn = null!;
    public GameObject shache = null!;
    public bool SteeringGet;
    public bool AccelActive;
    public GameObject Meter2 = null!;
    public GameObject Meter4 = null!;
    public Vector2 MapMin;
    public Vector2 MapMax;
    public float MapHight_T = 1f;
    public Slider EffectSlider = null!;
    public Slider MusicSlider = null!;

    // Camera and layout.
    public int CameraCount;
    public int ShowPreview = 1;
    public List<Transform> T1 = new();
    public List<Transform> T2 = new();
    public List<Transform> T3 = new();
    public List<Transform> T4 = new();
    public Transform bottomUI = null!;
    public Transform bottomUI_bottomParent = null!;
    public Transform bottomUI_topParent = null!;
    public bool isOpt_t;
    public bool isOpt_b;
    public Vector3 origPos;

    // Flow and tutorial.
    public int ActiveScene;
    public bool PauseGame;
    public bool InfoPanelON;
    public int TutorialOn = 1;
    public GameObject TutorialPanel = null!;
    public GameObject StartTut = null!;
    public GameObject AcceleratorTut = null!;
    public GameObject TrailerTut = null!;
    public GameObject MapTut = null!;
    public GameObject NewTut = null!;

    /// <summary>The minimap kit's view; its target follows the player's vehicle.</summary>
    public MiniMapView miniMap = null!;

#pragma warning restore IDE1006
}
