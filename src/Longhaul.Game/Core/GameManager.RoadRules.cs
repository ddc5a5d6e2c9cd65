using System.Globalization;
using System.Numerics;
using Longhaul.Game.Missions;

namespace Longhaul.Game.Core;

// The driving screen: speed, distance, the speeding fine, the fuel gauge, the gear selector and the steering choice.
public sealed partial class GameManager
{
    /// <summary>After every frame while driving: fine, distance and fuel during a job; the speed always.</summary>
    public void CheckMissionStatus()
    {
        if (MissionActive)
            GetSpeedFine();
        GetDistance();
        if (MissionActive)
            GetFuel();
    }

    /// <summary>Shows the distance to the drop point during a job, and the speed.</summary>
    public void GetDistance()
    {
        var job = MissionDatabase.instance?.CurrentMission;
        if (MissionActive && job?._dropPoint != null && playerIns != null)
        {
            float d = Vector3.Distance(playerIns.Transform.Position, job._dropPoint.Position);
            int whole = (int)d;
            string unit;
            float shown;
            if (d >= 250f)
            {
                // Integer division: the map's kilometre is 250 world units.
                shown = whole / 250;
                unit = " km";
            }
            else
            {
                // Metres at the same scale as the kilometres (a kilometre is 250 units, so a unit is
                // 4 m): 249 units read "996 m" and 250 read "1 km", with no jump between them.
                shown = whole * 4f;
                unit = " m";
            }
            NewDistace = shown;
            int rounded = (int)MathF.Round(shown, MidpointRounding.ToEven);
            if (_distanceInKilometres != (d >= 250f))
            {
                _distanceInKilometres = d >= 250f;
                _distanceShown = int.MinValue;
            }
            ShowNumber(DistaceText, ref _distanceShown, rounded, string.Empty, unit);
        }
        ShowNumber(SpeedText, ref _speedShown, (int)MathF.Round(speed, MidpointRounding.ToEven), string.Empty, " Km/h");
    }

    /// <summary>One fine of 100 gold for every stretch above 100 km/h during a job.</summary>
    public void GetSpeedFine()
    {
        if (!MissionActive)
            return;
        if (speed > 100f)
        {
            if (IsActive(FinePanel))
                return;
            if (!SpeedLimitFifty && !SpeedLimitEighty)
            {
                CurruntFine = 100f;
                Gold = Gold < 100 ? 0 : GoldBalance.Add(Gold, -(long)CurruntFine);
                Engine.Store.SetInt(StoreKeys.MyMoney, Gold);
            }
            SpeedLimitFifty = true;
            SpeedLimitEighty = false;
            Show(FinePanel);
            SetText(SpeedFineText, "Regular speed limit = " + InCityLimit.ToString(CultureInfo.InvariantCulture)
                + " KMPH\nTotal Fine = " + CurruntFine.ToString(CultureInfo.InvariantCulture) + " $");
            return;
        }
        SpeedLimitFifty = false;
        SpeedLimitEighty = false;
        Hide(FinePanel);
        SetText(SpeedFineText, "No Mission Active Now");
    }

    /// <summary>The fuel gauge counts game seconds used, up to its maximum.</summary>
    public void GetFuel()
    {
        if (!MissionActive || FuelSlider == null)
            return;
        if (FuelSlider.Value <= FuelSlider.MaxValue)
            FuelSlider.Value += Engine.Clock.DeltaTime;
        else
            FuelSlider.Value = FuelSlider.MaxValue;
    }

    /// <summary>A full tank: the gauge counts fuel used.</summary>
    public void FullFuel()
    {
        if (FuelSlider != null)
            FuelSlider.Value = 0f;
    }

