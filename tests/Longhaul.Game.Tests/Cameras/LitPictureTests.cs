using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Raylib;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Cameras;

/// <summary>
/// What the lit programs make of a board, drawn for real with OpenGL and read back: each case
/// puts one board 6 m ahead of a camera under a tilted sun and checks the middle pixel against
/// the lighting the game means (ambient tinted by the normal's height, the sun by the angle,
/// point lights fading with the square of the distance, linear fog). Each case draws through
/// a different program: plain, two-sided, textured, with a point light, with fog.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LitPictureTests
{
    private const int Size = 64;
    private const float Distance = 6f;

    private static readonly Vector3 Ambient = new(0.3f, 0.25f, 0.2f);
    private static readonly Vector3 SunColor = new(0.6f, 0.55f, 0.5f);
    // The sun shines down at 45 degrees along the view: the way towards it is up and back.
    private static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(0f, 1f, -1f));
    private static readonly Vector3 Paint = new(0.8f, 0.6f, 0.4f);

    public sealed record Case(string Name, Action<Engine, MeshRenderer> Arrange, Vector3 Expected);

    /// <summary>The front of the board faces the camera (-Z): sunlit at the cosine of 45 degrees.</summary>
    private static Vector3 Daylight => Ambient * 0.8f + SunColor * Vector3.Dot(-Vector3.UnitZ, TowardsSun);

    public static IEnumerable<Case> Cases()
    {
        yield return new Case("plain, sun and ambient", (_, _) => { }, Paint * Daylight);
        yield return new Case("unlit with emission", (_, r) =>
        {
            var m = Lookups.Present(r.Material, "the board's material");
            m.Unlit = true;
            m.EnableKeyword(Material.EmissionKeyword);
            m.SetColor(Material.EmissionColorProperty, new Color(0.1f, 0.2f, 0.3f));
        }, Paint + new Vector3(0.1f, 0.2f, 0.3f));
        yield return new Case("two-sided, seen from its back", (_, r) =>
        {
            // A single face turned away from the camera: what shows is its back, which faces the
            // camera and the sun; lit as its front, it would get the ambient alone.
            r.Mesh = new MeshBuilder().AddFace(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, new Vector2(3f, 3f), Color.White).ToMesh("Sheet");
            Lookups.Present(r.Material, "the board's material").DoubleSided = true;
        }, Paint * Daylight);
        yield return new Case("textured", (_, r) =>
        {
            var texture = new Texture2D(4, 4, "Tint");
            texture.Fill(new Color32(255, 128, 64));
            texture.Apply();
            Lookups.Present(r.Material, "the board's material").MainTexture = texture;
        }, Paint * new Vector3(1f, 128f / 255f, 64f / 255f) * Daylight);
        yield return new Case("a point light 1 m in front", (engine, _) =>
        {
            var lamp = engine.CreateObject("Lamp");
            lamp.Transform.Position = new Vector3(0f, 1.5f, Distance - 0.1f - 1f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(0.5f, 0.4f, 0.3f);
            light.Range = 5f;
            // Straight in front: full strength by the angle, (1 - 1/5)² by the distance.
        }, Paint * (Daylight + new Vector3(0.5f, 0.4f, 0.3f) * 0.64f));
        // A 60 degree spot 1 m in front: its axis on the middle lights it as the point light
        // does; turned 45 degrees aside, the middle is out of its cone and gets the daylight alone.
        yield return new Case("a spot light 1 m in front, aimed at the middle", (engine, _) => AddSpot(engine, 0f),
            Paint * (Daylight + new Vector3(0.5f, 0.4f, 0.3f) * 0.64f));
        yield return new Case("a spot light 1 m in front, aimed 45 degrees aside", (engine, _) => AddSpot(engine, 45f),
            Paint * Daylight);
        yield return new Case("fog half way", (engine, _) =>
        {
            var settings = engine.Rendering.Settings;
            settings.FogEnabled = true;
            settings.FogStart = Distance - 0.1f - 2f;
            settings.FogEnd = Distance - 0.1f + 2f;
            Lookups.Present(Camera.FindMain(engine), "the camera").UseFog = true;
        }, Vector3.Lerp(Paint * Daylight, new Vector3(0.2f, 0.9f, 0.4f), 0.5f));
    }

    [DisplayFact]
    public void EachProgramLightsTheBoardAsTheGameMeansIt()
    {
        HiddenWindow.Draw("lit test", renderer =>
        {
            foreach (var @case in Cases())
            {
                var (engine, viewer, board) = BuildScene();
                @case.Arrange(engine, board);
                for (int frame = 0; frame < 2; frame++)
                    engine.RunFrame(1f / 60f, () => renderer.Render(engine));
                var pixels = Lookups.Present(renderer.ReadPixels(Lookups.Present(viewer.TargetTexture, "the target")), "the picture");

                var expected = Vector3.Clamp(@case.Expected, Vector3.Zero, Vector3.One) * 255f;
                var actual = pixels[Size / 2 * Size + Size / 2];
                Assert.True(
                    MathF.Abs(actual.R - expected.X) <= 3f && MathF.Abs(actual.G - expected.Y) <= 3f && MathF.Abs(actual.B - expected.Z) <= 3f,
                    $"{@case.Name}: the middle is {actual}, expected about ({expected.X:F0}, {expected.Y:F0}, {expected.Z:F0})");
            }
        });
    }

    private static void AddSpot(Engine engine, float degreesAside)
    {
        float aside = degreesAside * MathF.PI / 180f;
        var lamp = engine.CreateObject("Spot");
        lamp.Transform.Position = new Vector3(0f, 1.5f, Distance - 0.1f - 1f);
        lamp.Transform.Forward = new Vector3(MathF.Sin(aside), 0f, MathF.Cos(aside));
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 60f;
        light.Color = new Color(0.5f, 0.4f, 0.3f);
        light.Range = 5f;
    }

    private static (Engine Engine, Camera Viewer, MeshRenderer Board) BuildScene()
    {
        var engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        var settings = engine.CreateObject("Settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(Ambient.X, Ambient.Y, Ambient.Z);
        settings.FogEnabled = false;
        settings.FogColor = new Color(0.2f, 0.9f, 0.4f);

        var sun = engine.CreateObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(-TowardsSun, Vector3.UnitY);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(SunColor.X, SunColor.Y, SunColor.Z);

        var viewerObject = engine.CreateObject("Viewer");
        viewerObject.Tag = Camera.MainCameraTag;
        viewerObject.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var viewer = viewerObject.AddComponent<Camera>();
        viewer.ClearMode = CameraClearMode.SolidColor;
        viewer.BackgroundColor = Color.Black;
        viewer.UseFog = false;
        viewer.TargetTexture = new RenderTexture(Size, Size, "Viewer");

        // A box 0.2 m deep whose front face stands 0.1 m before the board's centre.
        var board = engine.CreateObject("Board");
        board.Transform.Position = new Vector3(0f, 1.5f, Distance);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(3f, 3f, 0.2f), Color.White);
        renderer.Material = new Material("Board", new Color(Paint.X, Paint.Y, Paint.Z));
        return (engine, viewer, renderer);
    }
}
