/*
 * Checks the window icon from pixel arithmetic up to the files the game writes. Colours are first
 * converted from premultiplied to straight alpha, then the icon is drawn at each window size, and
 * last the game's own entry point is run in-process to write PNG files to a temporary folder.
 */
using Engine;
using Engine.Desktop;
using Game.Art;

namespace Desktop.Tests;

/// <summary>The window's icon: the window system takes straight-alpha RGBA, Skia draws premultiplied.</summary>
public sealed class WindowIconTests
{
    /// <summary>
    /// Each colour becomes colour * 255 / alpha, rounded: 64 at alpha 128 gives 127.5, so 128, and
    /// 1 at alpha 3 gives 85. Alpha 0 has nothing to divide by and stays zero; alpha 255 changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 64, 32, 0, 128 }, new byte[] { 128, 64, 0, 128 })]
    [InlineData(new byte[] { 10, 10, 10, 10 }, new byte[] { 255, 255, 255, 10 })]
    [InlineData(new byte[] { 1, 0, 0, 3 }, new byte[] { 85, 0, 0, 3 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 200, 100, 50, 255 }, new byte[] { 200, 100, 50, 255 })]
    public void TranslucentPixelsGetTheirFullColourBack(byte[] premultiplied, byte[] straight)
    {
        var px = (byte[])premultiplied.Clone();
        WindowIcon.Unpremultiply(px);
        Assert.Equal(straight, px);
    }

    [Fact]
    public void TheGameIconIsDrawnAtEverySizeWithClearCornersAndAFullMiddle()
    {
        GameSetup.Init();
        var art = Sprites.Get(ArtCatalog.AppIcon);
        Assert.NotNull(art);
        foreach (var size in WindowIcon.Sizes)
        {
            var px = WindowIcon.Pixels(art!, size);
            Assert.Equal(size * size * 4, px.Length);
            // Pixels are four bytes each, row after row without padding, with alpha last.
            byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(255, Alpha(size / 2, size / 2));
        }
    }

    // the install's menu icons come from the game itself, one PNG a size
    [Fact]
    public void TheGameWritesItsIconFilesAtEverySize()
    {
        var dir = Path.Combine(Path.GetTempPath(), "qr-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Game.Program.Main(new[] { "--write-icons", dir }));
            Assert.Equal(WindowIcon.FileSizes.Select(s => $"{s}x{s}.png").Order(), Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            foreach (var size in WindowIcon.FileSizes)
            {
                using var png = SkiaSharp.SKBitmap.Decode(Path.Combine(dir, $"{size}x{size}.png"));
                Assert.Equal((size, size), (png.Width, png.Height));
                Assert.Equal(0, png.GetPixel(0, 0).Alpha);
                Assert.Equal(255, png.GetPixel(size / 2, size / 2).Alpha);
            }
            // a folder that cannot be made is one line and exit 1, not a crash
            File.WriteAllText(Path.Combine(dir, "file"), "");
            // A plain file stands where the parent folder should be, so creating the folder must
            // fail. It is written only after the listing above, which allows no file but the
            // icons.
            Assert.Equal(1, Game.Program.Main(new[] { "--write-icons", Path.Combine(dir, "file", "icons") }));
        }
        finally { Directory.Delete(dir, true); }
    }
}
