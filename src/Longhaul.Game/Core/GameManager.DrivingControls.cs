using System.Collections;
using Longhaul.Game.Frontend;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Core;

// The driving screen's buttons: direction flag, headlights, indicators and hazards, handbrake,
// horn and the minimap frame.
public sealed partial class GameManager
{
    /// <summary>Half a blink: a lamp is lit this long, then dark this long.</summary>
    public const float BlinkSeconds = 0.5f;

    // ------------------------------------------------------------ gear selector (see GearChange)

    public void getDirection()
    {
        cangoreverse = !cangoreverse;
    }

    // ------------------------------------------------------------ lights

    public void HeadLightClickON()
    {
        isLightClickOpt = !isLightClickOpt;
        var vehicle = PlayerVehicle;
        if (vehicle == null)
            return;
        vehicle.headLightsOn = !vehicle.headLightsOn;
        SetImageEnabled(HeadLight_On_UI, vehicle.headLightsOn);
    }

    public void TurnLeft()
    {
        turnLeftOn = !turnLeftOn;
        turnRightOn = false;
        ClearHazards();
        StartRoutine(Blink());
    }

    public void TurnRight()
    {
        turnRightOn = !turnRightOn;
        turnLeftOn = false;
        ClearHazards();
        StartRoutine(Blink());
    }

    /// <summary>The hazard lights: both sides blink together.</summary>
    public void TurnBothOn()
    {
        turnBothOn = !turnBothOn;
        turnLeftOn = turnBothOn;
        turnRightOn = turnBothOn;
        SetImageEnabled(turnBothLightOn, turnBothOn);
        StartRoutine(Blink());
    }

    // A turn signal ends the hazards, and the hazard button goes dark with them.
    private void ClearHazards()
    {
        turnBothOn = false;
        SetImageEnabled(turnBothLightOn, false);
    }

    /// <summary>
    /// One blink routine per press; earlier ones run on until they end themselves. Its mode is
    /// fixed when it starts; it runs while its own flag is set and ends at the next dark phase. The hazard loop follows the
    /// hazard flag, so a turn signal given after the hazards never brings the old hazard loop back.
    /// </summary>
    private IEnumerator Blink()
    {
        bool both = turnLeftOn && turnRightOn;
        bool left = turnLeftOn;
        if (!turnLeftOn && !turnRightOn)
            yield break;
        yield return Wait.Seconds(BlinkSeconds);
        // Asked before every lit phase: a switch turned off never lights again.
        while (both ? turnBothOn : left ? turnLeftOn : turnRightOn)
        {
            SetSide(left: both || left, lit: true);
            if (both)
                SetSide(left: false, lit: true);
            yield return Wait.Seconds(BlinkSeconds);
            SetSide(left: both || left, lit: false);
            if (both)
                SetSide(left: false, lit: false);
            yield return Wait.Seconds(BlinkSeconds);
        }
    }

    /// <summary>A side's lamps on the model and its arrow on the driving screen, lit or dark together.</summary>
    private void SetSide(bool left, bool lit)
    {
        PlayerIndicators?.SetLit(left, lit);
        SetImageEnabled(left ? LeftIn : RightIn, lit);
    }

    private IndicatorLights? PlayerIndicators =>
        playerIns != null && !playerIns.IsDestroyed ? playerIns.GetComponent<IndicatorLights>() : null;

    // ------------------------------------------------------------ handbrake and horn

    /// <summary>The parking brake holds the vehicle where it stands; rotation stays free.</summary>
    public void HandBreackButton()
    {
        var body = playerIns != null && !playerIns.IsDestroyed ? playerIns.GetComponent<RigidBody>() : null;
        bool on = HandBrake_UI?.GetComponent<Platform.UI.Image>()?.Enabled ?? false;
        SetImageEnabled(HandBrake_UI, !on);
        if (body != null)
            body.Constraints = on ? RigidBodyConstraints.None : RigidBodyConstraints.FreezePosition;
    }

    public void HornPlay()
    {
        var sounds = playerIns != null && !playerIns.IsDestroyed ? playerIns.GetComponent<SoundManager>() : null;
        sounds?.PlayHorn();
        Engine.Log.Info("播放了声音");
    }

    // ------------------------------------------------------------ cruise control and limiter

    /// <summary>Sets the cruise to the present speed, or cancels it.</summary>
    public void CruiseClick() => PlayerVehicle?.GetComponent<CruiseControl>()?.ToggleCruise();

    /// <summary>The speed limiter's next value, or off.</summary>
    public void LimiterClick() => PlayerVehicle?.GetComponent<CruiseControl>()?.StepLimiter();

    // ------------------------------------------------------------ minimap frame

    /// <summary>Fits the minimap frame: its corner box, or centred while the map is full screen.</summary>
    public void MapClick()
    {
        var rect = MiniMap?.GetComponent<Platform.UI.RectTransform>();
        if (rect == null)
            return;
        bool full = miniMap != null && miniMap.FullScreen;
        rect.AnchorMin = full ? new System.Numerics.Vector2(0.5f, 0.5f) : MapMin;
        rect.AnchorMax = full ? new System.Numerics.Vector2(0.5f, 0.5f) : MapMax;
        if (miniMap != null)
            miniMap.CameraHeight = MapHight_T;
    }

    public void MiniMapCall() => MapClick();
}
