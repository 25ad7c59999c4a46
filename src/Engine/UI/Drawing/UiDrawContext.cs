using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>Turns a canvas's entries into renderer calls: graphics in screen pixels, clip rectangles and stencil masks.</summary>
/// <remarks>Holds reusable buffers, so drawing a steady frame allocates nothing.</remarks>
internal sealed partial class UiDrawContext
{
    private const float InvisibleAlpha = 1f / 512f;

    private UiVertex[] _scratch = new UiVertex[256];
    private MaskFrame[] _masks = new MaskFrame[8];
    private int _maskDepth;
    private int _stencilLevel;
    private IUiRenderer _renderer = null!;
    private Canvas _canvas = null!;
    private Rect? _clip;

    public void DrawCanvas(IUiRenderer renderer, Canvas canvas)
    {
        if (!canvas.IsScreenSpace && canvas.LiveCamera is null) return;
        _renderer = renderer;
        _canvas = canvas;
        _maskDepth = 0;
        _stencilLevel = 0;
        _clip = canvas.IsScreenSpace && canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? canvas.PixelRect : null;
        renderer.SetClip(_clip);
        renderer.EndMaskWrite(0);

        var build = canvas.Build;
        for (int i = 0; i < build.Count; i++)
        {
            ref var entry = ref build[i];
            switch (entry.Kind)
            {
                case UiEntryKind.Graphic:
                    DrawGraphic(entry.Graphic!, entry.Alpha);
                    break;
                case UiEntryKind.MaskBegin:
                    BeginMask(entry.Graphic!, entry.Mask!, entry.Alpha);
                    break;
                case UiEntryKind.MaskEnd:
                    EndMask();
                    break;
            }
        }
        while (_maskDepth > 0) EndMask();
        renderer.SetClip(null);
    }

    private void BeginMask(Graphic graphic, Mask mask, float alpha)
    {
        if (_maskDepth == _masks.Length) Array.Resize(ref _masks, _masks.Length * 2);
        ref var frame = ref _masks[_maskDepth++];
        frame.Graphic = graphic;
        frame.Stencil = mask.UsesStencil;
        frame.PreviousClip = _clip;
        if (frame.Stencil)
        {
            _stencilLevel++;
            _renderer.BeginMaskWrite(_stencilLevel, remove: false);
            DrawGraphic(graphic, 1f, shapeOnly: true);
            frame.VisibleLevel = mask.Inverted ? _stencilLevel - 1 : _stencilLevel;
            _renderer.EndMaskWrite(frame.VisibleLevel);
        }
        else
        {
            var bounds = ScreenBounds(graphic.RectTransform);
            _clip = _clip is { } outer ? Intersect(outer, bounds) : bounds;
            _renderer.SetClip(_clip);
            frame.VisibleLevel = _maskDepth > 1 ? _masks[_maskDepth - 2].VisibleLevel : 0;
        }
        if (mask.ShowMaskGraphic) DrawGraphic(graphic, alpha);
    }

    private void EndMask()
    {
        ref var frame = ref _masks[--_maskDepth];
        int outerLevel = _maskDepth > 0 ? _masks[_maskDepth - 1].VisibleLevel : 0;
        if (frame.Stencil)
        {
            _renderer.BeginMaskWrite(_stencilLevel, remove: true);
            DrawGraphic(frame.Graphic, 1f, shapeOnly: true);
            _stencilLevel--;
            _renderer.EndMaskWrite(outerLevel);
        }
        else
        {
            _clip = frame.PreviousClip;
            _renderer.SetClip(_clip);
        }
        frame.Graphic = null!;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Position, b.Position);
        var max = Vector2.Max(min, Vector2.Min(a.Position + a.Size, b.Position + b.Size));
        return Rect.FromMinMax(min, max);
    }

    private struct MaskFrame
    {
        public Graphic Graphic;
        public bool Stencil;
        public int VisibleLevel;
        public Rect? PreviousClip;
    }
}
