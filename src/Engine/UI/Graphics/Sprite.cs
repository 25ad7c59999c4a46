using System.Numerics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>A region of a texture drawn by images and rich text, with a border for nine-slicing.</summary>
/// <remarks>
/// <see cref="Rect"/> and <see cref="Border"/> are in texture pixels from the bottom-left; the border holds the left,
/// bottom, right and top widths. At the canvas's reference pixels-per-unit (100) one sprite pixel is one canvas unit.
/// </remarks>
public sealed class Sprite
{
    public Sprite(string name, UiTexture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"Sprite '{name}' must lie inside its {texture.Width}×{texture.Height} texture.");
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = Vector4.Max(border, Vector4.Zero);
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(UiTexture texture, Vector4 border = default, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border, pixelsPerUnit);

    public string Name { get; }

    public UiTexture Texture { get; }

    public Rect Rect { get; }

    /// <summary>Left, bottom, right and top border widths in pixels; the parts that keep their size when sliced.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture point (top-left origin) of a point given as a fraction of the sprite's region from its bottom-left.</summary>
    public Vector2 UvAt(Vector2 fraction)
    {
        float x = (Rect.X + fraction.X * Rect.Width) / Texture.Width;
        float y = (Rect.Y + fraction.Y * Rect.Height) / Texture.Height;
        return new Vector2(x, 1f - y);
    }

    /// <summary>Opacity 0…1 at a point given as a fraction of the sprite's region.</summary>
    public float AlphaAt(Vector2 fraction) =>
        Texture.GetAlpha((int)(Rect.X + fraction.X * Rect.Width), (int)(Rect.Y + fraction.Y * Rect.Height));

    public override string ToString() => Name;
}
