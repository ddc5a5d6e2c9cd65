/*
 * Mirrors the game's textures and render targets on the GPU, handing the caller a raylib handle
 * that matches the source object's current version. Both Get overloads work alike: find or add the
 * entry, upload or rebuild if the version differs, then stamp it with the frame number. Trim
 * measures age from those stamps and frees what has gone unused, so callers must pass both the
 * same advancing frame counter. Every method that loads, updates or unloads needs the thread that
 * holds the GL context.
 */
using System.Runtime.InteropServices;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>GPU copies of generated textures and render targets, refreshed when their version changes.</summary>
internal sealed unsafe class GpuTextureCache
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get separate GPU copies.
    /// </summary>
    private readonly Dictionary<Texture2D, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _staleTextures = new();
    private readonly List<RenderTexture> _staleTargets = new();

    public RL.Texture2D Get(Texture2D texture, long frame)
    {
        // The ref points into the dictionary's own storage, so writes to the entry persist without
        // a second lookup; nothing may be added to or removed from the dictionary while it is in
        // use.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_textures, texture, out bool exists);
        if (!exists)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                uint id = RL.Rlgl.LoadTexture(pixels, texture.Width, texture.Height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
                entry.Gpu = new RL.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            }
            Configure(ref entry.Gpu, texture);
            entry.Version = texture.Version;
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites the texture in place at the size recorded on first upload, so the pixel
            // array must still cover that width and height.
            fixed (byte* pixels = texture.Pixels)
                RL.Raylib.UpdateTexture(entry.Gpu, pixels);
            // Only the base level was rewritten; the smaller levels would keep showing the old
            // picture.
            if (entry.Gpu.Mipmaps > 1)
                RL.Raylib.GenTextureMipmaps(ref entry.Gpu);
            entry.Version = texture.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public RL.RenderTexture2D Get(RenderTexture target, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_targets, target, out bool exists);
        // A new version means a new framebuffer, perhaps of another size, so the old one is
        // released and its picture is lost.
        if (exists && entry.Version != target.Version)
        {
            RL.Raylib.UnloadRenderTexture(entry.Gpu);
            exists = false;
        }
        if (!exists)
        {
            entry.Gpu = RL.Raylib.LoadRenderTexture(target.Width, target.Height);
            RL.Raylib.SetTextureFilter(entry.Gpu.Texture, target.Filter == TextureFilter.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
            RL.Raylib.SetTextureWrap(entry.Gpu.Texture, RL.TextureWrap.Clamp);
            entry.Version = target.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>The target if it has been drawn into, for showing it.</summary>
    public bool TryGetDrawn(RenderTexture target, out RL.RenderTexture2D gpu)
    {
        // Leaves LastUsed alone: only Get keeps a target from being trimmed.
        if (_targets.TryGetValue(target, out var entry) && entry.Version == target.Version)
        {
            gpu = entry.Gpu;
            return true;
        }
        gpu = default;
        return false;
    }

    public void Trim(long frame)
    {
        // Sweeps on frames 60, 180, 300 and so on, halfway between the mesh cache's sweeps. A
        // texture last used on frame 100 survives frame 660 (560 frames idle) and goes on frame
        // 780 (680).
        if (frame % 120 != 60)
            return;
        _staleTextures.Clear();
        foreach (var (texture, entry) in _textures)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                _staleTextures.Add(texture);
        }
        foreach (var texture in _staleTextures)
        {
            RL.Raylib.UnloadTexture(_textures[texture].Gpu);
            _textures.Remove(texture);
        }
        _staleTargets.Clear();
        foreach (var (target, entry) in _targets)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                _staleTargets.Add(target);
        }
        foreach (var target in _staleTargets)
        {
            RL.Raylib.UnloadRenderTexture(_targets[target].Gpu);
            _targets.Remove(target);
        }
    }

    public void Clear()
    {
        foreach (var entry in _textures.Values)
            RL.Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
        foreach (var entry in _targets.Values)
            RL.Raylib.UnloadRenderTexture(entry.Gpu);
        _targets.Clear();
    }

    /// <summary>
    /// Takes the handle by ref because generating mipmaps updates its level count, which Get checks
    /// on later updates.
    /// </summary>
    private static void Configure(ref RL.Texture2D gpu, Texture2D texture)
    {
        bool repeat = texture.Wrap == TextureWrap.Repeat;
        if (texture.Filter == TextureFilter.Bilinear && repeat)
        {
            // Tiled surfaces (road markings, facades) shimmer in the distance without mipmaps.
            RL.Raylib.GenTextureMipmaps(ref gpu);
            RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Trilinear);
        }
        else
        {
            RL.Raylib.SetTextureFilter(gpu, texture.Filter == TextureFilter.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        }
        RL.Raylib.SetTextureWrap(gpu, repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
    }

    private struct TextureEntry
    {
        public RL.Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }

    private struct TargetEntry
    {
        public RL.RenderTexture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
