using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class UiFeedback
{
    /// <summary>Width and height of the feedback root, in its own units.</summary>
    public Vector2 RootSize => Rect.Size;

    /// <summary>Where <paramref name="worldPosition"/> shows through <paramref name="fromCamera"/>, as a feedback position.</summary>
    /// <remarks>No camera: the layer's main camera; with none at all the point is the root's corner.</remarks>
    public Vector2 GetPosition(Vector3 worldPosition, Camera? fromCamera) => GetPositionFromViewport(ViewportPoint(worldPosition, fromCamera ?? MainCamera));

    /// <summary>A point in screen pixels from the bottom-left, as a feedback position.</summary>
    public Vector2 GetPosition(Vector2 screenPosition) =>
        GetPositionFromViewport(new Vector2(screenPosition.X / Screen.Width, screenPosition.Y / Screen.Height));

    /// <summary>(viewport x × root width, viewport y × root height).</summary>
    public Vector2 GetPositionFromViewport(Vector2 viewport) => viewport * RootSize;

    /// <summary>Where an interface rectangle's pivot shows on the layer's part of the screen, as a feedback position.</summary>
    /// <remarks>
    /// A screen-space canvas's world space is screen pixels, so the pivot is taken as it stands; a world-space canvas is
    /// seen through its own camera. Either is then measured across the screen area the layer draws on.
    /// </remarks>
    public Vector2 GetPositionFromRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var screen = ScreenPointOf(rect);
        var area = Canvas is { } canvas ? canvas.PixelRect : new Rect(0, 0, Screen.Width, Screen.Height);
        if (area.Width <= 0f || area.Height <= 0f) return Vector2.Zero;
        return GetPositionFromViewport(new Vector2((screen.X - area.X) / area.Width, (screen.Y - area.Y) / area.Height));
    }

    /// <summary>Puts <paramref name="uiTransform"/> on top of the layer, anchored at its bottom-left, where <paramref name="worldTransform"/> shows.</summary>
    public void PlaceRectOnTransform(RectTransform uiTransform, Transform worldTransform, Camera? worldCamera = null)
    {
        ArgumentNullException.ThrowIfNull(uiTransform);
        ArgumentNullException.ThrowIfNull(worldTransform);
        uiTransform.SetParent(Rect, keepWorld: false);
        uiTransform.SetAsLastSibling();
        uiTransform.SetAnchors(Vector2.Zero);
        // The anchored position, not the local one: the root's pivot is its centre, its feedback origin the corner.
        uiTransform.AnchoredPosition3D = new Vector3(GetPosition(worldTransform.Position, worldCamera), 0f);
    }

    /// <summary>The camera's viewport point of a world position; the origin when there is no camera.</summary>
    internal static Vector2 ViewportPoint(Vector3 worldPosition, Camera? camera)
    {
        if (camera is null) return Vector2.Zero;
        var viewport = camera.WorldToViewportPoint(worldPosition);
        return new Vector2(viewport.X, viewport.Y);
    }

    private Vector2 ScreenPointOf(RectTransform rect)
    {
        var world = rect.Position;
        var canvas = RootCanvasOf(rect);
        if (canvas is null || canvas.IsScreenSpace) return new Vector2(world.X, world.Y);
        var camera = canvas.RenderCamera ?? MainCamera;
        if (camera is null) return new Vector2(world.X, world.Y);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Canvas? RootCanvasOf(Transform transform)
    {
        var canvas = Canvas.Of(transform);
        while (canvas is { IsRootCanvas: false } && canvas.Transform.Parent is { } parent && Canvas.Of(parent) is { } outer) canvas = outer;
        return canvas;
    }
}
