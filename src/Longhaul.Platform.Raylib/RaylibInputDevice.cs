using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Reads keyboard, mouse, touch and gamepads into the engine's input state once per frame.
/// The mouse's left button is finger 0; positions are turned into reference-canvas pixels
/// (origin top left) with the same scaling the interface is drawn with.
/// </summary>
public sealed class RaylibInputDevice
{
    // Touch points beyond the mouse get ids from here on, so they never collide with finger 0.
    private const int TouchFingerBase = 1;
    private const int MaxTouchPoints = 10;

    private readonly bool[] _triggerAtRestSeen = new bool[InputState.GamepadSlots * 2];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouchPoints];
    private readonly int[] _touchIds = new int[MaxTouchPoints];
    private readonly int[] _previousTouchIds = new int[MaxTouchPoints];
    private readonly Vector2[] _previousTouchPositions = new Vector2[MaxTouchPoints];
    private int _touchCount;
    private int _previousTouchCount;
    private bool _fingerDown;
    private bool _liftFingerNext;
    private Vector2 _fingerPosition;

    /// <summary>Called by the window host before every frame, after raylib polled its events.</summary>
    public void Poll(Engine engine)
    {
        var input = engine.Input;
        var scaling = CanvasScaling.For(engine.ScreenWidth, engine.ScreenHeight);
        PollKeys(input);
        PollMouse(input, scaling);
        PollTouchPoints(input, scaling);
        PollGamepads(input);
    }

    private static void PollKeys(InputState input)
    {
        // A tap shorter than a frame still counts: held this frame, let go the next.
        foreach (var (key, code) in RaylibKeyMap.Keys)
            input.SetKey(code, RL.Raylib.IsKeyDown(key) || RL.Raylib.IsKeyPressed(key));
        foreach (var (button, code) in RaylibKeyMap.MouseButtons)
            input.SetKey(code, RL.Raylib.IsMouseButtonDown(button) || RL.Raylib.IsMouseButtonPressed(button));
    }

    private void PollMouse(InputState input, CanvasScaling scaling)
    {
        var position = scaling.ScreenToPointer(RL.Raylib.GetMousePosition());
        input.RawPointerPosition = position;
        input.RawPointerPresent = RL.Raylib.IsCursorOnScreen();

        if (_liftFingerNext)
        {
            _liftFingerNext = false;
            input.AddTouch(new Touch(0, position, position - _fingerPosition, TouchPhase.Ended));
            _fingerDown = false;
            _fingerPosition = position;
            return;
        }
        bool down = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        bool clickedWithinFrame = !down && RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left);
        if ((down || clickedWithinFrame) && !_fingerDown)
        {
            input.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
            _fingerDown = true;
            _liftFingerNext = clickedWithinFrame;
        }
        else if (down && position != _fingerPosition)
        {
            input.AddTouch(new Touch(0, position, position - _fingerPosition, TouchPhase.Moved));
        }
        else if (!down && _fingerDown)
        {
            input.AddTouch(new Touch(0, position, position - _fingerPosition, TouchPhase.Ended));
            _fingerDown = false;
        }
        _fingerPosition = position;
    }

    /// <summary>
    /// Touch points beyond the first, where the platform reports them. On the desktop raylib's
    /// first touch point is the mouse itself, already finger 0.
    /// </summary>
    private void PollTouchPoints(InputState input, CanvasScaling scaling)
    {
        Array.Copy(_touchIds, _previousTouchIds, MaxTouchPoints);
        Array.Copy(_touchPositions, _previousTouchPositions, MaxTouchPoints);
        _previousTouchCount = _touchCount;
        int count = Math.Min(RL.Raylib.GetTouchPointCount(), MaxTouchPoints);
        _touchCount = 0;
        for (int i = 1; i < count; i++)
        {
            _touchIds[_touchCount] = TouchFingerBase + RL.Raylib.GetTouchPointId(i);
            _touchPositions[_touchCount] = scaling.ScreenToPointer(RL.Raylib.GetTouchPosition(i));
            _touchCount++;
        }
        for (int i = 0; i < _touchCount; i++)
        {
            int before = IndexOf(_previousTouchIds, _previousTouchCount, _touchIds[i]);
            if (before < 0)
                input.AddTouch(new Touch(_touchIds[i], _touchPositions[i], Vector2.Zero, TouchPhase.Began));
            else if (_touchPositions[i] != _previousTouchPositions[before])
                input.AddTouch(new Touch(_touchIds[i], _touchPositions[i], _touchPositions[i] - _previousTouchPositions[before], TouchPhase.Moved));
        }
        for (int i = 0; i < _previousTouchCount; i++)
        {
            if (IndexOf(_touchIds, _touchCount, _previousTouchIds[i]) < 0)
                input.AddTouch(new Touch(_previousTouchIds[i], _previousTouchPositions[i], Vector2.Zero, TouchPhase.Ended));
        }
    }

    private void PollGamepads(InputState input)
    {
        for (int pad = 0; pad < InputState.GamepadSlots; pad++)
        {
            var target = input.GetGamepad(pad);
            bool available = RL.Raylib.IsGamepadAvailable(pad);
            if (!available)
            {
                if (target.Connected)
                    target.ReleaseAll();
                target.Connected = false;
                _triggerAtRestSeen[pad * 2] = _triggerAtRestSeen[pad * 2 + 1] = false;
                continue;
            }
            target.Connected = true;
            target.SetAxis(GamepadAxis.LeftStickX, RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftX));
            // Raylib's sticks grow downwards; ours grow up.
            target.SetAxis(GamepadAxis.LeftStickY, -RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftY));
            target.SetAxis(GamepadAxis.RightStickX, RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightX));
            target.SetAxis(GamepadAxis.RightStickY, -RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightY));
            target.SetAxis(GamepadAxis.LeftTrigger, Trigger(pad, 0, RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftTrigger)));
            target.SetAxis(GamepadAxis.RightTrigger, Trigger(pad, 1, RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightTrigger)));
            foreach (var (button, engineButton) in RaylibKeyMap.PadButtons)
                target.SetButton(engineButton, RL.Raylib.IsGamepadButtonDown(pad, button));
        }
    }

    /// <summary>
    /// Triggers read -1 at rest and 1 fully pulled. Some drivers report 0 until the trigger is first
    /// touched, which would read as half throttle; a trigger counts only once it has been seen at rest.
    /// </summary>
    private float Trigger(int pad, int which, float reading)
    {
        ref bool seen = ref _triggerAtRestSeen[pad * 2 + which];
        if (reading < -0.9f)
            seen = true;
        return seen ? (reading + 1f) / 2f : 0f;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id)
                return i;
        }
        return -1;
    }
}
