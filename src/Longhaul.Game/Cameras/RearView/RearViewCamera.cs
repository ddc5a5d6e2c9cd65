using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The reversing camera: while a trailer hangs on the player's hitch and the vehicle is in
/// reverse (the D/R selector on R, or rolling backwards), a camera on the trailer's tail shows
/// the ground behind it, with guide lines, in an inset on the driving screen. Like the mirrors
/// the picture is mirrored left to right, so left in it is left in the mirrors.
/// </summary>
public sealed class RearViewCamera : Component, IAfterFrameUpdate
{
    /// <summary>The guide lines' layer: only this camera draws it.</summary>
    public const int GuideLayer = 9;

    /// <summary>Marks on the guides, metres behind the tail: stop, close, room.</summary>
    public static readonly float[] MarkDistances = { 1f, 3f, 6f };

    private const float GuideLength = 8f;

    private TrailerHitch? _placedFor;
    private GameObject? _placedTrailer;

#pragma warning disable IDE1006
    // The four below are set by the scene builder.

    /// <summary>The camera that draws into the inset's texture; enabled only while the inset shows.</summary>
    public Camera rearCamera = null!;

    /// <summary>The inset on the driving screen.</summary>
    public GameObject inset = null!;

    public RawImage picture = null!;

    /// <summary>The guide lines, hung on the trailer's tail with the camera.</summary>
    public GameObject guides = null!;
#pragma warning restore IDE1006

    /// <summary>The inset is on screen.</summary>
    public bool Showing { get; private set; }

    public void OnAfterFrame()
    {
        var hitch = HitchedTrailer(out var controller);
        if (hitch != null && IsReversing(controller))
        {
            if (_placedFor != hitch || _placedTrailer != hitch.Trailer)
                PlaceOn(hitch);
            SetShowing(true);
        }
        else
        {
            SetShowing(false);
        }
    }

    protected override void OnDisabled() => SetShowing(false);

    /// <summary>The player's hitch when a trailer hangs on it (truck mode only), else null.</summary>
    private TrailerHitch? HitchedTrailer(out VehicleController? controller)
    {
        controller = null;
        var manager = GameManager.instance;
        if (manager == null || manager.IsDestroyed || manager.Engine != Engine || manager.CoachBusActive)
            return null;
        var vehicle = manager.playerIns;
        if (vehicle == null || vehicle.IsDestroyed || !vehicle.ActiveInHierarchy)
            return null;
        var hitch = vehicle.GetComponent<TrailerHitch>();
        if (hitch == null || hitch.Trailer == null || !hitch.IsTrailerShown)
            return null;
        controller = vehicle.GetComponent<VehicleController>();
        return hitch;
    }

    private static bool IsReversing(VehicleController? controller)
    {
        var manager = GameManager.instance;
        return (manager != null && !manager.GearUp) || (controller != null && controller.reversing);
    }

    private void SetShowing(bool show)
    {
        if (rearCamera != null && !rearCamera.IsDestroyed && rearCamera.Enabled != show)
            rearCamera.Enabled = show;
        if (inset != null && !inset.IsDestroyed && inset.ActiveSelf != show)
            inset.SetActive(show);
        if (guides != null && !guides.IsDestroyed && guides.ActiveSelf != show)
            guides.SetActive(show);
        Showing = show;
    }

    /// <summary>Hangs the camera and the guides on the tail of the trailer body that is shown.</summary>
    private void PlaceOn(TrailerHitch hitch)
    {
        _placedFor = hitch;
        _placedTrailer = hitch.Trailer;
        // HitchedTrailer lets through only hitches with a trailer object.
        var trailer = hitch.Trailer!.Transform;
        var box = TailBox(hitch);
        float tail = box.Min.Z;
        float top = MathF.Max(box.Max.Y, 1.5f);
        float halfWidth = MathF.Max(box.Extents.X, 0.9f);

        if (rearCamera != null)
        {
            var cameraTransform = rearCamera.Transform;
            cameraTransform.SetParent(trailer, keepWorldPose: false);
            cameraTransform.LocalPosition = new Vector3(box.Center.X, top - 0.15f, tail - 0.05f);
            // Backwards and down, so the guides' near end sits at the bottom of the picture.
            cameraTransform.LocalRotation = EulerAngles3D.ToQuaternion(new Vector3(38f, 180f, 0f));
        }
        if (guides != null)
        {
            guides.Transform.SetParent(trailer, keepWorldPose: false);
            guides.Transform.LocalPosition = new Vector3(box.Center.X, 0.03f, tail);
            guides.Transform.LocalRotation = Quaternion.Identity;
            var renderer = guides.GetComponent<MeshRenderer>();
            if (renderer != null)
                renderer.Mesh = GuideMesh(halfWidth);
        }
    }

    // The drawn bounds of the trailer in its own space; a trailer with nothing drawn gets a semi-trailer's size.
    private static Bounds TailBox(TrailerHitch hitch)
    {
        var trailer = hitch.Trailer!.Transform;
        Bounds? box = null;
        foreach (var renderer in hitch.Trailer.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh == null || renderer.GameObject.Layer == GuideLayer)
                continue;
            var toTrailer = renderer.Transform.LocalToWorldMatrix * trailer.WorldToLocalMatrix;
            var bounds = renderer.Mesh.Bounds.Transform(toTrailer);
            box = box is Bounds b ? b.Encapsulate(bounds) : bounds;
        }
        return box ?? Bounds.FromMinMax(new Vector3(-1.25f, 0f, -13f), new Vector3(1.25f, 4f, 0f));
    }

    /// <summary>Two lines at the trailer's width running back from the tail, with red, yellow and green marks across.</summary>
    public static Mesh GuideMesh(float halfWidth)
    {
        var builder = new MeshBuilder();
        var line = new Color(1f, 0.85f, 0.2f);
        const float width = 0.12f;
        foreach (float side in new[] { -1f, 1f })
            builder.AddPlane(new Vector3(side * halfWidth, 0f, -GuideLength / 2f), new Vector2(width, GuideLength), line);
        var marks = new[] { new Color(0.95f, 0.2f, 0.2f), new Color(1f, 0.85f, 0.2f), new Color(0.25f, 0.85f, 0.35f) };
        for (int i = 0; i < MarkDistances.Length; i++)
            builder.AddPlane(new Vector3(0f, 0.005f, -MarkDistances[i]), new Vector2(halfWidth * 2f + width, width), marks[i]);
        return builder.ToMesh("Rear Guides");
    }
}
