using Longhaul.Platform.Core;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// The interface's two faces (DejaVu Sans and its bold) at a ladder of pixel sizes, so text is
/// drawn from an atlas close to its size on screen rather than stretched from one. Rasterising
/// the twelve atlases is most of a window's start; it needs no GPU, so it runs on the thread
/// pool from <see cref="BeginRasterizing"/>, side by side and while the window opens, and
/// <see cref="Load"/> only uploads the results.
/// </summary>
internal sealed class UiFonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // The type scale is 14–48 reference pixels, up to twice that on a large window.
    private static readonly int[] Sizes = { 16, 24, 36, 54, 80, 120 };

    private readonly List<FontFace> _regular = new();
    private readonly List<FontFace> _bold = new();
    private string? _directory;
    private Task<FontRaster>[]? _regularRasters;
    private Task<FontRaster>[]? _boldRasters;

    /// <summary>
    /// Every codepoint the game's texts use: ASCII, Latin-1 (ä ö ü é ß ° ×), Latin Extended-A for
    /// the cities' languages (ő ű ł ś ż), and the punctuation, currency and arrows in labels.
    /// </summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    public bool UsesDefaultFont { get; private set; }

    /// <summary>Starts rasterising every face and size on the thread pool; returns at once. Needs no window.</summary>
    public void BeginRasterizing()
    {
        if (_regularRasters != null)
            return;
        _directory = FindFontDirectory();
        if (_directory == null)
            return;
        _regularRasters = StartRasterizing(Path.Combine(_directory, RegularFile));
        _boldRasters = StartRasterizing(Path.Combine(_directory, BoldFile));
    }

    /// <summary>Waits for the atlases and uploads them; needs the window's GL context. Without the font files, raylib's own font.</summary>
    public bool Load(Log log)
    {
        BeginRasterizing();
        if (_directory == null)
        {
            log.Warning($"The interface fonts ({RegularFile}, {BoldFile}) were not found under assets/fonts; using raylib's built-in font.");
            LoadDefault();
            return false;
        }
        // BeginRasterizing above has started both sets whenever the directory is known.
        var regularRasters = _regularRasters!;
        var boldRasters = _boldRasters!;
        _regularRasters = null;
        _boldRasters = null;
        bool loaded = true;
        for (int i = 0; i < Sizes.Length; i++)
        {
            // Every raster is taken and freed or handed over, also after one has failed.
            var regular = regularRasters[i].Result.Upload();
            var bold = boldRasters[i].Result.Upload();
            if (regular != null && bold != null && loaded)
            {
                _regular.Add(regular);
                _bold.Add(bold);
                continue;
            }
            loaded = false;
            foreach (var face in new[] { regular, bold })
            {
                if (face != null)
                    RL.Raylib.UnloadFont(face.Font);
            }
        }
        if (!loaded)
        {
            log.Warning($"The interface fonts in {_directory} could not be loaded; using raylib's built-in font.");
            Unload();
            LoadDefault();
            return false;
        }
        log.Info($"Interface fonts loaded from {_directory}: {Codepoints.Length} characters at {Sizes.Length} sizes.");
        return true;
    }

    private static Task<FontRaster>[] StartRasterizing(string path)
    {
        // Read once and shared: the rasteriser only reads the file's bytes.
        byte[]? file = File.Exists(path) ? File.ReadAllBytes(path) : null;
        return Sizes.Select(size => Task.Run(() => FontRaster.Make(file, size, Codepoints))).ToArray();
    }

    /// <summary>The face whose atlas best fits text <paramref name="pixelSize"/> tall on screen.</summary>
    public FontFace Pick(bool bold, float pixelSize)
    {
        var faces = bold ? _bold : _regular;
        for (int i = 0; i < faces.Count; i++)
        {
            if (faces[i].BaseSize >= pixelSize * 0.95f)
                return faces[i];
        }
        return faces[^1];
    }

    public void Unload()
    {
        foreach (var face in _regular.Concat(_bold).DistinctBy(f => f.TextureId))
        {
            if (!UsesDefaultFont)
                RL.Raylib.UnloadFont(face.Font);
        }
        _regular.Clear();
        _bold.Clear();
    }

    private void LoadDefault()
    {
        UsesDefaultFont = true;
        var face = new FontFace(RL.Raylib.GetFontDefault());
        _regular.Add(face);
        _bold.Add(face);
    }

    /// <summary>assets/fonts beside the program, else in a folder above it (running from the source tree).</summary>
    private static string? FindFontDirectory()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "fonts");
                if (File.Exists(Path.Combine(candidate, RegularFile)) && File.Exists(Path.Combine(candidate, BoldFile)))
                    return candidate;
            }
        }
        return null;
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        for (int c = 160; c < 384; c++)
            codepoints.Add(c);
        codepoints.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
            0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25CF,
        });
        return codepoints.ToArray();
    }
}
