namespace Longhaul.Platform.Core;

/// <summary>Drawing notifications; delivered by the backend that draws the scene.</summary>
public interface IDrawNotifications
{
    void OnAboutToDraw();

    void OnBecameVisible();

    void OnBecameInvisible();
}
