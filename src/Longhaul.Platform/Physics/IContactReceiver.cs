namespace Longhaul.Platform.Physics;

/// <summary>Contact notifications, delivered by the physics world after each step.</summary>
public interface IContactReceiver
{
    /// <param name="contact">The contact as this side sees it; reused by the next step, so copy what you keep.</param>
    void OnContactEnter(Collision contact);

    void OnContactStay(Collision contact);

    void OnContactExit(Collision contact);
}
