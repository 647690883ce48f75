using Engine;
using Engine.Desktop;
using Game.Art;

namespace Desktop.Tests;

/// <summary>The window's icon: the window system takes straight-alpha RGBA, Skia draws premultiplied.</summary>
public sealed class WindowIconTests
{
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
            byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(255, Alpha(size / 2, size / 2));
        }
    }
}
