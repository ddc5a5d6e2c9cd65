/*
 * Paints the sky as one full-screen quad whose corners carry world-space view rays, from which the
 * fragment shader picks a colour between horizon and top. TryLoad must succeed before Draw, since
 * it sets the shader and the uniform locations that Draw uses. Draw rebuilds the rays from the
 * camera matrix on each call, and Unload releases the shader.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>Fills what the solid meshes left of a camera's view with the sky gradient.</summary>
internal sealed class SkyShader
{
    private static readonly Vector2[] Corners = { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };

    private readonly Vector3[] _rays = new Vector3[4];
    private int _top, _horizon;

    public RL.Shader Shader { get; private set; }

    public bool TryLoad([NotNullWhen(false)] out string? error)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // A failed compile can leave raylib's default shader here, which counts as valid, so its
        // id is checked too.
        if (!RL.Raylib.IsShaderValid(Shader) || Shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            error = "The sky shader did not compile (see the raylib lines above).";
            return false;
        }
        _top = RL.Raylib.GetShaderLocation(Shader, "skyTop");
        _horizon = RL.Raylib.GetShaderLocation(Shader, "skyHorizon");
        error = null;
        return true;
    }

    /// <summary>Draws inside the 3D pass, after the solid meshes and before anything see-through.</summary>
    public void Draw(Matrix4x4 worldToClip, RenderSettings settings)
    {
        // A matrix without an inverse gives no rays; leaving here skips the sky before any render
        // state has changed.
        if (!Matrix4x4.Invert(worldToClip, out var clipToWorld))
            return;
        for (int i = 0; i < 4; i++)
        {
            var near = Unproject(Corners[i], -1f, clipToWorld);
            var far = Unproject(Corners[i], 1f, clipToWorld);
            // Left unnormalised: these differences vary linearly across the screen, and the
            // fragment shader normalises per pixel.
            _rays[i] = far - near;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.BeginShaderMode(Shader);
        RL.Raylib.SetShaderValue(Shader, _top, Rgb(settings.SkyTopColor), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _horizon, Rgb(settings.SkyHorizonColor), RL.ShaderUniformDataType.Vec3);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < 4; i++)
        {
            RL.Rlgl.Normal3f(_rays[i].X, _rays[i].Y, _rays[i].Z);
            RL.Rlgl.TexCoord2f(0f, 0f);
            RL.Rlgl.Vertex3f(Corners[i].X, Corners[i].Y, 0f);
        }
        RL.Rlgl.End();
        // Flushes the quad while culling and depth writes are still off, so this must precede
        // restoring them.
        RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        if (Shader.Id != 0 && Shader.Id != RL.Rlgl.GetShaderIdDefault())
            RL.Raylib.UnloadShader(Shader);
        // Clearing the id makes a second Unload harmless.
        Shader = default;
    }

    private static Vector3 Unproject(Vector2 ndc, float depth, Matrix4x4 clipToWorld)
    {
        // Dividing by W undoes the perspective.
        var p = Vector4.Transform(new Vector4(ndc, depth, 1f), clipToWorld);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
