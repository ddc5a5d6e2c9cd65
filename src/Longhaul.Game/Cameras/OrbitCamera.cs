using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Cameras;

/// <summary>A view the player turns round the vehicle by dragging one finger across the open screen.</summary>
public sealed class OrbitCamera : Component, IAfterFrameUpdate
{
    /// <summary>Drag pixels to degrees, on top of the speeds.</summary>
    private const float DragScale = 0.02f;

#pragma warning disable IDE1006
    public static OrbitCamera? instance;

    public Transform? target;
    public float distance = 20f;
    public float xMin = -500f;
    public float xMax = 500f;
    public float yMin = -500f;
    public float yMax = 500f;
    public float xSpeed = 50f;
    public float ySpeed = 20f;
    public float yMinLimit = 10f;
    public float yMaxLimit = 60f;
    public float x;
    public float y;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        var body = GetComponent<RigidBody>();
        if (body != null)
            body.Constraints |= RigidBodyConstraints.FreezeRotation;
    }

    public void OnAfterFrame()
    {
        if (target == null || target.GameObject.IsDestroyed)
            return;
        var input = Engine.Input;
        if (input.TouchCount == 1)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved && !Engine.Ui.IsPointerOverWidget(touch.FingerId) && !SteeringWheelHeld)
            {
                // Touches grow downwards; dragging up lowers the view.
                x += touch.DeltaPosition.X * xSpeed * DragScale;
                y += touch.DeltaPosition.Y * ySpeed * DragScale;
            }
        }
        y = CameraMath.ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = EulerAngles3D.ToQuaternion(new Vector3(y, x, 0f));
        var position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target.Position;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    /// <summary>A finger on the player's drawn steering wheel steers; it does not turn the view.</summary>
    private bool SteeringWheelHeld
    {
        get
        {
            var vehicle = Player.VehicleIn(Engine);
            return vehicle != null && vehicle.SteeringWheelIsTouching;
        }
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
