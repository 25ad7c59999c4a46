using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>One texture of the interface atlas: sprites with their mipmap levels and font faces side by side.</summary>
/// <remarks>
/// Sprites sit in blocks padded by <see cref="Padding"/> pixels of their own repeat and aligned to it, so their first
/// <see cref="Levels"/> mipmap levels are their own; sampling stops at the last of those. Faces are drawn at their own
/// size and sampled at level 0 only, so they need neither. Main thread only; the GL context must be current.
/// </remarks>
internal sealed class AtlasPage
{
    /// <summary>Mipmap levels kept clean of neighbours: sprites shown down to a sixteenth of their pixels stay smooth.</summary>
    public const int Levels = 5;

    public const int Padding = 1 << (Levels - 1);

    private readonly AtlasPacker _packer;

    private AtlasPage(Texture2D texture)
    {
        Texture = texture;
        _packer = new AtlasPacker(texture.Width, texture.Height, Padding);
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Pixels of the page in use.</summary>
    public long UsedArea => _packer.UsedArea;

    /// <summary>An empty square page; its pixels are undefined until something is placed.</summary>
    public static unsafe AtlasPage Create(int size)
    {
        uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        OpenGl.BindTexture(OpenGl.Texture2D, id);
        for (int level = 1; level < Levels; level++)
        {
            OpenGl.TexImage2D(OpenGl.Texture2D, level, OpenGl.Rgba8, size >> level, size >> level, 0, OpenGl.Rgba, OpenGl.UnsignedByte, null);
        }
        OpenGl.TexParameter(OpenGl.Texture2D, OpenGl.TextureMaxLevel, Levels - 1);
        OpenGl.BindTexture(OpenGl.Texture2D, 0);
        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasPage(texture);
    }

    /// <summary>Places an image; false when the page has no room for it.</summary>
    /// <param name="mipmapped">A sprite, padded and with its mipmap levels; otherwise a face, placed as it is.</param>
    /// <param name="block">What to give back to <see cref="Free"/> when the image goes.</param>
    public bool TryPlace(ReadOnlySpan<byte> rgba, int width, int height, bool mipmapped, out AtlasPacker.Block block, out AtlasRegion region)
    {
        int padding = mipmapped ? Padding : 0;
        region = default;
        if (!_packer.TryAllocate(width + 2 * padding, height + 2 * padding, out block)) return false;
        // Quads still batched may use this page; they are drawn before its pixels change.
        Rlgl.DrawRenderBatchActive();
        var pixels = AtlasPixels.Tile(rgba, width, height, padding, block.Width, block.Height);
        Upload(0, block, pixels);
        for (int level = 1; mipmapped && level < Levels; level++)
        {
            pixels = AtlasPixels.HalfSize(pixels, block.Width >> (level - 1), block.Height >> (level - 1));
            Upload(level, block, pixels);
        }
        region = new AtlasRegion(block.X + padding, block.Y + padding, width, height, Width, Height);
        return true;
    }

    public void Free(AtlasPacker.Block block) => _packer.Free(block);

    public void Unload() => UnloadTexture(Texture);

    private unsafe void Upload(int level, AtlasPacker.Block block, byte[] pixels)
    {
        OpenGl.BindTexture(OpenGl.Texture2D, Texture.Id);
        fixed (byte* data = pixels)
        {
            OpenGl.TexSubImage2D(OpenGl.Texture2D, level, block.X >> level, block.Y >> level, block.Width >> level, block.Height >> level,
                OpenGl.Rgba, OpenGl.UnsignedByte, data);
        }
        OpenGl.BindTexture(OpenGl.Texture2D, 0);
    }
}
