using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

public sealed partial class Image
{
    private float _builtReferencePpu = -1f;

    /// <summary>A sliced image is nine quads.</summary>
    protected override int QuadsAhead => _type == ImageType.Sliced ? 9 : base.QuadsAhead;

    protected override bool NeedsRebuild(float pixelsPerUnit) => _builtReferencePpu != ReferencePixelsPerUnit();

    protected override void PopulateMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        _builtReferencePpu = ReferencePixelsPerUnit();
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        mesh.BeginSegment(_sprite?.Texture);
        if (_preserveAspect && _type != ImageType.Sliced) rect = FitAspect(rect);
        switch (_type)
        {
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                AddSliced(mesh, rect, _sprite);
                break;
            case ImageType.Filled:
                AddFilled(mesh, rect);
                break;
            default:
                mesh.AddRect(rect.Position, rect.Position + rect.Size, Uv(new Vector2(0, 0)), Uv(new Vector2(1, 1)), Color.White);
                break;
        }
    }

    /// <summary>Texture point of a fraction of the sprite; any point of the white texture when there is none.</summary>
    private Vector2 Uv(Vector2 fraction) => _sprite?.UvAt(fraction) ?? new Vector2(0.5f, 0.5f);

    private Rect FitAspect(Rect rect)
    {
        if (_sprite is null) return rect;
        float aspect = _sprite.Rect.Width / _sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }

    /// <summary>Border widths in canvas units, shrunk together where the rectangle is smaller than they are.</summary>
    private Vector4 SlicedBorder(Rect rect, Sprite sprite)
    {
        var border = sprite.Border * (ReferencePixelsPerUnit() / sprite.PixelsPerUnit / _pixelsPerUnitMultiplier);
        float horizontal = border.X + border.Z, vertical = border.Y + border.W;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            float k = rect.Width / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        if (vertical > rect.Height && vertical > 0f)
        {
            float k = rect.Height / vertical;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    private void AddSliced(UiMesh mesh, Rect rect, Sprite sprite)
    {
        var border = SlicedBorder(rect, sprite);
        Span<float> xs = [rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax];
        var r = sprite.Rect;
        Span<float> us = [0f, sprite.Border.X / r.Width, 1f - sprite.Border.Z / r.Width, 1f];
        Span<float> vs = [0f, sprite.Border.Y / r.Height, 1f - sprite.Border.W / r.Height, 1f];

        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !_fillCenter) continue;
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f) continue;
                mesh.AddRect(
                    new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    sprite.UvAt(new Vector2(us[column], vs[row])), sprite.UvAt(new Vector2(us[column + 1], vs[row + 1])),
                    Color.White);
            }
        }
    }
}
