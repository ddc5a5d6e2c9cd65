using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>Switches the driving camera's views and runs the preview show before a drive.</summary>
public sealed class CameraManager : Component
{
#pragma warning disable IDE1006
    public static CameraManager instance;

    public FollowCamera carCamera;
    public int cameraChangeCount;
    public Transform target;
    public bool PreviewOn = true;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        cameraChangeCount = 0;
        carCamera ??= GetComponent<FollowCamera>();
        target = carCamera?.playerCar;
        var manager = GameManager.instance;
        if (!PreviewOn || manager == null)
            return;
        var store = Engine.Store;
        if (!store.HasKey(StoreKeys.Preview))
        {
            manager.ShowPreview = 0;
            store.SetInt(StoreKeys.Preview, 0);
            return;
        }
        manager.ShowPreview = store.GetInt(StoreKeys.Preview);
    }
}
