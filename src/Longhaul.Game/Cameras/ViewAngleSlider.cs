using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The settings page's view angle: a slider of the driving cameras' angle at rest, stored as
/// the player moves it. The chase camera widens with speed from there, and the cab and
/// trackside views keep their own angles shifted by the same amount. It sits on an object that
/// is always live (the canvas), since the settings page is hidden when the drive starts.
/// </summary>
public sealed class ViewAngleSlider : Component
{
    public const float Default = 60f;
    public const float Narrowest = 45f;
    public const float Widest = 90f;

    // The chase camera's span at rest and at speed, for the default.
    private const float ChaseRest = 50f;
    private const float ChaseFast = 70f;

    public Slider? slider;

    private Slider? _slider;

    protected override void OnCreated()
    {
        _slider = slider;
        if (_slider == null)
            return;
        _slider.MinValue = Narrowest;
        _slider.MaxValue = Widest;
        _slider.WholeNumbers = true;
        _slider.SetValueWithoutNotify(Math.Clamp(Engine.Store.GetFloat(StoreKeys.FieldOfView, Default), Narrowest, Widest));
        _slider.OnValueChanged.Add(OnMoved);
    }

    protected override void OnFirstFrame() => Apply(_slider?.Value ?? Default);

    private void OnMoved(float degrees)
    {
        Engine.Store.SetFloat(StoreKeys.FieldOfView, degrees);
        Apply(degrees);
    }

    private void Apply(float degrees)
    {
        float offset = degrees - Default;
        var follow = FollowCamera.instance;
        if (follow != null && !follow.IsDestroyed && follow.Engine == Engine)
        {
            follow.minimumFOV = ChaseRest + offset;
            follow.maximumFOV = ChaseFast + offset;
        }
        var cameras = CameraManager.instance;
        if (cameras != null && !cameras.IsDestroyed && cameras.Engine == Engine)
            cameras.fieldOfViewOffset = offset;
    }

    protected override void OnDestroyed()
    {
        _slider?.OnValueChanged.Remove(OnMoved);
    }
}
