namespace Longhaul.Platform.Core;

// The recurring call points. A component opts in by implementing the interface, so the
// engine only visits components that have work for that pass.

/// <summary>Called once every frame, after the physics steps.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}

/// <summary>Called once every frame after every component's <see cref="IFrameUpdate.OnFrame"/> and the routines.</summary>
public interface IAfterFrameUpdate
{
    void OnAfterFrame();
}

/// <summary>Called every fixed physics step (0.02 s of game time).</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}

/// <summary>Called in the immediate-mode GUI pass of every frame.</summary>
public interface IGuiPass
{
    void OnGui();
}

/// <summary>Trigger-volume notifications; delivered by the physics world.</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(object other);

    void OnTriggerStay(object other);

    void OnTriggerExit(object other);
}

/// <summary>Contact notifications; delivered by the physics world.</summary>
public interface IContactReceiver
{
    void OnContactEnter(object contact);

    void OnContactStay(object contact);

    void OnContactExit(object contact);
}

/// <summary>Drawing notifications; delivered by the backend that draws the scene.</summary>
public interface IDrawNotifications
{
    void OnAboutToDraw();

    void OnBecameVisible();

    void OnBecameInvisible();
}
