using System.Numerics;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Rendering;

/// <summary>A camera is what camera and world canvases draw through.</summary>
public sealed partial class Camera : ICanvasCamera
{
    void ICanvasCamera.ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var ray = ScreenPointToRay(screen);
        origin = ray.Origin;
        direction = ray.Direction;
    }
}
