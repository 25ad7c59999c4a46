using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.UI;

/// <summary>An RGBA image held in memory and sent to the renderer the first time it is drawn.</summary>
/// <remarks>
/// Pixels are 8 bits per channel, rows from the top. Changing pixels after the first draw needs <see cref="MarkChanged"/>.
/// A texture <see cref="MadeInBackground"/> gets its pixels on the painting thread; its first use waits for them.
/// </remarks>
public sealed class UiTexture
{
    private byte[]? _pixels;
    private Lazy<byte[]>? _painting;
    private IUiRenderer? _uploadedTo;
    private int _handle;
    private bool _changed;

    public UiTexture(string name, int width, int height, byte[]? pixels = null, bool smooth = true)
        : this(name, width, height, smooth)
    {
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        _pixels = pixels ?? new byte[width * height * 4];
    }

    private UiTexture(string name, int width, int height, Lazy<byte[]> painting, bool smooth)
        : this(name, width, height, smooth) => _painting = painting;

    private UiTexture(string name, int width, int height, bool smooth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Smooth = smooth;
    }

    /// <summary>A texture whose pixels (RGBA, rows from the top) <paramref name="make"/> makes on the background painting thread.</summary>
    /// <remarks><paramref name="make"/> must touch nothing but its own data: it runs on another thread, or on the first user's.</remarks>
    public static UiTexture MadeInBackground(string name, int width, int height, Func<byte[]> make, bool smooth = true) =>
        new(name, width, height, BackgroundPainting.Start(make), smooth);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Filtered smoothly when scaled (true) or with hard pixel edges.</summary>
    public bool Smooth { get; }

    /// <summary>The pixels, RGBA, rows from the top.</summary>
    public Span<byte> Pixels => Bytes;

    private byte[] Bytes => _pixels ?? TakePainted();

    /// <summary>Opacity 0…1 of the pixel at (<paramref name="x"/>, <paramref name="y"/>), counted from the bottom-left.</summary>
    public float GetAlpha(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Bytes[((Height - 1 - y) * Width + x) * 4 + 3] / 255f;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = ((Height - 1 - y) * Width + x) * 4;
        var pixels = Bytes;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sends the pixels again at the next draw.</summary>
    public void MarkChanged() => _changed = true;

    /// <summary>Sends the pixels to the interface's renderer now, where it has not seen them, so a first draw later uploads nothing.</summary>
    public void Prepare()
    {
        if (UiSystem.Renderer is { } renderer) GetHandle(renderer);
    }

    /// <summary>The renderer's handle, uploading first when this renderer has not seen the pixels.</summary>
    internal int GetHandle(IUiRenderer renderer)
    {
        if (!ReferenceEquals(renderer, _uploadedTo) || _changed)
        {
            if (ReferenceEquals(renderer, _uploadedTo) && _handle != 0) renderer.DestroyTexture(_handle);
            _handle = renderer.CreateTexture(Width, Height, Bytes, Smooth);
            _uploadedTo = renderer;
            _changed = false;
        }
        return _handle;
    }

    private byte[] TakePainted()
    {
        var pixels = _painting!.Value;
        if (pixels.Length != Width * Height * 4)
            throw new InvalidOperationException($"Texture '{Name}' needs {Width * Height * 4} bytes, its painting made {pixels.Length}.");
        _pixels = pixels;
        _painting = null;
        return pixels;
    }
}
