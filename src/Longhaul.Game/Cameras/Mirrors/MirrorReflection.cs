using System.Numerics;
using System.Runtime.CompilerServices;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// A planar reflection on a flat surface (a wet square, a polished floor): for each camera that
/// looks at the surface a hidden camera draws the view reflected in the surface's plane, cut at
/// the plane by an oblique near plane, and the surface's materials look the picture up where each
/// point lands on the viewer's screen. The surface's normal is its up axis.
/// </summary>
public sealed class MirrorReflection : Component, IDrawNotifications
{
    // One flag for the thread the game runs on: a reflection seen while another draws is not drawn again.
    [ThreadStatic]
    private static bool t_insideRendering;

#pragma warning disable IDE1006
    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.07f;
    public int m_ReflectLayers = -1;
    public readonly Dictionary<Camera, Camera> m_ReflectionCameras = new(ReferenceEqualityComparer.Instance);
    public RenderTexture? m_ReflectionTexture;
    public int m_OldReflectionTextureSize;
#pragma warning restore IDE1006

    /// <summary>True while any planar reflection draws.</summary>
    public static bool s_InsideRendering
    {
        get => t_insideRendering;
        private set => t_insideRendering = value;
    }

    public int InstanceNumber => RuntimeHelpers.GetHashCode(this);

    public void OnAboutToDraw()
    {
        var renderer = GetComponent<MeshRenderer>();
        var current = Engine.Rendering.CurrentCamera;
        if (!Enabled || renderer == null || renderer.Material == null || !renderer.Enabled || current == null)
            return;
        if (s_InsideRendering)
            return;
        // A surface squashed flat in any direction has no plane to reflect in.
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
            return;
        s_InsideRendering = true;
        var rendering = Engine.Rendering;
        int oldPixelLights = rendering.PixelLightCount;
        try
        {
            var reflectionCamera = CreateMirrorObjects(current);
            var p = Transform.Position;
            var n = MirrorMath.SafeNormalize(Transform.Up);
            if (m_DisablePixelLights)
                rendering.PixelLightCount = 0;
            UpdateCameraModes(current, reflectionCamera);

            var plane = MirrorMath.Plane(p, n, m_ClipPlaneOffset);
            var reflection = CalculateReflectionMatrix(plane);
            var o = current.Transform.Position;
            reflectionCamera.WorldToCameraMatrix = reflection * current.WorldToCameraMatrix;
            var clip = CameraSpacePlane(reflectionCamera, p, n, 1f);
            reflectionCamera.ProjectionMatrix = CalculateObliqueMatrix(current.ProjectionMatrix, clip);
            reflectionCamera.CullingMask = m_ReflectLayers & ~(1 << MirrorSettings.MirrorLayer);
            reflectionCamera.TargetTexture = m_ReflectionTexture;

            rendering.InvertCulling = true;
            reflectionCamera.Transform.Position = Vector3.Transform(o, reflection);
            var angles = current.Transform.EulerAngles;
            reflectionCamera.Transform.EulerAngles = new Vector3(0f, angles.Y, angles.Z);
            try
            {
                reflectionCamera.Render();
            }
            finally
            {
                reflectionCamera.Transform.Position = o;
                rendering.InvertCulling = false;
            }

            var material = renderer.Material;
            if (material.HasProperty(Material.ReflectionTextureProperty))
                material.SetRenderTexture(Material.ReflectionTextureProperty, m_ReflectionTexture);
            // The shader projects world positions, so the surface's own pose is not part of the matrix.
            material.SetMatrix(Material.ProjectionMatrixProperty, current.WorldToClipMatrix * MirrorMath.ClipToTexture);
        }
        finally
        {
            if (m_DisablePixelLights)
                rendering.PixelLightCount = oldPixelLights;
            s_InsideRendering = false;
        }
    }

    /// <summary>The texture (remade when the size changes) and the hidden camera that draws for <paramref name="currentCamera"/>.</summary>
    public Camera CreateMirrorObjects(Camera currentCamera)
    {
        int size = Math.Clamp(m_TextureSize, MirrorSettings.SmallestTexture, MirrorSettings.LargestTexture);
        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != size)
        {
            m_ReflectionTexture = new RenderTexture(size, size, "__MirrorReflection" + InstanceNumber);
            m_OldReflectionTextureSize = size;
        }
        if (m_ReflectionCameras.TryGetValue(currentCamera, out var camera) && camera != null && !camera.IsDestroyed)
            return camera;
        var obj = Engine.CreateObject("Mirror Refl Camera id" + InstanceNumber + " for " + RuntimeHelpers.GetHashCode(currentCamera));
        camera = obj.AddComponent<Camera>();
        // It draws only when asked.
        camera.Enabled = false;
        obj.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        m_ReflectionCameras[currentCamera] = camera;
        return camera;
    }

    public void UpdateCameraModes(Camera src, Camera dest)
    {
        if (dest == null)
            return;
        dest.ClearMode = src.ClearMode;
        dest.BackgroundColor = src.BackgroundColor;
        dest.UseFog = src.UseFog;
        dest.FarClip = src.FarClip;
        dest.NearClip = src.NearClip;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.Aspect = src.Aspect;
        dest.OrthographicSize = src.OrthographicSize;
    }

    public Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign) =>
        MirrorMath.CameraSpacePlane(cam.WorldToCameraMatrix, pos, normal, sideSign, m_ClipPlaneOffset);

    public static Matrix4x4 CalculateReflectionMatrix(Vector4 plane) => MirrorMath.ReflectionMatrix(plane);

    /// <summary>The projection with its near plane moved onto <paramref name="clipPlane"/> (camera space).</summary>
    public static Matrix4x4 CalculateObliqueMatrix(Matrix4x4 projection, Vector4 clipPlane) => Camera.ObliqueMatrix(projection, clipPlane);

    public static float sgn(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;

    protected override void OnDisabled()
    {
        m_ReflectionTexture = null;
        m_OldReflectionTextureSize = 0;
        foreach (var camera in m_ReflectionCameras.Values)
        {
            if (camera != null && !camera.IsDestroyed)
                Engine.Destroy(camera.GameObject);
        }
        m_ReflectionCameras.Clear();
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material != null && material.HasProperty(Material.ReflectionTextureProperty))
            material.SetRenderTexture(Material.ReflectionTextureProperty, null);
    }

    public void OnBecameVisible()
    {
    }

    public void OnBecameInvisible()
    {
    }
}
