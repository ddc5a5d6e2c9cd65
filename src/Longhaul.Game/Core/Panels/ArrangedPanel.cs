namespace Longhaul.Game.Core;

/// <summary>
/// The panels every arrangement starts by hiding, in hiding order; each is the game manager's
/// field of the same name. The cargo bar and the exit menu are not among them.
/// </summary>
public enum ArrangedPanel
{
    PlayPanel,
    TimerPanel,
    MiniMap,
    MiniButton,
    GoodsPanel,
    TimeOutPanel,
    PausePanel,
    SettingPanel,
    InfoPanel,
    StorePanel,
    CompletePanel,
    HomeGarage,
    GarageMiddlePanel,
    JobPanel,
    ProfileTopPanel,
    ProfileBottomPanel,
    FinePanel,
    GoodsInfoPanel,
    CityMapPanel,
    LoadingScreen,
    MinMapObj,
    TruckPanel,
    TrailerPanel,
}
