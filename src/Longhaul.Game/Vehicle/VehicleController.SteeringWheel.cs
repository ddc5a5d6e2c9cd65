/*
 * Turns the movement of a finger or the mouse around a drawn wheel into steerInput, and shows or
 * hides the touch controls in the GUI pass. SteeringWheelInit has to run first, because it sets
 * the rectangle and centre that both the touch code and the drawing rely on. OnFrame then calls
 * SteeringWheelControlling, which updates steeringWheelsteerAngle and derives steerInput from it,
 * while OnGui uses the same angle to turn the picture. Touches and the rectangle have their origin
 * at the top left, but the centre and touchPos count up from the bottom, so FromBottom converts
 * between the two.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

// The steering wheel the controller draws itself, held by a finger (or the mouse) and turned
// by the finger's angle around its centre; and the touch controls' share of the GUI pass.
public sealed partial class VehicleController
{
    /// <summary>The mouse stands in for a finger when no finger is down; it needs an id no finger has.</summary>
    public const int MouseFingerId = 1000;

    /// <summary>A finger this close to the centre does not turn the wheel: its angle is meaningless there.</summary>
    private const float WheelDeadZonePixels = 20f;

    /// <summary>
    /// Null until DrawSteeringWheel first needs the picture; after that the objects are kept and
    /// only hidden or shown.
    /// </summary>
    private GameObject? _wheelCanvas;
    private Image? _wheelImage;
    private RectTransform? _wheelRect;

    public void SteeringWheelInit()
    {
        var screen = CanvasRects.Scaling(Engine);
        float width = screen.Width, height = screen.Height;
        // The size follows the screen width: at the default scale of 256, a width of 1080 gives
        // 1080 / 2.7 = 400 pixels.
        _steeringWheelGuiScale = width / 2.7f * steeringWheelGuiScale / 256f;
        steeringWheelIsTouching = false;
        steeringWheelTextureRect = new UiRect(
            steeringWheelXOffset + _steeringWheelGuiScale / width,
            height - _steeringWheelGuiScale - steeringWheelYOffset,
            _steeringWheelGuiScale,
            _steeringWheelGuiScale);
        // The rectangle's Y runs down from the top, so the centre is flipped here. With height
        // 1920, size 400 and Y offset 30, the rectangle starts at 1490 and the centre lies at 1920
        // - 1490 - 200 = 230.
        steeringWheelWheelCenter = new Vector2(
            steeringWheelTextureRect.X + steeringWheelTextureRect.Width / 2f,
            height - steeringWheelTextureRect.Y - steeringWheelTextureRect.Height / 2f);
        steeringWheelsteerAngle = 0f;
        // A sprite assigned beforehand is kept.
        steeringWheelTexture ??= new Sprite(GameIcons.GameWheel);
    }

    /// <summary>
    /// Runs in one of two states: free, where it looks for a new grab and lets the wheel return to
    /// centre, or held, where it follows the finger in touchId. OnFrame calls it after
    /// MobileSteeringInputs and before ApplySteering, so a steerInput written here replaces an
    /// earlier one.
    /// </summary>
    public void SteeringWheelControlling()
    {
        var input = Engine.Input;
        float height = CanvasRects.Scaling(Engine).Height;
        if (!steeringWheelIsTouching)
        {
            int count = FingerCount(input);
            for (int i = 0; i < count; i++)
            {
                var touch = Finger(input, i);
                // The raw position is tested, not the flipped one, because the rectangle also has
                // its origin at the top left.
                if (touch.Phase == TouchPhase.Began && steeringWheelTextureRect.Contains(touch.Position))
                {
                    steeringWheelIsTouching = true;
                    // Storing the angle at the grab makes later turning relative to it; without
                    // this the wheel would jump towards the finger on the next frame.
                    steeringWheelOldAngle = SteeringWheelControl.AngleFromUp(FromBottom(touch.Position, height) - steeringWheelWheelCenter);
                    touchId = touch.FingerId;
                }
            }
            if (!SteeringWheelControl.Approximately(steeringWheelsteerAngle, 0f))
            {
                // At 200 degrees per second and a 0.02 s frame the step is 4 degrees; a remainder
                // smaller than the step is set to exactly zero.
                float step = steeringWheelResetPosspeed * Engine.Clock.DeltaTime;
                if (MathF.Abs(steeringWheelsteerAngle) < step)
                {
                    steeringWheelsteerAngle = 0f;
                    return;
                }
                steeringWheelsteerAngle = Interpolation.MoveTowards(steeringWheelsteerAngle, 0f, step);
            }
        }
        else
        {
            int count = FingerCount(input);
            for (int i = 0; i < count; i++)
            {
                var touch = Finger(input, i);
                if (touch.FingerId != touchId)
                    continue;
                // The position is taken before the phase is checked, so the movement of the
                // release frame still turns the wheel; the return to centre starts on the next
                // frame.
                touchPos = FromBottom(touch.Position, height);
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    steeringWheelIsTouching = false;
            }
            float angle = SteeringWheelControl.AngleFromUp(touchPos - steeringWheelWheelCenter);
            if (Vector2.Distance(touchPos, steeringWheelWheelCenter) > WheelDeadZonePixels)
            {
                // The sign depends on the side of the centre. Right of it, an angle going from 90
                // to 100 gives a change of 10 and lowers the wheel angle by 10; left of it the
                // same change raises it.
                float change = angle - steeringWheelOldAngle;
                steeringWheelsteerAngle += touchPos.X > steeringWheelWheelCenter.X ? -change : change;
            }
            steeringWheelsteerAngle = Math.Clamp(steeringWheelsteerAngle, -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
            // Stored inside the dead zone too, so a finger leaving it adds only its latest
            // movement and not the whole angle it crossed.
            steeringWheelOldAngle = angle;
        }
        // Negative wheel angles steer positive: -90 of 180 gives 0.5. The maximum must be above
        // zero, both for this division and for the clamp, which needs its lower bound below its
        // upper.
        steerInput = -steeringWheelsteerAngle / steeringWheelMaximumsteerAngle;
    }

    /// <summary>A finger (or the mouse) went down on the drawn wheel this frame.</summary>
    private bool WheelPressBegan()
    {
        var input = Engine.Input;
        int count = FingerCount(input);
        for (int i = 0; i < count; i++)
        {
            var touch = Finger(input, i);
            if (touch.Phase == TouchPhase.Began && steeringWheelTextureRect.Contains(touch.Position))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Only a controllable vehicle not driven by AI touches the controls. In every other case the
    /// wheel canvas is hidden, not destroyed, so it can be shown again without rebuilding.
    /// </summary>
    public void OnGui()
    {
        bool drawn = false;
        if (canControl && !AIController)
        {
            bool touchControls = mobileController || switchInputOnUse;
            if (touchControls)
            {
                // Tilt excludes the wheel; the wheel and tilt both hide the arrows.
                if (useAccelerometerForSteer)
                    steeringWheelControl = false;
                bool arrows = !useAccelerometerForSteer && !steeringWheelControl;
                // With tilt steering the gas argument is null, which leaves the pedal as it is
                // instead of showing or hiding it.
                SetControlsActive(gas: useAccelerometerForSteer ? null : true, arrows: arrows, handbrake: true);
                if (steeringWheelControl)
                {
                    DrawSteeringWheel();
                    drawn = true;
                }
            }
        }
        if (!drawn && _wheelCanvas != null && _wheelCanvas.ActiveSelf)
            _wheelCanvas.SetActive(false);
        DebugPanel();
    }

    /// <summary>
    /// Null means leave that control unchanged. Only the set chosen by _mobileControllerType is
    /// switched; the other set is not touched.
    /// </summary>
    private void SetControlsActive(bool? gas, bool arrows, bool? handbrake)
    {
        bool toolkit = _mobileControllerType == MobileGUIType.ToolkitController;
        if (gas is bool g)
            SetActive(toolkit ? gasPedal : gasPedalUI, g);
        SetActive(toolkit ? leftArrow : leftArrowUI, arrows);
        SetActive(toolkit ? rightArrow : rightArrowUI, arrows);
        if (handbrake is bool h)
            SetActive(toolkit ? handbrakeGui : handbrakeUI, h);
    }

    /// <summary>
    /// Accepts a missing control, and calls the engine only when the state really changes, since
    /// OnGui asks for the same state on every pass.
    /// </summary>
    private static void SetActive(Component? control, bool active)
    {
        if (control != null && control.GameObject.ActiveSelf != active)
            control.GameObject.SetActive(active);
    }

    /// <summary>The wheel is a picture on a canvas of its own, placed and turned every GUI pass.</summary>
    private void DrawSteeringWheel()
    {
        // Builds the objects on first use, and again if the canvas has been destroyed in the
        // meantime.
        if (_wheelCanvas == null || _wheelCanvas.IsDestroyed || _wheelImage == null || _wheelRect == null)
        {
            _wheelCanvas = Engine.CreateObject("Steering Wheel Canvas");
            _wheelCanvas.Layer = 5;
            // Beneath the game's own canvas, so menus and panels cover the wheel.
            _wheelCanvas.AddComponent<Canvas>().SortingOrder = -1;
            _wheelCanvas.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var wheel = Engine.CreateObject("Steering Wheel", _wheelCanvas.Transform);
            wheel.Layer = 5;
            _wheelRect = wheel.AddComponent<RectTransform>();
            _wheelImage = wheel.AddComponent<Image>();
            // The wheel is turned by its finger's angle, not pressed like a button.
            _wheelImage.RaycastTarget = false;
        }
        if (!_wheelCanvas.ActiveSelf)
            _wheelCanvas.SetActive(true);
        float height = CanvasRects.Scaling(Engine).Height;
        var r = steeringWheelTextureRect;
        var rect = _wheelRect;
        // The centre is flipped to count from the bottom, as in SteeringWheelInit.
        // steeringWheelPivotPos moves only the picture; the touch rectangle and turning centre
        // stay where they are.
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f),
            new Vector2(r.X + r.Width / 2f + steeringWheelPivotPos.X, height - r.Y - r.Height / 2f - steeringWheelPivotPos.Y),
            new Vector2(r.Width, r.Height));
        _wheelImage.Sprite = steeringWheelTexture;
        // A wheel turned right (negative angle) shows turned clockwise; positive z turns counter-clockwise.
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, steeringWheelsteerAngle);
    }

    /// <summary>
    /// The canvas was created without this vehicle as its parent, so it has to be destroyed
    /// explicitly. The static instance is cleared only if it still points here, because a vehicle
    /// created later may have replaced it.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_wheelCanvas != null && !_wheelCanvas.IsDestroyed)
            Engine.Destroy(_wheelCanvas);
        if (instance == this)
            instance = null;
    }

    // The touches of this frame, and the mouse as one more finger when no finger is down.
    private static int FingerCount(InputState input) =>
        input.TouchCount > 0 ? input.TouchCount : MousePhase(input) is TouchPhase phase && phase != TouchPhase.Canceled ? 1 : 0;

    /// <summary>
    /// Valid for indexes below FingerCount, which reports no finger when the mouse has no phase;
    /// the Canceled fallback therefore stays out of those loops.
    /// </summary>
    private static Touch Finger(InputState input, int index)
    {
        if (input.TouchCount > 0)
            return input.GetTouch(index);
        return new Touch(MouseFingerId, input.PointerPosition, input.PointerDelta, MousePhase(input) ?? TouchPhase.Canceled);
    }

    /// <summary>
    /// The press is tested before the held state, because the wheel can only be grabbed on Began.
    /// The release counts as Ended, so FingerCount still returns 1 and the held wheel sees it.
    /// </summary>
    private static TouchPhase? MousePhase(InputState input)
    {
        if (input.GetKeyDown(KeyCode.Mouse0))
            return TouchPhase.Began;
        if (input.GetKeyUp(KeyCode.Mouse0))
            return TouchPhase.Ended;
        if (input.GetKey(KeyCode.Mouse0))
            return input.PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return null;
    }

    private static Vector2 FromBottom(Vector2 topLeftPosition, float height) => new(topLeftPosition.X, height - topLeftPosition.Y);
}
