using System.Numerics;
using Brelvane.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

internal sealed partial class RaylibUiRenderer
{
    /// <summary>Side of an atlas page in pixels, or less where the GPU's textures are smaller.</summary>
    private const int PageSize = 2048;

    /// <summary>Side of the white square on the first sprite page that plain quads are drawn from.</summary>
    private const int WhiteSize = 4;

    /// <summary>The largest face (em in pixels) put on sprite pages; larger ones, fewer on a screen, go on face pages.</summary>
    private const int SharedFaceSize = 64;

    private readonly Dictionary<int, Slot> _textures = [];
    private readonly List<AtlasPage> _pages = [];
    private int _nextHandle;
    private int _pageSize;
    private bool _atlasAvailable;
    private bool _whitePlaced;
    private Slot _white;

    /// <summary>Atlas pages made so far, of either kind.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Bytes of the atlas pages, the textures of its own and the faces that kept raylib's texture.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var page in _pages) bytes += TextureMemory.BytesOf(page.Texture);
            foreach (var slot in _textures.Values)
            {
                if (slot.Page is null && slot.Owned) bytes += TextureMemory.BytesOf(slot.Texture);
            }
            foreach (var font in _fonts) bytes += TextureMemory.BytesOf(font.Texture);
            return bytes;
        }
    }

    public unsafe int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        if (width < 1 || height < 1 || rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        // Smooth sprites share the atlas pages; hard-edged ones need a filter of their own.
        if (smooth && TryPlaceSprite(rgba, width, height, out var page, out var block, out var region))
        {
            return Store(new Slot(page.Texture, Owned: false, page, block, region.Offset, region.Scale));
        }
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        // Stretched, never tiled: filtering at an edge must not pull in the opposite edge.
        SetTextureWrap(texture, TextureWrap.Clamp);
        if (smooth)
        {
            // Mipmaps keep sprites drawn smaller than their pixels smooth rather than grainy.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(texture, TextureFilter.Point);
        }
        return Store(Slot.Whole(texture, owned: true));
    }

    public void DestroyTexture(int texture)
    {
        if (!_textures.Remove(texture, out var slot)) return;
        if (slot.Page != null) slot.Page.Free(slot.Block);
        else if (slot.Owned) UnloadTexture(slot.Texture);
    }

    private void LoadAtlas()
    {
        _white = Slot.Whole(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 }, owned: false);
        _atlasAvailable = IsShaderValid(_shader);
        if (_atlasAvailable) _pageSize = Math.Min(PageSize, MaxTextureSize());
        _atlasAvailable &= _pageSize >= 256;
        if (!_atlasAvailable) Log.Warning("[UI] No interface atlas here: every sprite and face is a texture of its own.");
    }

    private void UnloadAtlas()
    {
        foreach (var slot in _textures.Values)
        {
            if (slot.Page is null && slot.Owned) UnloadTexture(slot.Texture);
        }
        _textures.Clear();
        foreach (var page in _pages) page.Unload();
        _pages.Clear();
        _atlasAvailable = false;
        _whitePlaced = false;
    }

    /// <summary>Places a sprite on the first sprite page with room, starting one when none has; false when it cannot share one.</summary>
    private bool TryPlaceSprite(ReadOnlySpan<byte> rgba, int width, int height, out AtlasPage page, out AtlasPacker.Block block, out AtlasRegion region)
    {
        page = null!;
        block = default;
        region = default;
        if (!_atlasAvailable || width + 2 * AtlasPage.Padding > _pageSize || height + 2 * AtlasPage.Padding > _pageSize) return false;
        foreach (var existing in _pages)
        {
            page = existing;
            if (page.TryPlaceSprite(rgba, width, height, out block, out region)) return true;
        }
        if (AddPage(forSprites: true) is not { } added) return false;
        page = added;
        return page.TryPlaceSprite(rgba, width, height, out block, out region);
    }

    /// <summary>Places a face's grey-and-alpha glyphs: small faces beside the sprites where there is room, the rest on face pages.</summary>
    private bool TryPlaceFace(ReadOnlySpan<byte> greyAlpha, int width, int height, int pixelSize, out AtlasPage page, out AtlasRegion region)
    {
        page = null!;
        region = default;
        if (!_atlasAvailable || width > _pageSize || height > _pageSize) return false;
        if (pixelSize <= SharedFaceSize)
        {
            byte[]? rgba = null;
            foreach (var existing in _pages)
            {
                page = existing;
                if (page.HoldsSprites && page.TryPlaceFace(rgba ??= AtlasPixels.GreyAlphaToRgba(greyAlpha), width, height, out region)) return true;
            }
        }
        foreach (var existing in _pages)
        {
            page = existing;
            if (!page.HoldsSprites && page.TryPlaceFace(greyAlpha, width, height, out region)) return true;
        }
        if (AddPage(forSprites: false) is not { } added) return false;
        page = added;
        return page.TryPlaceFace(greyAlpha, width, height, out region);
    }

    /// <summary>A new page; null, and no more tries, when the GPU has no room for one.</summary>
    private AtlasPage? AddPage(bool forSprites)
    {
        var page = AtlasPage.Create(_pageSize, forSprites);
        if (page is null)
        {
            _atlasAvailable = false;
            Log.Warning("[UI] The GPU made no interface atlas page: new sprites and faces get textures of their own.");
            return null;
        }
        _pages.Add(page);
        if (forSprites && !_whitePlaced) PlaceWhite(page);
        return page;
    }

    /// <summary>Plain quads read one white texel of the first sprite page, so they join the batch of the sprites and text around them.</summary>
    private void PlaceWhite(AtlasPage page)
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        white.AsSpan().Fill(255);
        if (!page.TryPlaceSprite(white, WhiteSize, WhiteSize, out _, out var region)) return;
        _white = new Slot(page.Texture, Owned: false, null, default, region.Map(new Vector2(0.5f)), Vector2.Zero);
        _whitePlaced = true;
    }

    private static unsafe int MaxTextureSize()
    {
        int size = 0;
        try
        {
            OpenGl.GetInteger(OpenGl.MaxTextureSize, &size);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
        return size;
    }

    /// <summary>The texture a handle draws from and how its texture points map onto it (for a frame drawn again without the renderer).</summary>
    internal (uint Texture, Vector2 UvOffset, Vector2 UvScale) Resolve(int texture)
    {
        var slot = texture != 0 && _textures.TryGetValue(texture, out var stored) ? stored : _white;
        return (slot.Texture.Id, slot.UvOffset, slot.UvScale);
    }

    /// <summary>A handle for a texture or an atlas region.</summary>
    private int Store(Slot slot)
    {
        int handle = ++_nextHandle;
        _textures[handle] = slot;
        return handle;
    }

    /// <summary>What a handle draws from: a texture, and how the handle's texture points map onto it.</summary>
    /// <remarks>Owned textures are unloaded with the renderer; atlas regions go back to their page when destroyed.</remarks>
    private readonly record struct Slot(Texture2D Texture, bool Owned, AtlasPage? Page, AtlasPacker.Block Block, Vector2 UvOffset, Vector2 UvScale)
    {
        public static Slot Whole(Texture2D texture, bool owned) => new(texture, owned, null, default, Vector2.Zero, Vector2.One);

        public Vector2 Map(Vector2 uv) => UvOffset + uv * UvScale;
    }
}
