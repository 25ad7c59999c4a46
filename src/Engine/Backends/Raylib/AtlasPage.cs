using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>One texture of the interface atlas: a sprite page (colour, mipmapped) or a face page (grey and alpha, one level).</summary>
/// <remarks>
/// Sprites sit in blocks padded by <see cref="Padding"/> pixels of their own edges and aligned to it, so their first
/// <see cref="Levels"/> mipmap levels are their own; sampling stops at the last of those. Faces are drawn at their own
/// size and read from level 0 only, so they need neither, and may sit on either kind of page: text beside sprites on
/// theirs, large faces on face pages at half the bytes. Main thread only; the GL context must be current.
/// </remarks>
internal sealed class AtlasPage
{
    /// <summary>Mipmap levels of sprite pages kept clean of neighbours: sprites shown down to a sixteenth of their pixels stay smooth.</summary>
    public const int Levels = 5;

    public const int Padding = 1 << (Levels - 1);

    private readonly AtlasPacker _packer;

    private AtlasPage(Texture2D texture, bool holdsSprites)
    {
        Texture = texture;
        HoldsSprites = holdsSprites;
        _packer = new AtlasPacker(texture.Width, texture.Height, Padding);
    }

    public Texture2D Texture { get; }

    /// <summary>A colour page with mipmap levels; otherwise a face page of grey and alpha.</summary>
    public bool HoldsSprites { get; }

    /// <summary>Bytes of a pixel handed to <see cref="TryPlaceFace"/>: RGBA (4) or grey and alpha (2).</summary>
    public int BytesPerPixel => HoldsSprites ? 4 : 2;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Pixels of the page in use.</summary>
    public long UsedArea => _packer.UsedArea;

    /// <summary>An empty square page, its pixels undefined until something is placed; null when the GPU will not make it.</summary>
    public static unsafe AtlasPage? Create(int size, bool forSprites)
    {
        var format = forSprites ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedGrayAlpha;
        uint id = Rlgl.LoadTexture(null, size, size, format, 1);
        if (id == 0) return null;
        int levels = forSprites ? Levels : 1;
        OpenGl.BindTexture(OpenGl.Texture2D, id);
        for (int level = 1; level < levels; level++)
        {
            OpenGl.TexImage2D(OpenGl.Texture2D, level, OpenGl.Rgba8, size >> level, size >> level, 0, OpenGl.Rgba, OpenGl.UnsignedByte, null);
        }
        OpenGl.TexParameter(OpenGl.Texture2D, OpenGl.TextureMaxLevel, levels - 1);
        OpenGl.BindTexture(OpenGl.Texture2D, 0);
        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = levels, Format = format };
        SetTextureFilter(texture, forSprites ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasPage(texture, forSprites);
    }

    /// <summary>Places a sprite's RGBA pixels, padded and with their mipmap levels; false when the page has no room.</summary>
    /// <param name="block">What to give back to <see cref="Free"/> when the sprite goes.</param>
    public bool TryPlaceSprite(ReadOnlySpan<byte> rgba, int width, int height, out AtlasPacker.Block block, out AtlasRegion region)
    {
        region = default;
        block = default;
        if (!HoldsSprites || !_packer.TryAllocate(width + 2 * Padding, height + 2 * Padding, out block)) return false;
        var pixels = AtlasPixels.Pad(rgba, width, height, Padding, block.Width, block.Height);
        Upload(0, block.X, block.Y, block.Width, block.Height, pixels);
        for (int level = 1; level < Levels; level++)
        {
            pixels = AtlasPixels.HalfSize(pixels, block.Width >> (level - 1), block.Height >> (level - 1));
            Upload(level, block.X >> level, block.Y >> level, block.Width >> level, block.Height >> level, pixels);
        }
        region = new AtlasRegion(block.X + Padding, block.Y + Padding, width, height, Width, Height);
        return true;
    }

    /// <summary>Places a face's glyph pixels (<see cref="BytesPerPixel"/> each) as they are; false when the page has no room.</summary>
    public bool TryPlaceFace(ReadOnlySpan<byte> pixels, int width, int height, out AtlasRegion region)
    {
        region = default;
        if (!_packer.TryAllocate(width, height, out var block)) return false;
        Upload(0, block.X, block.Y, width, height, pixels);
        region = new AtlasRegion(block.X, block.Y, width, height, Width, Height);
        return true;
    }

    public void Free(AtlasPacker.Block block) => _packer.Free(block);

    public void Unload() => UnloadTexture(Texture);

    private unsafe void Upload(int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        // Quads still batched may use this page; they are drawn before its pixels change.
        Rlgl.DrawRenderBatchActive();
        OpenGl.BindTexture(OpenGl.Texture2D, Texture.Id);
        OpenGl.PixelStore(OpenGl.UnpackAlignment, 1);
        fixed (byte* data = pixels)
        {
            OpenGl.TexSubImage2D(OpenGl.Texture2D, level, x, y, width, height, HoldsSprites ? OpenGl.Rgba : OpenGl.Rg, OpenGl.UnsignedByte, data);
        }
        OpenGl.BindTexture(OpenGl.Texture2D, 0);
    }
}
