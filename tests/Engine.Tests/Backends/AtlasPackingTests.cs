using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.Backends;

/// <summary>The interface atlas without a GPU: blocks on a page, the padding round each image, and texture points mapped onto the page.</summary>
public class AtlasPackingTests
{
    [Theory]
    [InlineData(1, 256, 256, 16, 200, 60)]
    [InlineData(2, 512, 256, 16, 300, 120)]
    [InlineData(3, 1024, 1024, 16, 400, 300)]
    [InlineData(4, 256, 256, 1, 200, 40)]
    public void Blocks_NeverOverlap_StayOnThePage_AndSitOnTheCellGrid(int seed, int width, int height, int alignment, int requests, int maxSide)
    {
        var packer = new AtlasPacker(width, height, alignment);
        var random = new Random(seed);
        var placed = new List<AtlasPacker.Block>();
        for (int i = 0; i < requests; i++)
        {
            int w = random.Next(1, maxSide), h = random.Next(1, maxSide);
            if (!packer.TryAllocate(w, h, out var block)) continue;
            Assert.True(block.Width >= w && block.Height >= h, $"{block} is smaller than {w}×{h}");
            Assert.True(block.X >= 0 && block.Y >= 0 && block.X + block.Width <= width && block.Y + block.Height <= height, $"{block} leaves the page");
            Assert.True(block.X % alignment == 0 && block.Y % alignment == 0 && block.Width % alignment == 0 && block.Height % alignment == 0, $"{block} is off the grid");
            foreach (var other in placed) Assert.False(Overlap(block, other), $"{block} overlaps {other}");
            placed.Add(block);
        }
        Assert.True(placed.Count > 4, "the page took almost nothing");
        long area = 0;
        foreach (var block in placed) area += block.Area;
        Assert.Equal(area, packer.UsedArea);
    }

    [Fact]
    public void APageOfEqualBlocks_FillsCompletely_ThenSaysNo_AndAFreedBlockIsTakenAgainWhole()
    {
        var packer = new AtlasPacker(128, 128, 16);
        var blocks = new List<AtlasPacker.Block>();
        for (int i = 0; i < 16; i++)
        {
            Assert.True(packer.TryAllocate(30, 20, out var block), $"block {i} found no room");
            blocks.Add(block);
        }
        Assert.Equal(128L * 128, packer.UsedArea);
        Assert.False(packer.TryAllocate(1, 1, out _));

        packer.Free(blocks[5]);
        Assert.False(packer.TryAllocate(40, 10, out _));
        Assert.True(packer.TryAllocate(10, 30, out var again));
        Assert.Equal(blocks[5], again);
        Assert.False(packer.TryAllocate(1, 1, out _));
    }

    [Fact]
    public void SpritesOnAPage_ReadBackTheirOwnPixels_ThroughTheTexturePointsImagesUse()
    {
        const int page = 512;
        var packer = new AtlasPacker(page, page, AtlasPage.Padding);
        var pixels = new byte[page * page * 4];
        var sprites = new List<(Sprite Sprite, AtlasRegion Region)>();
        var textures = new[] { Pattern("a", 4, 4, 1), Pattern("b", 37, 5, 2), Pattern("c", 64, 128, 3), Pattern("d", 130, 66, 4) };
        foreach (var texture in textures)
        {
            var region = Place(packer, pixels, page, texture, AtlasPage.Padding);
            sprites.Add((Sprite.Create(texture), region));
            // A sprite cut from part of its texture, as sheets of icons are.
            if (texture.Width > 8) sprites.Add((new Sprite("part", texture, new Rect(3, 2, texture.Width - 5, texture.Height - 2)), region));
        }

        foreach (var (sprite, region) in sprites)
        {
            var rect = sprite.Rect;
            for (int y = 0; y < rect.Height; y++)
            {
                for (int x = 0; x < rect.Width; x++)
                {
                    var fraction = new Vector2((x + 0.5f) / rect.Width, (y + 0.5f) / rect.Height);
                    var point = region.Map(sprite.UvAt(fraction));
                    var expected = sprite.Texture.GetPixel((int)rect.X + x, (int)rect.Y + y);
                    Assert.Equal(expected, PixelAt(pixels, page, (int)(point.X * page), (int)(point.Y * page)));
                }
            }
        }
    }