    /// <summary>Applies the stored steering choice (1 wheel, 2 buttons, 3 tilt); a fresh install only stores 2.</summary>
    public void CheckControls()
    {
        var store = Engine.Store;
        if (!store.HasKey(StoreKeys.ControlsSet))
        {
            store.SetInt(StoreKeys.ControlsSet, 2);
            return;
        }
        bool driving = SceneName == GameBootstrap.DrivingScene;
        var vehicle = PlayerVehicle;
        switch (store.GetInt(StoreKeys.ControlsSet))
        {
            case 1:
                // The wheel's own mark, as choosing the wheel in the settings sets it.
                SetIndicators(steer: false, touch: true, tilt: false);
                if (driving)
                {
                    if (vehicle != null)
                    {
                        vehicle.steeringWheelControl = true;
                        vehicle.useAccelerometerForSteer = false;
                    }
                    SteeringGet = true;
                }
                break;
            case 2:
                SetIndicators(steer: true, touch: false, tilt: false);
                if (driving)
                {
                    if (vehicle != null)
                    {
                        vehicle.steeringWheelControl = false;
                        vehicle.useAccelerometerForSteer = false;
                    }
                    SteeringGet = false;
                }
                break;
            case 3:
                SetIndicators(steer: false, touch: false, tilt: true);
                if (driving)
                {
                    if (vehicle != null)
                    {
                        vehicle.steeringWheelControl = false;
                        vehicle.useAccelerometerForSteer = true;
                    }
                    SteeringGet = false;
                }
                break;
        }
    }

    /// <summary>The settings panel's steering choice: 13 wheel, 14 buttons, 15 tilt; the panels are the router's.</summary>
    private void ChooseSteering(int code)
    {
        bool driving = SceneName == GameBootstrap.DrivingScene;
        var vehicle = PlayerVehicle;
        switch (code)
        {
            case 13:
                Engine.Store.SetInt(StoreKeys.ControlsSet, 1);
                SetIndicators(steer: false, touch: true, tilt: false);
                if (driving)
                {
                    MoveBrakePedal(400f);
                    if (vehicle != null)
                    {
                        vehicle.useAccelerometerForSteer = false;
                        vehicle.steeringWheelControl = true;
                    }
                    SteeringGet = true;
                }
                break;
            case 14:
                Engine.Store.SetInt(StoreKeys.ControlsSet, 2);
                SetIndicators(steer: true, touch: false, tilt: false);
                MoveBrakePedal(400f);
                if (driving && vehicle != null)
                {
                    vehicle.steeringWheelControl = false;
                    vehicle.useAccelerometerForSteer = false;
                }
                SteeringGet = false;
                break;
            case 15:
                Engine.Store.SetInt(StoreKeys.ControlsSet, 3);
                SetIndicators(steer: false, touch: false, tilt: true);
                if (driving)
                {
                    MoveBrakePedal(-500f);
                    if (vehicle != null)
                        vehicle.useAccelerometerForSteer = true;
                }
                break;
        }
    }

    /// <summary>The D/R button: reverse from forward, forward from anything else.</summary>
    public void GearChange()
    {
        if (IsActive(GFI))
            GoBack();
        else
            GoOn();
    }

    /// <summary>Forward: the touch gas pedal drives ahead.</summary>
    public void GoOn() => SetGearSelector(forward: true);

    /// <summary>Reverse: the touch gas pedal brakes, then drives backwards.</summary>
    public void GoBack() => SetGearSelector(forward: false);

    private void SetGearSelector(bool forward)
    {
        GFI?.SetActive(forward);
        GBI?.SetActive(!forward);
        GearUp = forward;
    }

    private void SetIndicators(bool steer, bool touch, bool tilt)
    {
        SteerOn?.SetActive(steer);
        TouchOn?.SetActive(touch);
        AccelerometerOn?.SetActive(tilt);
    }

    private void MoveBrakePedal(float localX)
    {
        if (shache == null)
            return;
        var p = shache.Transform.LocalPosition;
        shache.Transform.LocalPosition = new Vector3(localX, p.Y, p.Z);
    }
}
