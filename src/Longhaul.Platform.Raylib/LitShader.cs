using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>The lit program and its uniform locations; values go in without allocating.</summary>
internal sealed class LitShader
{
    private int _sunDirection, _sunColor, _ambient, _emission, _unlit, _twoSided, _viewPosition;
    private int _fogColor, _fogParams, _lightCount, _lightPosition, _lightColor, _lightSpot, _projected, _texProjection;
    private readonly Vector4[] _positions = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _colors = new Vector4[Light.MaxLocalLights];
    private readonly Vector4[] _spots = new Vector4[Light.MaxLocalLights];

    public RL.Shader Shader { get; private set; }

    public bool TryLoad([NotNullWhen(false)] out string? error)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        // A program that fails to build comes back as raylib's default one.
        if (!RL.Raylib.IsShaderValid(Shader) || Shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            error = "The lit shader did not compile (see the raylib lines above).";
            return false;
        }
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambient = Location("ambientColor");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _twoSided = Location("twoSided");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
        _lightCount = Location("lightCount");
        _lightPosition = Location("lightPosition");
        _lightColor = Location("lightColor");
        _lightSpot = Location("lightSpot");
        _projected = Location("projected");
        _texProjection = Location("texProjection");
        error = null;
        return true;
    }

    public void SetScene(RenderSettings settings, bool fog, Light? sun, Vector3 viewPosition, Light[] lights, int lightCount)
    {
        var shader = Shader;
        if (sun != null)
        {
            // The shader wants the way towards the sun; the light shines along its forward axis.
            var towards = -Vector3.Normalize(sun.Transform.Forward);
            Set(_sunDirection, towards);
            Set(_sunColor, Rgb(sun.Color) * sun.Intensity);
        }
        else
        {
            Set(_sunDirection, Vector3.UnitY);
            Set(_sunColor, Vector3.Zero);
        }
        Set(_ambient, Rgb(settings.AmbientColor));
        Set(_viewPosition, viewPosition);
        Set(_fogColor, Rgb(settings.FogColor));
        Set(_fogParams, new Vector3(settings.FogStart, settings.FogEnd, fog ? 1f : 0f));

        for (int i = 0; i < lightCount; i++)
        {
            var light = lights[i];
            _positions[i] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 0.01f));
            _colors[i] = new Vector4(Rgb(light.Color) * light.Intensity, 1f);
            float cosHalf = light.Type == LightType.Spot ? MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f) : -2f;
            _spots[i] = new Vector4(Vector3.Normalize(light.Transform.Forward), cosHalf);
        }
        RL.Raylib.SetShaderValue(shader, _lightCount, lightCount, RL.ShaderUniformDataType.Int);
        if (lightCount > 0)
        {
            RL.Raylib.SetShaderValueV(shader, _lightPosition, _positions.AsSpan(), RL.ShaderUniformDataType.Vec4, lightCount);
            RL.Raylib.SetShaderValueV(shader, _lightColor, _colors.AsSpan(), RL.ShaderUniformDataType.Vec4, lightCount);
            RL.Raylib.SetShaderValueV(shader, _lightSpot, _spots.AsSpan(), RL.ShaderUniformDataType.Vec4, lightCount);
        }
    }

    public void SetMaterial(Material material)
    {
        Set(_emission, material.IsEmissive ? Rgb(material.EmissionColor) : Vector3.Zero);
        RL.Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(Shader, _twoSided, material.DoubleSided ? 1f : 0f, RL.ShaderUniformDataType.Float);
        // Only a surface that shows a camera's picture looks it up by projection.
        var projection = material.DrawnRenderTexture != null ? material.GetMatrix(Material.ProjectionMatrixProperty) : null;
        RL.Raylib.SetShaderValue(Shader, _projected, projection.HasValue ? 1f : 0f, RL.ShaderUniformDataType.Float);
        if (projection is Matrix4x4 m)
            RL.Raylib.SetShaderValueMatrix(Shader, _texProjection, Matrix4x4.Transpose(m));
    }

    public void Unload()
    {
        if (Shader.Id != 0 && Shader.Id != RL.Rlgl.GetShaderIdDefault())
            RL.Raylib.UnloadShader(Shader);
        Shader = default;
    }

    private void Set(int location, Vector3 value) => RL.Raylib.SetShaderValue(Shader, location, value, RL.ShaderUniformDataType.Vec3);

    private int Location(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
