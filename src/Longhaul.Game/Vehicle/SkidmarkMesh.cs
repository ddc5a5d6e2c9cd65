using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The scene's tyre marks: a ring buffer of mark sections in world coordinates, shared by every
/// wheel, drawn as one mesh of quads between consecutive sections of the same track. The mesh
/// is rebuilt only in frames in which a mark was added.
/// </summary>
public sealed class SkidmarkMesh : Component, IAfterFrameUpdate
{
#pragma warning disable IDE1006
    public int maxMarks = 1024;
    public float markWidth = 0.275f;
    public float groundOffset = 0.02f;
    public float minDistance = 0.1f;
    public int indexShift;
    public int numMarks;
    public markSection[] skidmarks = Array.Empty<markSection>();
    public bool updated;
#pragma warning restore IDE1006

    // All made in OnCreated.
    private MeshRenderer _renderer = null!;
    private Vector3[] _vertices = null!;
    private Vector3[] _normals = null!;
    private Vector2[] _uvs = null!;
    private Color32[] _colors = null!;
    private int[] _triangles = null!;

    /// <summary>One point of a track: its centre, edges, ground normal and darkness.</summary>
    public sealed class markSection
    {
#pragma warning disable IDE1006
        public Vector3 pos;
        public Vector3 normal;
        public Vector4 tangent;
        public Vector3 posl;
        public Vector3 posr;
        public float intensity;
        public int lastIndex;
#pragma warning restore IDE1006
    }

    protected override void OnCreated()
    {
        skidmarks = new markSection[maxMarks];
        for (int i = 0; i < maxMarks; i++)
            skidmarks[i] = new markSection();
        _renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.Mesh ??= new Mesh("Skidmarks");
        _renderer.Material ??= new Material("Skidmarks", Color.White) { Transparent = true };
        _vertices = new Vector3[maxMarks * 4];
        _normals = new Vector3[maxMarks * 4];
        _uvs = new Vector2[maxMarks * 4];
        _colors = new Color32[maxMarks * 4];
        _triangles = new int[maxMarks * 6];
    }

    protected override void OnFirstFrame()
    {
        if (Transform.Position != Vector3.Zero)
            Transform.Position = Vector3.Zero;
    }

    /// <summary>Adds a section; returns its index, to pass as <paramref name="lastIndex"/> next time, or -1 for none.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity > 1f)
            intensity = 1f;
        if (intensity < 0f)
            return -1;
        var section = skidmarks[numMarks % maxMarks];
        section.pos = pos + normal * groundOffset;
        section.normal = normal;
        section.intensity = intensity;
        section.lastIndex = lastIndex;
        if (lastIndex != -1)
        {
            var previous = skidmarks[lastIndex % maxMarks];
            var across = Vector3.Cross(section.pos - previous.pos, normal);
            float length = across.Length();
            var x = length > 1e-6f ? across / length : Vector3.Zero;
            section.posl = section.pos + x * markWidth * 0.5f;
            section.posr = section.pos - x * markWidth * 0.5f;
            section.tangent = new Vector4(x, 1f);
            // The first quad of a track is built from the new mark's centre.
            if (previous.lastIndex == -1)
            {
                previous.tangent = section.tangent;
                previous.posl = section.pos + x * markWidth * 0.5f;
                previous.posr = section.pos - x * markWidth * 0.5f;
            }
        }
        int index = numMarks;
        numMarks++;
        updated = true;
        return index;
    }

    public void OnAfterFrame()
    {
        if (!updated)
            return;
        updated = false;
        UpdateSkidmarksMesh();
    }

    private void UpdateSkidmarksMesh()
    {
        Array.Clear(_vertices);
        Array.Clear(_triangles);
        int segment = 0;
        int sections = Math.Min(numMarks, maxMarks);
        for (int i = 0; i < sections; i++)
        {
            var current = skidmarks[i];
            if (!HasLivePredecessor(current))
                continue;
            var previous = skidmarks[current.lastIndex % maxMarks];
            int v = segment * 4;
            _vertices[v] = previous.posl;
            _vertices[v + 1] = previous.posr;
            _vertices[v + 2] = current.posl;
            _vertices[v + 3] = current.posr;
            _normals[v] = _normals[v + 1] = previous.normal;
            _normals[v + 2] = _normals[v + 3] = current.normal;
            _colors[v] = _colors[v + 1] = Shade(previous.intensity);
            _colors[v + 2] = _colors[v + 3] = Shade(current.intensity);
            _uvs[v] = new Vector2(0f, 0f);
            _uvs[v + 1] = new Vector2(1f, 0f);
            _uvs[v + 2] = new Vector2(0f, 1f);
            _uvs[v + 3] = new Vector2(1f, 1f);
            int t = segment * 6;
            _triangles[t] = v;
            _triangles[t + 1] = v + 2;
            _triangles[t + 2] = v + 1;
            _triangles[t + 3] = v + 2;
            _triangles[t + 4] = v + 3;
            _triangles[t + 5] = v + 1;
            segment++;
        }
        _renderer.Mesh?.SetData(_vertices, _triangles, _normals, _uvs, _colors);
    }

    /// <summary>The segments the mesh holds now.</summary>
    public int SegmentCount
    {
        get
        {
            int count = 0;
            int sections = Math.Min(numMarks, maxMarks);
            for (int i = 0; i < sections; i++)
            {
                var current = skidmarks[i];
                if (HasLivePredecessor(current))
                    count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Whether the section continues a track whose previous section is still in the ring: the
    /// oldest one kept is number <c>numMarks - maxMarks</c>, so only the quad to an overwritten
    /// section goes.
    /// </summary>
    private bool HasLivePredecessor(markSection section) =>
        section.lastIndex != -1 && section.lastIndex >= numMarks - maxMarks;

    private static Color32 Shade(float intensity) => new(0, 0, 0, (byte)Math.Clamp((int)MathF.Round(intensity * 255f), 0, 255));
}
