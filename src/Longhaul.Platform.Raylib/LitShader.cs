using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// The lit programs, one per <see cref="LitFeatures"/> combination (and, with local lights,
/// one per bound of the light loop: 1, 2, 4 or 8 lights), and their uniform
/// locations. A camera's values (sun, fog, lights) go into a program the first time a draw
/// of that camera uses it, the lights again only when a draw wants another set of them;
/// nothing allocates.
/// </summary>
internal sealed class LitShader
{
    /// <summary>The light loop's bounds; a draw takes the smallest that holds its lights.</summary>
    private static readonly int[] LightBounds = { 1, 2, 4, Light.MaxLocalLights };

    private readonly Program[] _programs = new Program[(int)LitFeatures.Count * LightBounds.Length];

    // The current camera's values, kept for the programs that have not had them yet.
    private int _sceneStamp;
    private Vector3 _sunDirection, _sunColor, _ambient, _viewPosition, _fogColor, _fogParams;
    private readonly Vector4[] _positions = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _colors = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _spots = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _uploadPositions = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _uploadColors = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _uploadSpots = new Vector4[Light.MaxLocalLights];

    /// <summary>Compiles every program; call once the window is open.</summary>
    public bool TryLoad([NotNullWhen(false)] out string? error)
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            var features = (LitFeatures)(i / LightBounds.Length);
            int bound = i % LightBounds.Length;
            // A picture looked up by projection is always a texture.
            if ((features & LitFeatures.Projected) != 0 && (features & LitFeatures.Textured) == 0)
                continue;
            // Without local lights there is no loop to bound.
            if ((features & LitFeatures.LocalLights) == 0 && bound != 0)
                continue;
            var (vertex, fragment) = ShaderSources.Lit(features, LightBounds[bound]);
            var shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
            // A program that fails to build comes back as raylib's default one.
            if (!RL.Raylib.IsShaderValid(shader) || shader.Id == RL.Rlgl.GetShaderIdDefault())
            {
                Unload();
                error = $"The lit shader ({features}) did not compile (see the raylib lines above).";
                return false;
            }
            _programs[i] = new Program(shader);
        }
        error = null;
        return true;
    }

    /// <summary>A camera's sun, ambient, fog and eye, for every program it draws with.</summary>
    public void SetScene(RenderSettings settings, bool fog, Light? sun, Vector3 viewPosition)
    {
        _sceneStamp++;
        if (sun != null)
        {
            // The shader wants the way towards the sun; the light shines along its forward axis.
            _sunDirection = -Vector3.Normalize(sun.Transform.Forward);
            _sunColor = Rgb(sun.Color) * sun.Intensity;
        }
        else
        {
            _sunDirection = Vector3.UnitY;
            _sunColor = Vector3.Zero;
        }
        _ambient = Rgb(settings.AmbientColor);
        _viewPosition = viewPosition;
        _fogColor = Rgb(settings.FogColor);
        _fogParams = new Vector3(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f), fog ? 1f : 0f);
    }

    /// <summary>The camera's point and spot lights; a draw picks the ones that reach it by their place in this list.</summary>
    public void SetLights(Light[] lights, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var light = lights[i];
            _positions[i] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 0.01f));
            _colors[i] = new Vector4(Rgb(light.Color) * light.Intensity, 1f);
            float cosHalf = light.Type == LightType.Spot ? MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f) : -2f;
            _spots[i] = new Vector4(Vector3.Normalize(light.Transform.Forward), cosHalf);
        }
    }

    /// <summary>
    /// The program for one draw, with the camera's values, the material's and the lights of
    /// <paramref name="lightMask"/> (bit i: the camera's light i) in it.
    /// </summary>
    public RL.Shader Prepare(LitFeatures features, Material material, uint lightMask)
    {
        ref var program = ref _programs[ProgramIndex(features, lightMask)];
        var shader = program.Shader;
        if (program.SceneStamp != _sceneStamp)
        {
            program.SceneStamp = _sceneStamp;
            program.LightMask = uint.MaxValue;
            Set(shader, program.SunDirection, _sunDirection);
            Set(shader, program.SunColor, _sunColor);
            Set(shader, program.Ambient, _ambient);
            Set(shader, program.ViewPosition, _viewPosition);
            Set(shader, program.FogColor, _fogColor);
            Set(shader, program.FogParams, _fogParams);
        }
        if ((features & LitFeatures.LocalLights) != 0 && program.LightMask != lightMask)
        {
            program.LightMask = lightMask;
            UploadLights(shader, program, lightMask);
        }

        Set(shader, program.Emission, material.IsEmissive ? Rgb(material.EmissionColor) : Vector3.Zero);
        RL.Raylib.SetShaderValue(shader, program.Unlit, material.Unlit ? 1f : 0f, RL.ShaderUniformDataType.Float);
        if ((features & LitFeatures.Projected) != 0 && material.GetMatrix(Material.ProjectionMatrixProperty) is Matrix4x4 m)
            RL.Raylib.SetShaderValueMatrix(shader, program.TexProjection, Matrix4x4.Transpose(m));
        return shader;
    }

    public void Unload()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            var shader = _programs[i].Shader;
            if (shader.Id != 0 && shader.Id != RL.Rlgl.GetShaderIdDefault())
                RL.Raylib.UnloadShader(shader);
            _programs[i] = default;
        }
    }

    private static int ProgramIndex(LitFeatures features, uint lightMask)
    {
        int bound = 0;
        if ((features & LitFeatures.LocalLights) != 0)
        {
            int count = System.Numerics.BitOperations.PopCount(lightMask);
            while (bound < LightBounds.Length - 1 && LightBounds[bound] < count)
                bound++;
        }
        return (int)features * LightBounds.Length + bound;
    }

    private void UploadLights(RL.Shader shader, in Program program, uint mask)
    {
        int count = 0;
        for (int i = 0; i < Light.MaxLocalLights; i++)
        {
            if ((mask & (1u << i)) == 0)
                continue;
            _uploadPositions[count] = _positions[i];
            _uploadColors[count] = _colors[i];
            _uploadSpots[count] = _spots[i];
            count++;
        }
        RL.Raylib.SetShaderValue(shader, program.LightCount, count, RL.ShaderUniformDataType.Int);
        if (count == 0)
            return;
        RL.Raylib.SetShaderValueV(shader, program.LightPosition, _uploadPositions.AsSpan(), RL.ShaderUniformDataType.Vec4, count);
        RL.Raylib.SetShaderValueV(shader, program.LightColor, _uploadColors.AsSpan(), RL.ShaderUniformDataType.Vec4, count);
        RL.Raylib.SetShaderValueV(shader, program.LightSpot, _uploadSpots.AsSpan(), RL.ShaderUniformDataType.Vec4, count);
    }

    private static void Set(RL.Shader shader, int location, Vector3 value) =>
        RL.Raylib.SetShaderValue(shader, location, value, RL.ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>One compiled program, its uniform locations (-1 where it has no such uniform) and what it holds now.</summary>
    private struct Program
    {
        public readonly RL.Shader Shader;
        public readonly int SunDirection, SunColor, Ambient, Emission, Unlit, ViewPosition, FogColor, FogParams;
        public readonly int LightCount, LightPosition, LightColor, LightSpot, TexProjection;
        public int SceneStamp;
        public uint LightMask;

        public Program(RL.Shader shader)
        {
            Shader = shader;
            SunDirection = Location("sunDirection");
            SunColor = Location("sunColor");
            Ambient = Location("ambientColor");
            Emission = Location("emission");
            Unlit = Location("unlit");
            ViewPosition = Location("viewPosition");
            FogColor = Location("fogColor");
            FogParams = Location("fogParams");
            LightCount = Location("lightCount");
            LightPosition = Location("lightPosition");
            LightColor = Location("lightColor");
            LightSpot = Location("lightSpot");
            TexProjection = Location("texProjection");
            SceneStamp = 0;
            LightMask = uint.MaxValue;

            int Location(string name) => RL.Raylib.GetShaderLocation(shader, name);
        }
    }
}
