using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The on-screen steering wheel picture of the touch controls: held from pointer down to the end
/// of the drag, turned by the pointer's angle around its centre, and returned to straight ahead
/// at a fixed step per frame once let go. <see cref="input"/> is -1..1, rounded to two decimals.
/// </summary>
public sealed class SteeringWheelControl : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    // The wheel's parts are found on its image's object at the first frame it steers.
    public GameObject? steeringWheelGameObject;
    public Image? steeringWheelTexture;
    public float input;
    public float steeringWheelAngle;
    public float steeringWheelMaximumsteerAngle = 270f;

    /// <summary>Degrees per frame, whatever the frame rate.</summary>
    public float steeringWheelResetPosSpeed = 20f;

    /// <summary>Pixels around the centre in which the pointer does not turn the wheel.</summary>
    public float steeringWheelCenterDeadZoneRadius = 5f;

    public RectTransform? steeringWheelRect;
    public CanvasGroup? steeringWheelCanvasGroup;
    public float steeringWheelTempAngle;
    public float steeringWheelNewAngle;
    public bool steeringWheelPressed;

    /// <summary>Centre on the canvas (origin bottom left, y up), as are the pointer positions below.</summary>
    public Vector2 steeringWheelCenter;

    public Vector2 steeringWheelTouchPos;
    public EventTrigger? eventTrigger;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        steeringWheelTexture = GetComponent<Image>();
    }

    protected override void OnDisabled()
    {
        steeringWheelPressed = false;
        input = 0f;
    }

    public void OnFrame()
    {
        if (!VehicleSettings.Instance.useSteeringWheelForSteering)
            return;
        if (steeringWheelRect == null && steeringWheelTexture != null)
            SteeringWheelInit();
        SteeringWheelControlling();
        input = GetSteeringWheelInput();
    }

    public void SteeringWheelInit()
    {
        if (steeringWheelTexture == null)
            return;
        var wheelObject = steeringWheelTexture.GameObject;
        steeringWheelGameObject = wheelObject;
        steeringWheelRect = wheelObject.GetComponent<RectTransform>();
        steeringWheelCanvasGroup = wheelObject.GetComponent<CanvasGroup>();
        if (steeringWheelRect != null)
            steeringWheelCenter = CanvasRects.CenterOf(steeringWheelRect, Engine);
        SteeringWheelEventsInit();
    }

    public void SteeringWheelEventsInit()
    {
        // Once: the wheel is initialised again only while it has no rect, and its listeners must not pile up.
        if (eventTrigger != null || steeringWheelGameObject == null)
            return;
        eventTrigger = steeringWheelGameObject.GetComponent<EventTrigger>() ?? steeringWheelGameObject.AddComponent<EventTrigger>();
        eventTrigger.PointerDown.Add(pointer =>
        {
            // Taken at every press: the window may have been resized since the last one.
            if (steeringWheelRect != null)
                steeringWheelCenter = CanvasRects.CenterOf(steeringWheelRect, Engine);
            steeringWheelPressed = true;
            steeringWheelTouchPos = CanvasRects.PointerToCanvas(pointer.Position, Engine);
            steeringWheelTempAngle = AngleFromUp(steeringWheelTouchPos - steeringWheelCenter);
        });
        eventTrigger.Drag.Add(pointer => steeringWheelTouchPos = CanvasRects.PointerToCanvas(pointer.Position, Engine));
        eventTrigger.EndDrag.Add(_ => steeringWheelPressed = false);
        // A press released without moving far enough to count as a drag ends the hold too.
        eventTrigger.PointerUp.Add(_ => steeringWheelPressed = false);
    }

    public void SteeringWheelControlling()
    {
        if (steeringWheelCanvasGroup == null || steeringWheelRect == null || steeringWheelGameObject == null || !VehicleSettings.Instance.useSteeringWheelForSteering)
        {
            steeringWheelGameObject?.SetActive(false);
            return;
        }
        if (!steeringWheelGameObject.ActiveSelf)
            steeringWheelGameObject.SetActive(true);

        if (steeringWheelPressed)
        {
            steeringWheelNewAngle = AngleFromUp(steeringWheelTouchPos - steeringWheelCenter);
            if (Vector2.Distance(steeringWheelTouchPos, steeringWheelCenter) > steeringWheelCenterDeadZoneRadius)
            {
                float change = steeringWheelNewAngle - steeringWheelTempAngle;
                steeringWheelAngle += steeringWheelTouchPos.X > steeringWheelCenter.X ? change : -change;
            }
            steeringWheelAngle = Math.Clamp(steeringWheelAngle, -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
            steeringWheelTempAngle = steeringWheelNewAngle;
        }
        else if (!Approximately(steeringWheelAngle, 0f))
        {
            if (MathF.Abs(steeringWheelAngle) < steeringWheelResetPosSpeed)
            {
                steeringWheelAngle = 0f;
                return;
            }
            steeringWheelAngle -= MathF.Sign(steeringWheelAngle) * steeringWheelResetPosSpeed;
        }
        steeringWheelRect.Transform.LocalEulerAngles = new Vector3(0f, 0f, -steeringWheelAngle);
    }

    public float GetSteeringWheelInput() =>
        MathF.Round(100f * steeringWheelAngle / steeringWheelMaximumsteerAngle, MidpointRounding.ToEven) / 100f;

    public bool isSteeringWheelPressed() => steeringWheelPressed;

    /// <summary>Unsigned angle in degrees, 0..180, between straight up and <paramref name="direction"/>.</summary>
    internal static float AngleFromUp(Vector2 direction)
    {
        float length = direction.Length();
        if (length < 1e-6f)
            return 0f;
        float cos = Math.Clamp(direction.Y / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
