using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

internal sealed partial class UiDrawContext
{
    /// <summary>Draws a graphic's quads at its world placement; a shape-only draw (for masks) ignores colour and alpha.</summary>
    private void DrawGraphic(Graphic graphic, float groupAlpha, bool shapeOnly = false)
    {
        var color = graphic.Color * graphic.Tint;
        float alpha = shapeOnly ? 1f : color.A * groupAlpha;
        if (alpha < InvisibleAlpha) return;

        var world = graphic.Transform.LocalToWorldMatrix;
        var mesh = graphic.GetLaidOutMesh(PixelsPerUnit(graphic.RectTransform, world));
        var vertices = mesh.Vertices;
        if (_scratch.Length < vertices.Length) Array.Resize(ref _scratch, Math.Max(vertices.Length, _scratch.Length * 2));
        bool screenSpace = _canvas.IsScreenSpace;
        var camera = _canvas.LiveCamera;

        for (int s = 0; s < mesh.SegmentCount; s++)
        {
            ref readonly var segment = ref mesh.Segment(s);
            if (segment.Count == 0) continue;
            int texture = segment.Texture?.GetHandle(_renderer) ?? segment.Atlas;
            var output = _scratch.AsSpan(0, segment.Count);
            int kept = 0;
            for (int q = 0; q < segment.Count; q += 4)
            {
                bool visible = true;
                for (int k = 0; k < 4; k++)
                {
                    ref readonly var v = ref vertices[segment.Start + q + k];
                    var p = Vector3.Transform(new Vector3(v.Position, 0f), world);
                    Vector2 screen;
                    if (screenSpace) screen = new Vector2(p.X, p.Y);
                    else
                    {
                        var projected = camera!.WorldToScreenPoint(p);
                        visible &= projected.Z > 0f;
                        screen = new Vector2(projected.X, projected.Y);
                    }
                    Color c = shapeOnly ? Color.White.WithAlpha(v.Color.A)
                        : v.OwnColor || !segment.Tinted ? v.Color.WithAlpha(v.Color.A * alpha)
                        : new Color(v.Color.R * color.R, v.Color.G * color.G, v.Color.B * color.B, v.Color.A * alpha);
                    output[kept + k] = new UiVertex(screen, v.Uv, c);
                }
                if (!visible) continue;
                if (segment.Snap && screenSpace) Snap(output.Slice(kept, 4));
                kept += 4;
            }
            if (kept > 0) _renderer.DrawQuads(texture, output[..kept]);
        }
    }

    /// <summary>Moves a quad so its first corner lands on a whole pixel, keeping glyph bitmaps sharp.</summary>
    private static void Snap(Span<UiVertex> quad)
    {
        var p = quad[0].Position;
        var offset = new Vector2(MathF.Round(p.X), MathF.Round(p.Y)) - p;
        for (int k = 0; k < 4; k++) quad[k].Position += offset;
    }

    /// <summary>Screen pixels per unit of a graphic, from its world scale (screen canvases) or its camera's view (world canvases).</summary>
    private float PixelsPerUnit(RectTransform rect, in Matrix4x4 world)
    {
        var axis = new Vector3(world.M11, world.M12, world.M13);
        if (_canvas.IsScreenSpace) return axis.Length();
        var camera = _canvas.LiveCamera!;
        var origin = world.Translation;
        var a = camera.WorldToScreenPoint(origin);
        var b = camera.WorldToScreenPoint(origin + axis);
        return a.Z > 0f && b.Z > 0f ? Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) : 1f;
    }

    /// <summary>The screen rectangle around a rectangle's four corners.</summary>
    private Rect ScreenBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            var p = corners[k];
            Vector2 screen = _canvas.IsScreenSpace ? new Vector2(p.X, p.Y) : Flatten(_canvas.LiveCamera!.WorldToScreenPoint(p));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return Rect.FromMinMax(min, max);
    }

    private static Vector2 Flatten(Vector3 v) => new(v.X, v.Y);
}
