namespace Longhaul.Game.Core;

/// <summary>
/// The arrangements <see cref="GameManager.PanelSettings"/> switches between. Scenes and other
/// components pass the bare numbers, so each keeps its value; codes with no arrangement of their
/// own (2, 3, 12, 17) behave like <see cref="Clear"/>.
/// </summary>
public enum PanelCode
{
    Hub = 0,
    Driving = 1,
    Pause = 4,
    Settings = 5,
    TimeOut = 6,
    CargoLost = 7,
    JobComplete = 8,
    JobBoard = 9,
    Store = 10,
    HubInformation = 11,
    SteeringWheel = 13,
    SteeringButtons = 14,
    SteeringTilt = 15,
    Showroom = 16,
    SettingsAgain = 18,
    CargoDestroyed = 19,
    DrivingTimeOut = 20,
    ResumeDriving = 21,
    Refuel = 22,
    ExtraTime = 23,
    CityMap = 24,
    Clear = 25,
    Loading = 26,
}
