using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>An RGBA image made in code, drawn on meshes and particles; stored on the device when first drawn.</summary>
/// <remarks>Rows run from the top. After editing pixels call <see cref="Apply"/>; <see cref="Release"/> frees the device's copy.</remarks>
public sealed class Texture
{
    private readonly byte[] _rgba;
    private IRenderDevice3D? _device;
    private int _handle;
    private int _version = 1;
    private int _uploadedVersion;

    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * 4];
    }

    /// <summary>A texture holding a copy of <paramref name="rgba"/>: 8-bit RGBA, rows from the top.</summary>
    public Texture(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture")
        : this(width, height, name)
    {
        if (rgba.Length != _rgba.Length) throw new ArgumentException($"Texture '{name}' needs {_rgba.Length} bytes, got {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(_rgba);
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<byte> Pixels => _rgba;

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        _rgba[i] = Color.ToByte(color.R);
        _rgba[i + 1] = Color.ToByte(color.G);
        _rgba[i + 2] = Color.ToByte(color.B);
        _rgba[i + 3] = Color.ToByte(color.A);
    }

    /// <summary>Marks the pixels changed so the device copy is refreshed before the next draw.</summary>
    public void Apply() => _version++;

    public void Release()
    {
        if (_device != null && _handle != 0) _device.DestroyTexture(_handle);
        _device = null;
        _handle = 0;
        _uploadedVersion = 0;
    }

    /// <summary>A white dot fading to transparent at its rim: the default look of a particle.</summary>
    public static Texture CreateSoftDot(int size = 64)
    {
        var texture = new Texture(size, size, "SoftDot");
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1f - d * d * (3f - 2f * d);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        return texture;
    }

    internal int Prepare(IRenderDevice3D device)
    {
        if (ReferenceEquals(device, _device) && _uploadedVersion == _version) return _handle;
        if (ReferenceEquals(device, _device) && _handle != 0) device.DestroyTexture(_handle);
        _device = device;
        _handle = device.CreateTexture(Width, Height, _rgba);
        _uploadedVersion = _version;
        return _handle;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}.");
        return (y * Width + x) * 4;
    }
}
