using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Frontend;

/// <summary>
/// Frames the vehicle on show in the free part of the showroom's screen, left of the vehicle
/// panel: the camera keeps its direction and moves back for a long coach and in for a short
/// cab, and sideways so the vehicle's middle sits in the middle of the free part. It glides to
/// the new spot when another vehicle is chosen.
/// </summary>
public sealed class ShowroomFraming : Component, IAfterFrameUpdate
{
    private const float GlideRate = 5f;

    /// <summary>Where the camera looks, from the camera towards the vehicle.</summary>
    public Vector3 ViewDirection = Vector3.Normalize(new Vector3(10.3f, -1.5f, -8.5f));

    /// <summary>The free part's right edge as a share of the screen's width (the panel's left edge).</summary>
    public float FreeRight = 904f / 1280f;

    /// <summary>The free part's top edge as a share of the screen's height, below the heading.</summary>
    public float FreeTop = 0.84f;

    /// <summary>Room left around the vehicle, as a factor on its size.</summary>
    public float Margin = 1.08f;

    private Camera? _camera;
    private GameObject? _framed;
    private int _framedTrailer = -1;
    private Vector3 _centre;
    private float _radius;

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>();
    }

    public void OnAfterFrame()
    {
        var vehicle = GameManager.instance?.playerIns;
        if (_camera == null || vehicle == null || vehicle.IsDestroyed)
            return;
        bool snap = _framed == null;
        // A truck's trailer is hitched and its body changed after the truck shows: frame the rig anew then too.
        var hitch = vehicle.GetComponent<Vehicle.TrailerHitch>();
        int trailer = hitch != null && hitch.IsTrailerShown ? hitch.CurrentTrailer : -1;
        if (vehicle != _framed || trailer != _framedTrailer)
        {
            _framed = vehicle;
            _framedTrailer = trailer;
            (_centre, _radius) = Sphere(vehicle);
        }
        var wanted = CameraPosition(_centre, _radius);
        var camera = Transform;
        camera.Rotation = Transform.LookRotation(ViewDirection, Vector3.UnitY);
        camera.Position = snap ? wanted : Vector3.Lerp(camera.Position, wanted, Interpolation.Clamp01(GlideRate * Engine.Clock.DeltaTime));
    }

    /// <summary>Where the camera stands so a sphere of <paramref name="radius"/> at <paramref name="centre"/> fills the free part.</summary>
    public Vector3 CameraPosition(Vector3 centre, float radius)
    {
        var camera = _camera ?? throw new InvalidOperationException("The showroom framing sits on an object without a camera.");
        float tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float tanH = tanV * camera.Aspect;
        // The free part in viewport units across the screen: from the left edge to FreeRight.
        float halfWidth = FreeRight;
        float middle = FreeRight - 1f;
        float distance = Margin * MathF.Max(radius / (halfWidth * tanH), radius / (FreeTop * tanV));
        var rotation = Transform.LookRotation(ViewDirection, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // Standing to the right of the line of sight puts the vehicle left of the screen's middle.
        return centre - ViewDirection * distance - right * (middle * distance * tanH);
    }

    /// <summary>The sphere around every drawn part of the vehicle as it stands now.</summary>
    private static (Vector3 Centre, float Radius) Sphere(GameObject vehicle)
    {
        Bounds? all = null;
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh == null)
                continue;
            var box = renderer.Mesh.Bounds.Transform(renderer.Transform.LocalToWorldMatrix);
            all = all is Bounds so ? so.Encapsulate(box) : box;
        }
        if (all is not Bounds bounds)
            return (vehicle.Transform.Position, 4f);
        return (bounds.Center, bounds.Extents.Length());
    }
}
