namespace Longhaul.Platform.Physics;

/// <summary>
/// Trigger-volume notifications, delivered by the physics world after each step to the
/// trigger's object and the object of the body it is attached to, and the same to the other side.
/// </summary>
public interface ITriggerReceiver
{
    /// <param name="other">The collider on the other side of the overlap (a wheel counts as one).</param>
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
