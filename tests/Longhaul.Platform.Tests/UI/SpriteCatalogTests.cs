/*
 * Checks the catalog that maps a kind's name to a painter and keeps the picture it paints, and the
 * two types that make such pictures. SpritePainter fills shapes and turns them into a SpriteImage,
 * which holds RGBA bytes and validates its size.
 */
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public class SpriteCatalogTests
{
    [Fact]
    public void APictureIsPaintedOnceOnFirstUseAndAgainAfterItsPainterIsReplaced()
    {
        var catalog = new SpriteCatalog();
        int painted = 0;
        catalog.Register("dot", () => Paint(ref painted, 2));
        // Registering only stores the painter; the count rises at the first Get.
        Assert.Equal(0, painted);

        var first = catalog.Get("dot");
        Assert.Same(first, catalog.Get("dot"));
        Assert.Equal(1, painted);
        Assert.NotNull(first);
        Assert.Equal(2, first.Width);

        // Registering the same name again must drop the kept picture, or Get would still return
        // the one 2 pixels wide.
        catalog.Register("dot", () => Paint(ref painted, 3));
        var second = catalog.Get("dot");
        Assert.Equal(2, painted);
        Assert.NotNull(second);
        Assert.Equal(3, second.Width);
    }

    /// <summary>
    /// Null and empty names are answered like unknown ones, without an exception, and "DOT" shows
    /// that names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("coin")]
    [InlineData("DOT")]
    public void AKindNobodyRegisteredHasNoPicture(string kind)
    {
        var catalog = new SpriteCatalog();
        catalog.Register("dot", () => new SpritePainter(2, 2).ToImage(mipmaps: false));

        Assert.False(catalog.Contains(kind));
        Assert.Null(catalog.Get(kind));
    }

    [Fact]
    public void APainterThatReturnsNothingIsNamedInTheError()
    {
        var catalog = new SpriteCatalog();
        catalog.Register("broken", () => null);

        var error = Assert.Throws<InvalidOperationException>(() => catalog.Get("broken"));
        Assert.Contains("'broken'", error.Message);
    }

    /// <summary>
    /// A 4×4 image needs 4 × 4 × 4 = 64 bytes, so 63 and 65 miss by one each way. A zero width is
    /// refused although 0 bytes would match it.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, 4, 63)]
    [InlineData(4, 4, 65)]
    public void AnImageRefusesPixelsThatDoNotFitItsSize(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => new SpriteImage(width, height, new byte[bytes], mipmaps: false));
    }

    [Fact]
    public void APaintedShapeCoversItsInsideAndLeavesTheRestClear()
    {
        var painter = new SpritePainter(10, 10);
        // Centre and half size on a square of 100 units: x 0..50 and y 0..100, whatever the pixel
        // size.
        painter.Fill(SpritePainter.Box(25f, 50f, 25f, 50f), 1f);

        var image = painter.ToImage(mipmaps: true);

        Assert.True(image.Mipmaps);
        // Left half painted white and opaque, right half clear; rows run from the top.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, image.Rgba[..4]);
        // Alpha byte of the bottom right pixel: row 9, column 9, four bytes per pixel, offset 3.
        Assert.Equal(0, image.Rgba[(9 * 10 + 9) * 4 + 3]);
    }

    /// <summary>
    /// Counts through the caller's variable, so a test can tell a new painting from a kept picture.
    /// </summary>
    private static SpriteImage Paint(ref int count, int size)
    {
        count++;
        return new SpritePainter(size, size).ToImage(mipmaps: false);
    }
}
