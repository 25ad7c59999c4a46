using System.Numerics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>The camera a canvas draws through in camera or world mode.</summary>
/// <remarks>Screen points are pixels from the bottom-left; <see cref="WorldToScreenPoint"/> gives the depth ahead of the camera in Z.</remarks>
public interface ICanvasCamera
{
    bool IsActiveAndEnabled { get; }

    /// <summary>Cameras draw by ascending depth; camera canvases follow the same order.</summary>
    float Depth { get; }

    /// <summary>The part of the screen the camera draws to.</summary>
    Rect PixelRect { get; }

    Vector3 WorldToScreenPoint(Vector3 world);

    /// <summary>The world ray through a screen point, from the camera's near plane.</summary>
    void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction);
}
