/*
 * Builds the reversing view switched off: a camera drawing into a texture, guide lines on their
 * own layer, and a canvas panel showing that texture. All are handed to one RearViewCamera, which
 * turns them on and off together and moves camera and guides onto the trailer's tail when first
 * needed.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Scenes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Cameras;

/// <summary>Puts the reversing camera and its inset into the driving scene.</summary>
public static class RearViewBuilder
{
    public const int PictureWidth = 384;
    public const int PictureHeight = 216;

    public static RearViewCamera Build(SceneBuildContext context, GameObject canvas, IEnumerable<Camera?> otherCameras)
    {
        // The guides are for the reversing picture only.
        foreach (var other in otherCameras)
        {
            // Clears bit 9 and keeps the other layers. Only cameras passed in are covered; the
            // side mirrors leave the layer out through their own ReflectLayers.
            if (other != null)
                other.CullingMask &= ~(1 << RearViewCamera.GuideLayer);
        }

        var root = context.CreateObject("RearView");
        var rear = root.AddComponent<RearViewCamera>();

        var cameraObject = context.CreateObject("RearViewCamera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = 75f;
        camera.NearClip = 0.1f;
        camera.FarClip = 300f;
        camera.TargetTexture = new RenderTexture(PictureWidth, PictureHeight, "RearView");
        rear.rearCamera = camera;

        var guides = context.CreateObject("RearGuides", root.Transform);
        guides.Layer = RearViewCamera.GuideLayer;
        var renderer = guides.AddComponent<MeshRenderer>();
        // A starting width only: PlaceOn swaps in a mesh cut to the trailer's half width, at least
        // 0.9.
        renderer.Mesh = RearViewCamera.GuideMesh(1.25f);
        renderer.Material = new Material("Rear Guides", Color.White) { Unlit = true, DoubleSided = true };
        guides.SetActive(false);
        rear.guides = guides;

        // Above the bottom strip, between the steering and the pedals, framed like the other panels.
        var ui = new UiFactory(context);
        // The panel is 400 by 260. The picture, centred 10 below the middle, spans -118 to 98,
        // leaving the strip above for the label.
        var inset = ui.Panel(canvas.Transform, "RearViewPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 222f),
            new Vector2(PictureWidth + 16f, PictureHeight + 44f));
        ui.Label(inset.Transform, "RearViewLabel", "Rear view", new Vector2(0f, PictureHeight / 2f + 10f), new Vector2(PictureWidth, 22f), 14f,
            bold: true, color: Palette.MutedText);
        var pictureObject = ui.Group(inset.Transform, "RearViewPicture", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0f, -10f), new Vector2(PictureWidth, PictureHeight));
        var picture = pictureObject.AddComponent<RawImage>();
        picture.Texture = camera.TargetTexture;
        // The camera looks backwards, so unflipped the vehicle's left would appear on the right.
        picture.Mirrored = true;
        rear.picture = picture;
        inset.SetActive(false);
        rear.inset = inset;
        return rear;
    }
}
