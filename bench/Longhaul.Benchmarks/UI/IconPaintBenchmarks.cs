using BenchmarkDotNet.Attributes;
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.UI;

/// <summary>
/// Painting the game's pictures on the CPU, as the sprite catalogue does the first time each is
/// shown: one 128×128 icon, the 256×256 gauge, and every picture the game has (what a window's
/// first frames pay between them, before the upload).
/// </summary>
[ShortRunJob]
public class IconPaintBenchmarks
{
    [Benchmark]
    public SpriteImage Coin() => IconPainter.Paint(GameIcons.Coin).ToImage(mipmaps: true);

    [Benchmark]
    public SpriteImage Gauge() => IconPainter.Paint(GameIcons.Gauge).ToImage(mipmaps: true);

    [Benchmark]
    public int AllPictures()
    {
        int bytes = 0;
        foreach (var kind in GameIcons.All)
            bytes += IconPainter.Paint(kind).ToImage(mipmaps: true).Rgba.Length;
        return bytes;
    }
}
