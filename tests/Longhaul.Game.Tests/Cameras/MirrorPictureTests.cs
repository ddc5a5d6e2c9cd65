using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Core;
using Longhaul.Platform.Raylib;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Cameras;

/// <summary>
/// What the mirrors show, drawn for real with OpenGL and read back: a viewer looks at a mirror
/// five metres ahead; behind the viewer stand a red board in the middle and a green one to the
/// left; behind the mirror's glass, where only the mirror could wrongly show it, a blue one.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MirrorPictureTests
{
    private const int Width = 512;
    private const int Height = 288;

    private static readonly Color32 Red = new(230, 30, 30);
    private static readonly Color32 Green = new(30, 200, 60);
    private static readonly Color32 Blue = new(30, 60, 230);

    [DisplayFact]
    public void EachMirrorShowsTheSceneBehindTheViewerTheRightWayRoundAndNothingBehindItsGlass()
    {
        HiddenWindow.Draw("mirror test", renderer =>
        {
            foreach (bool planar in new[] { false, true })
            {
                var (engine, viewer) = BuildScene(planar);
                for (int frame = 0; frame < 3; frame++)
                    engine.RunFrame(1f / 60f, () => renderer.Render(engine));
                var pixels = renderer.ReadPixels(Lookups.Present(viewer.TargetTexture, "the viewer's target texture"));
                Assert.NotNull(pixels);
                string kind = planar ? "the planar reflection" : "the camera mirror";

                // The glass spans ±50 pixels about the middle; the red board fills its middle, the
                // green one shows on its left (as behind one's left shoulder), and no blue anywhere.
                Assert.True(Near(At(pixels, Width / 2, Height / 2), Red), $"{kind}: middle is {At(pixels, Width / 2, Height / 2)}");
                Assert.True(Near(At(pixels, Width / 2 - 31, Height / 2), Green), $"{kind}: left is {At(pixels, Width / 2 - 31, Height / 2)}");
                Assert.False(Near(At(pixels, Width / 2 + 31, Height / 2), Green), $"{kind}: the picture is flipped left to right");
                Assert.DoesNotContain(pixels, p => Near(p, Blue));
                // Outside the glass the viewer sees the plain background.
                Assert.True(Near(At(pixels, 20, Height / 2), new Color32(0, 0, 0)), $"{kind}: outside is {At(pixels, 20, Height / 2)}");
                Assert.False(MirrorCameraScript.renderingMirror || MirrorReflection.s_InsideRendering);
                Assert.False(engine.Rendering.InvertCulling);
            }
        });
    }

    // Rows come back bottom up.
    private static Color32 At(Color32[] pixels, int x, int yFromBottom) => pixels[yFromBottom * Width + x];

    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) < 40 && Math.Abs(a.G - b.G) < 40 && Math.Abs(a.B - b.B) < 40;

    private static (Engine Engine, Camera Viewer) BuildScene(bool planar)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        var viewerObject = engine.CreateObject("Viewer");
        viewerObject.Tag = Camera.MainCameraTag;
        viewerObject.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var viewer = viewerObject.AddComponent<Camera>();
        viewer.ClearMode = CameraClearMode.SolidColor;
        viewer.BackgroundColor = Color.Black;
        viewer.UseFog = false;
        viewer.TargetTexture = new RenderTexture(Width, Height, "Viewer");

        Board(engine, new Vector3(0f, 1.5f, -10f), new Vector3(4f, 4f, 0.2f), Red);
        Board(engine, new Vector3(-2.5f, 1.5f, -10f), new Vector3(1f, 1f, 0.2f), Green);
        // Hidden from the viewer by the glass, but it would fill the whole mirror were it not cut at the glass.
        Board(engine, new Vector3(0f, 1.5f, 7f), new Vector3(2.4f, 2.4f, 0.2f), Blue);

        var glassMesh = new MeshBuilder().AddFace(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, new Vector2(2f, 2f), Color.White).ToMesh("Glass");
        var facingViewer = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        if (planar)
        {
            // A reflective floor stood on its edge: its up axis is the normal.
            var surface = engine.CreateObject("Floor");
            surface.Layer = MirrorSettings.MirrorLayer;
            surface.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 5f), facingViewer * EulerAngles3D.ToQuaternion(new Vector3(90f, 0f, 0f)));
            var renderer = surface.AddComponent<MeshRenderer>();
            renderer.Mesh = new MeshBuilder().AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new Vector2(2f, 2f), Color.White).ToMesh("Floor");
            var material = new Material("Wet", Color.White) { Unlit = true };
            material.SetRenderTexture(Material.ReflectionTextureProperty, null);
            renderer.Material = material;
            surface.AddComponent<MirrorReflection>();
        }
        else
        {
            var mirror = engine.CreateObject("Mirror");
            mirror.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 5f), facingViewer);
            mirror.AddComponent<MirrorSettings>();
            var surface = engine.CreateObject("MirrorSurface", mirror.Transform);
            surface.Layer = MirrorSettings.MirrorLayer;
            var renderer = surface.AddComponent<MeshRenderer>();
            renderer.Mesh = glassMesh;
            renderer.Material = new Material("Glass", Color.White) { Unlit = true };
            surface.AddComponent<MirrorChild>();
            var cameraObject = engine.CreateObject("MirrorCamera", mirror.Transform);
            var camera = cameraObject.AddComponent<Camera>();
            camera.Enabled = false;
            cameraObject.AddComponent<MirrorCameraScript>().MirrorObject = surface;
        }
        return (engine, viewer);
    }

    private static void Board(Engine engine, Vector3 position, Vector3 size, Color32 color)
    {
        var board = engine.CreateObject("Board");
        board.Transform.Position = position;
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size, Color.White);
        renderer.Material = new Material("Board", new Color(color.R / 255f, color.G / 255f, color.B / 255f)) { Unlit = true, DoubleSided = true };
    }
}

/// <summary>Tests that open the one raylib window a process can have run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
