using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// Turns the live particles of every emitter a camera sees into camera-facing quads, ready for
/// the backend to hand over as they stand. See-through smoke is sorted farthest first across
/// all emitters, so overlapping puffs of four wheels blend the right way round; additive sparks
/// need no order and come after it. Quads of one texture and blend in a row form a run: one draw
/// call each. Every buffer is kept and grown only when more particles are alive than ever
/// before, so a steady frame allocates nothing.
/// </summary>
public sealed class BillboardBatch
{
    private BillboardVertex[] _vertices = new BillboardVertex[256 * 4];
    private BillboardRun[] _runs = new BillboardRun[16];
    private float[] _depths = new float[256];
    private int[] _order = new int[256];
    private Particle[] _sorted = new Particle[256];
    private int[] _sortedEmitter = new int[256];
    private int _quadCount;
    private int _runCount;
    private Vector3 _eye;

    /// <summary>Four vertices per quad, in the order of <see cref="Runs"/>: bottom left, bottom right, top right, top left.</summary>
    public ReadOnlySpan<BillboardVertex> Vertices => new(_vertices, 0, _quadCount * 4);

    public ReadOnlySpan<BillboardRun> Runs => new(_runs, 0, _runCount);

    public int QuadCount => _quadCount;

    /// <summary>
    /// Builds the quads for one camera. <paramref name="view"/> is its world-to-camera matrix
    /// (camera space looks down −Z, as OpenGL's) and <paramref name="eye"/> its position;
    /// particles behind the eye are left out, and so are emitters on a layer outside
    /// <paramref name="cullingMask"/>. With <paramref name="fog"/> on, smoke fades to the fog
    /// colour and sparks to nothing with distance from the eye, as the meshes do.
    /// </summary>
    public void Build(IReadOnlyList<ParticleEmitter> emitters, Matrix4x4 view, Vector3 eye, int cullingMask, RenderSettings? fog)
    {
        _eye = eye;
        _quadCount = 0;
        _runCount = 0;
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var back = new Vector3(view.M13, view.M23, view.M33);

        int alpha = GatherAlpha(emitters, view, back, cullingMask);
        if (alpha > 0)
        {
            // Ascending camera-space Z is farthest first: the camera looks down −Z.
            _depths.AsSpan(0, alpha).Sort(_order.AsSpan(0, alpha));
            for (int k = 0; k < alpha; k++)
            {
                int i = _order[k];
                var emitter = emitters[_sortedEmitter[i]];
                AddQuad(emitter, in _sorted[i], right, up, back, view, fog);
            }
        }
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.BlendMode != ParticleBlendMode.Additive || !Seen(emitter, cullingMask))
                continue;
            foreach (ref readonly var p in emitter.Particles)
            {
                if (CameraZ(p.Position, view, back) < 0f)
                    AddQuad(emitter, in p, right, up, back, view, fog);
            }
        }
    }

    private int GatherAlpha(IReadOnlyList<ParticleEmitter> emitters, Matrix4x4 view, Vector3 back, int cullingMask)
    {
        int n = 0;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.BlendMode == ParticleBlendMode.Additive || !Seen(emitter, cullingMask))
                continue;
            var particles = emitter.Particles;
            EnsureSortRoom(n + particles.Length);
            foreach (ref readonly var p in particles)
            {
                float z = CameraZ(p.Position, view, back);
                if (z >= 0f)
                    continue;
                _depths[n] = z;
                _order[n] = n;
                _sorted[n] = p;
                _sortedEmitter[n] = e;
                n++;
            }
        }
        return n;
    }

    private static bool Seen(ParticleEmitter emitter, int cullingMask)
    {
        if (emitter.AliveCount == 0)
            return false;
        int layer = emitter.GameObject?.Layer ?? 0;
        return (cullingMask & (1 << (layer & 31))) != 0;
    }

    private static float CameraZ(Vector3 position, Matrix4x4 view, Vector3 back) => Vector3.Dot(position, back) + view.M43;

    private void AddQuad(ParticleEmitter emitter, in Particle p, Vector3 right, Vector3 up, Vector3 back, Matrix4x4 view, RenderSettings? fog)
    {
        bool additive = emitter.BlendMode == ParticleBlendMode.Additive;
        var color = p.Color;
        if (fog is { FogEnabled: true })
        {
            float distance = Vector3.Distance(p.Position, _eye);
            float span = MathF.Max(fog.FogEnd - fog.FogStart, 0.001f);
            float f = Math.Clamp((distance - fog.FogStart) / span, 0f, 1f);
            color = additive
                ? new Color(color.R * (1f - f), color.G * (1f - f), color.B * (1f - f), color.A)
                : Color.Lerp(color, fog.FogColor.WithAlpha(color.A), f);
        }

        float half = p.Size * 0.5f;
        var across = right * half;
        var along = up * half;
        if (emitter.StretchWithVelocity > 0f)
            Stretch(p, emitter.StretchWithVelocity, half, right, up, ref across, ref along);

        EnsureQuadRoom();
        var c = Color32.FromColor(color);
        int v = _quadCount * 4;
        _vertices[v] = new BillboardVertex(p.Position - across - along, new Vector2(0f, 0f), c);
        _vertices[v + 1] = new BillboardVertex(p.Position + across - along, new Vector2(1f, 0f), c);
        _vertices[v + 2] = new BillboardVertex(p.Position + across + along, new Vector2(1f, 1f), c);
        _vertices[v + 3] = new BillboardVertex(p.Position - across + along, new Vector2(0f, 1f), c);
        AddToRun(emitter.Texture, emitter.BlendMode);
        _quadCount++;
    }

    /// <summary>
    /// A fast spark is a streak: the quad's long side follows its velocity as seen on screen,
    /// as long as the way it travels in <paramref name="seconds"/>, never shorter than its size.
    /// One flying straight at the camera has no screen direction and stays a square.
    /// </summary>
    private static void Stretch(in Particle p, float seconds, float half, Vector3 right, Vector3 up, ref Vector3 across, ref Vector3 along)
    {
        var onScreen = new Vector2(Vector3.Dot(p.Velocity, right), Vector3.Dot(p.Velocity, up)) * seconds;
        float length = onScreen.Length();
        if (!(length > p.Size))
            return;
        var direction = onScreen / length;
        along = (right * direction.X + up * direction.Y) * (length * 0.5f);
        across = (right * direction.Y - up * direction.X) * half;
    }

    private void AddToRun(Texture2D? texture, ParticleBlendMode blend)
    {
        if (_runCount > 0)
        {
            ref var last = ref _runs[_runCount - 1];
            if (last.Texture == texture && last.BlendMode == blend)
            {
                last = last with { QuadCount = last.QuadCount + 1 };
                return;
            }
        }
        if (_runCount == _runs.Length)
            Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new BillboardRun(texture, blend, _quadCount, 1);
    }

    private void EnsureQuadRoom()
    {
        if ((_quadCount + 1) * 4 > _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
    }

    private void EnsureSortRoom(int count)
    {
        if (count <= _depths.Length)
            return;
        int size = Math.Max(count, _depths.Length * 2);
        Array.Resize(ref _depths, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _sorted, size);
        Array.Resize(ref _sortedEmitter, size);
    }
}
