using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.UI;

/// <summary>The interface toolkit's state for the current run: enabled canvases, their order, the renderer.</summary>
/// <remarks>Main thread only. Made afresh in each run; the first use registers the canvas drawing pass.</remarks>
internal static partial class UiSystem
{
    private static readonly PerRun<State> Current = new(static () => new State());

    /// <summary>The renderer of the drawing device, once the first frame has been drawn; null headless.</summary>
    public static IUiRenderer? Renderer => Current.Existing?.Renderer;

    /// <summary>Root canvases in drawing order, as of the last layout pass.</summary>
    public static IReadOnlyList<Canvas> OrderedCanvases => Current.Value.Ordered;

    public static void Register(Canvas canvas)
    {
        var state = Current.Value;
        if (!state.Canvases.Contains(canvas)) state.Canvases.Add(canvas);
    }

    public static void Unregister(Canvas canvas)
    {
        var state = Current.Existing;
        if (state is null) return;
        state.Canvases.Remove(canvas);
        state.Ordered.Remove(canvas);
        canvas.Build.Clear();
    }

    /// <summary>Lays out every root canvas: rectangles, group alphas, drawing order and hit lists.</summary>
    public static void UpdateLayout()
    {
        var state = Current.Existing;
        if (state is null) return;
        state.LayoutFrame = Time.FrameCount;
        Order(state);
        for (int i = 0; i < state.Ordered.Count; i++) Walk(state.Ordered[i]);
    }

    /// <summary>Lays out once per frame from the canvases' late updates.</summary>
    public static void UpdateLayoutOncePerFrame()
    {
        var state = Current.Existing;
        if (state is null || state.LayoutFrame == Time.FrameCount) return;
        UpdateLayout();
    }

    /// <summary>Whether a font face may be rasterised this frame; one a frame keeps long loads from stacking up.</summary>
    public static bool TryTakeFaceBudget()
    {
        var state = Current.Value;
        if (state.FaceFrame == Time.FrameCount) return false;
        state.FaceFrame = Time.FrameCount;
        return true;
    }

    /// <summary>The drawn frame's layout, after the tweens and before drawing, with the renderer that measures the text.</summary>
    /// <remarks>Only where the interface is drawn: elsewhere the late-update layout is the frame's last.</remarks>
    public static void LayOutDrawnFrame(IUiRenderer? renderer)
    {
        var state = Current.Existing;
        if (state is null) return;
        state.Renderer = renderer;
        if (renderer is null) return;
        UpdateLayout();
    }

    /// <summary>Root canvases sorted: world and camera canvases by camera depth, then overlays; each by sort order.</summary>
    private static void Order(State state)
    {
        var ordered = state.Ordered;
        ordered.Clear();
        foreach (var canvas in state.Canvases)
        {
            if (!canvas.IsRootCanvas) continue;
            int at = ordered.Count;
            ordered.Add(canvas);
            while (at > 0 && Compare(ordered[at - 1], canvas) > 0)
            {
                ordered[at] = ordered[at - 1];
                at--;
            }
            ordered[at] = canvas;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        bool overlayA = a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || a.LiveCamera is null;
        bool overlayB = b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || b.LiveCamera is null;
        if (overlayA != overlayB) return overlayA ? 1 : -1;
        if (!overlayA)
        {
            int byDepth = a.LiveCamera!.Depth.CompareTo(b.LiveCamera!.Depth);
            if (byDepth != 0) return byDepth;
        }
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }

    private sealed class State
    {
        public readonly List<Canvas> Canvases = [];
        public readonly List<Canvas> Ordered = [];
        public IUiRenderer? Renderer;
        public int LayoutFrame = -1;
        public int FaceFrame = -1;

        public State() => EngineHooks.AddDrawPass(new CanvasDrawPass());
    }
}
