/*
 * Tests the mirror components through the culling that sets them off. Build makes a viewer and one
 * mirror, either a planar MirrorReflection or a glass with a MirrorCameraScript beside it, and
 * runs a frame so that the components are set up. Scene.Draw culls for a viewer, the visible
 * surface has its mirror camera rendered, and RecordingRenderer keeps a Shot of that moment. The
 * tests compare the shots with hand-worked reflections and check the state left afterwards. Frame
 * moves the clock and Draw does not, so a test chooses how old a mirror's picture is.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Cameras;

/// <summary>
/// The mirrors without a GPU: a renderer that only records what the mirror camera was set to
/// when it was asked to draw. The viewer stands at the origin looking down +z at a mirror five
/// metres ahead.
/// </summary>
public sealed class MirrorTests
{
    private static readonly Vector3 GlassCentre = new(0f, 1.5f, 5f);

    /// <summary>
    /// Takes its values during the call, because the mirrors change the camera and the world only
    /// while they render and put them back afterwards.
    /// </summary>
    private sealed class RecordingRenderer : ICameraRenderer
    {
        /// <summary>
        /// Inverted culling and the pixel light count belong to the world, not to the camera passed
        /// in.
        /// </summary>
        private readonly RenderWorld _world;

        public RecordingRenderer(RenderWorld world) => _world = world;

        public bool Fail { get; set; }

        public List<Shot> Shots { get; } = new();

        public bool RenderNow(Camera camera)
        {
            // Recorded before the failure is thrown, so a failed render still counts as a shot.
            Shots.Add(new Shot(camera, camera.WorldToCameraMatrix, camera.ProjectionMatrix, camera.Transform.Position, camera.FarClip,
                _world.InvertCulling, _world.PixelLightCount, camera.CullingMask, camera.TargetTexture));
            if (Fail)
                throw new InvalidOperationException("the GPU went away");
            return true;
        }
    }

    /// <summary>
    /// The matrices and numbers are copies from the moment of the render; Camera and Target are
    /// references and show later changes.
    /// </summary>
    private sealed record Shot(Camera Camera, Matrix4x4 WorldToCamera, Matrix4x4 Projection, Vector3 Position, float FarClip,
        bool InvertCulling, int PixelLights, int CullingMask, RenderTexture? Target);

    private sealed class Scene
    {
        // All set by Build: Reflection for a planar scene, Settings and Mirror for a mirror-camera one.
        public required Engine Engine;
        public Camera Viewer = null!;
        public required RecordingRenderer Renderer;
        public MirrorCameraScript Mirror = null!;
        public MirrorSettings Settings = null!;
        public MirrorReflection Reflection = null!;
        public MeshRenderer Surface = null!;
        private readonly List<MeshRenderer> _seen = new();

        /// <summary>
        /// Passes no drawing callback, so a test that wants a mirror drawn has to call Draw as
        /// well.
        /// </summary>
        public void Frame() => Engine.RunFrame(1f / 60f);

        /// <summary>What the backend does when a camera draws: the culling sends the about-to-be-drawn calls.</summary>
        public void Draw(Camera? camera = null)
        {
            Engine.Rendering.BeginFrame();
            Engine.Rendering.Cull(camera ?? Viewer, _seen);
            // Leaves no current camera behind for the next draw, which may be for another viewer.
            Engine.Rendering.SetCurrentCamera(null);
        }
    }

    /// <summary>
    /// With rethrow on, an exception in a component fails the test at once; with it off, the engine
    /// counts the error and carries on.
    /// </summary>
    private static Scene Build(bool planar, bool rethrow = true)
    {
        var engine = new Engine(new EngineOptions { RethrowComponentExceptions = rethrow });
        var scene = new Scene { Engine = engine, Renderer = new RecordingRenderer(engine.Rendering) };
        engine.Rendering.Renderer = scene.Renderer;
        var viewerObject = engine.CreateObject("Viewer");
        viewerObject.Transform.Position = Vector3.Zero;
        scene.Viewer = viewerObject.AddComponent<Camera>();
        var facingViewer = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        if (planar)
        {
            var surface = engine.CreateObject("Wet Square");
            // The planar surface takes its up axis as its normal. The 90 degree pitch turns up
            // into forward, and facingViewer then turns that to -z, towards the viewer.
            surface.Transform.SetPositionAndRotation(GlassCentre, facingViewer * EulerAngles3D.ToQuaternion(new Vector3(90f, 0f, 0f)));
            scene.Surface = surface.AddComponent<MeshRenderer>();
            scene.Surface.Mesh = new MeshBuilder().AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new Vector2(2f, 2f), Color.White).ToMesh();
            scene.Surface.Material = new Material("Wet", Color.White);
            scene.Surface.Material.SetRenderTexture(Material.ReflectionTextureProperty, null);
            scene.Reflection = surface.AddComponent<MirrorReflection>();
        }
        else
        {
            var mirror = engine.CreateObject("Mirror");
            mirror.Transform.SetPositionAndRotation(GlassCentre, facingViewer);
            scene.Settings = mirror.AddComponent<MirrorSettings>();
            var surface = engine.CreateObject("MirrorSurface", mirror.Transform);
            surface.Layer = MirrorSettings.MirrorLayer;
            scene.Surface = surface.AddComponent<MeshRenderer>();
            scene.Surface.Mesh = new MeshBuilder().AddFace(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, new Vector2(2f, 2f), Color.White).ToMesh();
            scene.Surface.Material = new Material("Glass", Color.White);
            surface.AddComponent<MirrorChild>();
            var cameraObject = engine.CreateObject("MirrorCamera", mirror.Transform);
            // Disabled so that the camera renders only when the mirror script asks for it.
            cameraObject.AddComponent<Camera>().Enabled = false;
            // The script sits on a sibling of the glass, under the same parent; MirrorChild
            // depends on that arrangement to find it.
            scene.Mirror = cameraObject.AddComponent<MirrorCameraScript>();
            scene.Mirror.MirrorObject = surface;
        }
        // Sets the components up before the scene is handed out; the texture test reads the
        // mirror's texture straight after Build.
        scene.Frame();
        return scene;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMirrorsViewIsTheViewersReflectedAndCutAtTheGlass(bool planar)
    {
        var scene = Build(planar);
        scene.Draw();

        var shot = Assert.Single(scene.Renderer.Shots);
        // Glass plane at z = 5 less the 0.07 clip offset: a point behind the viewer is seen where
        // the viewer would see its reflection.
        var behind = new Vector3(0.7f, 2.1f, -10f);
        var reflected = new Vector3(0.7f, 2.1f, 2f * 4.93f + 10f);
        // The plane at z = 4.93 sends z = -10 to 2 × 4.93 + 10 = 19.86. The viewer's matrix
        // applied to that image must give the same point as the mirror's matrix applied to the
        // real one.
        AssertNear(Vector3.Transform(reflected, scene.Viewer.WorldToCameraMatrix), Vector3.Transform(behind, shot.WorldToCamera));
        Assert.True(Visible(shot, behind), "The scene behind the viewer is cut away.");
        // What stands behind the glass is cut by the near plane even though it is in front of the mirror camera.
        Assert.False(Visible(shot, new Vector3(0f, 1.5f, 6f)), "What is behind the glass shows in the mirror.");
        // A reflection reverses the winding of every triangle, so without inverted culling the
        // mirror would show back faces.
        Assert.True(shot.InvertCulling);
        // The mask leaves out the mirror layer, so glass on that layer is not drawn into a
        // mirror's picture.
        Assert.Equal(0, shot.CullingMask & (1 << MirrorSettings.MirrorLayer));
        // The planar reflection renders without pixel lights, the camera mirror with two.
        Assert.Equal(planar ? 0 : 2, shot.PixelLights);

        // Afterwards everything is as it was.
        Assert.False(scene.Engine.Rendering.InvertCulling);
        Assert.Equal(Light.MaxLocalLights, scene.Engine.Rendering.PixelLightCount);
        Assert.False(MirrorCameraScript.renderingMirror || MirrorReflection.s_InsideRendering);
        if (!planar)
        {
            var camera = Lookups.Present(scene.Mirror.cameraObject, "scene.Mirror.cameraObject");
            // The shorter far clip holds only during the render; the camera is back at 2000 below.
            Assert.Equal(1000f, shot.FarClip);
            // This is the mirror camera's own position reflected, not the viewer's: z = 5 across
            // the plane at 4.93 gives 4.86. The next check sees it put back at the glass.
            Assert.Equal(new Vector3(0f, 1.5f, 2f * 4.93f - 5f), shot.Position, new Vector3Comparer(1e-4f));
            Assert.Equal(GlassCentre, camera.Transform.Position);
            Assert.Equal(2000f, camera.FarClip);
            // The camera mirror draws only what shows through its glass: far to the side is left out.
            Assert.False(Visible(shot, new Vector3(30f, 1.5f, -10f)),  "The mirror draws more than its glass shows.");
            // The culling matrix is still set after the render, so it can be tested here: it must
            // keep what the glass shows and reject what lies far to the side, just as the
            // projection does.
            Assert.True(new Frustum(camera.CullingMatrix!.Value).Intersects(new Bounds(behind, Vector3.One)));
            Assert.False(new Frustum(camera.CullingMatrix!.Value).Intersects(new Bounds(new Vector3(30f, 1.5f, -10f), Vector3.One)));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedRenderStillRestoresTheCullingTheLightsAndTheFlag(bool planar)
    {
        var scene = Build(planar, rethrow: false);
        scene.Renderer.Fail = true;
        // Neither 0 nor 2, the counts the mirrors render with, so a count that was not restored
        // would show.
        scene.Engine.Rendering.PixelLightCount = 5;

        scene.Draw();

        Assert.Single(scene.Renderer.Shots);
        // Shows that the exception really left the component, so the checks below look at the
        // state after a failure.
        Assert.True(scene.Engine.ComponentErrorCount > 0);
        Assert.False(scene.Engine.Rendering.InvertCulling);
        Assert.Equal(5, scene.Engine.Rendering.PixelLightCount);
        Assert.False(MirrorCameraScript.renderingMirror || MirrorReflection.s_InsideRendering);
        if (!planar)
            Assert.Equal(GlassCentre, Lookups.Present(scene.Mirror.cameraObject, "scene.Mirror.cameraObject").Transform.Position);

        // And the next frame draws again.
        scene.Renderer.Fail = false;
        // One failure must not switch the mirror off for good.
        scene.Draw();
        Assert.Equal(2, scene.Renderer.Shots.Count);
    }

    [Theory]
    [InlineData(1, 0, new[] { true, true, true, true, true, true })]
    [InlineData(2, 0, new[] { true, false, true, false, true, false })]
    [InlineData(2, 1, new[] { true, true, false, true, false, true })]
    [InlineData(3, 0, new[] { true, false, false, true, false, false })]
    public void AMirrorRefreshedEveryFewFramesDrawsOnlyOnItsOwnFrames(int every, int phase, bool[] drawn)
    {
        var scene = Build(planar: false);
        scene.Settings.RefreshEvery = every;
        scene.Settings.RefreshPhase = phase;
        // Line the frames up so the first one looked at is a multiple of two and of three.
        while (scene.Engine.Clock.FrameCount % 6 != 5)
            scene.Frame();
        // The next frame is a multiple of six, so entry i of the row stands for a frame count of i
        // modulo 6. With every = 2 and phase = 1 the mirror's own frames are 1, 3 and 5, and frame
        // 0 draws only because the glass is still empty.
        var seen = new List<bool>();
        foreach (var _ in drawn)
        {
            // Frame and Draw run once per entry, so a higher count means the mirror drew on
            // exactly that frame.
            int before = scene.Renderer.Shots.Count;
            scene.Frame();
            scene.Draw();
            seen.Add(scene.Renderer.Shots.Count > before);
        }

        // The first frame always draws: the glass has no picture yet.
        Assert.Equal(drawn, seen);
    }

    [Fact]
    public void AMirrorBackInSightDrawsAtOnceRatherThanShowAnOldPicture()
    {
        var scene = Build(planar: false);
        scene.Settings.RefreshEvery = 2;
        scene.Frame();
        scene.Draw();
        int shots = scene.Renderer.Shots.Count;
        for (int i = 0; i < 5; i++)
            scene.Frame();
        // Whatever frame it is, the picture is five frames old.
        scene.Settings.RefreshPhase = (int)((scene.Engine.Clock.FrameCount + 2) % 2) == 0 ? 1 : 0;

        // The phase has just been set against the current frame, 1 for an even count and 0 for an
        // odd one. The schedule alone would skip this draw, so only the picture's age can bring it
        // about.
        scene.Draw();

        Assert.Equal(shots + 1, scene.Renderer.Shots.Count);
    }

    [Fact]
    public void ALargerTextureSizeGivesANewTextureOnTheNextFrameUnderTheSameName()
    {
        var scene = Build(planar: false);
        var first = Lookups.Present(scene.Mirror.reflectionTexture, "scene.Mirror.reflectionTexture");
        Assert.Equal((768, 768), (first.Width, first.Height));

        scene.Settings.TextureSize = 1024;
        // A frame without a draw is enough to replace the texture.
        scene.Frame();

        var second = Lookups.Present(scene.Mirror.reflectionTexture, "scene.Mirror.reflectionTexture");
        Assert.NotSame(first, second);
        Assert.Equal((1024, 1024), (second.Width, second.Height));
        Assert.Equal(first.Name, second.Name);
        Assert.StartsWith("MirrorRenderTexture_", second.Name);
        // The camera's target and the glass's material must change together, or the mirror would
        // draw into one texture and show another.
        Assert.Same(second, Lookups.Present(scene.Mirror.cameraObject, "scene.Mirror.cameraObject").TargetTexture);
        Assert.Same(second, Lookups.Present(scene.Surface.Material, "scene.Surface.Material").GetRenderTexture(Material.MainTextureProperty));

        // A size no texture can have is held in range rather than thrown at the renderer.
        scene.Settings.TextureSize = 0;
        scene.Frame();
        Assert.Equal(MirrorSettings.SmallestTexture, Lookups.Present(scene.Mirror.reflectionTexture, "scene.Mirror.reflectionTexture").Width);
    }

    [Fact]
    public void RecursionMirrorsTheOwnViewAndTheKeywordFollowsTheSetting()
    {
        var scene = Build(planar: false);
        scene.Settings.MirrorRecursion = true;
        scene.Draw();
        var material = Lookups.Present(scene.Surface.Material, "scene.Surface.Material");
        Assert.True(material.IsKeywordEnabled(MirrorCameraScript.MirrorRecursionKeyword));
        // Only M11 is compared, and that depends on the field of view and the aspect, not on the
        // clip distances. It mixes the mirror camera's field of view with the viewer's aspect.
        var own = Camera.PerspectiveMatrix(Lookups.Present(scene.Mirror.cameraObject, "scene.Mirror.cameraObject").FieldOfView, scene.Viewer.Aspect, 0.3f, 2000f);
        // The negated M11 flips the picture left to right.
        Assert.Equal(-own.M11, scene.Renderer.Shots[0].Projection.M11, 4);
        // With recursion on, the glass's material carries no projection matrix; turning it off
        // brings the matrix back.
        Assert.Null(material.GetMatrix(Material.ProjectionMatrixProperty));

        scene.Settings.MirrorRecursion = false;
        // No frame runs in between, so the changed setting has to take effect within the draw
        // itself.
        scene.Draw();
        Assert.False(material.IsKeywordEnabled(MirrorCameraScript.MirrorRecursionKeyword));
        Assert.NotNull(material.GetMatrix(Material.ProjectionMatrixProperty));
    }

    [Fact]
    public void WithNormalIsForwardOffThePlaneIsTheUpAxis()
    {
        var scene = Build(planar: false);
        scene.Settings.NormalIsForward = false;
        // Glass lying flat, facing up, two metres below the viewer's line.
        scene.Settings.Transform.SetPositionAndRotation(new Vector3(0f, -0.5f, 5f), Quaternion.Identity);
        // The glass now lies below the viewer's line of sight, and a surface outside the view
        // would be culled and never render.
        scene.Viewer.Transform.LookAt(new Vector3(0f, -0.5f, 5f));
        scene.Draw();

        var shot = Assert.Single(scene.Renderer.Shots);
        var above = new Vector3(0f, 3f, 5f);
        // The plane sits the clip offset out along its normal, at y = -0.43.
        var mirrored = new Vector3(0f, 2f * (-0.5f + 0.07f) - 3f, 5f);
        // The point at y = 3 is 3.43 above the plane at -0.43, so its image lies at -3.86.
        AssertNear(Vector3.Transform(mirrored, scene.Viewer.WorldToCameraMatrix), Vector3.Transform(above, shot.WorldToCamera));
    }

    [Fact]
    public void AMirrorSurfaceWithoutItsSiblingCameraSaysSoOnceAndNeverRenders()
    {
        var engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        var renderer = new RecordingRenderer(engine.Rendering);
        engine.Rendering.Renderer = renderer;
        var viewer = engine.CreateObject("Viewer").AddComponent<Camera>();
        var mirror = engine.CreateObject("Mirror");
        mirror.Transform.Position = GlassCentre;
        var surface = engine.CreateObject("MirrorSurface", mirror.Transform);
        var glass = surface.AddComponent<MeshRenderer>();
        glass.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
        glass.Material = new Material("Glass", Color.White);
        surface.AddComponent<MirrorChild>();
        var seen = new List<MeshRenderer>();
        // Several frames are needed to show that the message is not repeated.
        for (int i = 0; i < 3; i++)
        {
            engine.RunFrame(1f / 60f);
            engine.Rendering.BeginFrame();
            engine.Rendering.Cull(viewer, seen);
        }

        Assert.Single(engine.Log.Recent(), l => l.Text == "Child script (MirrorCameraScript) should be in sibling object");
        Assert.Empty(renderer.Shots);
    }

    [Fact]
    public void EachViewingCameraGetsItsOwnHiddenReflectionCameraWhichGoesWithTheSurface()
    {
        var scene = Build(planar: true);
        var second = scene.Engine.CreateObject("Second Viewer").AddComponent<Camera>();
        scene.Draw();
        scene.Draw(second);
        // The first viewer draws again to show that its reflection camera is reused: three shots,
        // but only two cameras.
        scene.Draw();

        var cameras = scene.Reflection.m_ReflectionCameras;
        Assert.Equal(2, cameras.Count);
        var names = cameras.Values.Select(c => c.Name).ToList();
        string prefix = "Mirror Refl Camera id" + scene.Reflection.InstanceNumber + " for ";
        Assert.All(names, n => Assert.StartsWith(prefix, n));
        // The surface's number is the same in both names, so the rest of the name has to tell the
        // viewers apart.
        Assert.NotEqual(names[0], names[1]);
        Assert.All(cameras.Values, c => Assert.False(c.Enabled));
        Assert.Equal(3, scene.Renderer.Shots.Count);
        // Both viewers' reflections go into the one texture, each draw replacing the picture
        // before it.
        Assert.All(scene.Renderer.Shots, s => Assert.Same(scene.Reflection.m_ReflectionTexture, s.Target));

        scene.Reflection.Enabled = false;
        // The cleanup is checked after a further frame: cameras, texture and the hidden objects in
        // the scene must all be gone.
        scene.Frame();
        Assert.Empty(cameras);
        Assert.Null(scene.Reflection.m_ReflectionTexture);
        Assert.Null(scene.Engine.Find(names[0]));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void APlanarSurfaceScaledFlatIsSkippedAndAMirroredOneStillReflects(float scaleX)
    {
        var scene = Build(planar: true);
        // A scale of 0 leaves a matrix with no inverse, so there is nothing to reflect about; -1
        // only reverses the handedness and can still be inverted.
        scene.Surface.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        scene.Draw();

        if (scaleX == 0f)
            Assert.Empty(scene.Renderer.Shots);
        else
            Assert.Single(scene.Renderer.Shots);
        // The flat surface has to be skipped by choice, not by way of an exception.
        Assert.Equal(0, scene.Engine.ComponentErrorCount);
    }

    private static bool Visible(Shot shot, Vector3 world)
    {
        // Vectors are rows here, so the view matrix comes first and the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), shot.WorldToCamera * shot.Projection);
        // Depth runs from -W to W. The mirror's near plane is laid along the glass, so a point
        // behind the glass fails the Z test even though its W is positive.
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z >= -clip.W && clip.Z <= clip.W;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; hashing the
        /// coordinates would give near neighbours different ones.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
