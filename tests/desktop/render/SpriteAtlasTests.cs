using HeroLadder.Desktop.Render;

namespace HeroLadder.Desktop.Tests.Render;

/// <summary>The atlas's own mip levels and its packing, which the GPU never checks for it.</summary>
public sealed class SpriteAtlasTests
{
    [Theory]
    // even sides: each pixel is the exact mean of a 2×2 block
    [InlineData(4, 2, 2, 1)]
    // odd sides round down, and a side of one stays one
    [InlineData(5, 3, 2, 1)]
    [InlineData(1, 6, 1, 3)]
    [InlineData(1, 1, 1, 1)]
    public void HalvingGivesTheNextLevelsSize(int width, int height, int halfW, int halfH)
    {
        var (rgba, w, h) = SpriteAtlas.Halve(new byte[width * height * 4], width, height);
        Assert.Equal((halfW, halfH), (w, h));
        Assert.Equal(halfW * halfH * 4, rgba.Length);
    }

    [Fact]
    public void HalvingAnEvenPictureAveragesEachBlockPerChannel()
    {
        // 2×2 of one block: red 0/100/200/60, alpha 255/255/0/0; straight channels are averaged, as GL's levels are
        byte[] rgba = [0, 0, 0, 255, 100, 10, 0, 255, 200, 20, 0, 0, 60, 30, 0, 0];
        var (half, _, _) = SpriteAtlas.Halve(rgba, 2, 2);
        Assert.Equal(new byte[] { 90, 15, 0, 128 }, half);
    }

    [Theory]
    // as many levels as GL gives a texture of that size: floor(log2(longest side)) + 1, ending at one pixel
    [InlineData(768, 640, 10)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void TheMipChainRunsDownToOnePixel(int width, int height, int levels)
    {
        var chain = SpriteAtlas.MipChain(new byte[width * height * 4], width, height);
        Assert.Equal(levels, chain.Count);
        Assert.Equal((1, 1), (chain[^1].Width, chain[^1].Height));
    }

    [Fact]
    public void PackedCellsStayInsideAndNeverOverlap()
    {
        var packer = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (96, 64), (48, 48), (64, 64), (160, 96), (48, 32), (64, 48), (32, 32), (64, 64), (48, 48) };
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out var at), $"{w}x{h} found no room");
            Assert.InRange(at.X + w, w, 256);
            Assert.InRange(at.Y + h, h, 256);
            foreach (var o in placed)
            {
                bool apart = at.X >= o.X + o.W || o.X >= at.X + w || at.Y >= o.Y + o.H || o.Y >= at.Y + h;
                Assert.True(apart, $"{w}x{h} at {at} overlaps {o}");
            }
            placed.Add((at.X, at.Y, w, h));
        }
        // a full page says so, and a cell larger than the page never fits
        Assert.False(packer.TryPlace(256, 256, out _));
        Assert.False(new ShelfPacker(256).TryPlace(272, 16, out _));
    }
}
