/*
 * Runs once per frame as a two-way switch on canTrackNow. When the flag is off, the driving camera
 * and its listener are restored and the trackside ones are shut down; when it is on, Tracking
 * measures the distance from each camera to the player and picks at most one. Cameras, listeners
 * and trackers are matched by list index through SetTrackside, so the children must yield the
 * three kinds in the same order.
 */
using System.Numerics;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// Trackside cameras under one object: the first of them, in list order, that has the player
/// within range takes over from the driving camera and zooms in as the player moves away.
/// </summary>
public sealed class DistanceCameraSwitcher : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public List<Camera> cams = new();
    public List<AudioListener> listeners = new();
    public List<ChildCameraTracker> childCams = new();
    public CameraManager? switcher;
    public List<float> distances = new();
    public int totalActiveCams;
    public Transform? player;
    public Camera? mainCamera;
    public AudioListener? mainListener;
    public bool canTrackNow;
    public float distanceLimit = 100f;
    public float minimumFOV = 20f;
    public float maximumFOV = 60f;
    public bool drawGizmos = true;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        cams = GameObject.GetComponentsInChildren<Camera>(includeInactive: true);
        listeners = GameObject.GetComponentsInChildren<AudioListener>(includeInactive: true);
        childCams = GameObject.GetComponentsInChildren<ChildCameraTracker>(includeInactive: true);
        // mainCamera has to be assigned before the first frame; otherwise switcher and
        // mainListener are not looked up here and stay as they were.
        if (mainCamera != null)
        {
            switcher = mainCamera.GetComponent<CameraManager>();
            mainListener = mainCamera.GetComponent<AudioListener>();
        }
        distances = new List<float>(cams.Count);
        for (int i = 0; i < cams.Count; i++)
            distances.Add(0f);
        // Everything trackside starts dark, so no view competes with the driving camera before
        // OnFrame has chosen one.
        foreach (var camera in cams)
            camera.Enabled = false;
        foreach (var listener in listeners)
            listener.Enabled = false;
        foreach (var tracker in childCams)
        {
            tracker.Enabled = false;
            tracker.player = player;
        }
    }

    public void OnFrame()
    {
        if (!canTrackNow)
        {
            SetEnabled(mainCamera, true);
            SetEnabled(mainListener, true);
            for (int i = 0; i < cams.Count; i++)
                SetTrackside(i, false);
            totalActiveCams = 0;
        }
        else
        {
            Tracking();
        }
        // Runs after either branch, so a player swapped at run time reaches the trackers within
        // the same frame.
        foreach (var tracker in childCams)
        {
            if (tracker.player != player)
                tracker.player = player;
        }
    }

    private void Tracking()
    {
        float dt = Engine.Clock.DeltaTime;
        totalActiveCams = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            // A missing or destroyed player counts as infinitely far, which fails the range test
            // and hands the view back to the driving camera.
            float distance = player != null && !player.GameObject.IsDestroyed
                ? Vector3.Distance(cams[i].Transform.Position, player.Position)
                : float.PositiveInfinity;
            if (i < distances.Count)
                distances[i] = distance;
            // List order decides, not nearness: with a limit of 100 and distances 120, 80 and 30,
            // index 1 wins and index 2 is switched off.
            if (distance > distanceLimit || totalActiveCams > 0)
            {
                SetTrackside(i, false);
                if (i < childCams.Count)
                    childCams[i].Transform.Rotation = Quaternion.Identity;
                continue;
            }
            SetTrackside(i, true);
            var camera = cams[i];
            // The factor reaches 1 at half the limit: with the defaults, 25 units away gives 40
            // degrees and 50 units gives 20.
            float zoomed = Interpolation.Lerp(maximumFOV, minimumFOV, 2f * distance / distanceLimit);
            // Eases towards the target, closing 4% of the gap in a 0.02 s frame.
            camera.FieldOfView = Interpolation.Lerp(camera.FieldOfView, zoomed, 2f * dt);
            SetEnabled(mainListener, false);
            SetEnabled(mainCamera, false);
            totalActiveCams++;
        }
        if (totalActiveCams < 1)
        {
            SetEnabled(mainCamera, true);
            SetEnabled(mainListener, true);
            // Rewritten each frame while tracking finds nobody in range, so another count set
            // meanwhile does not last.
            if (switcher != null)
                switcher.cameraChangeCount = 0;
        }
    }

    /// <summary>Stops the trackside heads turning and hands them the player (the message "Act").</summary>
    public void Act()
    {
        // A tracker stays off only until SetTrackside enables its index again.
        foreach (var tracker in childCams)
        {
            tracker.Enabled = false;
            tracker.player = player;
        }
    }

    /// <summary>Camera, listener and tracker of one index on or off; the lists may be short of one another.</summary>
    private void SetTrackside(int index, bool enabled)
    {
        SetEnabled(cams[index], enabled);
        if (index < listeners.Count)
            SetEnabled(listeners[index], enabled);
        if (index < childCams.Count)
            SetEnabled(childCams[index], enabled);
    }

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null && !component.IsDestroyed && component.Enabled != enabled)
            component.Enabled = enabled;
    }
}