    [Fact]
    public void Padding_CarriesTheImagesEdgesOut_SoOneEndNeverBleedsIntoTheOther()
    {
        // 2×2 image: 1 2 / 3 4 (rows from the top), padded by 1 in a 5×4 block. Wrapped padding would put the bottom
        // row over the top one, which drew a dark line where a fading gradient ends.
        byte[] image = [1, 0, 0, 255, 2, 0, 0, 255, 3, 0, 0, 255, 4, 0, 0, 255];
        var block = AtlasPixels.Pad(image, 2, 2, 1, 5, 4);
        int[,] expected =
        {
            { 1, 1, 2, 2, 2 },
            { 1, 1, 2, 2, 2 },
            { 3, 3, 4, 4, 4 },
            { 3, 3, 4, 4, 4 },
        };
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 5; x++) Assert.Equal(expected[y, x], block[(y * 5 + x) * 4]);
        }
    }

    [Fact]
    public void EveryMipmapLevelKept_HoldsNothingOfTheNeighbours_AndMatchesMipmappingTheWholePage()
    {
        const int page = 256;
        var packer = new AtlasPacker(page, page, AtlasPage.Padding);
        var pixels = new byte[page * page * 4];
        var levels = new List<byte[]>[2];
        var regions = new AtlasRegion[2];
        var blocks = new AtlasPacker.Block[2];
        byte[][] colours = [[255, 0, 0, 255], [0, 255, 0, 255]];
        for (int i = 0; i < 2; i++)
        {
            var solid = new byte[21 * 13 * 4];
            for (int p = 0; p < solid.Length; p += 4) colours[i].CopyTo(solid, p);
            Assert.True(packer.TryAllocate(21 + 2 * AtlasPage.Padding, 13 + 2 * AtlasPage.Padding, out blocks[i]));
            regions[i] = new AtlasRegion(blocks[i].X + AtlasPage.Padding, blocks[i].Y + AtlasPage.Padding, 21, 13, page, page);
            var level = AtlasPixels.Pad(solid, 21, 13, AtlasPage.Padding, blocks[i].Width, blocks[i].Height);
            levels[i] = [level];
            Write(pixels, page, blocks[i].X, blocks[i].Y, level, blocks[i].Width, blocks[i].Height);
            for (int l = 1; l < AtlasPage.Levels; l++)
            {
                level = AtlasPixels.HalfSize(level, blocks[i].Width >> (l - 1), blocks[i].Height >> (l - 1));
                levels[i].Add(level);
            }
        }
        Assert.True(blocks[0].X + blocks[0].Width == blocks[1].X || blocks[0].Y + blocks[0].Height == blocks[1].Y, "the test wants neighbours that touch");

        var whole = pixels;
        for (int l = 1; l < AtlasPage.Levels; l++)
        {
            int size = page >> l;
            whole = AtlasPixels.HalfSize(whole, size * 2, size * 2);
            for (int i = 0; i < 2; i++)
            {
                var b = blocks[i];
                Assert.Equal(levels[i][l], Cut(whole, size, b.X >> l, b.Y >> l, b.Width >> l, b.Height >> l));
                // Bilinear filtering at this level reads one texel beyond the image's footprint.
                var r = regions[i];
                for (int y = (r.Y >> l) - 1; y <= ((r.Y + r.Height - 1) >> l) + 1; y++)
                {
                    for (int x = (r.X >> l) - 1; x <= ((r.X + r.Width - 1) >> l) + 1; x++)
                    {
                        Assert.Equal(colours[i], Cut(whole, size, x, y, 1, 1));
                    }
                }
            }
        }
    }

    private static bool Overlap(AtlasPacker.Block a, AtlasPacker.Block b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>A texture whose every pixel is different, so a wrong texel cannot pass for the right one.</summary>
    private static UiTexture Pattern(string name, int width, int height, int salt)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            pixels[i * 4] = (byte)(i % 251);
            pixels[i * 4 + 1] = (byte)(i / 251);
            pixels[i * 4 + 2] = (byte)salt;
            pixels[i * 4 + 3] = 255;
        }
        return new UiTexture(name, width, height, pixels);
    }

    /// <summary>Places a texture as the renderer does, into a page held in memory.</summary>
    private static AtlasRegion Place(AtlasPacker packer, byte[] page, int size, UiTexture texture, int padding)
    {
        Assert.True(packer.TryAllocate(texture.Width + 2 * padding, texture.Height + 2 * padding, out var block));
        var pixels = AtlasPixels.Pad(texture.Pixels, texture.Width, texture.Height, padding, block.Width, block.Height);
        Write(page, size, block.X, block.Y, pixels, block.Width, block.Height);
        return new AtlasRegion(block.X + padding, block.Y + padding, texture.Width, texture.Height, size, size);
    }

    private static void Write(byte[] page, int size, int x, int y, byte[] pixels, int width, int height)
    {
        for (int row = 0; row < height; row++) pixels.AsSpan(row * width * 4, width * 4).CopyTo(page.AsSpan(((y + row) * size + x) * 4));
    }

    private static byte[] Cut(byte[] page, int size, int x, int y, int width, int height)
    {
        var cut = new byte[width * height * 4];
        for (int row = 0; row < height; row++) page.AsSpan(((y + row) * size + x) * 4, width * 4).CopyTo(cut.AsSpan(row * width * 4));
        return cut;
    }

    private static Color PixelAt(byte[] page, int size, int x, int y)
    {
        int i = (y * size + x) * 4;
        return Color.FromBytes(page[i], page[i + 1], page[i + 2], page[i + 3]);
    }
}
