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

    /// <summary>City display names in city order.</summary>
    public static readonly IReadOnlyList<string> GameCityName = Cities.Names;

    /// <summary>The scene's game manager; the next scene's replaces it on creation.</summary>
    public static GameManager instance;

    // Panels shown and hidden by PanelSettings.
    public GameObject JobPanel;
    public GameObject TimerPanel;
    public GameObject MiniMap;
    public GameObject MiniButton;
    public GameObject PlayPanel;
    public GameObject CompletePanel;
    public GameObject PausePanel;
    public GameObject ExitPanel;
    public GameObject SettingPanel;
    public GameObject InfoPanel;
    public GameObject StorePanel;
    public GameObject HomeGarage;
    public GameObject GarageMiddlePanel;
    public GameObject GoodsPanel;
    public GameObject TimeOutPanel;
    public GameObject ProfileTopPanel;
    public GameObject ProfileBottomPanel;
    public GameObject TruckPanel;
    public GameObject TrailerPanel;
    public GameObject FinePanel;
    public GameObject GoodsInfoPanel;
    public GameObject CityMapPanel;
    public GameObject LoadingScreen;
    public GameObject MinMapObj;
    public GameObject QualityPanel;
    public List<GameObject> playUIs = new();

    // Player profile and texts.
    public TextLabel PlayerNameText;
    public string PlayerName = string.Empty;
    public TextLabel GoldText;
    public TextLabel NameText;
    public TextLabel PriceText;
    public TextLabel DistaceText;
    public TextLabel SpeedText;
    public TextLabel SpeedFineText;
    public TextLabel GoodsInfoText;
    public TextLabel city_bus_text;

    // Vehicle, trailers and garage.
    public GameObject playerIns;
    public List<GameObject> playerTruck = new();
    public List<GameObject> PlayerTrailer = new();
    public int CurrentTruck;
    public int CurrentTrailer;
    public List<string> TruckName = new();
    public List<int> TruckPrice = new();
    public int Gold = 200;
    public GameObject BuyInGarage;
    public GameObject PriceTextButton;
    public Button DriveButton;
    public GameObject NoCoinPromptPanel;
    public bool CoachBusActive = true;

    // Spawning.
    public List<GameObject> SpawnPoints = new();
    public GameObject SpawnPoint;

    // Mission and passenger state.
    public bool MissionActive;
    public int MissionNum;
    public List<GameObject> Mission = new();
    public List<GameObject> PickPoints = new();
    public List<GameObject> MissionTrigger = new();
    public GameObject currentMissionTrigger;
    public Slider GoodsDamageSlider;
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
    public TextLabel CityNameText;
    public string CityName = string.Empty;
    public List<string> CurCityName = new(Cities.Names);
    public List<Image> TrailerImage = new();
    public List<Sprite> TrailerSprite = new();
    public TextLabel PassangerNum;
    public int PassangerCount;
    public TextLabel MissionRoadText;
    public TextLabel TravelPassangerText;
    public GameObject PassangerBoardPanel;

    // Driving screen and road rules.
    public float speed;
    public float InCityLimit = 100f;
    public float OutCityLimit = 110f;
    public float CurruntFine = 100f;
    public bool SpeedLimitFifty;
    public bool SpeedLimitEighty;
    public Slider FuelSlider;
    public bool GearUp = true;
    public GameObject GBI;
    public GameObject GFI;
    public bool cangoreverse;
    public bool turnLeftOn;
    public bool turnRightOn;
    public bool turnBothOn;
    public GameObject LeftIn;
    public GameObject RightIn;
    public GameObject turnBothLightOn;
    public GameObject HeadLight_On_UI;
    public GameObject EngineStart_UI;
    public GameObject HandBrake_UI;
    public bool EngineStartOn;
    public bool isLightClickOpt;
    public GameObject SteerOn;
    public GameObject TouchOn;
    public GameObject AccelerometerOn;
    public GameObject shache;
    public bool SteeringGet;
    public bool AccelActive;
    public GameObject Meter2;
    public GameObject Meter4;
    public Vector2 MapMin;
    public Vector2 MapMax;
    public float MapHight_T = 1f;
    public Slider EffectSlider;
    public Slider MusicSlider;

    // Camera and layout.
    public int CameraCount;
    public int ShowPreview = 1;
    public List<Transform> T1 = new();
    public List<Transform> T2 = new();
    public List<Transform> T3 = new();
    public List<Transform> T4 = new();
    public Transform bottomUI;
    public Transform bottomUI_bottomParent;
    public Transform bottomUI_topParent;
    public bool isOpt_t;
    public bool isOpt_b;
    public Vector3 origPos;

    // Flow and tutorial.
    public int ActiveScene;
    public bool PauseGame;
    public bool InfoPanelON;
    public int TutorialOn = 1;
    public GameObject TutorialPanel;
    public GameObject StartTut;
    public GameObject AcceleratorTut;
    public GameObject TrailerTut;
    public GameObject MapTut;
    public GameObject NewTut;

    /// <summary>The minimap kit's view; its target follows the player's vehicle.</summary>
    public MiniMapView miniMap;

#pragma warning restore IDE1006
}
